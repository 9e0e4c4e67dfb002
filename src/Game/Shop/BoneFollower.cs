using Longarm.Engine;
using Longarm.Engine.Rig;

namespace Longarm.Game.Shop;

/// <summary>Keeps its object on a bone of a rig, after the bones have moved for the frame.</summary>
public sealed class BoneFollower : Component
{
    public StickmanRig? Rig;

    public BoneId Bone = BoneId.Head;

    protected override void OnFirstActive() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (Rig == null || !IsAlive(Rig) || !Rig.TryGetBone(Bone, out var bone)) return;
        Transform.SetPositionAndRotation(bone.Position, bone.Rotation);
        var parent = Object.Parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
        var scale = bone.LossyScale;
        if (parent.X != 0f && parent.Y != 0f && parent.Z != 0f) Transform.LocalScale = scale / parent;
    }
}
