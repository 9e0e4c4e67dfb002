using Longarm.Engine;
using Longarm.Engine.Rig;

namespace Longarm.Game.Gloves;

/// <summary>
/// The bones of one arm, which the stretched arm follows while its glove is home. Unset bones are taken from
/// <see cref="Rig"/> on the <see cref="Side"/> given, once the rig has made them.
/// </summary>
public class ArmTracker : Component
{
    public Transform? UpperArm;

    public Transform? Forearm;

    public Transform? Hand;

    /// <summary>The rig the bones come from when they are not set.</summary>
    public StickmanRig? Rig;

    public GloveType Side;

    /// <summary>True once all three bones are known.</summary>
    public bool HasBones
    {
        get
        {
            Resolve();
            return UpperArm != null && Forearm != null && Hand != null;
        }
    }

    /// <summary>Fills unset bones from the rig (it makes its bones when it is created).</summary>
    public void Resolve()
    {
        if (Rig == null || (UpperArm != null && Forearm != null && Hand != null)) return;
        var left = Side == GloveType.Left;
        UpperArm ??= Bone(left ? BoneId.UpperArmL : BoneId.UpperArmR);
        Forearm ??= Bone(left ? BoneId.ForearmL : BoneId.ForearmR);
        Hand ??= Bone(left ? BoneId.HandL : BoneId.HandR);
    }

    protected override void OnCreated() => Resolve();

    private Transform? Bone(BoneId bone) => Rig != null && Rig.TryGetBone(bone, out var t) ? t : null;
}
