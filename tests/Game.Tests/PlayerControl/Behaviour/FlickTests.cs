/*
 * Drives the player with timed touches on the floating joystick and checks what each one becomes:
 * a punch, a backflip, a dash, a jump or plain walking. Each test builds its own PlayerRig, sends
 * a path of pixel offsets through Flick, then reads the hook triggers, the glove offset and the
 * controller's push state. The dashing tests switch UseDashing on while the rig is being built.
 * One test skips Flick and moves the pointer by hand, because it must look at the state while the
 * finger is still down.
 */
using System.Numerics;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.PlayerControl.Behaviour;

public class FlickTests
{
    /// <summary>
    /// The two durations sit on either side of the limit between a flick and a walk: 0.39 s still
    /// punches, 0.41 s does not.
    /// </summary>
    [Theory]
    [InlineData(0.39f, true)]
    [InlineData(0.41f, false)]
    public void A_quick_forward_flick_swung_left_throws_the_left_glove_and_a_slow_one_only_walks(float seconds, bool punches)
    {
        using var rig = new PlayerRig();
        rig.Flick(seconds, new Vector2(-50f, 60f), new Vector2(-100f, 100f));
        Assert.Equal(punches, rig.LeftHookSet);
        Assert.False(rig.RightHookSet);
        if (!punches)
        {
            // The index stays at 0 as long as no punch has been made, so this also rules out a
            // punch that left no trigger behind.
            Assert.Equal(0, rig.Player.LastPunchIndex);
            return;
        }
        Assert.Equal(1, rig.Player.LastPunchIndex);
        // The furthest sideways reach is -100 pixels, and -100 / 400 = -0.25.
        Assert.Equal(-0.25f, rig.Player.LastLeftPunchPower, 4);
        Assert.Equal(-0.25f, rig.Gloves.Offset, 4);
        Assert.Equal(rig.Target.Transform, rig.Gloves.Target);
    }

    /// <summary>
    /// The sign of the sideways reach picks the hand, and a reach of exactly zero goes to the
    /// right. The swing is still scaled, so 60 pixels give 60 / 400 = 0.15.
    /// </summary>
    [Theory]
    [InlineData(-60f, false, -0.15f)]
    [InlineData(60f, true, 0.15f)]
    [InlineData(0f, true, 0f)]
    public void A_small_swing_is_a_straight_punch_from_the_side_the_finger_went_further(float sideways, bool right, float swing)
    {
        using var rig = new PlayerRig();
        rig.Flick(0.2f, new Vector2(sideways, 120f));
        Assert.Equal(right, rig.RightHookSet);
        Assert.Equal(!right, rig.LeftHookSet);
        Assert.Equal(swing, rig.Gloves.Offset, 4);
    }

    /// <summary>
    /// -240 / 400 gives -0.6, while 500 / 400 would be 1.25 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(-500f, -1f)]
    [InlineData(500f, 1f)]
    [InlineData(-240f, -0.6f)]
    public void The_swing_is_the_sideways_reach_over_400_pixels_clamped_to_one(float sideways, float swing)
    {
        using var rig = new PlayerRig();
        rig.Flick(0.3f, new Vector2(sideways * 0.5f, 60f), new Vector2(sideways, 120f));
        Assert.Equal(swing, rig.Gloves.Offset, 4);
    }

    [Fact]
    public void The_swing_counts_the_furthest_the_finger_went_even_if_it_came_back()
    {
        using var rig = new PlayerRig();
        // The finger lets go at -20 pixels, which would give only -0.05. The middle point at -200
        // decides, giving -0.5.
        rig.Flick(0.3f, new Vector2(-40f, 40f), new Vector2(-200f, 80f), new Vector2(-20f, 150f));
        Assert.True(rig.LeftHookSet);
        Assert.Equal(-0.5f, rig.Gloves.Offset, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-300f)]
    [InlineData(300f)]
    public void A_backward_flick_backflips_and_never_punches(float sideways)
    {
        using var rig = new PlayerRig();
        var backflips = 0;
        rig.Boxer.Controller.OnBackflip += () => backflips++;
        // Even with 90 pixels sideways (300 * 0.3) the 160 pixels backward win, so neither hook
        // may be set.
        rig.Flick(0.25f, new Vector2(sideways * 0.3f, -100f), new Vector2(sideways * 0.3f, -160f));
        Assert.Equal(1, backflips);
        Assert.False(rig.LeftHookSet);
        Assert.False(rig.RightHookSet);
        Assert.Equal(0, rig.Player.LastPunchIndex);
    }

    [Fact]
    public void With_the_left_glove_out_a_left_punch_throws_the_right_glove_with_the_same_swing()
    {
        using var rig = new PlayerRig();
        // The animation event is raised by hand here, and the left glove is out before the punch
        // under test is made.
        Assert.True(rig.Gloves.ShootLeftGlove(rig.Target.Transform, -0.4f));
        rig.Boxer.AnimationEvents.OnLeftPunchAnimationEvent();
        Assert.True(rig.Gloves.LeftGloveLauncher!.IsMoving);
        // Clears any left trigger, so that LeftHookSet below can only come from MakeLeftPunch.
        rig.Boxer.Animator.ResetTrigger("LeftHook");
        rig.Player.MakeLeftPunch(-0.7f);
        Assert.True(rig.RightHookSet);
        Assert.False(rig.LeftHookSet);
        Assert.Equal(-0.7f, rig.Gloves.Offset, 4);
        Assert.Equal(1, rig.Player.LastPunchIndex);
        // The swing has to survive until the right punch's animation event and arrive at the
        // launcher as its curvature.
        rig.Boxer.AnimationEvents.OnRightPunchAnimationEvent();
        Assert.Equal(-0.7f, rig.Gloves.RightGloveLauncher!.CurrentCurvature, 4);
    }

    [Fact]
    public void In_the_dashing_variant_a_sideways_flick_dashes_without_punching()
    {
        using var rig = new PlayerRig(c => c.UseDashing = true);
        // Direction (0.5, 0.3) of the stick's radius.
        rig.Flick(0.2f, new Vector2(PlayerRig.StickRadius * 0.5f, PlayerRig.StickRadius * 0.3f));
        Assert.True(rig.Boxer.Controller.IsBeingPushed);
        Assert.Equal(15f, rig.Boxer.Controller.PushSpeed, 0);
        Assert.False(rig.LeftHookSet);
        Assert.False(rig.RightHookSet);
    }

    [Fact]
    public void In_the_dashing_variant_a_short_forward_flick_neither_dashes_nor_punches_and_a_quick_second_tap_jumps()
    {
        using var rig = new PlayerRig(c => c.UseDashing = true);
        rig.Flick(0.15f, new Vector2(0f, PlayerRig.StickRadius * 0.3f));
        Assert.False(rig.Boxer.Controller.IsBeingPushed);
        Assert.False(rig.RightHookSet);
        Assert.False(rig.LeftHookSet);

        // The pause keeps the flick above from counting as the first tap of the pair below. The
        // first short tap must push nothing, and only the second one does.
        rig.W.Seconds(0.5f);
        rig.Flick(0.05f, new Vector2(0f, 2f));
        Assert.False(rig.Boxer.Controller.IsBeingPushed);
        rig.Flick(0.05f, new Vector2(0f, 2f));
        Assert.True(rig.Boxer.Controller.IsBeingPushed);
        // The jump pushes at 25, against 15 for the sideways dash, which tells the two apart.
        Assert.Equal(25f, rig.Boxer.Controller.PushSpeed, 0);
    }

    [Fact]
    public void Outside_the_dashing_variant_a_sideways_flick_pushed_a_little_forward_punches()
    {
        using var rig = new PlayerRig();
        // The same path and time as the dash test, so only the UseDashing switch makes the
        // difference.
        rig.Flick(0.2f, new Vector2(PlayerRig.StickRadius * 0.5f, PlayerRig.StickRadius * 0.3f));
        Assert.False(rig.Boxer.Controller.IsBeingPushed);
        Assert.True(rig.RightHookSet);
    }

    [Fact]
    public void A_touch_resumes_a_paused_level_and_walks_while_held()
    {
        using var rig = new PlayerRig(withLevelManager: true);
        rig.Levels!.PauseLevel();
        var input = rig.Scene.Input;
        input.SetPointer(PlayerRig.TouchPoint, true);
        rig.W.T.Frame();
        Assert.Equal(LevelStateType.Playing, rig.Levels.LevelState);
        Assert.True(rig.Boxer.Controller.IsMoving());
        // 200 pixels is beyond the stick's radius of 170, so the direction is expected to be
        // capped at length one.
        input.SetPointer(PlayerRig.TouchPoint + new Vector2(0f, 200f), true);
        rig.W.Steps(3);
        Assert.Equal(new Vector2(0f, 1f), rig.Boxer.Controller.GetMovementDirection());
        input.SetPointer(PlayerRig.TouchPoint + new Vector2(0f, 200f), false);
        rig.W.Steps(1);
        Assert.False(rig.Boxer.Controller.IsMoving());
    }
}
