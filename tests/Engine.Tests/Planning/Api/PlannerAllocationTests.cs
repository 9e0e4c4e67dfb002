/*
 * Measures the managed memory that GoapAgent planning takes, in steady play and when new agents
 * join a scene. Both tests build agents through PlannerFixture.Agent, add world facts and a Hit
 * goal, then detach the recorder before measuring. The first test warms up and then demands zero
 * bytes over long runs. The second compares the first agent's opening tick with those of later
 * agents in the same scene.
 */
using Longarm.Engine.Planning;
using Longarm.Engine.Testing;
using Longarm.Tests;
using static Longarm.Engine.Tests.Planning.PlannerFixture;

namespace Longarm.Engine.Tests.Planning.Api;

public class PlannerAllocationTests
{
    [Fact]
    public void Planning_and_running_plans_frame_after_frame_allocates_nothing()
    {
        using var t = new TestScene();
        // Rest and Flip both clear Tired, but Flip needs CanFlip, which Hit sets, so the search
        // has rival routes to weigh.
        var (agent, recorder) = Agent(t.Scene,
            ("Hit", a => { a.AddPrecondition("Tired", false); a.AddPrecondition("Danger", false); a.AddEffect("Hit", true); a.AddEffect("CanFlip", true); }),
            ("Rest", a => { a.Cost = 2f; a.AddPrecondition("Tired", true); a.AddEffect("Tired", false); }),
            ("Dodge", a => { a.AddPrecondition("Danger", true); a.AddEffect("Danger", false); }),
            ("Flip", a => { a.AddPrecondition("CanFlip", true); a.AddEffect("Tired", false); }),
            ("Close", a => a.AddEffect("Close", true)));
        foreach (var key in new[] { "Hit", "Danger", "Tired", "CanFlip", "Close" }) agent.AddWorldState(key, false);
        agent.AddGoal("Hit", true);
        // The recorder builds strings; keep it off the measured path.
        agent.RemovePlanListener(recorder);
        agent.RemoveActionListener(recorder);
        t.Frame();

        // Disturbs the facts at intervals that share no factor, so they meet in changing
        // combinations: frame 77 sets Tired and Danger together, frame 91 sets Tired and clears
        // Hit.
        void Run(int frame)
        {
            if (frame % 7 == 0) agent.SetWorldState("Tired", true);
            if (frame % 11 == 0) agent.SetWorldState("Danger", true);
            if (frame % 13 == 0) agent.SetWorldState("Hit", false);
            agent.Tick(1f / 60f);
        }
        for (var i = 0; i < 300; i++) Run(i);
        // Frame numbers carry on from one measured window to the next; the first window covers
        // frames 300 to 899.
        var next = 300;
        Assert.Equal(0, Allocation.Cheapest(() => { for (var end = next + 600; next < end; next++) Run(next); }));
        Assert.True(agent.LastSearchNodeCount > 0);
    }

    [Fact]
    public void Fighters_arriving_in_a_scene_that_has_planned_before_do_not_grow_the_planner_again()
    {
        using var t = new TestScene();
        GoapAgent Fighter()
        {
            var (agent, recorder) = Agent(t.Scene,
                ("Hit", a => { a.AddPrecondition("Close", true); a.AddEffect("Hit", true); }),
                ("Close", a => a.AddEffect("Close", true)),
                ("Rest", a => { a.Cost = 3f; a.AddEffect("Tired", false); }));
            foreach (var key in new[] { "Hit", "Close", "Tired", "Danger", "CanFlip", "Shielded" }) agent.AddWorldState(key, false);
            agent.AddGoal("Hit", true);
            agent.RemovePlanListener(recorder);
            agent.RemoveActionListener(recorder);
            return agent;
        }

        // The first fighter's first plan sizes the scene's search buffers.
        var first = Fighter();
        // The counter is cumulative and per thread, so a cost is the difference of two readings on
        // one thread, with building the fighter kept outside them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        first.Tick(1f / 60f);
        var warmUp = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(first.LastSearchNodeCount > 0);

        // Each later fighter only fills its own plan; the search's buffers are already there.
        for (var n = 0; n < 4; n++)
        {
            var next = Fighter();
            before = GC.GetAllocatedBytesForCurrentThread();
            next.Tick(1f / 60f);
            var cost = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(next.LastSearchNodeCount > 0);
            // A later fighter must cost less than a third of the first: against 3000 bytes, 999
            // passes and 1000 fails.
            Assert.True(cost * 3 < warmUp, $"fighter {n + 2}: {cost} bytes against {warmUp} for the first");
        }
    }
}
