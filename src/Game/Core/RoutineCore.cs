using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Time;

namespace Longarm.Game.Core;

/// <summary>
/// A runner for routines that must outlive the screen or object that starts them. The same routine never runs
/// twice at once: starting it again stops the running copy first.
/// </summary>
public sealed class RoutineCore : Component
{
    private readonly List<IEnumerator> actions = [];
    private readonly Dictionary<IEnumerator, Routine> handles = new(ReferenceEqualityComparer.Instance);

    /// <summary>The runner of the loaded scene, once <see cref="Init()"/> has made it.</summary>
    public static RoutineCore? instance => RunningScene.Get<RoutineCore>() is { } core && IsAlive(core) ? core : null;

    /// <summary>The routines started here that have not been stopped.</summary>
    public IReadOnlyList<IEnumerator> Actions => actions;

    /// <summary>Makes the runner for the loaded scene (once; later calls return the same runner).</summary>
    public static RoutineCore? Init() => RunningScene.Scene is { } scene ? Init(scene) : null;

    public static RoutineCore Init(Engine.Scene scene)
    {
        if (scene.Services.Get<RoutineCore>() is { } current && IsAlive(current)) return current;
        var o = scene.CreateObject(nameof(RoutineCore));
        o.MarkPersistent();
        return o.AddComponent<RoutineCore>();
    }

    protected override void OnCreated() => Scene.Services.Set(this);

    /// <summary>Runs <paramref name="routine"/> here; a routine already held is stopped and started again.</summary>
    public new Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (handles.Remove(routine, out var old))
        {
            actions.Remove(routine);
            base.StopRoutine(old);
        }
        ForgetFinished();
        var handle = base.StartRoutine(routine);
        handles[routine] = handle;
        actions.Add(routine);
        return handle;
    }

    /// <summary>Stops a routine started here; one it does not hold is ignored.</summary>
    public void StopRoutine(IEnumerator routine)
    {
        if (routine == null || !handles.Remove(routine, out var handle)) return;
        actions.Remove(routine);
        base.StopRoutine(handle);
    }

    public bool IsRunning(IEnumerator routine) => handles.TryGetValue(routine, out var h) && !h.IsDone;

    private void ForgetFinished()
    {
        for (var i = actions.Count - 1; i >= 0; i--)
        {
            if (handles.TryGetValue(actions[i], out var h) && !h.IsDone) continue;
            handles.Remove(actions[i]);
            actions.RemoveAt(i);
        }
    }
}
