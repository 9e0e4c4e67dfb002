using System.Numerics;
using Longarm.Engine.Animation;
using Longarm.Engine.Rig;

namespace Longarm.Engine.Tests.Animation;

/// <summary>
/// A bare stickman skeleton for animator tests: bones named after the rig under a "Skeleton" child, each bone's +Y
/// along its limb, arms and legs hanging down. A flipped build makes the same bones with a different
/// (but equally valid) choice of rest rotations for the down-pointing limbs.
/// </summary>
internal static class StickmanFixture
{
    public static Animator Build(Scene scene, AnimatorController? controller, bool flipAboutX = false, string name = "Boxer")
    {
        Animator animator = null!;
        scene.Build(() =>
        {
            var root = scene.CreateObject(name);
            var skeleton = root.AddChild("Skeleton");
            var down = flipAboutX ? MathX.Euler(180f, 0f, 0f) : MathX.Euler(0f, 0f, 180f);
            var pelvis = Bone(skeleton, BoneId.Pelvis, new Vector3(0f, 1f, 0f), Quaternion.Identity);
            var spine = Bone(pelvis, BoneId.Spine, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
            var chest = Bone(spine, BoneId.Chest, new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
            var neck = Bone(chest, BoneId.Neck, new Vector3(0f, 0.25f, 0f), Quaternion.Identity);
            Bone(neck, BoneId.Head, new Vector3(0f, 0.08f, 0f), Quaternion.Identity);
            foreach (var (side, upper, fore, hand) in new[] { (-1f, BoneId.UpperArmL, BoneId.ForearmL, BoneId.HandL), (1f, BoneId.UpperArmR, BoneId.ForearmR, BoneId.HandR) })
            {
                var u = Bone(chest, upper, new Vector3(0.2f * side, 0.22f, 0f), down);
                var f = Bone(u, fore, new Vector3(0f, 0.28f, 0f), Quaternion.Identity);
                Bone(f, hand, new Vector3(0f, 0.25f, 0f), Quaternion.Identity);
            }
            foreach (var (side, thigh, shin, foot) in new[] { (-1f, BoneId.ThighL, BoneId.ShinL, BoneId.FootL), (1f, BoneId.ThighR, BoneId.ShinR, BoneId.FootR) })
            {
                var t = Bone(pelvis, thigh, new Vector3(0.1f * side, -0.05f, 0f), down);
                var s = Bone(t, shin, new Vector3(0f, 0.45f, 0f), Quaternion.Identity);
                Bone(s, foot, new Vector3(0f, 0.45f, 0f), Quaternion.Identity);
            }
            animator = root.AddComponent<Animator>(a => a.Controller = controller);
        });
        return animator;
    }

    /// <summary>Where a limb points in the character's frame: the bone's +Y in world space, relative to the root.</summary>
    public static Vector3 Direction(Animator animator, BoneId bone)
    {
        var t = animator.GetBone(bone)!;
        var world = t.TransformDirection(Vector3.UnitY);
        return Vector3.Transform(world, Quaternion.Inverse(animator.Transform.Rotation));
    }

    public static Vector3 Position(Animator animator, BoneId bone) =>
        animator.Transform.InverseTransformPoint(animator.GetBone(bone)!.Position);

    private static SceneObject Bone(SceneObject parent, BoneId id, Vector3 position, Quaternion rotation)
    {
        var o = parent.AddChild(id.ToString());
        o.Transform.SetLocalPositionAndRotation(position, rotation);
        return o;
    }
}
