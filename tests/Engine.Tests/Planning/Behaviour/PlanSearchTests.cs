/*
 * Checks which chain of actions a GoapAgent picks, by comparing the exact list of messages its
 * recorder hears. The tests describe actions with Act, hand them to the fixture to build the
 * agent, declare facts and the goal through WithFacts, and only then run frames, since the
 * searching happens inside a frame. The order in which actions are given is part of the setup,
 * because it settles ties between plans of equal cost.
 */
using Longarm.Engine.Planning;
using Longarm.Engine.Testing;
using static Longarm.Engine.Tests.Planning.PlannerFixture;

namespace Longarm.Engine.Tests.Planning.Behaviour;

public class PlanSearchTests
{
    /// <summary>
    /// Returns a setup delegate, not an action: the fixture runs it on the component while adding
    /// it to its child object. A null needs or makes adds no fact, so Act(2f) has neither
    /// preconditions nor effects.
    /// </summary>
    private static Action<ScriptedAction> Act(float cost = 1f, string? needs = null, string? makes = null, bool usable = true) => a =>
    {
        a.Cost = cost;
        a.Usable = usable;
        if (needs != null) a.AddPrecondition(needs, true);
        if (makes != null) a.AddEffect(makes, true);
    };

    /// <summary>
    /// Facts start false, so a need holds only once an effect or SetWorldState makes it true.
    /// </summary>
    private static GoapAgent WithFacts(GoapAgent agent, params string[] facts)
    {
        foreach (var f in facts) agent.AddWorldState(f, false);
        agent.AddGoal("Goal", true);
        return agent;
    }

    [Fact]
    public void The_cheapest_chain_wins_over_a_dear_direct_action()
    {
        using var t = new TestScene();
        var (agent, heard) = Agent(t.Scene,
            ("Direct", Act(5f, makes: "Goal")),
            ("First", Act(1f, makes: "A")),
            ("Second", Act(1.5f, needs: "A", makes: "Goal")));
        // First and Second together cost 1 + 1.5 = 2.5 against 5 for Direct, so two steps beat
        // one.
        WithFacts(agent, "Goal", "A");
        t.Frame();
        Assert.Equal(["found First,Second"], heard.Heard);
        Assert.Equal(GoapAgentState.Executing, agent.State);
    }

    [Theory]
    [InlineData(new[] { "MakeB", "MakeA", "UseA", "UseB" }, "found MakeB,UseB")]
    [InlineData(new[] { "MakeA", "MakeB", "UseA", "UseB" }, "found MakeA,UseA")]
    [InlineData(new[] { "UseB", "UseA", "MakeA", "MakeB" }, "found MakeA,UseA")]
    public void Of_two_plans_of_equal_cost_the_one_whose_first_action_comes_first_is_taken(string[] order, string expected)
    {
        using var t = new TestScene();
        var setups = new Dictionary<string, Action<ScriptedAction>>
        {
            ["MakeA"] = Act(makes: "A"),
            ["MakeB"] = Act(makes: "B"),
            ["UseA"] = Act(needs: "A", makes: "Goal"),
            ["UseB"] = Act(needs: "B", makes: "Goal"),
        };
        // Both chains cost 2, so order alone decides. In the third row UseB stands before UseA,
        // yet MakeA's plan wins, because the plans are compared by the action they start with.
        var (agent, heard) = Agent(t.Scene, order.Select(n => (n, setups[n])).ToArray());
        WithFacts(agent, "Goal", "A", "B");
        t.Frame();
        Assert.Equal([expected], heard.Heard);
    }

    [Fact]
    public void A_goal_that_already_holds_still_takes_one_action_so_the_hit_repeats()
    {
        using var t = new TestScene();
        var (agent, heard) = Agent(t.Scene, ("Hit", Act(makes: "Goal")));
        WithFacts(agent, "Goal");
        // With the goal already true an empty plan would satisfy it, but Hit must still be chosen.
        agent.SetWorldState("Goal", true);
        t.Frames(4);
        Assert.Equal(["found Hit", "done Hit", "finished", "found Hit", "done Hit", "finished"], heard.Heard);
    }

    [Fact]
    public void With_no_goal_any_single_usable_action_whose_needs_hold_is_a_plan()
    {
        using var t = new TestScene();
        var (agent, heard) = Agent(t.Scene,
            ("NeedsA", Act(0.5f, needs: "A")),
            ("Off", Act(0.1f, usable: false)),
            ("Dear", Act(2f)),
            ("Cheap", Act(1f)));
        WithFacts(agent, "Goal", "A");
        // Off is cheapest at 0.1 but unusable, and NeedsA at 0.5 lacks its fact, which leaves
        // Cheap at 1 against Dear at 2.
        agent.ClearGoals();
        t.Frame();
        Assert.Equal(["found Cheap"], heard.Heard);
    }

    [Fact]
    public void Every_action_is_checked_at_every_planning_pass_even_when_the_search_fails()
    {
        using var t = new TestScene();
        var (agent, heard) = Agent(t.Scene,
            ("Blocked", Act(needs: "A", makes: "Goal")),
            ("Off", Act(makes: "Goal", usable: false)),
            ("Useless", Act(makes: "B")));
        WithFacts(agent, "Goal", "A", "B");
        t.Frames(3);
        Assert.Equal(["failed", "failed", "failed"], heard.Heard);
        // Three passes give three checks each, even for Blocked, whose need is false, and Useless,
        // whose effect leads nowhere.
        foreach (var name in new[] { "Blocked", "Off", "Useless" }) Assert.Equal(3, Action(agent, name).Checks);

        // The check is where per-pass data refreshes: switching the blocked action's run-time test on finds the plan.
        Action(agent, "Off").Usable = true;
        t.Frame();
        Assert.Equal("found Off", heard.Heard[^1]);
    }

    [Fact]
    public void A_failed_search_waits_its_yield_of_game_time_before_trying_again()
    {
        using var t = new TestScene();
        var (agent, heard) = Agent(t.Scene, ("Never", Act(needs: "A", makes: "Goal")));
        WithFacts(agent, "Goal", "A");
        agent.failedPlanningYield = 0.5f;
        t.Frame(0.125f);
        Assert.Equal(1, Action(agent, "Never").Checks);
        // Four frames of 0.125 use up the 0.5 wait exactly, without rounding, as eighths are exact
        // in binary. The wait reaches zero without a new check, and the search runs on the frame
        // after.
        t.Frames(4, 0.125f);
        Assert.Equal(1, Action(agent, "Never").Checks);
        Assert.Equal(0f, agent.FailedPlanningWait);
        agent.SetWorldState("A", true);
        t.Frame(0.125f);
        Assert.Equal(["failed", "found Never"], heard.Heard);
    }

    [Fact]
    public void Facts_missing_from_the_world_state_never_hold()
    {
        using var t = new TestScene();
        var (agent, heard) = Agent(t.Scene,
            ("NeedsGhost", Act(needs: "Ghost", makes: "Goal")),
            ("MakesGhost", Act(makes: "Ghost")));
        // Ghost is left undeclared on purpose. MakesGhost could supply it, yet the chain must not
        // be planned, and the search must not add the fact to the world state.
        WithFacts(agent, "Goal");
        t.Frame();
        Assert.Equal(["failed"], heard.Heard);
        Assert.False(agent.WorldState.ContainsKey("Ghost"));
    }
}
