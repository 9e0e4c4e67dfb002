/*
 * Checks the values that tweens write over time: eased motion, delays, loops, relative moves,
 * punches, callbacks and the choice between game time and real time. Each test creates its own
 * TestScene, starts tweens on transforms or on a Gauge, advances a known number of frames and
 * compares the result. An expected value is the elapsed share of the duration, put through the
 * ease and applied between start and end. Tests that leave the ease unset therefore check only end
 * values, counts or bounds.
 */
using System.Numerics;
using Longarm.Engine.Testing;
using Longarm.Engine.Tweening;

namespace Longarm.Engine.Tests.Tweening.Behaviour;

public class TweenTests
{
    // An exact binary fraction, so elapsed times add up without rounding.
    private const float Step = 0.125f;

    /// <summary>
    /// Holds plain values for tweens that work through a getter and a setter. The colour channels
    /// differ, so a tween that writes the wrong one is noticed.
    /// </summary>
    private sealed class Gauge : Component
    {
        public float Value;
        public Color Tint = new(1f, 0.5f, 0.25f, 1f);
    }

    /// <summary>
    /// Worked row: four frames are half the duration, OutQuad gives 0.75 there, and 0.75 * 10 =
    /// 7.5. The OutBack row passes 10 on purpose: the overshoot must reach the transform.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 2, 2.5f)]
    [InlineData(Ease.InQuad, 4, 2.5f)]
    [InlineData(Ease.OutQuad, 4, 7.5f)]
    [InlineData(Ease.OutBack, 4, 10.876975f)]
    [InlineData(Ease.InOutCubic, 8, 10f)]
    public void A_position_tween_passes_through_its_eased_values(Ease ease, int frames, float expectedX)
    {
        using var t = new TestScene();
        var o = t.Create();
        o.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(ease);
        t.Frames(frames, Step);
        Assert.Equal(expectedX, o.Transform.Position.X, 3);
    }

    [Fact]
    public void Transform_tweens_drive_local_position_scale_rotation_and_single_axes()
    {
        using var t = new TestScene();
        var parent = t.Create("parent");
        // The raised parent separates local from world space: the local end (2, 0, 0) is (2, 5, 0)
        // in the world.
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        var o = parent.AddChild("child");
        o.Transform.LocalScale = new Vector3(1f, 2f, 3f);
        o.Transform.TweenLocalPosition(new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // Only y may change, from 2 to 3 at half time, while x and z keep 1 and 3.
        o.Transform.TweenScaleY(4f, 1f).SetEase(Ease.Linear);
        o.Transform.TweenRotation(new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        t.Frames(4, Step);
        Assert.Equal(new Vector3(1f, 0f, 0f), o.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 3f, 3f), o.Transform.LocalScale);
        Assert.Equal(45f, MathX.Angle(Quaternion.Identity, o.Transform.Rotation), 2);
        t.Frames(4, Step);
        Assert.Equal(new Vector3(2f, 5f, 0f), o.Transform.Position);
        // A quarter turn about y carries Forward from +z to +x; the tolerance absorbs rounding in
        // the quaternion.
        Assert.True(Vector3.Distance(Vector3.UnitX, o.Transform.Forward) < 1e-4f, $"forward {o.Transform.Forward}");
    }

    [Fact]
    public void Numbers_colours_and_alpha_tween_through_getters_and_setters()
    {
        using var t = new TestScene();
        var g = t.Add<Gauge>();
        g.TweenTo(() => g.Value, v => g.Value = v, 100f, 1f).SetEase(Ease.Linear);
        var fade = g.TweenAlpha(() => g.Tint, c => g.Tint = c, 0f, 1f).SetEase(Ease.Linear);
        t.Frames(4, Step);
        Assert.Equal(50f, g.Value, 3);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), g.Tint);
        // Killed first, since both tweens would otherwise write Tint in the same frames.
        fade.Kill();
        // The start is read from the half-faded colour, so alpha goes from 0.5 to 1 and stands at
        // 0.75 half way, while red goes from 1 to 0.5.
        g.TweenColor(() => g.Tint, c => g.Tint = c, new Color(0f, 0.5f, 0.25f, 1f), 1f).SetEase(Ease.Linear);
        t.Frames(4, Step);
        Assert.Equal(0.5f, g.Tint.R, 3);
        Assert.Equal(0.75f, g.Tint.A, 3);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_the_delay_ends()
    {
        using var t = new TestScene();
        var o = t.Create();
        // The delay is four frames long, so the tween is still waiting after the three below.
        o.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        t.Frames(3, Step);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        o.Transform.Position = new Vector3(4f, 0f, 0f); // moved by something else while waiting
        // This frame ends the delay with no tween time elapsed, so the start is taken as 4. Half a
        // second later the value is 4 + 6 * 0.5 = 7; a start read at creation would give 5.
        t.Frames(1, Step);
        Assert.Equal(4f, o.Transform.Position.X, 3);
        t.Frames(4, Step);
        Assert.Equal(7f, o.Transform.Position.X, 3);
        t.Frames(4, Step);
        Assert.Equal(10f, o.Transform.Position.X, 3);
    }

    [Fact]
    public void Restart_loops_replay_and_complete_once_at_the_very_end()
    {
        using var t = new TestScene();
        var g = t.Add<Gauge>();
        var completions = 0;
        // The loop count is the total number of passes, so the tween lasts 3 s or 24 frames. After
        // 12 frames it is half way through the second pass, with one loop completed.
        var tween = g.TweenTo(() => g.Value, v => g.Value = v, 10f, 1f).SetEase(Ease.Linear)
            .SetLoops(3).OnComplete(() => completions++);
        t.Frames(12, Step);
        Assert.Equal(5f, g.Value, 3);
        Assert.Equal(1, tween.CompletedLoops);
        t.Frames(12, Step);
        Assert.Equal(10f, g.Value, 3);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        t.Frames(20, Step);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_incremental_loops_keep_going()
    {
        using var t = new TestScene();
        var yoyo = t.Create("yoyo");
        var inc = t.Create("inc");
        // At 1.5 s the way back gives InQuad(0.5) * 10 = 2.5; easing the return as a fresh forward
        // move would give 7.5.
        yoyo.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        // Each incremental pass starts where the last one ended: 10 + 5 = 15 after 1.5 s, and 30
        // after three passes.
        inc.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        t.Frames(12, Step);
        // Backwards through the same curve: half way back shows the same value as half way out.
        Assert.Equal(2.5f, yoyo.Transform.Position.X, 3);
        Assert.Equal(15f, inc.Transform.Position.X, 3);
        t.Frames(12, Step);
        Assert.Equal(0f, yoyo.Transform.Position.X, 3);
        Assert.Equal(30f, inc.Transform.Position.X, 3);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        using var t = new TestScene();
        var o = t.Create();
        var completed = false;
        // A count of -1 loops without end. 80 frames are 10 s, or 20 passes of 0.5 s, and Complete
        // has no end to jump to, so it must leave the tween running.
        var tween = o.Transform.TweenScale(2f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        t.Frames(80, Step);
        tween.Complete();
        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(20, tween.CompletedLoops);
    }

    [Fact]
    public void Update_callbacks_run_each_step_and_completion_once()
    {
        using var t = new TestScene();
        var o = t.Create();
        var updates = 0;
        var completions = 0;
        o.Transform.TweenPosition(Vector3.One, 0.5f).OnUpdate(() => updates++).OnComplete(() => completions++);
        // The tween lasts only four of these eight frames; its final step counts as an update, and
        // nothing is called afterwards.
        t.Frames(8, Step);
        Assert.Equal(4, updates);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_its_end_at_the_next_frame()
    {
        using var t = new TestScene();
        var o = t.Create();
        var done = 0;
        o.Transform.TweenScale(3f, 0f).OnComplete(() => done++);
        // Even with no duration, nothing is written when the tween is created; the value lands
        // when the next frame runs.
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        t.Frame();
        Assert.Equal(new Vector3(3f), o.Transform.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Relative_tweens_add_to_the_start_value()
    {
        using var t = new TestScene();
        var o = t.Create();
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        // The given vector is an offset, so the end is (1, 2, 3) + (0, 1, 0) = (1, 3, 3).
        o.Transform.TweenPosition(new Vector3(0f, 1f, 0f), 1f).SetRelative();
        t.Frames(9, Step);
        Assert.Equal(new Vector3(1f, 3f, 3f), o.Transform.Position);
    }

    [Fact]
    public void A_punch_swings_out_by_the_punch_and_settles_back_where_it_was()
    {
        using var t = new TestScene();
        var o = t.Create();
        o.Transform.LocalScale = new Vector3(2f);
        var soft = t.Create("soft");
        // The two punches differ in elasticity and start scale: this one starts at 2, so its peak
        // should be 2 + 1 = 3, and the soft one starts at 1.
        o.Transform.TweenPunchScale(Vector3.One, 1f, vibrato: 2, elasticity: 1f);
        soft.Transform.TweenPunchScale(Vector3.One, 1f, vibrato: 2, elasticity: 0f);
        var peak = float.MinValue;
        var low = float.MaxValue;
        var softLow = float.MaxValue;
        for (var i = 0; i < 256; i++)
        {
            // Small steps catch the peak and the lowest point closely, and 256 of them add up to
            // exactly the punch's one second.
            t.Frame(1f / 256f);
            peak = MathF.Max(peak, o.Transform.LocalScale.X);
            low = MathF.Min(low, o.Transform.LocalScale.X);
            softLow = MathF.Min(softLow, soft.Transform.LocalScale.X);
        }
        Assert.Equal(3f, peak, 2);
        Assert.True(low < 1.8f, $"an elastic punch swings back past its start (lowest {low})");
        Assert.True(softLow >= 1f - 1e-4f, $"without elasticity it never dips below the start (lowest {softLow})");
        // The end must match the start exactly, not just closely, or repeated punches would let
        // the scale drift.
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);
        Assert.Equal(Vector3.One, soft.Transform.LocalScale);
    }

    [Fact]
    public void Real_time_tweens_ignore_the_time_scale()
    {
        using var t = new TestScene();
        var game = t.Create("game");
        var real = t.Create("real");
        game.Transform.TweenPosition(Vector3.UnitX, 1f).SetEase(Ease.Linear);
        real.Transform.TweenPosition(Vector3.UnitX, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        // At scale 0 game time stands still, so only the real-time tween moves, reaching 0.5 after
        // four frames.
        t.Scene.Clock.TimeScale = 0f;
        t.Frames(4, Step);
        Assert.Equal(0f, game.Transform.Position.X);
        Assert.Equal(0.5f, real.Transform.Position.X, 3);
        // At half speed the next 0.5 s of real time is 0.25 s of game time, which puts the game
        // tween at 0.25 while the real-time one finishes.
        t.Scene.Clock.TimeScale = 0.5f;
        t.Frames(4, Step);
        Assert.Equal(0.25f, game.Transform.Position.X, 3);
        Assert.Equal(1f, real.Transform.Position.X, 3);
    }
}
