using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Longarm.Engine.Physics;

/// <summary>
/// A collision shape on a scene object; it belongs to the nearest rigid body on or above its object, and a collider
/// with no rigid body above it is static. Its size follows the object's scale. A trigger reports entries
/// (<see cref="Component.OnTriggerEntered"/>) but never pushes, and queries do not see it.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.5f;
    private float restitution;

    /// <summary>A trigger reports entries but never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkGeometryChanged();
        }
    }

    /// <summary>Surface friction of a static collider (a rigid body's own value governs its colliders).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            if (StaticBody != null) StaticBody.Friction = friction;
        }
    }

    /// <summary>Bounciness 0..1 of a static collider (a rigid body's own value governs its colliders).</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = Math.Clamp(value, 0f, 1f);
            if (StaticBody != null) StaticBody.Restitution = restitution;
        }
    }

    /// <summary>The rigid body this collider belongs to; none while it is static or not in the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The physics world holding this collider while it is enabled on an active object.</summary>
    public PhysicsWorld? World { get; internal set; }

    // State kept by the physics world.
    internal int PhysicsId { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal RigidBodyShape? TriggerPrimitive { get; set; }

    internal JRigidBody? StaticBody { get; set; }

    internal int SeenVersion { get; set; } = -1;

    internal SceneObject? SeenParent { get; set; }

    internal Vector3 Dims { get; set; }

    internal Vector3 WorldPosition { get; set; }

    internal Quaternion WorldRotation { get; set; } = Quaternion.Identity;

    internal Vector3 RelativePosition { get; set; }

    internal Quaternion RelativeRotation { get; set; } = Quaternion.Identity;

    internal bool GeometryDirty { get; set; }

    /// <summary>The point on this collider's surface (or inside it) nearest to a world point.</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint)
    {
        ComputeWorldFrame(out var pos, out var rot, out var dims);
        var inv = Quaternion.Conjugate(rot);
        var local = Vector3.Transform(worldPoint - pos, inv);
        var closest = ClosestPointLocal(local, dims);
        return pos + Vector3.Transform(closest, rot);
    }

    /// <summary>
    /// Makes this switched-off collider's shape now, at its present size, so that switching it on during play
    /// allocates nothing. A collider already in the world has its shape; one resized before it comes on gets a new one.
    /// </summary>
    public void PrepareShape() => PhysicsWorld.Get(Scene).PrepareShape(this);

    /// <summary>Re-reads this collider's size and pose at once (after a change the world could not see).</summary>
    public void Refresh() => World?.RefreshCollider(this, force: true);

    /// <summary>Local rotation that turns the primitive's own axis (Y) onto this collider's axis.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The primitive's size parameters in world units for an absolute scale.</summary>
    internal abstract Vector3 ComputeDims(Vector3 absScale);

    internal abstract RigidBodyShape CreatePrimitive(Vector3 dims);

    /// <summary>
    /// A trigger's primitive at <paramref name="dims"/>: the one it has, resized where its kind allows (a glove's
    /// trigger changes size with every launch), else a new one.
    /// </summary>
    internal RigidBodyShape TriggerPrimitiveFor(Vector3 dims) =>
        TriggerPrimitive != null && TryResize(TriggerPrimitive, dims) ? TriggerPrimitive : CreatePrimitive(dims);

    /// <summary>Gives <paramref name="primitive"/> the size <paramref name="dims"/> in place; false where it cannot be.</summary>
    internal virtual bool TryResize(RigidBodyShape primitive, Vector3 dims) => false;

    internal abstract Vector3 ClosestPointLocal(Vector3 local, Vector3 dims);

    /// <summary>Where the primitive sits in the world: position, orientation (axis included) and size.</summary>
    internal void ComputeWorldFrame(out Vector3 position, out Quaternion rotation, out Vector3 dims)
    {
        var t = Transform;
        var s = t.LossyScale;
        position = t.TransformPoint(center);
        rotation = Quaternion.Normalize(t.Rotation * AxisRotation);
        dims = ComputeDims(new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    protected void MarkGeometryChanged()
    {
        GeometryDirty = true;
        World?.RefreshCollider(this, force: true);
    }

    private void Rebuild() => World?.RebuildCollider(this);

    protected internal sealed override void OnEnabled() => PhysicsWorld.Get(Scene).AddCollider(this);

    protected internal sealed override void OnDisabled() => World?.RemoveCollider(this);

    protected internal sealed override void OnDestroyed() => PhysicsWorld.Find(Scene)?.ForgetCollider(this);

    internal const float MinSize = 1e-3f;
}
