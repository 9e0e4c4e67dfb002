/*
 * Runs the planner on enemies built with their real actions inside an EnemyRing. Facts are forced
 * onto the agent after Fight, and a PlanLog is attached before the next step, so that the first
 * plan found already reflects them. The later tests report a player's launch to the enemy while an
 * action is running and then read which step ended, how it ended and what was planned next.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Planning;
using Longarm.Game.Enemies;

namespace Longarm.Game.Tests.Enemies.Behaviour;

/// <summary>What a real enemy plans with its own actions, and how pending facts cut the running step short.</summary>
public class EnemyPlanningTests
{
    /// <summary>
    /// Reach and detection chance stay fixed while the cases vary the backflip and the rest. A
    /// chance of 1 leaves no luck in noticing under the plain AI.
    /// </summary>
    private static EnemyDefinition Brain(float backflipCost = 2f, float backflipCooldown = 8f, float restSeconds = 2f) =>
        EnemyRing.Brain("Planner",
            new HitActionDefinition { Range = 3.5f },
            new RestActionDefinition { Duration = new FloatGenerative(restSeconds) },
            new DodgeActionDefinition(),
            new BackflipActionDefinition { Cost = backflipCost, Cooldown = backflipCooldown }) with { HitDetectionChance = 1f };

    private static void Set(GoapAgent agent, BoxerStateName key, bool value) => agent.SetWorldState(key.ToKey(), value);

    /// <summary>
    /// The backflip needs three things to replace the rest: its fact raised, a lower cost and no
    /// cooldown left. At 0.5 with no cooldown it wins, at 0.5 with 8 s it is refused, and at 1 it
    /// only ties.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 2f, 8f, "HitGoapAction")]
    [InlineData(true, false, false, 2f, 8f, "RestGoapAction HitGoapAction")]
    [InlineData(true, false, true, 0.5f, 0f, "BackflipGoapAction HitGoapAction")]
    [InlineData(true, false, true, 0.5f, 8f, "RestGoapAction HitGoapAction")] // the backflip is still cooling down from the start
    [InlineData(true, false, true, 1f, 0f, "RestGoapAction HitGoapAction")] // equal cost: the rest comes first among the actions
    [InlineData(false, true, false, 2f, 8f, "DodgeShuffleGoapAction HitGoapAction")]
    [InlineData(true, true, false, 2f, 8f, "RestGoapAction DodgeShuffleGoapAction HitGoapAction")]
    public void The_enemy_clears_what_is_pending_before_it_punches(bool tired, bool warned, bool canBackflip, float backflipCost, float cooldown, string expected)
    {
        using var ring = new EnemyRing();
        // At 6 m the enemy is outside its 3.5 m reach, yet the hit is still planned: distance does
        // not keep it out of the plan.
        ring.Fight(3, (Brain(backflipCost, cooldown), new Vector3(0f, 0f, 6f)));
        var agent = ring.Agent();
        var plans = new PlanLog(agent);
        Set(agent, BoxerStateName.RequireRest, tired);
        Set(agent, BoxerStateName.RequireDodgeAction, warned);
        Set(agent, BoxerStateName.CanBackflip, canBackflip);
        ring.Steps(1);
        Assert.Equal(expected, plans.Found[0]);
    }

    [Fact]
    public void A_punch_seen_during_a_rest_breaks_it_at_once_and_the_dodge_comes_first()
    {
        using var ring = new EnemyRing();
        // A rest of 5 s is certain to be still running when the launch arrives after half a
        // second.
        ring.Fight(3, (Brain(restSeconds: 5f), new Vector3(0f, 0f, 6f)));
        var enemy = ring.Enemy();
        var agent = ring.Agent();
        var plans = new PlanLog(agent);
        Set(agent, BoxerStateName.RequireRest, true);
        ring.Seconds(0.5f);
        Assert.Equal(["RestGoapAction HitGoapAction"], plans.Found);

        // Aiming at the enemy's own head puts the danger where it stands.
        enemy.OnPlayerGloveLaunched(enemy.BoxerBehaviour!.RagdollBehaviour!.Head!.Position);
        ring.Steps(1);
        // One step ends the running rest as failed, and the search comes on the step after. The
        // broken rest never cleared RequireRest, so the new plan starts with a rest again and has
        // the dodge between it and the hit.
        Assert.Equal(["RestGoapAction"], plans.Failed);
        ring.Steps(1);
        Assert.Equal("RestGoapAction DodgeShuffleGoapAction HitGoapAction", plans.Found[^1]);
        Assert.False(enemy.RequirePlanChange, "the new plan lowers the request");
    }

    [Theory]
    [InlineData(false, "finished HitGoapAction", "DodgeShuffleGoapAction")] // the finished hit already made the goal hold
    [InlineData(true, "failed HitGoapAction", "DodgeShuffleGoapAction HitGoapAction")]
    public void A_seen_punch_cuts_a_hit_short_only_with_the_extended_ai(bool extended, string firstEnd, string nextPlan)
    {
        using var ring = new EnemyRing(extendedAI: extended, winRate: 1f);
        ring.Fight(3, (Brain() with { HitDetectionChance = 1f }, new Vector3(0f, 0f, 2.5f)));
        var enemy = ring.Enemy();
        var agent = ring.Agent();
        var plans = new PlanLog(agent);
        // Waits until the first action is really executing, because a launch reported earlier
        // would change the plan instead of interrupting it.
        Assert.True(ring.StepUntil(() => agent.CurrentPlan.Count > 0 && agent.CurrentPlan.First().IsExecuting, 1f));
        enemy.OnPlayerGloveLaunched(ring.Player!.Ragdoll.Head!.Position);
        ring.Steps(1);
        // Gives the plain enemy time to finish its hit by itself. With the extended AI the hit
        // fails instead, the goal is still unmet, and so the next plan has to end in another hit.
        ring.Seconds(0.7f);
        Assert.Equal(firstEnd, plans.Ended[0]);
        Assert.Equal(nextPlan, plans.Found[1]);
    }
}
