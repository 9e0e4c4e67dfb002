/*
 * Checks how TimeScaleManager moves the scene clock's time scale. Each frame it eases the scale
 * toward TargetTimeScale and shortens the physics step to match, while a hit stop overrides the
 * easing for a set number of frames. A level start from LevelManager resets the target to 1. The
 * tests set a target or ask for a hit stop, advance whole frames and read the clock.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Feedback.Behaviour;

public class TimeScaleManagerTests
{
    [Fact]
    public void The_time_scale_closes_a_fifth_of_the_distance_to_the_target_each_frame()
    {
        using var t = new TestScene();
        var m = t.Add<TimeScaleManager>();
        t.Frame();
        m.TargetTimeScale = 0.2f;
        var seen = new float[4];
        for (var i = 0; i < seen.Length; i++)
        {
            t.Frame();
            seen[i] = t.Scene.Clock.TimeScale;
        }
        // Each frame adds 0.2 × (target − scale): 1 − 0.2 × 0.8 = 0.84, then 0.84 − 0.2 × 0.64 =
        // 0.712, and so on.
        Assert.Equal([0.84f, 0.712f, 0.6096f, 0.52768f], seen, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void The_physics_step_shrinks_with_the_time_scale_and_a_pause_keeps_the_last_step()
    {
        using var t = new TestScene();
        var m = t.Add<TimeScaleManager>();
        var clock = t.Scene.Clock;
        m.TargetTimeScale = 0.5f;
        t.Seconds(3f);
        Assert.Equal(0.5f, clock.TimeScale, 3);
        // The full step of 0.02 s times the scale of 0.5 gives 0.01 s.
        Assert.Equal(0.01f, clock.FixedDelta, 4);

        // A pause: no game time passes, so no step runs and the step length stays as it was.
        m.TargetTimeScale = 0f;
        // Easing only approaches zero, so the clock is stopped directly. The target is zero as
        // well, or the manager would raise the scale again on the next frame.
        clock.TimeScale = 0f;
        var steps = clock.PhysicsStepCount;
        t.Seconds(1f);
        Assert.Equal(0f, clock.TimeScale);
        Assert.Equal(steps, clock.PhysicsStepCount);
        Assert.Equal(0.01f, clock.FixedDelta, 4);

        m.TargetTimeScale = 1f;
        t.Seconds(3f);
        Assert.Equal(0.02f, clock.FixedDelta, 4);
    }

    [Fact]
    public void Starting_a_level_brings_the_target_back_to_one_only_while_the_manager_is_enabled()
    {
        using var t = new TestScene();
        var levels = t.Add<LevelManager>();
        var m = t.Add<TimeScaleManager>();
        t.Frame();
        m.TargetTimeScale = 0.2f;
        levels.StartLevel();
        Assert.Equal(1f, m.TargetTimeScale);

        m.Enabled = false;
        m.TargetTimeScale = 0.2f;
        levels.CompleteLevel();
        levels.StartLevel();
        Assert.Equal(0.2f, m.TargetTimeScale);
    }

    [Fact]
    public void A_manager_without_a_level_manager_still_eases()
    {
        using var t = new TestScene();
        var m = t.Add<TimeScaleManager>();
        m.TargetTimeScale = 0f;
        // After 60 frames about 0.8^60, or 0.0000015, of the distance is left.
        t.Frames(60);
        Assert.True(t.Scene.Clock.TimeScale < 1e-4f);
    }

    [Fact]
    public void A_six_frame_hit_stop_runs_five_frames_at_one_percent_then_snaps_back_and_calls_back()
    {
        using var t = new TestScene();
        var m = t.Add<TimeScaleManager>();
        t.Frame();
        var ended = 0;
        m.HitStop(6, () => ended++);
        var scales = new List<float>();
        for (var i = 0; i < 7; i++)
        {
            t.Frame();
            scales.Add(t.Scene.Clock.TimeScale);
        }
        // The sixth frame ends the stop, so only five run slowly. The seventh shows that the scale
        // then stays at its target of 1.
        Assert.Equal([0.01f, 0.01f, 0.01f, 0.01f, 0.01f, 1f, 1f], scales);
        Assert.Equal(1, ended);
        Assert.False(m.IsHitStopping);
    }

    [Fact]
    public void During_a_hit_stop_the_easing_waits_and_resumes_toward_the_target_afterwards()
    {
        using var t = new TestScene();
        var m = t.Add<TimeScaleManager>();
        m.TargetTimeScale = 0.5f;
        m.HitStop(3);
        t.Frames(2);
        Assert.Equal(0.01f, t.Scene.Clock.TimeScale);
        t.Frame();
        // The stop ends at 1 even though the target is 0.5. Easing starts from there: 1 − 0.2 ×
        // 0.5 = 0.9.
        Assert.Equal(1f, t.Scene.Clock.TimeScale);
        t.Frame();
        Assert.Equal(0.9f, t.Scene.Clock.TimeScale, 5);
    }
}
