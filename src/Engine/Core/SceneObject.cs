namespace Longarm.Engine;

/// <summary>A node of the scene: a name, a layer, an active flag, a transform, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(Scene scene, string name, int id)
    {
        Scene = scene;
        Name = name;
        Id = id;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>Creation order within the scene; stable and unique.</summary>
    public int Id { get; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    internal List<SceneObject> ChildList => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            if (layer == value) return;
            layer = value;
            Scene.NotifyLayerChanged(this);
        }
    }

    /// <summary>A free-form tag used by scene data (for example colour-theme tags on surfaces).</summary>
    public string? Tag { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>True once the end-of-frame destruction has run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to destroy until the end of the frame removes it.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Survives scene loads; the game loads one scene, so this only records the wish.</summary>
    public bool IsPersistent { get; private set; }

    public void MarkPersistent() => IsPersistent = true;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.OnHierarchyActiveChanged(this, isActive);
    }

    /// <summary>Re-parents this object; with <paramref name="keepWorld"/> its world pose is kept.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent || parent == this) return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
        }
        var wasActive = ActiveInHierarchy;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (parent == null) Scene.AddRoot(this);
        else Scene.RemoveRoot(this);
        if (keepWorld)
        {
            Transform.SetPositionAndRotation(position, rotation);
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        else
        {
            Transform.MarkDirty();
        }
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.OnHierarchyActiveChanged(this, isActive);
    }

    /// <summary>Position among the parent's children (or among the scene's roots); later siblings draw on top in the UI.</summary>
    public int SiblingIndex
    {
        get
        {
            if (Parent != null) return Parent.children.IndexOf(this);
            var roots = Scene.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                if (roots[i] == this) return i;
            }
            return -1;
        }
    }

    /// <summary>Moves this object among its parent's children (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        var from = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (from < 0 || from == index) return;
        list.RemoveAt(from);
        list.Insert(index, this);
    }

    /// <summary>Moves this object after its siblings, so the UI draws it above them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public SceneObject AddChild(string name) => Scene.CreateObject(name, this);

    public T AddComponent<T>() where T : Component, new() => Scene.AttachComponent(this, new T(), null);

    /// <summary>Adds a component and configures it before its creation hook runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new() => Scene.AttachComponent(this, new T(), configure);

    public T AddComponent<T>(T component) where T : Component => Scene.AttachComponent(this, component, null);

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
        }
    }

    /// <summary>First component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by name (direct children first, then deeper).</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name) return children[i];
        }
        for (var i = 0; i < children.Count; i++)
        {
            var deeper = children[i].FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == other) return true;
        }
        return false;
    }

    /// <summary>Queues this object and everything below it for destruction at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => Name;

    internal void AddComponentInternal(Component c) => components.Add(c);

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        if (Parent == null) Scene.RemoveRoot(this);
        Parent = null;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
