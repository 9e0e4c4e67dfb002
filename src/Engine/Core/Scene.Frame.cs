/*
 * Drives the scene through a frame and through its teardown. Update and EndFrame are the two
 * halves, with drawing between them, and Step joins them for headless use. Hooks run over a
 * snapshot taken into walkBuffer, the one array that Walk, RunPendingStarts and Quit share, so
 * hooks may change the component lists while they are being served. Destruction is queued and
 * carried out by ProcessDestroyQueue at the end of a frame or on quitting, which also sweeps dead
 * entries out of the lists.
 */
using Longarm.Engine.Time;

namespace Longarm.Engine;

public sealed partial class Scene
{
    private static readonly Action<Component> CallFirstActive = static c => c.OnFirstActive();
    private static readonly Action<Component> CallFrame = static c => c.OnFrame();
    private static readonly Action<Component> CallPhysics = static c => c.OnPhysicsStep();
    private static readonly Action<Component> CallLate = static c => c.OnLateFrame();

    /// <summary>
    /// Runs the first half of a frame: clock, physics steps, first-active and frame hooks, routines and
    /// frame systems, late hooks. The backend draws after this and then calls <see cref="EndFrame"/>.
    /// </summary>
    public void Update(float realDelta)
    {
        using var scope = Enter();
        Input.Sample();
        Clock.BeginFrame(realDelta);
        RunPendingStarts();
        var steps = Clock.TakePhysicsSteps();
        for (var s = 0; s < steps; s++)
        {
            Clock.EnterPhysicsStep();
            Walk(physicsList, CallPhysics);
            RunSystems(ScenePhase.PhysicsStep);
            Routines.Resume(WaitKind.PhysicsStep);
            Clock.ExitPhysicsStep();
        }
        // A second pass, because physics steps can enable components and Walk skips those not yet
        // started. One enabled during a step therefore gets no physics hook until the next frame's
        // steps.
        RunPendingStarts();
        Walk(frameList, CallFrame);
        Routines.Resume(WaitKind.Frame);
        RunSystems(ScenePhase.Frame);
        Walk(lateList, CallLate);
        RunSystems(ScenePhase.LateFrame);
    }

    /// <summary>The end of the frame, after drawing: end-of-frame routines, then queued destructions.</summary>
    public void EndFrame()
    {
        using var scope = Enter();
        Routines.Resume(WaitKind.EndOfFrame);
        RunSystems(ScenePhase.EndOfFrame);
        ProcessDestroyQueue();
    }

    /// <summary>One whole frame without drawing (tests and headless runs).</summary>
    public void Step(float realDelta)
    {
        Update(realDelta);
        EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> whole frames of <paramref name="delta"/> seconds each.</summary>
    public void RunFrames(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Runs frames of <paramref name="delta"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float delta = 1f / 60f)
    {
        // The small subtraction stops rounding in the division from adding a frame: 1 s at 0.25
        // gives 3.9999, so 4 frames. A partial frame counts as whole: 0.5 s at 0.2 gives 2.4999,
        // so 3.
        var frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        RunFrames(frames, delta);
    }

    /// <summary>
    /// Application quit: every created component hears <see cref="Component.OnQuit"/>, then every object is
    /// destroyed and the settings are saved.
    /// </summary>
    public void Quit()
    {
        // The flag is set before any hook runs, so a hook that calls Quit again returns here.
        if (IsQuitting) return;
        using var scope = Enter();
        IsQuitting = true;
        var count = CopyAllComponentsToBuffer();
        for (var i = 0; i < count; i++)
        {
            var c = walkBuffer[i];
            // Tests for created, not enabled, so disabled components hear the quit too.
            if (c.IsCreated && !c.IsDestroyed && (c.Hooks & HookFlags.Quit) != 0) Invoke(c, static x => x.OnQuit());
        }
        Array.Clear(walkBuffer, 0, count);
        for (var i = roots.Count - 1; i >= 0; i--) Destroy(roots[i]);
        ProcessDestroyQueue();
        Settings.Flush();
    }

    private int CopyAllComponentsToBuffer()
    {
        var n = 0;
        for (var i = 0; i < allObjects.Count; i++) n += allObjects[i].Components.Count;
        EnsureBuffer(n);
        n = 0;
        for (var i = 0; i < allObjects.Count; i++)
        {
            var comps = allObjects[i].Components;
            for (var j = 0; j < comps.Count; j++) walkBuffer[n++] = comps[j];
        }
        return n;
    }

    private void RunPendingStarts()
    {
        // Starting may enable more components; loop until none wait.
        while (pendingStart.Count > 0)
        {
            var count = pendingStart.Count;
            EnsureBuffer(count);
            pendingStart.CopyTo(walkBuffer);
            // Emptied before the hooks run, so components they enable collect here for the next
            // pass.
            pendingStart.Clear();
            for (var i = 0; i < count; i++)
            {
                var c = walkBuffer[i];
                walkBuffer[i] = null!;
                if (c.IsStarted || c.IsDestroyed || !c.IsEnabledState) continue;
                // Set before the call, so a hook that throws is not run again.
                c.IsStarted = true;
                Invoke(c, CallFirstActive);
            }
        }
    }

    /// <summary>
    /// Components added by a hook wait for the next walk. State is tested just before each call, so
    /// one disabled or destroyed earlier in the same walk is skipped.
    /// </summary>
    private void Walk(List<Component> list, Action<Component> hook)
    {
        var count = list.Count;
        EnsureBuffer(count);
        list.CopyTo(walkBuffer);
        for (var i = 0; i < count; i++)
        {
            var c = walkBuffer[i];
            walkBuffer[i] = null!;
            if (!c.IsEnabledState || !c.IsStarted || c.IsDestroyed) continue;
            Invoke(c, hook);
        }
    }

    private void RunSystems(ScenePhase phase)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var entry = systems[i];
            if (entry.Phase != phase) continue;
            try
            {
                entry.System.Run(phase);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, entry.System.GetType().Name);
            }
        }
    }

    private void EnsureBuffer(int count)
    {
        // Old contents are not carried over, so call this before filling the buffer. With length
        // 64, a request for 65 gives 128 and one for 200 gives 200.
        if (walkBuffer.Length < count) walkBuffer = new Component[Math.Max(count, walkBuffer.Length * 2)];
    }

    private void ProcessDestroyQueue()
    {
        // Destruction hooks may destroy more; keep going until the queues are empty.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            // Count is read afresh each turn, so components queued by these hooks are finished
            // before the list is cleared.
            for (var i = 0; i < destroyComponents.Count; i++) DestroyComponentNow(destroyComponents[i]);
            destroyComponents.Clear();
            var batch = destroyObjects.Count;
            for (var i = 0; i < batch; i++)
            {
                var o = destroyObjects[i];
                if (o.IsDestroyed) continue;
                var wasActive = o.ActiveInHierarchy;
                DestroyTree(o, wasActive);
                o.DetachFromParentForDestroy();
            }
            // Removes just the batch handled; objects queued meanwhile stay for the next pass.
            destroyObjects.RemoveRange(0, batch);
        }
        if (hasDestroyedObjects)
        {
            hasDestroyedObjects = false;
            allObjects.RemoveAll(static o => o.IsDestroyed);
            frameList.RemoveAll(static c => c.IsDestroyed);
            physicsList.RemoveAll(static c => c.IsDestroyed);
            lateList.RemoveAll(static c => c.IsDestroyed);
        }
    }

    /// <summary>
    /// Children finish before their parent, and components go last to first. The object is marked
    /// destroyed after its components' hooks, so they still see it as live.
    /// </summary>
    private void DestroyTree(SceneObject o, bool active)
    {
        var children = o.ChildList;
        for (var i = children.Count - 1; i >= 0; i--) DestroyTree(children[i], active && children[i].ActiveSelf);
        var comps = o.Components;
        for (var i = comps.Count - 1; i >= 0; i--) FinishComponent(comps[i]);
        Routines.StopAllOn(o);
        o.IsDestroyed = true;
        hasDestroyedObjects = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        FinishComponent(c);
        c.Object.RemoveComponentInternal(c);
        hasDestroyedObjects = true;
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Routines.StopAllOwnedBy(c);
        if (c.IsEnabledState)
        {
            // Both flags change before their hooks run, so a nested call neither repeats
            // OnDisabled nor finishes the component twice.
            c.IsEnabledState = false;
            Invoke(c, static x => x.OnDisabled());
        }
        c.IsDestroyed = true;
        if (c.IsCreated) Invoke(c, static x => x.OnDestroyed());
    }
}
