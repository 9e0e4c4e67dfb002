/*
 * Follows a thrown glove from launch to homecoming: the shape of its curve, its loss of speed,
 * what turns it back and the state it is left in. The tests call Shoot on a launcher and then step
 * the GloveWorld, many of them reading the counts of returns started and finished kept by the
 * glove rig. The curve's points can be read right after Shoot, whereas speed, hits and returns
 * need steps. Several tests attach a CollisionProbe to prove that contact took place before they
 * judge how the glove reacted.
 */
using System.Numerics;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Gloves.Behaviour;

public class GloveFlightTests
{
    /// <summary>
    /// The expected share is the swing times a factor for reach. The factor is 1 at 13 and stays 1
    /// at 20; at 6.5 it is 0.55, so it does not fall in proportion to distance. A negative swing
    /// mirrors the bend to the other side.
    /// </summary>
    [Theory]
    [InlineData(13f, 1f, 1f)]
    [InlineData(20f, 1f, 1f)]
    [InlineData(6.5f, 1f, 0.55f)]
    [InlineData(6.5f, -1f, -0.55f)]
    [InlineData(13f, 0.5f, 0.5f)]
    public void The_middle_of_the_curve_bends_by_the_swing_and_the_reach(float reach, float swing, float expectedShare)
    {
        using var w = new GloveWorld();
        const float sides = 1.5f;
        const float up = 0.4f;
        var g = w.Glove(GloveWorld.Properties(GloveWorld.Definition(sides: sides, up: up)), shoulder: new Vector3(0f, 1.4f, 0f));
        var target = w.Target(new Vector3(0f, 1.4f, reach));
        g.Launcher.Shoot(target.Transform, swing);

        // Read without a step in between, because Shoot itself places the spline's points. For
        // reach 6.5 and swing 1 the sideways offset is 0.55 × 1.4 × 1.5 = 1.155, while the upward
        // offset stays 0.4 in all cases.
        var middle = g.Launcher.SplineMiddle!.Transform.Position;
        var midpoint = new Vector3(0f, 1.4f, reach * 0.5f);
        // Facing +z, the right of the line to the target is +x.
        Assert.Equal(expectedShare * 1.4f * sides, middle.X - midpoint.X, 3);
        Assert.Equal(up, middle.Y - midpoint.Y, 3);
        Assert.Equal(midpoint.Z, middle.Z, 3);
        Assert.Equal(target.Transform.Position, g.Launcher.SplineEnd!.Transform.Position);
        Assert.Equal(g.Shoulder.Transform.Position, g.Launcher.SplineStart!.Transform.Position);
    }

    [Fact]
    public void Bigger_curves_double_the_bend()
    {
        using var w = new GloveWorld();
        var controller = w.Scene.CreateObject("Level Controller").AddComponent<LevelController>(c => c.UseBiggerCurves = true);
        var g = w.Glove(GloveWorld.Properties(GloveWorld.Definition(sides: 1f)));
        var target = w.Target(g.Shoulder.Transform.Position + new Vector3(0f, 0f, 13f));
        g.Launcher.Shoot(target.Transform, 0.5f);
        // At a reach of 13 the distance factor is 1 and sides is 1, so the usual bend is 0.5 × 1.4
        // = 0.7, doubled here to 1.4.
        Assert.Equal(2f * 0.5f * 1.4f, g.Launcher.SplineMiddle!.Transform.Position.X, 3);
        Assert.True(controller.UseBiggerCurves);
    }

    [Fact]
    public void A_glove_that_hits_nothing_flies_past_along_the_end_tangent_turns_and_comes_home()
    {
        using var w = new GloveWorld();
        var g = w.Glove(GloveWorld.Properties(GloveWorld.Definition(k: 1.5f, speed: 30f, sides: 1.5f)));
        var shoulder = g.Shoulder.Transform.Position;
        var target = w.Target(shoulder + new Vector3(0f, 0f, 8f));
        g.Launcher.Shoot(target.Transform, 0.6f);
        Assert.Equal(1, g.Shots);
        Assert.True(g.CollidersOn);

        // Aim point and direction are stored at launch and stay fixed, so the overshoot is
        // measured along one line for the whole flight.
        var curveEnd = target.Transform.Position;
        var endTangent = g.Launcher.GetTravelDirection();
        var farthestPast = 0f;
        var sawNegative = false;
        // Ends at the first return; the limit of 100 steps keeps a glove that never comes home
        // from hanging the test.
        for (var i = 0; i < 100 && g.Returns == 0; i++)
        {
            w.Steps(1);
            // The dot product is negative before the aim point and positive beyond it, so the
            // maximum records how far past it the glove went.
            farthestPast = MathF.Max(farthestPast, Vector3.Dot(g.Position - curveEnd, endTangent));
            // The glove is already home after this step, so the checks for a glove in flight no
            // longer apply.
            if (g.Returns > 0) break;
            if (g.Flight.GetVelocity() < 0f)
            {
                // The frame the speed turns homewards the glove can no longer strike anything.
                Assert.False(g.CollidersOn);
                Assert.True(g.Launcher.IsReturning);
                sawNegative = true;
            }
            else
            {
                Assert.True(g.CollidersOn);
            }
        }
        Assert.True(farthestPast > 0.5f, $"the glove went only {farthestPast} past the aim point");
        Assert.True(sawNegative);
        Assert.Equal(1, g.Returns);
        Assert.Equal(1, g.ReturnsStarted);
        Assert.False(g.Launcher.IsMoving);
        Assert.False(g.Flight.IsMoving);
        // Home is within the look-ahead of the shoulder, and it is reported once.
        Assert.True(Vector3.Distance(g.Position, shoulder) <= SplineForceMovementBehaviour.LOOK_AHEAD_DISTANCE + 0.5f);
        // Twenty more steps at rest must not report the same homecoming again.
        w.Steps(20);
        Assert.Equal(1, g.Returns);
    }

    [Fact]
    public void The_spring_slows_the_glove_by_the_square_of_the_time_out_whatever_the_step()
    {
        using var w = new GloveWorld();
        var g = w.Glove(GloveWorld.Properties(GloveWorld.Definition(k: 2f, speed: 30f)));
        var target = w.Target(g.Shoulder.Transform.Position + new Vector3(0f, 0f, 20f));
        g.Launcher.Shoot(target.Transform, 0f);
        var start = w.Scene.Clock.Time;
        var expected = 30f;
        for (var i = 0; i < 10; i++)
        {
            w.Steps(1);
            // Repeats the spring's slowing step by step: each one takes off 7.5 × k × t², with k =
            // 2 and t the time since launch. At t = 0.1 s that is 7.5 × 2 × 0.01 = 0.15. The loss
            // grows with time out, so the total must be summed over the steps.
            expected -= 7.5f * 2f * MathF.Pow(w.Scene.Clock.FixedTime - start, 2f);
        }
        Assert.Equal(expected, g.Flight.GetVelocity(), 1);
    }

    [Fact]
    public void A_glove_that_strikes_an_enemy_turns_back_at_once_and_hurts_it_once()
    {
        using var w = new GloveWorld();
        // Turned by 180 degrees so that the enemy faces the glove coming along +z.
        var enemy = w.Boxer(BoxerRole.Enemy, new Vector3(0f, 0f, 4f), yaw: 180f);
        w.Steps(2);
        var health = enemy.Health;
        var before = health.CurrentHealth;
        var g = w.Glove();
        g.Properties.SetBaseDamage(25f);
        g.Launcher.Shoot(enemy.Ragdoll.Head!, 0f);
        var struck = w.StepUntil(() => g.ReturnsStarted > 0, 1f);
        Assert.True(struck, "the glove never struck the enemy");
        // It turned back while still going out, not because its speed ran out.
        Assert.Equal(-1f, g.Flight.GetVelocity(), 0);
        Assert.True(Vector3.Distance(g.Position, enemy.Ragdoll.Head!.Position) < 1.5f);
        w.StepUntil(() => g.Returns > 0, 2f);
        // The exact difference of 25 is checked after the glove is home, so a second hit on the
        // way back would show up here.
        Assert.Equal(before - 25f, health.CurrentHealth);
        // The strike has used up the glove's damage, so asking for it now gives zero.
        Assert.Equal(0f, g.Properties.GetDamageWithoutReleasing());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_obstacle_sends_the_glove_back_a_tenth_of_a_second_later_except_in_crowd_levels(bool crowd)
    {
        using var w = new GloveWorld();
        // Just the crowd case gets a LevelController; the other case runs without one and must
        // show the ordinary behaviour.
        if (crowd) w.Scene.CreateObject("Level Controller").AddComponent<LevelController>(c => c.UseCrowdLevels = true);
        var g = w.Glove();
        // Records when the glove first touches something on the Environment layer, so the delay is
        // counted from the wall and not from the launch.
        var probe = g.Launcher.Object.AddComponent<CollisionProbe>(p => p.Layer = GameLayers.Environment);
        var shoulder = g.Shoulder.Transform.Position;
        w.Box(GameLayers.Environment, shoulder + new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.4f), "Wall");
        var target = w.Target(shoulder + new Vector3(0f, 0f, 9f));
        var launched = w.Scene.Clock.Time;
        g.Launcher.Shoot(target.Transform, 0f);
        Assert.True(w.StepUntil(() => g.ReturnsStarted > 0, 2f));
        // The first hit time is negative until something is hit, so this guards the subtraction
        // below against a glove that missed the wall.
        Assert.True(probe.FirstHitTime >= 0f, "the glove never reached the wall");
        var turnedAfter = w.Scene.Clock.Time - probe.FirstHitTime;
        if (crowd)
        {
            // Only its own momentum turns it, long after the wall.
            Assert.True(w.Scene.Clock.Time - launched > 0.5f, $"turned {turnedAfter} s after the wall");
        }
        else
        {
            // The window around 0.1 s allows for the hit and the turn being noticed only at whole
            // steps.
            Assert.InRange(turnedAfter, 0.08f, 0.14f);
        }
    }

    [Fact]
    public void A_perfect_shot_turns_only_when_its_speed_does()
    {
        using var w = new GloveWorld();
        var g = w.Glove();
        var shoulder = g.Shoulder.Transform.Position;
        var probe = g.Launcher.Object.AddComponent<CollisionProbe>();
        // Stands 2.5 ahead with the target at 8, so the glove has to pass through the body on its
        // way out.
        w.Box(GameLayers.Enemy, shoulder + new Vector3(0f, 0f, 2.5f), new Vector3(2f, 2f, 0.3f), "Body");
        var target = w.Target(shoulder + new Vector3(0f, 0f, 8f));
        // Has to precede Shoot, since it marks the coming shot; both perfect flags are cleared
        // again by the time the glove is home.
        g.Launcher.MakePerfectShot();
        Assert.True(g.Properties.NextShotIsPerfect);
        var launched = w.Scene.Clock.Time;
        g.Launcher.Shoot(target.Transform, 0f);
        Assert.True(w.StepUntil(() => g.ReturnsStarted > 0, 2f));
        // Without proof of contact, a late turn could simply mean that the glove had missed the
        // body.
        Assert.True(probe.Hits > 0, "the glove never struck the body");
        Assert.True(w.Scene.Clock.Time - launched > 0.5f);
        w.StepUntil(() => g.Returns > 0, 2f);
        Assert.Equal(1, g.Returns);
        Assert.False(g.Launcher.IsPerfectShot);
        Assert.False(g.Properties.NextShotIsPerfect);
    }

    [Theory]
    [InlineData(BoxerRole.Enemy, GameLayers.EnemyGloves, false)]
    [InlineData(BoxerRole.Player, GameLayers.Gloves, true)]
    public void A_glove_striking_its_own_body_turns_back_only_for_the_player(BoxerRole role, int glovesLayer, bool turnsBack)
    {
        using var w = new GloveWorld();
        var boxer = w.Boxer(role, Vector3.Zero);
        var gloves = GloveWorld.Gloves(boxer, glovesLayer);
        w.Steps(2);
        var launcher = gloves.RightGloveLauncher!;
        // Watches the layer of the thrower's own body, which differs between player and enemy.
        var probe = launcher.Object.AddComponent<CollisionProbe>(p => p.Layer = role == BoxerRole.Player ? GameLayers.Player : GameLayers.Enemy);
        // Stays at -1 until the glove starts back, which is what the wait below tests for.
        var turned = -1f;
        launcher.OnGloveStartReturning += () => turned = w.Scene.Clock.Time;
        // Thrown from in front of the boxer straight through its chest.
        var chest = boxer.Puppet.GetMuscle(Engine.Rig.BoneId.Chest)!.Transform.Position + new Vector3(0f, 0.15f, 0f);
        var from = w.Target(chest + new Vector3(0f, 0f, 1.2f), "Throw Point");
        var target = w.Target(chest + new Vector3(0f, 0f, -6f));
        // The glove has to leave the hand before it can be placed at the throw point. The spline's
        // start is moved there as well, so that the curve begins where the glove is and runs
        // through the chest.
        boxer.Puppet.RightHand.Drop();
        launcher.GetComponent<Engine.Physics.Rigidbody>()!.Position = from.Transform.Position;
        launcher.SplineStartTarget = from.Transform;
        var launched = w.Scene.Clock.Time;
        launcher.Shoot(target.Transform, 0f);
        w.StepUntil(() => turned >= 0f, 2f);
        Assert.True(probe.Hits > 0, "the glove never touched the body");
        // The player's glove must turn within 0.05 s of touching the body. The enemy's is timed
        // from the launch instead: still going out after 0.4 s means that its own body did not
        // stop it.
        if (turnsBack) Assert.InRange(turned - probe.FirstHitTime, 0f, 0.05f);
        else Assert.True(turned - launched > 0.4f, $"turned back {turned - launched} s after the launch");
    }
}
