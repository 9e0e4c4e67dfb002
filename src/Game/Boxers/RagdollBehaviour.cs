using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Puppet;
using Longarm.Engine.Rig;
using Longarm.Game.Player;

namespace Longarm.Game.Boxers;

/// <summary>
/// A boxer's view of its body: the animated character, its mover, the physics puppet with its balance and prop
/// slots, and the bones others aim at or measure from.
/// </summary>
public class RagdollBehaviour : Component
{
    /// <summary>The animated character; its object is the character root that movement turns.</summary>
    public Animator? BodyAnimator;

    public MovementController? MovementController;

    public Puppet? Puppet;

    /// <summary>The pelvis: distances between boxers are measured pelvis to pelvis.</summary>
    public Transform? PelvisRigidbody;

    /// <summary>Where the glove arms start.</summary>
    public Transform? LeftUpperArm;

    public Transform? RightUpperArm;

    /// <summary>The point opponents aim at.</summary>
    public Transform? Head;

    /// <summary>The puppet's balance (our puppet keeps its balance itself, so this is the same puppet).</summary>
    public Puppet? PuppetBalance;

    public PropSlot? LeftPropMuscle;

    public PropSlot? RightPropMuscle;

    public PropSlot? HeadPropMuscle;

    /// <summary>The character root, captured when the component is created.</summary>
    public Transform? TransformToMove { get; private set; }

    protected override void OnCreated()
    {
        TransformToMove = BodyAnimator?.Transform ?? MovementController?.Transform;
        PuppetBalance ??= Puppet;
        if (Puppet != null)
        {
            LeftPropMuscle ??= Puppet.LeftHand;
            RightPropMuscle ??= Puppet.RightHand;
            HeadPropMuscle ??= Puppet.Head;
        }
        // The rig makes its bones when it is created, after the template has run: unset bone references come from it.
        var rig = Puppet?.Rig ?? TransformToMove?.Object.GetComponent<StickmanRig>();
        if (rig == null) return;
        PelvisRigidbody ??= Bone(rig, BoneId.Pelvis);
        LeftUpperArm ??= Bone(rig, BoneId.UpperArmL);
        RightUpperArm ??= Bone(rig, BoneId.UpperArmR);
        Head ??= Bone(rig, BoneId.Head);
    }

    private static Transform? Bone(StickmanRig rig, BoneId bone) => rig.TryGetBone(bone, out var t) ? t : null;
}
