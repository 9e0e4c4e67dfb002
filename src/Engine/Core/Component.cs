using System.Collections;
using Longarm.Engine.Physics;
using Longarm.Engine.Time;

namespace Longarm.Engine;

/// <summary>
/// The base of everything that lives on a scene object. The scene calls the hooks in this order:
/// <see cref="OnCreated"/> when the object is first active, <see cref="OnEnabled"/> whenever it becomes active and enabled,
/// <see cref="OnFirstActive"/> once before its first physics step or frame, then each frame
/// <see cref="OnPhysicsStep"/> (per fixed step), <see cref="OnFrame"/> and <see cref="OnLateFrame"/>;
/// <see cref="OnCollisionStart"/> and <see cref="OnTriggerEntered"/> after a physics step; <see cref="OnDisabled"/>
/// when it stops being active, <see cref="OnDestroyed"/> at the end of the frame it was destroyed in, and
/// <see cref="OnQuit"/> when the application quits. An exception thrown by a hook is logged and the game goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => Object.Transform;

    public Scene Scene => Object.Scene;

    public string Name => owner?.Name ?? GetType().Name;

    /// <summary>Whether this component wants its hooks; turning it off calls <see cref="OnDisabled"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.Scene.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsEnabledState;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a component that is attached, not destroyed and not queued for destruction.</summary>
    public static bool IsAlive(Component? c) => c != null && !c.IsDestroyed && c.owner != null && !c.owner.IsDestroyed;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnabledState { get; set; }

    internal bool IsDestroyPending { get; set; }

    internal HookFlags Hooks { get; set; }

    internal void Attach(SceneObject o) => owner = o;

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnFirstActive() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnCollisionStart(Collision collision) { }

    protected internal virtual void OnTriggerEntered(Collider other) { }

    protected internal virtual void OnQuit() { }

    /// <summary>Starts a routine that runs to its first wait now and stops with this object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Scene.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Scene.Routines.StopAllOwnedBy(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    /// <summary>Queues this component (not its object) for removal at the end of the frame.</summary>
    public void DestroySelf() => Scene.Destroy(this);

    public override string ToString() => $"{GetType().Name} on '{Name}'";
}
