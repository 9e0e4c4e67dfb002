/*
 * Checks what the extended AI switch and the player's win-rate trail change in an enemy. Both are
 * handed to the EnemyRing constructor, which stores them before Fight builds and sets up the
 * enemy. The theories pair rows with the switch off, where the brain's own numbers must hold, with
 * rows at several trail values. Chances are tested by counting over 200 tries on a seeded ring and
 * accepting a band around the expected count.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Enemies;

namespace Longarm.Game.Tests.Enemies.Behaviour;

/// <summary>The extended AI: enemies scale with the player's win-rate trail, and step back from ledges.</summary>
public class ExtendedAiTests
{
    /// <summary>
    /// These are the values the scaling starts from: speed 1.5, hold 0.6 s, rest 2 s and a
    /// detection chance of 0.5.
    /// </summary>
    private static EnemyDefinition Brain() => EnemyRing.Brain("Sharp",
        new HitActionDefinition { Range = 3.5f, LockDuration = 0.6f },
        new RestActionDefinition { Duration = new FloatGenerative(2f) },
        new DodgeActionDefinition()) with { Speed = 1.5f, HitDetectionChance = 0.5f };

    /// <summary>
    /// The actions are components on the boxer or its children. Asking for one that the brain does
    /// not list gives null, and the caller fails on it.
    /// </summary>
    private static T Action<T>(EnemyRing ring) where T : EnemyGoapAction => ring.Enemies[0].Boxer.GetComponentInChildren<T>()!;

    /// <summary>
    /// The rows lie on straight lines in the win rate. At 0.5 the speed is 1.5 × 1.5 = 2.25, the
    /// hold 0.6 × 0.75 = 0.45 and the rest 2 × 0.6 = 1.2; at 1 the factors are 2, 0.5 and 0.2.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1.5f, 0.6f, 2f)]
    [InlineData(true, 0f, 1.5f, 0.6f, 2f)]
    [InlineData(true, 0.5f, 2.25f, 0.45f, 1.2f)]
    [InlineData(true, 1f, 3f, 0.3f, 0.4f)]
    public void A_winning_player_meets_faster_enemies_with_shorter_holds_and_rests(bool extended, float winRate, float speed, float hitLock, float rest)
    {
        using var ring = new EnemyRing(extendedAI: extended, winRate: winRate);
        ring.Fight(3, (Brain(), new Vector3(0f, 0f, 6f)));
        Assert.Equal(speed, ring.Enemies[0].Movement.StartSpeed, 4);
        Assert.Equal(hitLock, Action<HitGoapAction>(ring).actionLockDuration, 4);
        var restAction = Action<RestGoapAction>(ring);
        // The rest's duration is settled when it starts, so the test starts it by hand before
        // reading it.
        restAction.OnExecutionStart();
        Assert.Equal(rest, restAction.actionDuration, 4);
    }

    /// <summary>
    /// With the switch off, 0.5 of 200 gives about 100. With it on, the brain's chance no longer
    /// counts: a trail of 0 notices nothing, and a trail of 1 at least 190.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 80, 120)] // the template's own chance, 0.5
    [InlineData(true, 0f, 0, 0)]
    [InlineData(true, 1f, 190, 200)]
    public void How_often_punches_are_noticed_follows_the_trail_with_the_extended_ai(bool extended, float winRate, int atLeast, int atMost)
    {
        using var ring = new EnemyRing(extendedAI: extended, winRate: winRate);
        ring.Fight(3, (Brain(), new Vector3(0f, 0f, 6f)));
        var enemy = ring.Enemy();
        var noticed = 0;
        for (var i = 0; i < 200; i++)
        {
            // A growing list of danger points is the sign of a noticed launch. No step runs inside
            // the loop, so no point can expire and hide one.
            var before = enemy.DangerPoints.Count;
            enemy.OnPlayerGloveLaunched(Vector3.UnitZ);
            if (enemy.DangerPoints.Count > before) noticed++;
        }
        Assert.InRange(noticed, atLeast, atMost);
    }

    [Theory]
    [InlineData(false, 1f, 0, 0)]
    [InlineData(true, 0f, 0, 0)]
    [InlineData(true, 1f, 160, 195)] // nine times in ten
    public void A_tired_enemy_of_a_winning_player_often_gets_its_breath_back_at_once(bool extended, float winRate, int atLeast, int atMost)
    {
        using var ring = new EnemyRing(extendedAI: extended, winRate: winRate);
        ring.Fight(3, (Brain(), new Vector3(0f, 0f, 6f)));
        var enemy = ring.Enemy();
        // With the agent off, no rest can run and clear the fact while the refills are counted.
        ring.Agent().Enabled = false;
        var refills = 0;
        for (var i = 0; i < 200; i++)
        {
            enemy.stamina = 0f;
            ring.Steps(1);
            // Ordinary recovery lifts an empty stamina only to about 0.01 in one step, so exactly
            // 1 can only be a refill.
            if (enemy.stamina == 1f) refills++;
        }
        Assert.InRange(refills, atLeast, atMost);
        // A single round without a refill is expected to raise the fact and leave it raised.
        Assert.Equal(refills < 200, ring.Agent().GetWorldStateBool(nameof(BoxerStateName.RequireRest)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Near_a_ledge_an_enemy_with_the_extended_ai_drops_its_plan_for_a_moment_and_steps_away(bool extended)
    {
        // The floor ends at x = 10; the enemy starts 2 m from that edge and the player stands straight ahead of it.
        using var ring = new EnemyRing(floorSize: 20f, extendedAI: extended, winRate: 0.5f);
        // Player and enemy share x = 8, so the normal approach runs along z and a clear change in
        // x comes from the escape.
        ring.Fight(3, new Vector3(8f, 0f, -2f), (Brain() with { HitDetectionChance = 0f }, new Vector3(8f, 0f, 6f)));
        var enemy = ring.Enemy();
        var paused = ring.StepUntil(() => enemy.IsGoapPaused, 1.5f);
        Assert.Equal(extended, paused);
        if (!extended)
        {
            ring.Seconds(1f);
            // Compared to the nearest whole metre, which allows some sideways drift but not an
            // escape.
            Assert.Equal(8f, enemy.BodyTransform!.Position.X, 0);
            return;
        }
        Assert.True(enemy.GroundSensor!.NoGroundAverageLocalDirection.X > 0.9f, "the missing ground lies toward +x");
        // A paused enemy has its goal taken away, so the agent has nothing to plan for until the
        // pause ends.
        Assert.Empty(ring.Agent().Goals);
        Assert.True(ring.StepUntil(() => !enemy.IsGoapPaused, 1.5f), "an escape lasts at most 1.2 s");
        Assert.True(enemy.BodyTransform!.Position.X < 7.3f, $"stepped away from the ledge to x = {enemy.BodyTransform.Position.X}");
        Assert.True(ring.Agent().Goals.ContainsKey(nameof(BoxerStateName.HitPerformed)));
        // The next escape waits for its interval (2.6 s at least).
        ring.Seconds(2f);
        // Two seconds is still inside the shortest interval, so a new pause here would mean that
        // the wait was ignored.
        Assert.False(enemy.IsGoapPaused);
    }
}
