using Longarm.Engine.Physics;
using Longarm.Engine.Rig;

namespace Longarm.Engine.Puppet;

/// <summary>One body part of a puppet: a rigid body with a collider that follows its bone (or leads it, when limp).</summary>
public sealed class Muscle : Component
{
    public Puppet Puppet { get; internal set; } = null!;

    public BoneId Bone { get; internal set; }

    /// <summary>The muscle this one is jointed to; none for the pelvis.</summary>
    public Muscle? ParentMuscle { get; internal set; }

    public Rigidbody Rigidbody { get; internal set; } = null!;

    public Collider Collider { get; internal set; } = null!;

    /// <summary>The bone this muscle follows.</summary>
    public Transform Target { get; internal set; } = null!;

    internal PhysicsJoint? Joint { get; set; }

    protected internal override void OnCollisionStart(Collision collision)
    {
        if (Component.IsAlive(Puppet)) Puppet.HandleMuscleCollision(this, collision);
    }
}
