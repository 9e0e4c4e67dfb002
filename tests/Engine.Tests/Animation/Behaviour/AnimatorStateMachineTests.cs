/*
 * Checks how the Animator picks states, consumes parameters and turns clips into bone poses across
 * fades, layers and blend trees. The tests build a small controller, bind it to a stickman, set
 * parameters and step frames, then read either the state names or the direction a bone points.
 * Parameters are acted on when a frame is stepped, so a test sets them first and then advances the
 * clock. Most clips hold one constant pose, which makes an expected angle independent of clip
 * time.
 */
using System.Numerics;
using Longarm.Engine.Animation;
using Longarm.Engine.Rig;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Animation.Behaviour;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// With a single key at 0 the pose is the same throughout, so the length only decides when an
    /// exit-time transition may leave.
    /// </summary>
    private static AnimationClip Hold(string name, BoneId bone, Vector3 euler, float length = 1f, bool loop = false) =>
        new AnimationClip(name, length, loop).AddKey(bone, 0f, euler);

    /// <summary>
    /// Hit needs ReceiveHit above 0.5 and is barred from Fall. It leaves by itself after its 0.4 s
    /// clip, while Fall has no way out, so a fallen boxer stays down.
    /// </summary>
    private static AnimatorController Locomotion()
    {
        var c = new AnimatorController("Boxer");
        c.AddParameter("StartMoving", AnimatorParameterType.Trigger);
        c.AddParameter("StopMoving", AnimatorParameterType.Trigger);
        c.AddParameter("Fall", AnimatorParameterType.Trigger);
        c.AddParameter("ReceiveHit", AnimatorParameterType.Float);
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", Hold("idle", BoneId.Chest, Vector3.Zero, loop: true));
        layer.AddState("Walk", Hold("walk", BoneId.Chest, new Vector3(10f, 0f, 0f), loop: true));
        layer.AddState("Hit", Hold("hit", BoneId.Chest, new Vector3(-30f, 0f, 0f), 0.4f));
        layer.AddState("Fall", Hold("fall", BoneId.Chest, new Vector3(40f, 0f, 0f), loop: true));
        layer.AddTransition("Idle", "Walk", 0.1f).When("StartMoving");
        layer.AddTransition("Walk", "Idle", 0.1f).When("StopMoving");
        layer.AddTransition("Hit", "Idle", 0.1f, exitTime: 1f);
        layer.AddAnyStateTransition("Hit", 0.05f).When("ReceiveHit", AnimatorConditionMode.Greater, 0.5f).NotFrom("Fall");
        layer.AddAnyStateTransition("Fall", 0.1f).When("Fall");
        return c;
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_takes_it_and_waits_while_nothing_uses_it()
    {
        using var t = new TestScene();
        var a = StickmanFixture.Build(t.Scene, Locomotion());
        t.Frame();
        a.SetTrigger("StopMoving"); // nothing leaves Idle on it: it waits
        t.Frames(10);
        Assert.True(a.GetBool("StopMoving"));
        Assert.Equal("Idle", a.GetCurrentStateName());

        a.SetTrigger("StartMoving");
        t.Frame();
        // Taking the transition clears the trigger at once, though the fade is still running.
        // Until that fade ends, Walk is reported as the next state and not the current one.
        Assert.False(a.GetBool("StartMoving"));
        Assert.True(a.IsInTransition());
        Assert.Equal("Walk", a.GetNextStateName());
        // 0.15 s outlasts the 0.1 s fade, so Walk becomes current and its own transitions are
        // looked at.
        t.Seconds(0.15f);
        // The waiting StopMoving is taken as soon as Walk is reached.
        Assert.False(a.GetBool("StopMoving"));
        Assert.Equal("Walk", a.GetCurrentStateName());
        Assert.Equal("Idle", a.GetNextStateName());
    }

    [Fact]
    public void Any_state_transitions_obey_conditions_exclusions_and_do_not_restart_what_is_fading_in()
    {
        using var t = new TestScene();
        var a = StickmanFixture.Build(t.Scene, Locomotion());
        t.Frame();
        // 0.4 is under the 0.5 threshold, so nothing may start.
        a.SetFloat("ReceiveHit", 0.4f);
        t.Frames(3);
        Assert.Equal("Idle", a.GetCurrentStateName());
        Assert.False(a.IsInTransition());

        a.SetFloat("ReceiveHit", 1f);
        t.Frame();
        Assert.Equal("Hit", a.GetNextStateName());
        t.Frame();
        t.Frame();
        // Still held high, but the fade into Hit is not restarted every frame.
        Assert.True(a.IsInTransition());
        // The 0.05 s fade can only finish if it was left to run. Restarting it each frame would
        // keep Hit from ever becoming current.
        t.Seconds(0.1f);
        Assert.Equal("Hit", a.GetCurrentStateName());
        // A float is not consumed as a trigger is. Left at 1, it would send the boxer back into
        // Hit as soon as Idle returned.
        a.SetFloat("ReceiveHit", 0f);
        // Long enough for the rest of the 0.4 s clip plus the 0.1 s fade to Idle.
        t.Seconds(0.6f);
        Assert.Equal("Idle", a.GetCurrentStateName());

        a.SetTrigger("Fall");
        t.Seconds(0.3f);
        Assert.Equal("Fall", a.GetCurrentStateName());
        // The condition is met here, so only the NotFrom exclusion keeps the boxer in Fall.
        a.SetFloat("ReceiveHit", 1f);
        t.Seconds(0.3f);
        Assert.Equal("Fall", a.GetCurrentStateName());
        Assert.False(a.IsInTransition());
    }

    [Fact]
    public void A_crossfade_blends_the_two_poses_smoothly_and_ends_on_the_destination()
    {
        using var t = new TestScene();
        var c = new AnimatorController("Fade");
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base");
        layer.AddState("Down", Hold("down", BoneId.UpperArmR, Vector3.Zero, loop: true));
        // Turning a hanging arm by -90 degrees about X points it forward, so the angle from
        // straight down runs from 0 to 90 as the fade goes on.
        layer.AddState("Forward", Hold("fwd", BoneId.UpperArmR, new Vector3(-90f, 0f, 0f), loop: true));
        layer.AddTransition("Down", "Forward", 0.2f).When("Go");
        var a = StickmanFixture.Build(t.Scene, c);
        t.Frame(0.05f);
        Assert.Equal(0f, Angle(a), 1e-3f);

        a.SetTrigger("Go");
        t.Frame(0.05f); // taken here, weight 0
        Assert.Equal(0f, Angle(a), 1e-3f);
        t.Frame(0.05f); // a quarter of the fade
        var quarter = Angle(a);
        t.Frame(0.05f); // half
        var half = Angle(a);
        t.Frame(0.05f);
        var threeQuarters = Angle(a);
        // Halfway must be 45 degrees, but the quarter points are held only to wide ranges. A
        // linear fade would give 22.5 and 67.5, and an eased one passes too.
        Assert.Equal(45f, half, 0.5f);
        Assert.InRange(quarter, 5f, 40f);
        Assert.InRange(threeQuarters, 50f, 85f);
        // The slightly longer frame brings the fade to 0.21 s, clearly past its 0.2 s end, so
        // rounding in the summed steps cannot leave it unfinished.
        t.Frame(0.06f);
        Assert.Equal(90f, Angle(a), 0.01f);
        Assert.False(a.IsInTransition());
        Assert.Equal("Forward", a.GetCurrentStateName());

        static float Angle(Animator a) => MathX.Angle(-Vector3.UnitY, StickmanFixture.Direction(a, BoneId.UpperArmR));
    }

    [Fact]
    public void Cutting_a_crossfade_starts_the_next_fade_from_the_pose_on_screen()
    {
        using var t = new TestScene();
        var c = new AnimatorController("Cut");
        c.AddParameter("A", AnimatorParameterType.Trigger);
        c.AddParameter("B", AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base");
        // A state without a clip moves no bones, so the arm starts from its rest pose.
        layer.AddState("Rest", null);
        layer.AddState("Forward", Hold("fwd", BoneId.UpperArmR, new Vector3(-90f, 0f, 0f), loop: true));
        layer.AddState("Side", Hold("side", BoneId.UpperArmR, new Vector3(0f, 0f, 90f), loop: true));
        layer.AddAnyStateTransition("Forward", 0.4f).When("A");
        layer.AddAnyStateTransition("Side", 0.4f).When("B");
        var a = StickmanFixture.Build(t.Scene, c);
        a.SetTrigger("A");
        // The first frame takes the transition and the other eleven advance it by about 0.18 s of
        // 0.4 s, so the cut comes near the middle of the fade.
        t.Frames(12, 1f / 60f);
        var before = StickmanFixture.Direction(a, BoneId.UpperArmR);
        a.SetTrigger("B");
        t.Frame(1f / 60f);
        var after = StickmanFixture.Direction(a, BoneId.UpperArmR);
        // Fading from either the pure Rest pose or the pure Forward pose would move the arm by
        // tens of degrees in this frame.
        Assert.True(MathX.Angle(before, after) < 2f, $"the arm jumped from {before} to {after}");
        t.Seconds(0.5f);
        Assert.Equal("Side", a.GetCurrentStateName());
        // 90 degrees about Z swings the hanging arm out along +X.
        Assert.True(Vector3.Distance(StickmanFixture.Direction(a, BoneId.UpperArmR), Vector3.UnitX) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_are_about_the_character_axes_whatever_rest_rotations_the_rig_chose(bool flipAboutX)
    {
        using var t = new TestScene();
        var c = new AnimatorController("Guard");
        var clip = new AnimationClip("guard", 1f)
            .AddKey(BoneId.UpperArmL, 0f, new Vector3(-60f, 20f, 10f))
            .AddKey(BoneId.ForearmL, 0f, new Vector3(-100f, 0f, 0f))
            .AddKey(BoneId.Chest, 0f, new Vector3(0f, 25f, 0f))
            .AddKey(BoneId.ThighR, 0f, new Vector3(-45f, 0f, 0f));
        c.AddLayer("Base").AddState("Guard", clip);
        var a = StickmanFixture.Build(t.Scene, c, flipAboutX);
        // The expected directions below leave out this 70 degree turn, because the fixture gives
        // directions relative to the character.
        a.Transform.Rotation = MathX.Euler(0f, 70f, 0f); // the character faces anywhere
        t.Frame();

        // Chest turned 25 degrees about up, then the upper arm raised 60 degrees forward (and so on) on top of it.
        var chest = MathX.Euler(0f, 25f, 0f);
        // A child's turn is applied inside its parent's, so the parent goes on the left of the
        // product. Swapping the factors would turn the arm about the wrong axes.
        var upper = chest * MathX.Euler(-60f, 20f, 10f);
        var fore = upper * MathX.Euler(-100f, 0f, 0f);
        AssertNear(Vector3.Transform(-Vector3.UnitY, upper), StickmanFixture.Direction(a, BoneId.UpperArmL));
        AssertNear(Vector3.Transform(-Vector3.UnitY, fore), StickmanFixture.Direction(a, BoneId.ForearmL));
        AssertNear(Vector3.Transform(-Vector3.UnitY, MathX.Euler(-45f, 0f, 0f)), StickmanFixture.Direction(a, BoneId.ThighR));
        // This arm has no key. Turning the chest about the vertical leaves a hanging arm pointing
        // straight down.
        AssertNear(-Vector3.UnitY, StickmanFixture.Direction(a, BoneId.UpperArmR));
    }

    [Fact]
    public void A_rotation_keyed_through_a_whole_turn_flips_the_body_over_and_back_with_the_root_offset()
    {
        using var t = new TestScene();
        var c = new AnimatorController("Flip");
        // As rotations, 0 and -360 degrees are the same, so blending them directly would give no
        // movement. The keys must be interpolated as angles, and the linear ease makes half the
        // time equal half the turn.
        var flip = new AnimationClip("flip", 1f, defaultEase: Longarm.Engine.Tweening.Ease.Linear)
            .AddKey(BoneId.Pelvis, 0f, Vector3.Zero)
            .AddKey(BoneId.Pelvis, 1f, new Vector3(-360f, 0f, 0f))
            .AddRootKey(0f, Vector3.Zero)
            .AddRootKey(0.5f, new Vector3(0f, 0.8f, -0.2f))
            .AddRootKey(1f, Vector3.Zero);
        c.AddLayer("Base").AddState("Flip", flip);
        var a = StickmanFixture.Build(t.Scene, c);
        var restHead = StickmanFixture.Position(a, BoneId.Head);
        // At 0.5 s the body has turned 180 degrees, so the spine points down. The root key adds
        // 0.8 up and 0.2 back, which puts the pelvis at 1.8.
        t.Seconds(0.5f);
        AssertNear(-Vector3.UnitY, StickmanFixture.Direction(a, BoneId.Spine));
        AssertNear(new Vector3(0f, 1.8f, -0.2f), StickmanFixture.Position(a, BoneId.Pelvis));
        t.Seconds(0.25f);
        AssertNear(Vector3.UnitZ, StickmanFixture.Direction(a, BoneId.Spine)); // three quarters round, the head comes over in front
        // The clock is now at 1.25 s, past the 1 s clip. The last keys hold: a full turn and no
        // offset, which is the rest pose again.
        t.Seconds(0.5f);
        AssertNear(restHead, StickmanFixture.Position(a, BoneId.Head));
    }

    [Fact]
    public void An_upper_layer_masks_its_bones_over_the_base_and_its_weight_mixes_it_in()
    {
        using var t = new TestScene();
        var c = new AnimatorController("Layers");
        c.AddParameter("Punch", AnimatorParameterType.Trigger);
        var walk = new AnimationClip("walk", 1f, loop: true)
            .AddKey(BoneId.ThighL, 0f, new Vector3(-30f, 0f, 0f))
            .AddKey(BoneId.UpperArmR, 0f, new Vector3(20f, 0f, 0f));
        var punch = new AnimationClip("punch", 1f)
            .AddKey(BoneId.UpperArmR, 0f, new Vector3(-90f, 0f, 0f))
            .AddKey(BoneId.ThighL, 0f, new Vector3(30f, 0f, 0f)); // masked out: the legs stay the walk's
        c.AddLayer("Base").AddState("Walk", walk);
        var upper = c.AddLayer("Upper");
        // The left thigh is left out of the mask, so the punch's key for it must have no effect.
        upper.SetMask(BoneId.Chest, BoneId.UpperArmR, BoneId.ForearmR, BoneId.HandR);
        upper.AddState("Empty", null);
        upper.AddState("Punch", punch);
        upper.AddTransition("Empty", "Punch", 0f).When("Punch");
        var a = StickmanFixture.Build(t.Scene, c);
        t.Frame();
        // +20 degrees about X swings the arm backwards, which ArmAngle reports as negative.
        Assert.Equal(-20f, ArmAngle(a), 0.05f);

        a.SetTrigger("Punch");
        t.Frames(2);
        Assert.Equal("Punch", a.GetCurrentStateName(1));
        Assert.Equal(90f, ArmAngle(a), 0.05f);
        // The angle alone proves little, since the walk's -30 and the punch's +30 are equally far
        // from straight down. The sign of Z in the next check tells them apart.
        Assert.Equal(30f, MathX.Angle(-Vector3.UnitY, StickmanFixture.Direction(a, BoneId.ThighL)), 0.05f);
        Assert.True(StickmanFixture.Direction(a, BoneId.ThighL).Z > 0f, "the walk's leg swings forward");

        // At half weight the arm lies midway between the base at -20 and the punch at 90, so (-20
        // + 90) / 2 = 35.
        a.SetLayerWeight(a.GetLayerIndex("Upper"), 0.5f);
        t.Frame();
        Assert.Equal(35f, ArmAngle(a), 0.05f); // halfway from +20 back to -90 forward

        static float ArmAngle(Animator a)
        {
            var d = StickmanFixture.Direction(a, BoneId.UpperArmR);
            return MathF.Atan2(d.Z, -d.Y) * MathX.Rad2Deg; // forward is positive
        }
    }

    [Fact]
    public void Blend_trees_play_each_clip_alone_at_its_point_and_mix_between()
    {
        using var t = new TestScene();
        var c = new AnimatorController("Blends");
        c.AddParameter("HitDirection", AnimatorParameterType.Float, 0.5f);
        c.AddParameter("Forward", AnimatorParameterType.Float);
        c.AddParameter("Direction", AnimatorParameterType.Float);
        var hit = new BlendTree("Hit", "HitDirection")
            .Add(Hold("left", BoneId.Chest, new Vector3(0f, 0f, -40f)), 0f)
            .Add(Hold("front", BoneId.Chest, new Vector3(-30f, 0f, 0f)), 0.5f)
            .Add(Hold("right", BoneId.Chest, new Vector3(0f, 0f, 40f)), 1f);
        // The points are given in the order of the parameters, Direction first and Forward second,
        // so (0, 1) is walking straight ahead.
        var walk = new BlendTree("Walk", "Direction", "Forward")
            .Add(Hold("idle", BoneId.ThighL, Vector3.Zero, loop: true), 0f, 0f)
            .Add(Hold("fwd", BoneId.ThighL, new Vector3(-40f, 0f, 0f), loop: true), 0f, 1f)
            .Add(Hold("back", BoneId.ThighL, new Vector3(40f, 0f, 0f), loop: true), 0f, -1f)
            .Add(Hold("left", BoneId.ThighL, new Vector3(0f, 0f, -40f), loop: true), -1f, 0f)
            .Add(Hold("right", BoneId.ThighL, new Vector3(0f, 0f, 40f), loop: true), 1f, 0f);
        c.AddLayer("Base").AddState("Hit", hit);
        // The two trees key different bones, so both can run in one animator without hiding each
        // other's result.
        c.AddLayer("Legs").AddState("Walk", walk);
        var a = StickmanFixture.Build(t.Scene, c);

        // The last case, -3, lies beyond the leftmost point and must give the left pose, not an
        // extrapolated one.
        foreach (var (x, expected) in new[] { (0f, MathX.Euler(0f, 0f, -40f)), (0.5f, MathX.Euler(-30f, 0f, 0f)), (1f, MathX.Euler(0f, 0f, 40f)), (-3f, MathX.Euler(0f, 0f, -40f)) })
        {
            a.SetFloat("HitDirection", x);
            t.Frame();
            AssertNear(Vector3.Transform(Vector3.UnitY, expected), StickmanFixture.Direction(a, BoneId.Chest));
        }
        a.SetFloat("HitDirection", 0.75f);
        t.Frame();
        var between = StickmanFixture.Direction(a, BoneId.Chest);
        // 0.75 is midway between front and right. The front clip tips the chest towards -Z and the
        // right one towards -X, so a true mix is negative in both.
        Assert.True(between.X < -0.1f && between.Z < -0.1f, $"a mix of front and right, got {between}");

        foreach (var (dx, fy, expected) in new[] { (0f, 0f, Vector3.Zero), (0f, 1f, new Vector3(-40f, 0f, 0f)), (1f, 0f, new Vector3(0f, 0f, 40f)), (0f, -1f, new Vector3(40f, 0f, 0f)) })
        {
            a.SetFloat("Direction", dx);
            a.SetFloat("Forward", fy);
            t.Frame();
            AssertNear(Vector3.Transform(-Vector3.UnitY, MathX.Euler(expected)), StickmanFixture.Direction(a, BoneId.ThighL));
        }
        a.SetFloat("Direction", 0f);
        a.SetFloat("Forward", 0.5f);
        t.Frame();
        var halfStep = MathX.Angle(-Vector3.UnitY, StickmanFixture.Direction(a, BoneId.ThighL));
        // Midway between the idle leg at 0 and the forward one at 40 degrees is about 20. The
        // range leaves room for how the tree weighs its other points.
        Assert.InRange(halfStep, 15f, 25f);
    }

    [Fact]
    public void Play_switches_at_once_and_unknown_names_are_ignored_with_a_warning()
    {
        using var t = new TestScene();
        var a = StickmanFixture.Build(t.Scene, Locomotion());
        t.Frame();
        // The log's counters are not tied to this animator, so the starting count is kept and only
        // the increase is checked.
        var warnings = Log.WarningCount;
        a.Play("Fall");
        // No frame has passed since Play, so the switch must happen inside the call.
        Assert.Equal("Fall", a.GetCurrentStateName());
        a.Play("Nowhere");
        a.SetTrigger("Nothing");
        a.SetTrigger("Nothing");
        a.SetFloat("Missing", 1f);
        t.Frame();
        Assert.Equal("Fall", a.GetCurrentStateName());
        // Four bad calls give three warnings: one for the state, one for the float, and one for
        // the trigger that was set twice under the same unknown name.
        Assert.Equal(warnings + 3, Log.WarningCount);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// For unit directions a distance of 0.001 is about 0.06 degrees.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
