/*
 * Throws the plain glove loaded from content and measures what comes of it: whether a whole
 * boxer's punch lands, what it costs the enemy and how soon the glove is home, and how far a loose
 * glove's arm bows sideways. Both tests step the scene frame by frame and sample inside the
 * stepping condition, because the hit and the widest bow happen in mid-flight and cannot be read
 * afterwards.
 */
using System.Numerics;
using Longarm.Engine.Platform;
using Longarm.Game.Boxers;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Gloves.Behaviour;

/// <summary>The plain glove of content, thrown as the game throws it (the stretch upgrade cosmetic).</summary>
public class PlainGloveTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests of this class, so a test should set values
    /// on its launched glove and not on the library.
    /// </summary>
    private static readonly Lazy<GloveLibrary> Library = new(() => GloveLibrary.Load(ContentLocator.Default()));

    /// <summary>
    /// Swings go outward from the throwing hand: negative for the left, positive for the right,
    /// zero for straight.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, false)]
    [InlineData(3f, -0.15f, true)]
    [InlineData(3f, 0.15f, false)]
    [InlineData(5f, 0.5f, false)]
    [InlineData(5f, -0.5f, true)]
    [InlineData(7f, 0f, true)]
    [InlineData(7f, 0.5f, false)]
    [InlineData(7f, -0.5f, true)]
    [InlineData(10f, 0f, false)]
    [InlineData(10f, 1f, false)]
    [InlineData(10f, -1f, true)]
    public void A_punch_reaches_an_enemy_three_to_ten_units_away_and_is_home_within_a_second(float distance, float swing, bool left)
    {
        using var w = new GloveWorld();
        w.Upgrades();
        var plain = Library.Value.Plain;
        var player = w.Boxer(BoxerRole.Player, Vector3.Zero, plain);
        var enemy = w.Boxer(BoxerRole.Enemy, new Vector3(0f, 0f, distance), plain, yaw: 180f);
        var gloves = GloveWorld.Gloves(player, GameLayers.Gloves);
        GloveWorld.Gloves(enemy, GameLayers.EnemyGloves);
        w.Steps(3);
        var health = enemy.Health;
        var full = health.CurrentHealth;
        var launcher = left ? gloves.LeftGloveLauncher! : gloves.RightGloveLauncher!;
        // A base of 10 makes the accepted loss of 8 to 12 mean a single blow, since two blows of
        // at least 8 would take 16 or more.
        launcher.GetGlovePropertiesBehaviour()!.SetBaseDamage(10f);

        Assert.True(left ? gloves.ShootLeftGlove(enemy.Ragdoll.Head!, swing) : gloves.ShootRightGlove(enemy.Ragdoll.Head!, swing));
        Assert.True(w.StepUntil(() => launcher.IsMoving, 1f), "the punch animation never let the glove go");
        // Timed from the moment the glove leaves the hand, so the animation's wind-up does not
        // count towards the one second.
        var launchedAt = w.Scene.Clock.Time;
        var hitAt = -1f;
        Assert.True(w.StepUntil(() =>
        {
            // Keeps only the first frame with lowered health; -1 means no hit yet.
            if (hitAt < 0f && health.CurrentHealth < full) hitAt = w.Scene.Clock.Time;
            return !launcher.IsMoving;
        }, 2f));
        var homeAfter = w.Scene.Clock.Time - launchedAt;
        Assert.True(hitAt >= 0f, $"the punch at {distance} units with swing {swing} never landed");
        Assert.InRange(full - health.CurrentHealth, 8f, 12f);
        Assert.True(homeAfter < 1f, $"the glove took {homeAfter} s to come home");
    }

    [Fact]
    public void A_full_swing_bows_the_arm_visibly_at_long_reach()
    {
        using var w = new GloveWorld();
        w.Upgrades();
        var g = w.Glove(Library.Value.Plain);
        var shoulder = g.Shoulder.Transform.Position;
        g.Launcher.Shoot(w.Target(shoulder + new Vector3(0f, 0f, 10f)).Transform, 1f);
        var widest = 0f;
        w.StepUntil(() =>
        {
            // How far the arm's middle stands off the straight line from the shoulder to the glove.
            var tube = g.Launcher.armGenerator!;
            var a = tube.SplineStart!.Transform.Position;
            var b = tube.SplineEnd!.Transform.Position;
            var m = tube.SplineMiddle!.Transform.Position;
            var along = Vector3.Normalize(b - a);
            // Removes the part of the offset that runs along the arm. With a at the origin, b at
            // (0, 0, 10) and m at (0.4, 0, 5), 0.4 on x remains.
            var off = m - a - along * Vector3.Dot(m - a, along);
            // Signed x, so a bow to the wrong side leaves the maximum at zero.
            widest = MathF.Max(widest, off.X);
            return g.ReturnsStarted > 0;
        }, 1f);
        Assert.True(widest > 0.25f, $"a full swing bowed the arm only {widest} units");
    }
}
