using Longarm.Engine.Physics;
using Longarm.Engine.Rig;

namespace Longarm.Engine.Puppet;

/// <summary>
/// A place on a puppet that holds one object (a glove in a hand, a hat on the head). A held object becomes a child
/// of the bone and moves with it; its rigid body, if it has one, turns kinematic while held and gets its own motion
/// back when dropped. Dropping puts the object back under the parent it had before, where it was.
/// </summary>
public sealed class PropSlot
{
    private SceneObject? previousParent;
    private RigidbodyType previousBodyType;
    private bool hadBody;

    internal PropSlot(Puppet puppet, BoneId bone)
    {
        Puppet = puppet;
        Bone = bone;
    }

    public Puppet Puppet { get; }

    public BoneId Bone { get; }

    public SceneObject? Held { get; private set; }

    public bool IsEmpty => Held == null || Held.IsDestroyed;

    /// <summary>Holds an object (a prop held elsewhere leaves its old slot; what this slot held is dropped).</summary>
    public void Attach(SceneObject? prop)
    {
        if (prop == null || prop.IsDestroyed)
        {
            Drop();
            return;
        }
        if (prop == Held) return;
        var bone = Puppet.BoneFor(Bone);
        if (bone == null)
        {
            Log.WarningOnce($"propslot-{Puppet.Name}-{Bone}", $"{Puppet.Name}: no {Bone} bone to hold '{prop.Name}'");
            return;
        }
        Drop();
        var marker = prop.GetComponent<Prop>();
        marker?.Slot?.Drop();
        previousParent = prop.Parent;
        var body = prop.GetComponent<Rigidbody>();
        hadBody = body != null;
        if (body != null)
        {
            previousBodyType = body.BodyType;
            body.BodyType = RigidbodyType.Kinematic;
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        prop.SetParent(bone.Object, keepWorld: false);
        if (marker != null)
        {
            prop.Transform.SetLocalPositionAndRotation(marker.HoldPosition, marker.HoldRotation);
            marker.Slot = this;
        }
        else
        {
            prop.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        }
        // Placed in the hand at once rather than swept there from wherever it was.
        if (body != null) body.World?.TeleportToTransform(body);
        Held = prop;
    }

    public void Attach(Prop? prop) => Attach(prop?.Object);

    /// <summary>Lets go of the held object and returns it (none when the slot was empty).</summary>
    public SceneObject? Drop()
    {
        var prop = Held;
        Held = null;
        if (prop == null || prop.IsDestroyed) return null;
        var marker = prop.GetComponent<Prop>();
        if (marker != null && marker.Slot == this) marker.Slot = null;
        var parent = previousParent != null && !previousParent.IsDestroyed ? previousParent : null;
        prop.SetParent(parent, keepWorld: true);
        previousParent = null;
        if (hadBody && prop.GetComponent<Rigidbody>() is { } body) body.BodyType = previousBodyType;
        hadBody = false;
        return prop;
    }
}
