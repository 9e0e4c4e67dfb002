/*
 * Tests StartTweenRoutine, which runs a tween on a component and hands each value to a callback,
 * and also AnimationCurve on its own. Progress grows by the time step over Duration, is shaped by
 * TweenMode and multiplied by Scale, and the end callback follows when progress is complete. Most
 * tests pass a fixed deltaTime so that the values depend on the number of steps and not on frame
 * length. Values are collected in a list and compared after the scene has been moved on.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Engine.Time;
using Longarm.Game.Core;

namespace Longarm.Game.Tests.Behaviour;

public class TweenRoutineTests
{
    /// <summary>
    /// Left empty because the tween only needs a component to run on, one whose object can be
    /// destroyed.
    /// </summary>
    private sealed class Owner : Longarm.Engine.Component
    {
    }

    [Theory]
    [InlineData(FadingMode.Linear, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(FadingMode.LinearInverse, new[] { 0.75f, 0.5f, 0.25f, 0f })]
    public void A_one_second_tween_in_quarter_steps_reports_four_values_then_ends(FadingMode mode, float[] expected)
    {
        using var t = new TestScene();
        var owner = t.Add<Owner>();
        var values = new List<float>();
        var ended = 0;
        var p = new TweenProperties { Duration = new FloatGenerative(1f), Scale = new FloatGenerative(2f), TweenMode = mode };

        owner.StartTweenRoutine(p, values.Add, () => ended++, deltaTime: 0.25f);
        // Only four steps are needed, so the other frames show that no value and no end call comes
        // twice.
        t.Frames(10);

        // Scale multiplies the shaped value, so the linear row reports 0.5, 1, 1.5 and 2. The
        // first report comes after one step, so the starting value itself is not sent.
        Assert.Equal(expected.Select(v => v * 2f), values);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_curved_mode_reports_the_curve_and_by_default_the_curve_is_flat_one()
    {
        using var t = new TestScene();
        var owner = t.Add<Owner>();
        var values = new List<float>();
        var p = new TweenProperties { Duration = new FloatGenerative(1f), TweenMode = FadingMode.Curved };
        owner.StartTweenRoutine(p, values.Add, deltaTime: 0.5f);
        t.Frames(3);
        Assert.Equal([1f, 1f], values);

        values.Clear();
        // The curve is read at the progress and may leave the range 0 to 1: here progress 0.5
        // gives 5.
        p.TweenCurve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        owner.StartTweenRoutine(p, values.Add, deltaTime: 0.5f);
        t.Frames(3);
        Assert.Equal(5f, values[0], 3);
        Assert.Equal(10f, values[1], 3);
    }

    [Fact]
    public void By_default_a_tween_advances_by_each_frames_game_time()
    {
        using var t = new TestScene();
        var owner = t.Add<Owner>();
        var values = new List<float>();
        var p = new TweenProperties { Duration = new FloatGenerative(0.5f) };
        var routine = owner.StartTweenRoutine(p, values.Add);
        t.Seconds(0.25f);
        Assert.False(routine.IsDone);
        Assert.Equal(0.5f, values[^1], 2);

        // Frames go on while game time stands still, so the tween must neither advance nor end
        // during this second.
        t.Scene.Clock.TimeScale = 0f;
        t.Seconds(1f);
        Assert.False(routine.IsDone);
        t.Scene.Clock.TimeScale = 1f;
        t.Seconds(0.3f);
        Assert.True(routine.IsDone);
        // Game time adds up to 0.55 against a duration of 0.5, so the exact 1 shows that the
        // overshoot is cut off.
        Assert.Equal(1f, values[^1]);
        // Equal neighbours are allowed, since the paused frames may report the same value again.
        for (var i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1]);
    }

    [Fact]
    public void A_tween_waits_what_it_is_told_between_steps()
    {
        using var t = new TestScene();
        var owner = t.Add<Owner>();
        var values = new List<float>();
        var p = new TweenProperties { Duration = new FloatGenerative(1f) };
        // The first step runs at the start and the second after the half-second wait, so 0.4
        // seconds shows one value and 0.6 shows both.
        owner.StartTweenRoutine(p, values.Add, waitInstruction: new WaitForSeconds(0.5f), deltaTime: 0.5f);
        t.Seconds(0.4f);
        Assert.Equal([0.5f], values);
        t.Seconds(0.2f);
        Assert.Equal([0.5f, 1f], values);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.25f)]
    [InlineData(1f, 0.25f)]
    public void A_zero_duration_or_a_finished_start_ends_without_hanging(float duration, float delta)
    {
        using var t = new TestScene();
        var owner = t.Add<Owner>();
        var values = new List<float>();
        var ended = false;
        var p = new TweenProperties { Duration = new FloatGenerative(duration) };
        // Rows with zero duration start at 0, and the last row starts already complete. Zero over
        // zero is NaN, which never compares as having reached 1, so a loop waiting for that would
        // hang without a special case.
        owner.StartTweenRoutine(p, values.Add, () => ended = true, startProgress: duration == 0f ? 0f : 1f, deltaTime: delta);
        t.Frames(3);

        Assert.True(ended);
        // This also passes on an empty list: a tween may end without a report, but any value it
        // does report must be the final one.
        Assert.All(values, v => Assert.Equal(1f, v));
    }

    [Fact]
    public void A_tween_stops_with_its_owner()
    {
        using var t = new TestScene();
        var owner = t.Add<Owner>();
        var values = new List<float>();
        var ended = false;
        var p = new TweenProperties { Duration = new FloatGenerative(1f) };
        owner.StartTweenRoutine(p, values.Add, () => ended = true, deltaTime: 0.1f);
        owner.Object.Destroy();
        // Ten steps would complete this tween, so twenty frames leave ample time for one that
        // outlived its owner to show itself. The limit of two values leaves room for a step taken
        // at the start.
        t.Frames(20);

        Assert.False(ended);
        Assert.True(values.Count <= 2);
    }

    [Fact]
    public void Curves_are_flat_outside_their_keys_and_smooth_between()
    {
        // The later key is given first, so the curve has to order its keys by time.
        var curve = new AnimationCurve(new Keyframe(1f, 3f), new Keyframe(0f, 1f));
        Assert.Equal(1f, curve.Evaluate(-5f));
        Assert.Equal(3f, curve.Evaluate(5f));
        Assert.Equal(2f, curve.Evaluate(0.5f), 4);
        // A straight line from 1 to 3 would give exactly 1.5 here. A smooth start stays below it,
        // for example about 1.31 when both ends are flat.
        Assert.True(curve.Evaluate(0.25f) < 1.5f);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }
}
