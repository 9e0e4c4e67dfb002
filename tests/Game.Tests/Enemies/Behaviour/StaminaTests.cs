/*
 * Checks how stamina rises, falls and turns into a request for rest. The first test lets it
 * recover step by step, the second calls the enemy's own launch handler directly, and the third
 * follows a tired enemy through its rest to a punch. Step counts matter here, because the ring
 * runs one physics step of 0.02 s per frame and the recovery is applied per step.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Enemies;

namespace Longarm.Game.Tests.Enemies.Behaviour;

/// <summary>Stamina: it recovers a share of the gap each physics step, each own punch costs some, and a tired enemy rests.</summary>
public class StaminaTests
{
    [Fact]
    public void An_enemy_starting_out_of_breath_asks_for_rest_at_once_and_is_past_a_tenth_on_the_eleventh_step()
    {
        using var ring = new EnemyRing();
        ring.Fight(2, (EnemyRing.Brain() with { Stamina = 0f }, new Vector3(0f, 0f, 6f)));
        var enemy = ring.Enemy();
        var agent = ring.Agent();
        var steps = 0;
        var firstRestAt = -1;
        // The limit of 50 ends the loop if stamina never recovers, so the test fails instead of
        // hanging.
        while (enemy.stamina < 0.1f && steps < 50)
        {
            ring.Steps(1);
            steps++;
            if (firstRestAt < 0 && agent.GetWorldStateBool(nameof(BoxerStateName.RequireRest))) firstRestAt = steps;
        }
        Assert.Equal(1, firstRestAt);
        Assert.Equal(11, steps);
        // Each step closes a hundredth of the gap to 1, so n steps from empty give 1 − 0.99^n:
        // about 0.0956 after ten and 0.1047 after eleven, the first value past a tenth.
        Assert.Equal(1f - MathF.Pow(0.99f, 11), enemy.stamina, 1e-4f);
    }

    [Fact]
    public void Each_own_launch_costs_a_draw_from_the_loss_range()
    {
        using var ring = new EnemyRing();
        ring.Fight(2, (EnemyRing.Brain() with { Stamina = 1f, StaminaLossRange = new Vector2(0.2f, 0.3f) }, new Vector3(0f, 0f, 6f)));
        var enemy = ring.Enemy();
        enemy.OnGloveLaunched(Vector3.Zero);
        // A full stamina minus a draw between 0.2 and 0.3 leaves 0.7 to 0.8.
        Assert.InRange(enemy.stamina, 0.7f, 0.8f);
        // With 0.1 left, even the smallest draw of 0.2 is too much, so the exact 0 shows that
        // stamina stops there and does not go negative.
        enemy.stamina = 0.1f;
        enemy.OnGloveLaunched(Vector3.Zero);
        Assert.Equal(0f, enemy.stamina);
    }

    [Fact]
    public void A_tired_enemy_rests_before_its_first_hit_and_the_rest_clears_its_tiredness()
    {
        using var ring = new EnemyRing();
        // Short rest times keep the test quick, and a detection chance of 0 keeps a dodge out of
        // the plan.
        var brain = EnemyRing.Brain("Tired",
            new HitActionDefinition { Range = 3f },
            new RestActionDefinition { Duration = new FloatGenerative(0.6f), MotionDuration = new FloatGenerative(0.2f), StandDuration = new FloatGenerative(0.2f) },
            new DodgeActionDefinition()) with { Stamina = 0f, HitDetectionChance = 0f };
        ring.Fight(2, (brain, new Vector3(0f, 0f, 6f)));
        // Attached before the first step, so the first plan is caught.
        var plans = new PlanLog(ring.Agent());
        var agent = ring.Agent();
        Assert.True(ring.StepUntil(() => plans.Found.Count > 0, 1f));
        Assert.Equal("RestGoapAction HitGoapAction", plans.Found[0]);
        Assert.True(ring.StepUntil(() => !agent.GetWorldStateBool(nameof(BoxerStateName.RequireRest)), 2f), "the finished rest clears the fact");
        // The enemy starts 6 m away with a reach of 3 m, so this limit has to cover the walk as
        // well as the punch.
        Assert.True(ring.StepUntil(() => agent.GetWorldStateBool(nameof(BoxerStateName.HitPerformed)), 10f), "then the enemy goes on to punch");
    }
}
