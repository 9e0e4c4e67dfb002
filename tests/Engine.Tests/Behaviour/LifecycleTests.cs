/*
 * Pins down the order in which a scene calls component hooks, resumes routines and advances its
 * clocks. Recorder writes its hook calls to one static list, which tests reset and then compare
 * with an exact sequence. Waits does the same for routines, noting the frame at which it resumes
 * after different waits. Frames are stepped by hand with chosen durations, which fixes the number
 * of physics steps, at 0.02 s each. The last test shows that a throwing hook does not stop the
 * others.
 */
using System.Collections;
using Longarm.Engine.Testing;
using Longarm.Engine.Time;

namespace Longarm.Engine.Tests.Behaviour;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders, so that calls from different components appear in one order. A
        /// test has to start with a fresh list, or it would see entries of an earlier one.
        /// </summary>
        public static List<string> Calls = [];
        public string Id = "";

        protected internal override void OnCreated() => Calls.Add(Id + ":created");
        protected internal override void OnEnabled() => Calls.Add(Id + ":enabled");
        protected internal override void OnFirstActive() => Calls.Add(Id + ":first");
        protected internal override void OnFrame() => Calls.Add(Id + ":frame");
        protected internal override void OnPhysicsStep() => Calls.Add(Id + ":physics");
        protected internal override void OnLateFrame() => Calls.Add(Id + ":late");
        protected internal override void OnDisabled() => Calls.Add(Id + ":disabled");
        protected internal override void OnDestroyed() => Calls.Add(Id + ":destroyed");
    }

    [Fact]
    public void Hooks_follow_the_frame_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        using var t = new TestScene();
        Recorder.Calls = [];
        var o = t.Create("a");
        // The callback sets Id before OnCreated runs, otherwise the first entry would read
        // ":created" with no name. Creation and enabling happen inside AddComponent, while
        // OnFirstActive waits for the next frame.
        o.AddComponent<Recorder>(r => r.Id = "a");
        Assert.Equal(["a:created", "a:enabled"], Recorder.Calls);
        Recorder.Calls.Clear();
        // 0.02 s is just one physics step, so OnPhysicsStep appears once, ahead of OnFrame.
        t.Frame(0.02f);
        Assert.Equal(["a:first", "a:physics", "a:frame", "a:late"], Recorder.Calls);
        Recorder.Calls.Clear();
        o.Destroy();
        Assert.False(o.IsDestroyed);
        // Update and EndFrame are called separately to look at the object in between: it still
        // gets its frame hooks after Destroy. 0.001 s is too short for a physics step, so none is
        // listed.
        t.Scene.Update(0.001f);
        Assert.Equal(["a:frame", "a:late"], Recorder.Calls);
        t.Scene.EndFrame();
        Assert.True(o.IsDestroyed);
        Assert.Equal(["a:frame", "a:late", "a:disabled", "a:destroyed"], Recorder.Calls);
    }

    [Fact]
    public void Components_on_inactive_objects_are_created_when_first_activated()
    {
        using var t = new TestScene();
        Recorder.Calls = [];
        var parent = t.Create("p");
        // The child is itself active, but its inactive parent holds back even OnCreated, and
        // running a frame does not change that.
        parent.SetActive(false);
        var child = parent.AddChild("c");
        child.AddComponent<Recorder>(r => r.Id = "c");
        Assert.Empty(Recorder.Calls);
        t.Frame();
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        Assert.Equal(["c:created", "c:enabled"], Recorder.Calls);
        parent.SetActive(false);
        Assert.Equal("c:disabled", Recorder.Calls[^1]);
    }

    [Fact]
    public void A_template_copy_creates_its_components_after_the_whole_build()
    {
        using var t = new TestScene();
        Recorder.Calls = [];
        var template = new Template("Box", root =>
        {
            root.AddComponent<Recorder>(r => r.Id = "root");
            // Marks a point in the middle of the build. It comes before "root:created", which
            // proves that hooks wait until the build callback has returned, so OnCreated can count
            // on children added later in it.
            Recorder.Calls.Add("built-root");
            root.AddChild("kid").AddComponent<Recorder>(r => r.Id = "kid");
        }, new System.Numerics.Vector3(1, 2, 3));
        var copy = t.Scene.Instantiate(template);
        Assert.Equal(["built-root", "root:created", "root:enabled", "kid:created", "kid:enabled"], Recorder.Calls);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
    }

    private sealed class Runner : Component
    {
        public List<string> Log = [];
    }

    /// <summary>
    /// Passes through the kinds of wait one after another and logs a line on resuming, so the last
    /// entry tells which wait is still pending.
    /// </summary>
    private static IEnumerator Waits(Runner r, Scene s)
    {
        r.Log.Add("start@" + s.Clock.FrameCount);
        yield return null;
        r.Log.Add("frame@" + s.Clock.FrameCount);
        yield return new WaitForSeconds(0.5f);
        r.Log.Add("seconds@" + s.Clock.FrameCount);
        yield return WaitForPhysicsStep.Instance;
        r.Log.Add("physics@" + s.Clock.PhysicsStepCount);
        yield return WaitForEndOfFrame.Instance;
        r.Log.Add("end");
        var flag = false;
        // A second routine on the same component raises the flag after 0.1 s of real time, while
        // this one keeps testing it through WaitUntil.
        s.Routines.Start(r, SetLater(() => flag = true));
        yield return new WaitUntil(() => flag);
        r.Log.Add("until");
    }

    private static IEnumerator SetLater(Action a)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        a();
    }

    [Fact]
    public void Routines_resume_at_each_kind_of_wait_and_stop_with_their_object()
    {
        using var t = new TestScene();
        var r = t.Add<Runner>();
        var routine = r.StartRoutine(Waits(r, t.Scene));
        // StartRoutine runs the body at once up to its first yield, before any frame.
        Assert.Equal(["start@0"], r.Log);
        t.Frame(0.1f);
        Assert.Equal("frame@1", r.Log[^1]);
        // The half second counts from frame 1. Four more frames make 0.4 s, so the routine still
        // waits, and the fifth completes it in frame 6.
        t.Frames(4, 0.1f);
        Assert.Equal("frame@1", r.Log[^1]);
        t.Frame(0.1f);
        Assert.Equal("seconds@6", r.Log[^1]);
        // One frame serves two waits: the routine resumes at a physics step and again when that
        // same frame ends.
        t.Frame(0.1f);
        Assert.Contains(r.Log, l => l.StartsWith("physics@"));
        Assert.Equal("end", r.Log[^1]);
        t.Frames(3, 0.1f);
        Assert.Equal("until", r.Log[^1]);
        Assert.True(routine.IsDone);

        var other = r.StartRoutine(Forever());
        r.Object.SetActive(false);
        // Deactivating the object ends even an endless routine immediately, with no frame in
        // between.
        Assert.True(other.IsDone);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Time_scale_slows_game_time_and_physics_steps_but_not_real_time()
    {
        using var t = new TestScene();
        t.Scene.Clock.TimeScale = 0.5f;
        t.Frames(10, 0.1f);
        Assert.Equal(1f, t.Scene.Clock.UnscaledTime, 3);
        Assert.Equal(0.5f, t.Scene.Clock.Time, 3);
        // Ten frames of 0.1 s at half speed are 0.5 s of game time, or 25 steps of 0.02 s.
        Assert.Equal(25, t.Scene.Clock.PhysicsStepCount);
        t.Scene.Clock.TimeScale = 1f;
        t.Frame(1f); // capped to a third of a second, at most five steps
        // A third of a second would still be 16 steps, so it is the limit of five that takes the
        // count from 25 to 30.
        Assert.Equal(30, t.Scene.Clock.PhysicsStepCount);
    }

    private sealed class Thrower : Component
    {
        public int Frames;

        protected internal override void OnFrame()
        {
            // Counted before the throw, so the number shows how often the hook was entered.
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestScene();
        Log.ConsoleEnabled = false;
        var thrower = t.Add<Thrower>("bad");
        Recorder.Calls = [];
        t.Create("ok").AddComponent<Recorder>(r => r.Id = "ok");
        t.Frames(2);
        // Switched back before the assertions, so a failing one does not leave the console off for
        // other tests.
        Log.ConsoleEnabled = true;
        // The hook is called again in the second frame, so throwing does not disable a component,
        // and both exceptions are logged. The recorder, added after it, still gets both of its
        // frames.
        Assert.Equal(2, thrower.Frames);
        Assert.Equal(2, Log.ErrorCount);
        Assert.Equal(2, Recorder.Calls.Count(c => c == "ok:frame"));
    }
}
