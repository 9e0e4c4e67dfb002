using System.Numerics;
using Longarm.Engine.Input;
using Longarm.Engine.Platform;
using Longarm.Engine.Time;

namespace Longarm.Engine;

/// <summary>
/// Owns every scene object and runs the frame: physics steps, frame hooks, routines, late hooks, then (after
/// the backend has drawn) end-of-frame routines and queued destructions. One scene per run; tests make their own.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneObject> allObjects = [];
    private readonly List<Component> frameList = [];
    private readonly List<Component> physicsList = [];
    private readonly List<Component> lateList = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> pendingCreate = [];
    private readonly List<SceneObject> destroyObjects = [];
    private readonly List<Component> destroyComponents = [];
    private readonly List<(ScenePhase Phase, int Order, ISceneSystem System)> systems = [];
    private Component[] walkBuffer = new Component[64];
    private int nextId;
    private int buildDepth;
    private bool hasDestroyedObjects;

    // The scene whose work this thread is doing. Each scene sets it for the length of its frame, its builds and its
    // teardown, so the game's class-wide names (X.Instance) answer for the scene that asks; never shared by threads.
    [ThreadStatic]
    private static Scene? running;

    public Scene(SettingsStore? settings = null, IWallClock? wallClock = null)
    {
        Settings = settings ?? new SettingsStore(null);
        WallClock = wallClock ?? new SystemWallClock();
        Routines = new RoutineScheduler(this);
        // A new scene draws on from where the thread's generator stood, so seeding before building still holds.
        Random = new RandomGenerator(0) { State = GameRandom.State };
        AddSystem(ScenePhase.EndOfFrame, new SettingsAutosave(Settings), int.MaxValue);
        running = this;
    }

    /// <summary>
    /// The scene running on this thread: the one whose frame, build or teardown is under way, else the newest scene
    /// made or entered on this thread. For the app host and tests; game code asks its component's own scene.
    /// </summary>
    public static Scene? Active => running;

    /// <summary>This scene's services: what its managers and class-wide names keep for it.</summary>
    public SceneServices Services { get; } = new();

    /// <summary>This scene's uniform generator (what <see cref="GameRandom"/> draws from while the scene runs).</summary>
    public RandomGenerator Random { get; }

    public GameClock Clock { get; } = new();

    public InputState Input { get; } = new();

    public DeviceInfo Device { get; } = new();

    public SettingsStore Settings { get; }

    public IWallClock WallClock { get; set; }

    public RoutineScheduler Routines { get; }

    /// <summary>Where settings, log and cache live; none for a scene that touches no files.</summary>
    public DataPaths? Paths { get; init; }

    /// <summary>Where content files (levels, boxers, fonts, audio) are read from.</summary>
    public ContentLocator Content { get; init; } = ContentLocator.Default();

    /// <summary>Set once <see cref="Quit"/> has started.</summary>
    public bool IsQuitting { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public IReadOnlyList<SceneObject> Objects => allObjects;

    /// <summary>Raised when an object's physics layer changes.</summary>
    public event Action<SceneObject>? LayerChanged;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, nextId++);
        allObjects.Add(o);
        if (parent == null) roots.Add(o);
        else o.SetParent(parent, keepWorld: false);
        return o;
    }

    public SceneObject CreateObject(string name, Vector3 position, SceneObject? parent = null)
    {
        var o = CreateObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>
    /// Makes this the scene running on this thread until the scope is disposed: for code outside any frame (the app
    /// host, a test) that reads the game's class-wide names for this scene.
    /// </summary>
    public SceneScope Enter()
    {
        var scope = new SceneScope(running);
        running = this;
        return scope;
    }

    internal static void SetRunning(Scene? scene) => running = scene;

    /// <summary>Makes a copy of a template at its own pose (relative to <paramref name="parent"/> when given).</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        Instantiate(template, template.Position, template.Rotation, parent, worldPose: false);

    /// <summary>Makes a copy of a template at a world pose.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Instantiate(template, position, rotation, parent, worldPose: true);

    private SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent, bool worldPose)
    {
        SceneObject root = null!;
        Build(() =>
        {
            root = CreateObject(template.Name, parent);
            if (worldPose) root.Transform.SetPositionAndRotation(position, rotation);
            else root.Transform.SetLocalPositionAndRotation(position, rotation);
            template.Build(root);
        });
        return root;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with creation hooks held back, then creates every component it added in order,
    /// so a component's creation hook sees its siblings and the values the build gave it.
    /// </summary>
    public void Build(Action build)
    {
        using var scope = Enter();
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
            if (buildDepth == 0) FlushPendingCreate();
        }
    }

    /// <summary>The first component of class T on an active object, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (var i = 0; i < allObjects.Count; i++)
        {
            var o = allObjects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < allObjects.Count; i++)
        {
            var o = allObjects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(results);
        }
    }

    public SceneObject? FindObject(string name)
    {
        for (var i = 0; i < allObjects.Count; i++)
        {
            if (!allObjects[i].IsDestroyed && allObjects[i].Name == name) return allObjects[i];
        }
        return null;
    }

    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed || o.IsDestroyPending) return;
        MarkDestroyPending(o);
        destroyObjects.Add(o);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed || c.IsDestroyPending) return;
        c.IsDestroyPending = true;
        destroyComponents.Add(c);
    }

    public void AddSystem(ScenePhase phase, ISceneSystem system, int order = 0)
    {
        var i = 0;
        while (i < systems.Count && (systems[i].Phase < phase || (systems[i].Phase == phase && systems[i].Order <= order))) i++;
        systems.Insert(i, (phase, order, system));
    }

    public void RemoveSystem(ISceneSystem system) => systems.RemoveAll(s => s.System == system);

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i].System is T t) return t;
        }
        return null;
    }

    internal T AttachComponent<T>(SceneObject o, T c, Action<T>? configure) where T : Component
    {
        if (o.IsDestroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{o.Name}'");
        using var scope = Enter();
        c.Attach(o);
        c.Hooks = HookTable.For(c.GetType());
        o.AddComponentInternal(c);
        if ((c.Hooks & HookFlags.Frame) != 0) frameList.Add(c);
        if ((c.Hooks & HookFlags.PhysicsStep) != 0) physicsList.Add(c);
        if ((c.Hooks & HookFlags.LateFrame) != 0) lateList.Add(c);
        configure?.Invoke(c);
        if (buildDepth > 0) pendingCreate.Add(c);
        else if (o.ActiveInHierarchy) Activate(c);
        return c;
    }

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        // A new object is a root only until it is given its parent, a moment after it was made: look from the end.
        var i = roots.LastIndexOf(o);
        if (i >= 0) roots.RemoveAt(i);
    }

    internal void NotifyLayerChanged(SceneObject o) => LayerChanged?.Invoke(o);

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.IsCreated) return;
        using var scope = Enter();
        if (c.Enabled && c.Object.ActiveInHierarchy) Activate(c);
        else Deactivate(c);
    }

    internal void OnHierarchyActiveChanged(SceneObject o, bool active)
    {
        if (buildDepth > 0 && active) return; // the build's flush creates and enables them
        using var scope = Enter();
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (active) Activate(comps[i]);
            else Deactivate(comps[i]);
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf) OnHierarchyActiveChanged(children[i], active);
        }
        if (!active) Routines.StopAllOn(o);
    }

    private void FlushPendingCreate()
    {
        // Creation hooks may build more objects; those join the end of this pass.
        for (var i = 0; i < pendingCreate.Count; i++)
        {
            var c = pendingCreate[i];
            if (!c.IsDestroyed && c.Object.ActiveInHierarchy) Activate(c);
        }
        pendingCreate.Clear();
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Invoke(c, static x => x.OnCreated());
            if (c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.IsEnabledState)
        {
            c.IsEnabledState = true;
            Invoke(c, static x => x.OnEnabled());
            if (!c.IsStarted) pendingStart.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.IsEnabledState) return;
        c.IsEnabledState = false;
        Invoke(c, static x => x.OnDisabled());
    }

    private static void MarkDestroyPending(SceneObject o)
    {
        o.IsDestroyPending = true;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) MarkDestroyPending(children[i]);
    }

    /// <summary>Calls a hook, logging any exception with the object's name so the game goes on.</summary>
    internal static void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, c.ToString());
        }
    }

    internal static void Invoke<TArg>(Component c, Action<Component, TArg> hook, TArg arg)
    {
        try
        {
            hook(c, arg);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, c.ToString());
        }
    }
}
