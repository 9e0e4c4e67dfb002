/*
 * Exercises the control calls on Tween handles (kill, complete, restart, goto, pause, new values)
 * and what a handle does once its tween or object is gone. Most tests take a scene and a Counter
 * from Make, start a linear tween on its Value with Count, and advance in frames of Step seconds.
 * Expected values then follow by proportion: 4 frames are 0.5 s, which is 5 on a one-second count
 * to 10. Completion callbacks bump a local counter, so missing or repeated calls show up.
 */
using System.Numerics;
using Longarm.Engine.Testing;
using Longarm.Engine.Tweening;
using Longarm.Tests;

namespace Longarm.Engine.Tests.Tweening.Behaviour;

public class TweenControlTests
{
    /// <summary>
    /// One eighth is exact in binary, so eight frames add up to exactly one second and a tween ends
    /// on a frame boundary.
    /// </summary>
    private const float Step = 0.125f;

    private sealed class Counter : Component
    {
        public float Value;
    }

    /// <summary>
    /// The scene is returned undisposed; the caller owns it and has to dispose it.
    /// </summary>
    private static (TestScene Scene, Counter Counter) Make()
    {
        var t = new TestScene();
        return (t, t.Add<Counter>());
    }

    /// <summary>
    /// The start comes from the getter, so a second Count carries on from wherever Value stands.
    /// The linear ease keeps expected values proportional to time.
    /// </summary>
    private static Tween Count(Counter c, float to = 10f, float duration = 1f) =>
        c.TweenTo(() => c.Value, v => c.Value = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Kill_stops_where_it_is_without_callbacks_and_kill_with_complete_lands_on_the_end()
    {
        var (t, c) = Make();
        // A deconstruction cannot be a using declaration, so this extra variable is what disposes
        // the scene at the end of the test.
        using var _ = t;
        var done = 0;
        var a = Count(c).OnComplete(() => done++);
        t.Frames(4, Step);
        a.Kill();
        // Another full second passes, long enough for a tween that was still running to reach 10.
        t.Frames(8, Step);
        Assert.Equal(5f, c.Value, 3);
        Assert.False(a.IsActive);
        Assert.Equal(0, done);

        var b = Count(c, 20f).OnComplete(() => done++);
        t.Frames(2, Step);
        b.Kill(complete: true);
        Assert.Equal(20f, c.Value, 3);
        Assert.Equal(1, done);
        // The handle is already spent, so asking for completion again must not repeat the
        // callback.
        b.Kill(complete: true);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Complete_jumps_to_the_end_with_or_without_callbacks(bool withCallbacks, int expectedCalls)
    {
        var (t, c) = Make();
        using var _ = t;
        var done = 0;
        // The delay outlasts the single frame below, so Complete is called on a tween that has not
        // started moving and must skip the rest of the wait too.
        var tween = Count(c).SetDelay(1f).OnComplete(() => done++);
        t.Frame(Step);
        tween.Complete(withCallbacks);
        Assert.Equal(10f, c.Value, 3);
        Assert.Equal(expectedCalls, done);
        Assert.False(tween.IsActive);
        // 20 frames are 2.5 s, more than the delay and duration together, so a late second
        // completion would be caught.
        t.Frames(20, Step);
        Assert.Equal(expectedCalls, done);
    }

    [Fact]
    public void A_kept_tween_can_be_restarted_after_completing_and_completes_again()
    {
        var (t, c) = Make();
        using var _ = t;
        var done = 0;
        // Without automatic killing the finished tween stays active, which is what makes the later
        // Restart possible.
        var tween = Count(c).SetAutoKill(false).OnComplete(() => done++);
        t.Frames(10, Step);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        tween.Play(); // a finished tween only starts again through a restart
        t.Frame(Step);
        Assert.Equal(10f, c.Value, 3);

        // Restart writes the start value at once, before any frame runs, and it is the first run's
        // 0, not the 10 now in Value.
        tween.Restart();
        Assert.Equal(0f, c.Value, 3);
        Assert.False(tween.IsComplete);
        t.Frames(4, Step);
        Assert.Equal(5f, c.Value, 3);
        t.Frames(4, Step);
        Assert.Equal(2, done);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Restart_from_a_callback_keeps_the_tween_alive()
    {
        var (t, c) = Make();
        using var _ = t;
        var done = 0;
        // Declared first so that the lambda can capture it; by the time the callback runs, in a
        // later frame, it holds the real handle.
        Tween tween = default;
        tween = Count(c).OnComplete(() =>
        {
            // Only the first completion restarts, otherwise the tween would run forever. The
            // restart has to win over the automatic kill that normally follows completion.
            if (++done == 1) tween.Restart();
        });
        t.Frames(8, Step);
        Assert.Equal(1, done);
        Assert.True(tween.IsActive);
        t.Frames(8, Step);
        Assert.Equal(2, done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Goto_jumps_to_a_time_position_and_plays_only_when_asked()
    {
        var (t, c) = Make();
        using var _ = t;
        var done = 0;
        var tween = Count(c).SetLoops(2, LoopType.Yoyo).SetAutoKill(false).OnComplete(() => done++);
        // The position counts across loops: 1.5 s is half way through the second, backward pass,
        // so the value is 5 on its way from 10 to 0.
        tween.Goto(1.5f);
        Assert.Equal(5f, c.Value, 3);
        Assert.False(tween.IsPlaying);
        t.Frames(4, Step);
        Assert.Equal(5f, c.Value, 3);

        // 0.25 s into the first pass gives 2.5, and two more frames bring it to 0.5 s and 5.
        tween.Goto(0.25f, andPlay: true);
        Assert.Equal(2.5f, c.Value, 3);
        t.Frames(2, Step);
        Assert.Equal(5f, c.Value, 3);

        // A position past the 2 s total stops at the end. Two yoyo passes finish where they began,
        // so the end value is 0, and arriving there counts as a completion.
        tween.Goto(99f);
        Assert.Equal(0f, c.Value, 3);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, done);
        tween.Goto(0.5f);
        Assert.False(tween.IsComplete);
        Assert.Equal(5f, c.Value, 3);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        var (t, c) = Make();
        using var _ = t;
        var tween = Count(c);
        t.Frames(2, Step);
        tween.Pause();
        // If paused time counted, the value would be 7.5 here.
        t.Frames(4, Step);
        Assert.Equal(2.5f, c.Value, 3);
        tween.Play();
        t.Frames(2, Step);
        Assert.Equal(5f, c.Value, 3);
    }

    [Fact]
    public void New_values_and_a_restart_make_a_kept_counter_count_again()
    {
        var (t, c) = Make();
        using var _ = t;
        var counter = Count(c, 100f).SetAutoKill(false);
        t.Frames(8, Step);
        Assert.Equal(100f, c.Value, 3);
        // The count now runs from the current 100 to 300, so half a second after the restart it
        // reads 200.
        counter.ChangeValues(c.Value, 300f).Restart();
        t.Frames(4, Step);
        Assert.Equal(200f, c.Value, 3);
        t.Frames(4, Step);
        Assert.Equal(300f, c.Value, 3);
    }

    [Fact]
    public void A_kept_tween_repointed_with_a_new_duration_resumes_from_a_time_position()
    {
        var (t, c) = Make();
        using var _ = t;
        var done = 0;
        var travel = Count(c, 1f).SetAutoKill(false).OnComplete(() => done++);
        t.Frames(8, Step);
        // Going from 1 to 0 in 2 s, the value at 0.5 s is 0.75. The remaining 1.5 s take exactly
        // the 12 frames below, and the second completion makes done 2.
        travel.ChangeValues(1f, 0f, newDuration: 2f).Goto(0.5f, andPlay: true);
        Assert.Equal(0.75f, c.Value, 3);
        t.Frames(12, Step);
        Assert.Equal(0f, c.Value, 3);
        Assert.Equal(2, done);
    }

    [Fact]
    public void Tweens_die_with_their_object_and_call_nothing_more()
    {
        using var t = new TestScene();
        var o = t.Create("mover");
        var c = o.AddComponent<Counter>();
        var calls = 0;
        // Callbacks and setters all raise the same counter, so any activity after the destroy
        // changes it.
        var move = o.Transform.TweenPosition(Vector3.One * 10f, 1f).OnComplete(() => calls++).OnUpdate(() => calls++);
        var count = c.TweenTo(() => c.Value, v => { c.Value = v; calls++; }, 10f, 1f);
        var other = t.Create("other");
        // This tween is created without an object; SetTarget is what ties its life to o.
        var byTarget = Tween.To(() => 0f, _ => calls++, 1f, 1f).SetTarget(o);
        var unrelated = other.Transform.TweenScale(2f, 1f);
        t.Frames(2, Step);
        var before = calls;
        o.Destroy();
        // Ten frames also let the unrelated tween finish by itself, which is why it is inactive
        // below yet has reached its end scale.
        t.Frames(10, Step);
        Assert.False(move.IsActive);
        Assert.False(count.IsActive);
        Assert.False(byTarget.IsActive);
        // Nothing runs from the moment of the destroy call, though the object itself lives to the end of the frame.
        Assert.Equal(before, calls);
        Assert.Equal(new Vector3(2f), other.Transform.LocalScale);
        Assert.False(unrelated.IsActive);
    }

    [Fact]
    public void An_objects_tweens_can_be_killed_or_completed_together()
    {
        using var t = new TestScene();
        var coin = t.Create("coin");
        var target = t.Create("target");
        var calls = 0;
        coin.Transform.TweenPosition(Vector3.One, 1f).OnComplete(() => calls++);
        // The target's callbacks add 10 and the coin's adds 1, so a wrong total would tell which
        // side fired.
        target.Transform.TweenPunchScale(new Vector3(0.3f), 0.2f, 2).OnComplete(() => calls += 10);
        target.Transform.TweenPosition(new Vector3(0f, 5f, 0f), 1f).OnComplete(() => calls += 10);
        t.Frame(Step);
        // The result is the number of tweens completed. A punch ends where it began, so completing
        // it puts the scale back to one.
        Assert.Equal(2, target.CompleteTweens(withCallbacks: false));
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 5f, 0f), target.Transform.Position);
        Assert.Equal(1, coin.KillTweens());
        Assert.Equal(0, coin.KillTweens());
        t.Frames(10, Step);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var (t, c) = Make();
        using var _ = t;
        var first = Count(c);
        first.Kill();
        t.Frame(Step); // the runner recycles the killed tween
        var second = Count(c, 20f);
        // These calls come after the slot may have been handed out again, so the old handle has to
        // be recognised as outdated instead of acting on the second tween.
        first.Kill();
        first.Complete();
        first.Pause();
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        t.Frames(4, Step);
        Assert.Equal(10f, c.Value, 3);
    }

    [Fact]
    public void A_failing_setter_kills_only_its_own_tween()
    {
        var (t, c) = Make();
        using var _ = t;
        // The log's count may already be above zero, so only the difference is compared. One extra
        // error after four frames shows that the failing setter is not called again.
        var errors = Log.ErrorCount;
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var good = Count(c);
        t.Frames(4, Step);
        Assert.False(bad.IsActive);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.True(good.IsActive);
        Assert.Equal(5f, c.Value, 3);
    }

    [Fact]
    public void Inert_handles_do_nothing()
    {
        // A default handle refers to no tween, yet every call must be accepted and the chain must
        // go on. The throwing callback proves that Kill with complete never reaches it.
        Tween none = default;
        none.SetEase(Ease.OutBack).SetDelay(1f).SetLoops(3).OnComplete(() => throw new InvalidOperationException()).Kill(complete: true);
        none.Restart();
        none.Goto(1f);
        Assert.False(none.IsActive);
        Assert.False(none.IsComplete);
    }

    [Fact]
    public void Running_and_recycling_transform_tweens_allocates_nothing_once_warm()
    {
        using var t = new TestScene();
        var objects = new SceneObject[16];
        for (var i = 0; i < objects.Length; i++) objects[i] = t.Create("o" + i);
        var runner = TweenRunner.Get(t.Scene);
        // Starts 32 tweens and steps the runner directly, leaving the rest of the frame out of the
        // measurement. The yoyo pair lasts 2 * 0.5 = 1 s, and 12 steps of 0.125 s cover 1.5 s, so
        // each round ends with its tweens finished and ready for reuse.
        void Round()
        {
            for (var i = 0; i < objects.Length; i++)
            {
                objects[i].Transform.TweenPosition(new Vector3(i, 1f, 0f), 0.5f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo);
                objects[i].Transform.TweenPunchScale(Vector3.One, 0.5f, 4, 0.5f);
            }
            for (var f = 0; f < 12; f++) runner.Run(ScenePhase.Frame);
        }
        // Run is given no time step, so this frame comes first to leave the scene clock at Step.
        t.Frame(Step);
        Round();
        Round();
        Assert.Equal(0, Allocation.Cheapest(() => { for (var r = 0; r < 10; r++) Round(); }));
        // Tweens left running would mean that rounds pile up instead of recycling.
        Assert.Equal(0, runner.ActiveCount);
    }
}
