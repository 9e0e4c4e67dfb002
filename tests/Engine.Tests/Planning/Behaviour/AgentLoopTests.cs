/*
 * Tests the agent's loop of planning, executing and moving, one scene frame at a time. TwoStep
 * builds an agent whose plan is First then Second, with optional scripts that decide each step's
 * result. A planning frame only finds a plan, and its first action begins on the next frame, so
 * the exact frame counts in these tests matter. The recorder's list of heard events, the agent's
 * state and the actions' start, step and end counters show what happened.
 */
using System.Numerics;
using Longarm.Engine.Planning;
using Longarm.Engine.Testing;
using static Longarm.Engine.Tests.Planning.PlannerFixture;

namespace Longarm.Engine.Tests.Planning.Behaviour;

public class AgentLoopTests
{
    private sealed class Mover : IGoapMotionResolver
    {
        /// <summary>
        /// Receives the number of the call, counted from 1, so a test can script arrival on a
        /// chosen frame.
        /// </summary>
        public Func<int, GoapExecutionResult> Answer = _ => GoapExecutionResult.Continue;
        public int Calls;

        public GoapExecutionResult MoveAgentToActionArea(GoapAction action) => Answer(++Calls);
    }

    /// <summary>First makes A, Second needs A and makes Goal; the cheapest plan is First then Second.</summary>
    private static (GoapAgent, Recorder) TwoStep(TestScene t, Func<int, GoapExecutionResult>? first = null, Func<int, GoapExecutionResult>? second = null)
    {
        var (agent, heard) = Agent(t.Scene,
            ("First", a =>
            {
                a.AddEffect("A", true);
                // This fact is never added to the world state, so a test can see that such effects
                // are dropped.
                a.AddEffect("Unknown", true);
                if (first != null) a.Run = first;
            }),
            ("Second", a =>
            {
                a.AddPrecondition("A", true);
                a.AddEffect("Goal", true);
                if (second != null) a.Run = second;
            }));
        agent.AddWorldState("Goal", false);
        agent.AddWorldState("A", false);
        // No action or goal uses Alarm, so changing it marks the agent as modified without
        // altering which plan is right.
        agent.AddWorldState("Alarm", false);
        agent.AddGoal("Goal", true);
        return (agent, heard);
    }

    [Fact]
    public void A_plan_runs_action_by_action_copying_effects_onto_known_facts_then_finishes()
    {
        using var t = new TestScene();
        var (agent, heard) = TwoStep(t, first: s => s < 3 ? GoapExecutionResult.Continue : GoapExecutionResult.Complete);
        // One frame plans, three step First, one runs Second and finishes, and the sixth plans
        // again.
        t.Frames(6);
        // The goal now holds, and the cheapest single action that keeps it is taken.
        Assert.Equal(["found First,Second", "done First", "done Second", "finished", "found First"], heard.Heard);
        Assert.Equal(true, agent.WorldState["A"]);
        Assert.Equal(true, agent.WorldState["Goal"]);
        Assert.False(agent.WorldState.ContainsKey("Unknown"));
        var first = Action(agent, "First");
        Assert.Equal((1, 3, 1), (first.Starts, first.Steps, first.Ends));
        Assert.False(first.IsExecuting);
    }

    [Fact]
    public void A_broken_action_aborts_the_plan_and_the_agent_plans_afresh()
    {
        using var t = new TestScene();
        var (agent, heard) = TwoStep(t, second: s => s == 1 ? GoapExecutionResult.Continue : GoapExecutionResult.Break);
        // Plan, First, then Second's continuing step and its breaking step. A already holds by
        // then, so the next plan is Second alone.
        t.Frames(4);
        Assert.Equal(["found First,Second", "done First", "broke Second"], heard.Heard);
        Assert.Equal(GoapAgentState.Planning, agent.State);
        Assert.Equal(1, Action(agent, "Second").Ends);
        t.Frame();
        Assert.Equal("found Second", heard.Heard[^1]);
        t.Frame();
        Assert.Equal(2, Action(agent, "Second").Starts);
    }

    [Fact]
    public void A_world_change_during_an_action_throws_the_rest_of_the_plan_away_when_it_completes()
    {
        using var t = new TestScene();
        // The script needs the agent before TwoStep has returned it, so it reads this variable,
        // which is filled before the first frame.
        GoapAgent? agentRef = null;
        var (agent, heard) = TwoStep(t, first: s =>
        {
            if (s == 1) agentRef!.SetWorldState("Alarm", false); // no real change
            if (s == 2) agentRef!.SetWorldState("Alarm", true);
            return s < 3 ? GoapExecutionResult.Continue : GoapExecutionResult.Complete;
        });
        agentRef = agent;
        // One planning frame and three steps of First. The change comes in step 2, yet First still
        // runs to completion and its effect A is kept, which is why the next plan needs only
        // Second.
        t.Frames(4);
        Assert.Equal(["found First,Second", "done First"], heard.Heard);
        Assert.Equal(GoapAgentState.Planning, agent.State);
        Assert.Equal(0, Action(agent, "Second").Starts);
        t.Frame();
        Assert.Equal("found Second", heard.Heard[^1]);
    }

    [Fact]
    public void An_action_out_of_range_is_walked_to_first_by_the_motion_resolver()
    {
        using var t = new TestScene();
        var (agent, heard) = TwoStep(t);
        var first = Action(agent, "First");
        var spot = t.Create("Spot");
        spot.Transform.Position = new Vector3(5f, 0f, 0f);
        first.ExecutionArea = spot.Transform;
        first.ExecutionRangeLimit = 1f;
        // The mover only gives answers and never shifts the agent. It would still be out of range
        // after arriving, so the area is cleared before First can start.
        var mover = new Mover { Answer = n => n < 3 ? GoapExecutionResult.Continue : GoapExecutionResult.Complete };
        agent.MotionResolver = mover;

        t.Frame(); // plan
        t.Frame(); // out of range: moving goes on top
        Assert.Equal(GoapAgentState.Moving, agent.State);
        t.Frames(3); // the resolver walks for three frames and arrives
        Assert.Equal(GoapAgentState.Executing, agent.State);
        // Arriving only returns the agent to executing; First starts on the following frame.
        Assert.Equal(0, first.Starts);
        first.ExecutionArea = null; // nothing left to measure: counts as there
        t.Frame();
        Assert.Equal(1, first.Starts);
        Assert.Equal(["found First,Second", "done First"], heard.Heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_that_breaks_or_has_no_resolver_goes_back_to_planning(bool withResolver)
    {
        using var t = new TestScene();
        var (agent, heard) = TwoStep(t);
        var first = Action(agent, "First");
        first.ExecutionArea = t.Create("Far").Transform;
        first.ExecutionArea.Position = new Vector3(0f, 0f, 9f);
        first.ExecutionRangeLimit = 2f;
        if (withResolver) agent.MotionResolver = new Mover { Answer = _ => GoapExecutionResult.Break };
        // Plan, begin moving, then fail to move. A missing resolver ends the same way as one that
        // breaks, and no broken action is reported.
        t.Frames(3);
        Assert.Equal(GoapAgentState.Planning, agent.State);
        Assert.Equal(["found First,Second"], heard.Heard);
        t.Frame();
        Assert.Equal(["found First,Second", "found First,Second"], heard.Heard);
    }

    [Fact]
    public void A_change_while_walking_makes_the_agent_plan_again_on_arrival_and_a_half_run_action_starts_afresh()
    {
        using var t = new TestScene();
        // Ten steps keep First unfinished for the whole test, so its end below comes from being
        // dropped.
        var (agent, heard) = TwoStep(t, first: s => s < 10 ? GoapExecutionResult.Continue : GoapExecutionResult.Complete);
        var first = Action(agent, "First");
        var spot = t.Create("Spot");
        first.ExecutionArea = spot.Transform;
        first.ExecutionRangeLimit = 1f;
        var mover = new Mover { Answer = _ => GoapExecutionResult.Complete };
        agent.MotionResolver = mover;
        t.Frames(3); // plan, then two steps of First
        Assert.Equal(1, first.Starts);
        Assert.True(first.IsExecuting);

        // Three units away against a limit of 1 forces a move although First has already started.
        spot.Transform.Position = new Vector3(0f, 0f, 3f); // the target walked away mid-action
        t.Frame();
        Assert.Equal(GoapAgentState.Moving, agent.State);
        agent.SetWorldState("Alarm", true);
        t.Frame(); // arrives, but the world changed: plan again
        Assert.Equal(GoapAgentState.Planning, agent.State);
        Assert.Equal(1, first.Ends);
        Assert.False(first.IsExecuting);

        // Back within range, so the two frames are a plan and a start, with no walking between.
        spot.Transform.Position = Vector3.Zero;
        t.Frames(2);
        Assert.Equal(2, first.Starts);
    }

    [Fact]
    public void World_state_and_goal_edits_mark_the_agent_only_when_something_really_changes()
    {
        using var t = new TestScene();
        var (agent, _) = TwoStep(t);
        t.Frame(); // planning clears the mark
        Assert.False(agent.IsModified);
        // Adding a fact that exists keeps its old value; AddGoal below behaves the same way.
        agent.AddWorldState("A", true);
        Assert.Equal(false, agent.WorldState["A"]);
        agent.SetWorldState("A", false);
        agent.AddGoal("Goal", false);
        Assert.False(agent.IsModified);
        Assert.Equal(true, agent.Goals["Goal"]);

        agent.SetWorldState("A", true);
        Assert.True(agent.IsModified);
        // These frames complete First and drop the outdated plan, find Second, then run it,
        // leaving the agent ready to plan.
        t.Frames(3);
        agent.ClearGoals();
        Assert.True(agent.IsModified);
        // Planning clears the mark even with no goals left.
        t.Frame();
        Assert.False(agent.IsModified);
        agent.ClearGoals();
        Assert.False(agent.IsModified);
        agent.AddWorldState("New", 3);
        Assert.True(agent.IsModified);
    }

    [Fact]
    public void Actions_come_from_the_holder_in_child_order_when_the_agent_first_runs()
    {
        using var t = new TestScene();
        GoapAgent agent = null!;
        t.Scene.Build(() =>
        {
            var root = t.Create("Enemy");
            agent = root.AddComponent<GoapAgent>();
            var holder = root.AddChild("Actions");
            // Child "b" comes first to show that order follows the children and not their names. A
            // parent's action precedes its child's, and actions outside the holder are left out.
            holder.AddChild("b").AddComponent<ScriptedAction>(a => a.Label = "B");
            holder.AddChild("a").AddComponent<ScriptedAction>(a => a.Label = "A").Object.AddChild("deeper").AddComponent<ScriptedAction>(a => a.Label = "C");
            root.AddChild("elsewhere").AddComponent<ScriptedAction>(a => a.Label = "Ignored");
            agent.actionHolder = holder;
        });
        Assert.Empty(agent.Actions);
        t.Frame();
        Assert.Equal(["B", "A", "C"], agent.Actions.Select(a => a.ToString()));
    }

    [Fact]
    public void An_action_that_throws_is_logged_and_treated_as_broken()
    {
        using var t = new TestScene();
        var (agent, heard) = TwoStep(t, first: _ => throw new InvalidOperationException("boom"));
        // The first frame plans and the second throws. The action is still ended once, and the
        // next frame finds a plan again.
        t.Frames(2);
        Assert.Equal(["found First,Second", "broke First"], heard.Heard);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Equal(1, Action(agent, "First").Ends);
        t.Frame();
        Assert.Equal(GoapAgentState.Executing, agent.State);
    }
}
