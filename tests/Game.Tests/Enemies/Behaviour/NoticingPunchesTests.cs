/*
 * Checks what an enemy does when told of a player's launch: whether it notices, which danger
 * points it lays down and which requests it raises. The first test sends a real punch through the
 * player's gloves, and the others call the enemy's handler directly. A noticed launch takes effect
 * within the call, so the asserts need no step, and frames are run only to let the points expire.
 */
using System.Numerics;
using Longarm.Game.Enemies;

namespace Longarm.Game.Tests.Enemies.Behaviour;

/// <summary>Enemies noticing the player's launches: danger points on the punch's line, their expiry, and the dodge fact.</summary>
public class NoticingPunchesTests
{
    /// <summary>
    /// The single step lets the fight begin before a launch is reported. The enemy stands 1.5 m to
    /// the side, so the line to its target is not parallel to an axis. The caller owns the ring and
    /// disposes it.
    /// </summary>
    private static EnemyRing Ring(float chance, int seed = 12345)
    {
        var ring = new EnemyRing(seed);
        ring.Fight(3, (EnemyRing.Brain() with { HitDetectionChance = chance }, new Vector3(1.5f, 0f, 6f)));
        ring.Steps(1);
        return ring;
    }

    [Fact]
    public void A_noticed_launch_marks_five_points_on_a_line_through_its_target_and_they_all_vanish_after_1_6_seconds()
    {
        using var ring = Ring(1f);
        var enemy = ring.Enemy();
        var head = enemy.BoxerBehaviour!.RagdollBehaviour!.Head!;
        // The player's real glove pair tells the enemy where the punch is aimed.
        Assert.True(ring.PlayerGloves.ShootRightGlove(head, 0f));
        // Copied now, because the head moves once frames run.
        var aimed = head.Position;
        var points = enemy.DangerPoints;
        Assert.Equal(5, points.Count);
        var along = Vector3.Normalize(enemy.Target!.Position - enemy.BodyTransform!.Position);
        // The middle point, i = 2, lies on the aimed spot. The others are 0.583 m apart, so the
        // outermost are 1.167 m before and behind it.
        for (var i = 0; i < 5; i++)
        {
            var expected = aimed + along * (0.5833333f * (i - 2));
            Assert.True(Vector3.Distance(expected, points[i].Position) < 1e-3f, $"point {i} at {points[i].Position}, expected {expected}");
            Assert.Equal(0.7f, points[i].Radius);
            Assert.Equal(1.6f, points[i].DuratonTimer);
        }
        Assert.True(ring.Agent().GetWorldStateBool(nameof(BoxerStateName.RequireDodgeAction)));
        // The last point reaches 1.167 + 0.7 = 1.867 m along the line, which puts 1.7 inside and
        // 1.9 outside.
        Assert.True(enemy.IsInDanger(aimed + along * 1.7f));
        Assert.False(enemy.IsInDanger(aimed + along * 1.9f), "0.7 past the last point is outside");

        // The two waits stop on either side of the 1.6 s lifetime, at 1.55 s and 1.65 s.
        ring.T.Seconds(1.55f);
        Assert.Equal(5, enemy.DangerPoints.Count);
        ring.T.Seconds(0.1f);
        Assert.Empty(enemy.DangerPoints);
    }

    /// <summary>
    /// Chances of 0 and 1 must be exact. For 0.5 about 100 of 200 are expected, and the wide band
    /// allows for the seeded draws.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 200, 200)]
    [InlineData(0.5f, 70, 130)]
    public void The_share_of_launches_noticed_follows_the_detection_chance(float chance, int atLeast, int atMost)
    {
        using var ring = Ring(chance);
        var enemy = ring.Enemy();
        var noticed = 0;
        for (var i = 0; i < 200; i++)
        {
            var before = enemy.DangerPoints.Count;
            enemy.OnPlayerGloveLaunched(new Vector3(0f, 1.5f, 6f));
            if (enemy.DangerPoints.Count > before) noticed++;
        }
        Assert.InRange(noticed, atLeast, atMost);
        // Each noticed launch adds its own five points even when the aim is the same, so 200
        // noticed launches leave 1000.
        Assert.Equal(noticed * 5, enemy.DangerPoints.Count);
        Assert.Equal(noticed > 0, ring.Agent().GetWorldStateBool(nameof(BoxerStateName.RequireDodgeAction)));
        Assert.Equal(noticed > 0, enemy.RequirePlanChange);
    }

    [Fact]
    public void A_noticed_launch_ends_a_ledge_escape_and_gives_the_goal_back()
    {
        using var ring = Ring(1f);
        var enemy = ring.Enemy();
        // Pausing by hand stands for the ledge escape and takes the goal away. The launch has to
        // undo both at once, or the enemy could not plan its dodge.
        enemy.PauseGoap();
        Assert.Empty(ring.Agent().Goals);
        enemy.OnPlayerGloveLaunched(Vector3.Zero);
        Assert.False(enemy.IsGoapPaused);
        Assert.True(ring.Agent().Goals.ContainsKey(nameof(BoxerStateName.HitPerformed)));
    }
}
