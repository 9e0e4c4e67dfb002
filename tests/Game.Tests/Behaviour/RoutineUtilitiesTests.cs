/*
 * Exercises the helpers for timed work: RoutineCore, which runs and holds routines for a scene,
 * the delayed calls of RoutineProcessorsCollection, and Cooldown. A test opens a TestScene,
 * obtains the runner from RoutineCore.Init where it needs one, and then moves time on by frames or
 * seconds. Routines and callbacks write to a list, so their number and order can be checked after
 * each step of time.
 */
using System.Collections;
using Longarm.Engine.Testing;
using Longarm.Game.Core;

namespace Longarm.Game.Tests.Behaviour;

public class RoutineUtilitiesTests
{
    /// <summary>
    /// Never ends by itself and logs its id once per step, so the list length is the number of
    /// steps run. Each call gives a new enumerator, which matters because the runner knows a
    /// routine by that object.
    /// </summary>
    private static IEnumerator CountFrames(List<int> ticks, int id)
    {
        while (true)
        {
            ticks.Add(id);
            yield return null;
        }
    }

    [Fact]
    public void The_runner_is_made_once_per_scene_and_survives_scene_loads()
    {
        using var t = new TestScene();
        var runner = RoutineCore.Init();
        Assert.NotNull(runner);
        Assert.Same(runner, RoutineCore.instance);
        Assert.Same(runner, RoutineCore.Init());
        Assert.True(runner!.Object.IsPersistent);

        // The first scene is still open here, as both are disposed only when the test ends. The
        // null shows that the runner belongs to the current scene and does not carry over.
        using var next = new TestScene();
        Assert.Null(RoutineCore.instance);
    }

    [Fact]
    public void Starting_a_held_routine_again_stops_the_running_copy_so_it_never_runs_twice()
    {
        using var t = new TestScene();
        var runner = RoutineCore.Init()!;
        var ticks = new List<int>();
        var routine = CountFrames(ticks, 1);

        runner.StartRoutine(routine);
        runner.StartRoutine(routine);
        // Starting a routine already logs steps, so the list is emptied to count only the three
        // frames. Two running copies would log six.
        ticks.Clear();
        t.Frames(3);

        Assert.Equal([1, 1, 1], ticks);
        Assert.Single(runner.Actions);
    }

    [Fact]
    public void Stopping_stops_only_what_the_runner_holds()
    {
        using var t = new TestScene();
        var runner = RoutineCore.Init()!;
        var ticks = new List<int>();
        var held = CountFrames(ticks, 1);
        runner.StartRoutine(held);

        // This enumerator is a fresh one that was never started, so stopping it must leave the
        // held routine alone.
        runner.StopRoutine(CountFrames(ticks, 2));
        t.Frame();
        // One tick comes from the start itself and one from the frame.
        Assert.Equal([1, 1], ticks);

        runner.StopRoutine(held);
        t.Frames(2);
        Assert.Equal([1, 1], ticks);
        Assert.Empty(runner.Actions);
        Assert.False(runner.IsRunning(held));
    }

    [Fact]
    public void Invoke_after_waits_game_time_and_the_realtime_form_ignores_the_time_scale()
    {
        using var t = new TestScene();
        var runner = RoutineCore.Init()!;
        var fired = new List<string>();
        // At half speed, one second of game time takes two real seconds. The realtime call is
        // therefore due at 1.0 and the game call at 2.0, and the checks at 0.9, 1.1, 1.9 and 2.1
        // sit on either side of each.
        t.Scene.Clock.TimeScale = 0.5f;
        runner.StartRoutine(RoutineProcessorsCollection.InvokeAfter(1f, () => fired.Add("game")));
        runner.StartRoutine(RoutineProcessorsCollection.InvokeAfterRealtime(1f, () => fired.Add("real")));

        t.Seconds(0.9f);
        Assert.Empty(fired);
        t.Seconds(0.2f);
        Assert.Equal(["real"], fired);
        t.Seconds(0.8f);
        Assert.Equal(["real"], fired);
        t.Seconds(0.2f);
        Assert.Equal(["real", "game"], fired);
        t.Seconds(2f);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void A_cooldown_finishes_its_target_time_after_a_reset_and_at_once_after_finish()
    {
        using var t = new TestScene();
        // Moves the clock away from zero, so Reset has to record the current time for the checks
        // below to hold.
        t.Seconds(5f);
        var cooldown = new Cooldown(1f);
        cooldown.Reset();
        Assert.False(cooldown.Finished);
        Assert.Equal(1f, cooldown.GetTimeLeft(), 3);

        t.Seconds(0.5f);
        Assert.False(cooldown.Finished);
        Assert.Equal(0.5f, cooldown.GetElapsedTime(), 3);
        t.Seconds(0.5f);
        Assert.True(cooldown.Finished);

        cooldown.Reset(2f);
        Assert.False(cooldown.Finished);
        // No time passes between the reset to two seconds and this call, so Finish alone has to
        // bring the time left from 2 to 0.
        cooldown.Finish();
        Assert.True(cooldown.Finished);
        Assert.Equal(0f, cooldown.GetTimeLeft(), 3);
    }

    [Fact]
    public void A_new_cooldown_counts_from_the_start_of_the_game()
    {
        using var t = new TestScene();
        var cooldown = new Cooldown(1f);
        // A new cooldown is not ready at once: it behaves as if reset at time 0 and finishes when
        // the clock reaches its target.
        Assert.Equal(0f, cooldown.ResetTime);
        Assert.False(cooldown.Finished);
        t.Seconds(1f);
        Assert.True(cooldown.Finished);
    }
}
