/*
 * Runs iterators as cooperative routines on the caller's thread. Start registers a routine and
 * Advance moves it until it yields a wait, which SetWait records on the routine; Resume is later
 * called with a WaitKind, and Ready compares the record with the scene's clock to choose which
 * routines advance again. Bodies may start or stop routines while a pass is under way, so whatever
 * takes a routine off the running list also sets IsDone, and the loops check that flag.
 */
using System.Collections;

namespace Longarm.Engine.Time;

/// <summary>Starts, advances and stops the scene's routines at the wait points of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Scene scene;
    private readonly List<Routine> running = [];
    /// <summary>
    /// Snapshot used by Resume, kept between calls to avoid an allocation per pass.
    /// </summary>
    private Routine[] buffer = new Routine[32];

    internal RoutineScheduler(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    /// <summary>Starts a routine; it runs to its first wait before this returns.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner != null && !OwnerAlive(owner))
        {
            Log.Warning($"routine not started: {owner} is inactive or destroyed");
            // Marked done, so a routine that yields this one doesn't wait for it forever.
            r.IsDone = true;
            return r;
        }
        // Listed before its first advance, so the body can already be stopped by owner or object
        // during that run.
        running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        running.Remove(r);
    }

    public void StopAllOwnedBy(Component c)
    {
        // Backwards, because RemoveAt shifts the later entries down.
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner == c)
            {
                running[i].IsDone = true;
                running.RemoveAt(i);
            }
        }
    }

    internal void StopAllOn(SceneObject o)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var owner = running[i].Owner;
            // Routines without an owner belong to no object and are left running.
            if (owner != null && owner.Object == o)
            {
                running[i].IsDone = true;
                running.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Works on a copy, so routines started during the pass aren't visited in it and removals don't
    /// disturb the loop.
    /// </summary>
    internal void Resume(WaitKind kind)
    {
        var count = running.Count;
        if (count == 0) return;
        if (buffer.Length < count) buffer = new Routine[Math.Max(count, buffer.Length * 2)];
        running.CopyTo(buffer);
        var clock = scene.Clock;
        for (var i = 0; i < count; i++)
        {
            var r = buffer[i];
            // Clears the slot so the reused buffer doesn't keep finished routines alive.
            buffer[i] = null!;
            if (r.IsDone || r.Kind != kind) continue;
            if (r.Owner != null && !OwnerAlive(r.Owner))
            {
                // An inactive owner ends the routine for good; reactivating the object doesn't
                // bring it back.
                Stop(r);
                continue;
            }
            if (Ready(r, clock)) Advance(r);
        }
    }

    private static bool Ready(Routine r, GameClock clock)
    {
        switch (r.Kind)
        {
            case WaitKind.PhysicsStep:
                // A wait set after step 7 needs a count of at least 8, so it can't be satisfied by
                // the step already counted.
                return clock.PhysicsStepCount > r.SetStep;
            case WaitKind.EndOfFrame:
                return true;
            default:
                // At least one new frame must begin, so a condition that already holds, or a wait
                // of zero seconds, still costs a frame. Time limits not in use are 0 and pass at
                // once.
                if (clock.FrameCount <= r.SetFrame) return false;
                if (clock.TimeAsDouble < r.ResumeAtGame - 1e-7) return false;
                if (clock.UnscaledTimeAsDouble < r.ResumeAtReal - 1e-7) return false;
                // Done also covers a routine that was stopped or that threw, not just one that ran
                // to its end.
                if (r.WaitingOn != null) return r.WaitingOn.IsDone;
                if (r.Condition != null) return r.Condition() == r.ConditionWanted;
                return true;
        }
    }

    private void Advance(Routine r)
    {
        var clock = scene.Clock;
        // Entering a nested iterator and returning from it cost no frame: the loop goes straight
        // on until something other than an iterator is yielded.
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, r.Owner?.ToString() ?? "routine");
                // An exception in a nested iterator ends the whole routine; the enclosing
                // iterators don't get to continue.
                Stop(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    Stop(r);
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            SetWait(r, yielded, clock);
            return;
        }
    }

    private static void SetWait(Routine r, object? yielded, GameClock clock)
    {
        // Clears the previous wait first, so an old time or condition can't hold up the new one.
        // Null and unknown values keep these defaults and wait one frame.
        r.Kind = WaitKind.Frame;
        r.SetFrame = clock.FrameCount;
        r.SetStep = clock.PhysicsStepCount;
        r.ResumeAtGame = 0;
        r.ResumeAtReal = 0;
        r.Condition = null;
        r.WaitingOn = null;
        switch (yielded)
        {
            case WaitForSeconds s:
                // At game time 2.0 a wait of 0.5 resumes at 2.5. During a physics step the clock
                // returns fixed-step time, so the wait counts from that.
                r.ResumeAtGame = clock.TimeAsDouble + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.ResumeAtReal = clock.UnscaledTimeAsDouble + s.Seconds;
                break;
            case WaitForPhysicsStep:
                r.Kind = WaitKind.PhysicsStep;
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                break;
            case WaitUntil u:
                r.Condition = u.Condition;
                r.ConditionWanted = true;
                break;
            case WaitWhile w:
                r.Condition = w.Condition;
                r.ConditionWanted = false;
                break;
            case Routine other:
                r.WaitingOn = other;
                break;
        }
    }

    private static bool OwnerAlive(Component c) => !c.IsDestroyed && !c.Object.IsDestroyed && c.Object.ActiveInHierarchy;
}
