using System.Numerics;
using Longarm.Engine.Rendering;

namespace Longarm.Engine.Rig;

/// <summary>
/// A stickman's skeleton: one child object per <see cref="BoneId"/> (named exactly after it) under a child called
/// "Skeleton", built from <see cref="Proportions"/> when the rig is created, with the pieces each bone is drawn with.
/// <para>Conventions for posing: at rest the body stands with its soles on the rig object's y = 0, faces +z, its left
/// on -x, arms hanging straight down from the shoulders and legs straight down from the hips. Every bone's local +y
/// points along its limb from the joint it turns about towards its child: up the torso, neck and head; down the arms
/// and legs; forward (+z) along the feet. A limb bone's local +z faces forward at rest, so bending an elbow or knee is a
/// turn about local x: a positive turn swings an arm or leg (and bends an elbow) forward, a knee bends with a negative
/// one. Torso and head bones start unrotated; arm and leg bones start turned 180° about z (so local +x
/// points to the body's outside on the left and inside on the right); feet are then tipped forward 90° about x.
/// Poses are local positions and rotations relative to the parent bone: <see cref="GetRestPose"/> gives the rest
/// ones, and a posed bone's rotation is normally its rest rotation times the pose's turn.</para>
/// </summary>
public sealed class StickmanRig : Component, ISegmentSkeleton
{
    public const int BoneCount = (int)BoneId.FootR + 1;
    public const string SkeletonName = "Skeleton";

    private static readonly BoneId?[] Parents =
    [
        null, BoneId.Pelvis, BoneId.Spine, BoneId.Chest, BoneId.Neck,
        BoneId.Chest, BoneId.UpperArmL, BoneId.ForearmL,
        BoneId.Chest, BoneId.UpperArmR, BoneId.ForearmR,
        BoneId.Pelvis, BoneId.ThighL, BoneId.ShinL,
        BoneId.Pelvis, BoneId.ThighR, BoneId.ShinR,
    ];

    private static readonly Quaternion LimbDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    private static readonly Quaternion FootForward = Quaternion.Normalize(
        Quaternion.Conjugate(LimbDown) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));

    private readonly Transform?[] bones = new Transform?[BoneCount];
    private readonly BonePose[] restPoses = new BonePose[BoneCount];
    private readonly List<BoneSegment> segments = [];
    private StickmanProportions proportions = StickmanProportions.Default;

    /// <summary>The body's measurements; setting them on a built rig moves its bones to the new rest pose.</summary>
    public StickmanProportions Proportions
    {
        get => proportions;
        set
        {
            var error = value.Validate();
            if (error != null)
            {
                Log.Warning($"{Name}: stickman proportions refused ({error}); keeping the previous ones");
                return;
            }
            proportions = value;
            ComputeRest();
            if (Skeleton != null) ResetToRestPose();
        }
    }

    public Color BodyColor { get; set; } = new(0.95f, 0.35f, 0.3f);

    public Color HeadColor { get; set; } = new(0.98f, 0.85f, 0.7f);

    /// <summary>The object holding the bones; none until the rig is created.</summary>
    public SceneObject? Skeleton { get; private set; }

    /// <summary>How each bone is drawn, in its bone's local space.</summary>
    public IReadOnlyList<BoneSegment> Segments => segments;

    public int SegmentCount => segments.Count;

    /// <summary>The bone's object (none before the rig is created).</summary>
    public Transform GetBone(BoneId bone) => bones[(int)bone] ?? throw new InvalidOperationException($"{Name}: the rig has not been built yet");

    public bool TryGetBone(BoneId bone, out Transform transform)
    {
        transform = bones[(int)bone]!;
        return transform != null;
    }

    /// <summary>The bone's place relative to its parent bone (the pelvis: relative to the skeleton object) at rest.</summary>
    public BonePose GetRestPose(BoneId bone) => restPoses[(int)bone];

    /// <summary>The bone this one hangs from; none for the pelvis.</summary>
    public static BoneId? ParentOf(BoneId bone) => Parents[(int)bone];

    /// <summary>Puts every bone back in its rest pose.</summary>
    public void ResetToRestPose()
    {
        for (var i = 0; i < BoneCount; i++)
        {
            var b = bones[i];
            if (b != null) b.SetLocalPositionAndRotation(restPoses[i].LocalPosition, restPoses[i].LocalRotation);
        }
    }

    /// <summary>Material slot of the head; an outfit may also dress the legs, the feet and the torso apart.</summary>
    public const int HeadSlot = 1;

    public const int LegSlot = 2;

    public const int FootSlot = 3;

    public const int TorsoSlot = 4;

    /// <summary>
    /// The slot a body part draws with. Arms and hands keep slot 0, the renderer's own material, which is also what
    /// the stretching glove arms are drawn in; a slot left unset falls back to slot 0.
    /// </summary>
    public static int SlotOf(BonePart part) => part switch
    {
        BonePart.Head => HeadSlot,
        BonePart.Leg => LegSlot,
        BonePart.Foot => FootSlot,
        BonePart.Torso => TorsoSlot,
        _ => 0,
    };

    public SkeletonSegment GetWorldSegment(int index)
    {
        var s = segments[index];
        var bone = bones[(int)s.Bone];
        if (bone == null) return default;
        var scale = bone.LossyScale;
        var k = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var start = bone.TransformPoint(s.LocalStart);
        var end = s.Shape == BoneShape.Sphere ? start : bone.TransformPoint(s.LocalEnd);
        return new SkeletonSegment(s.Shape == BoneShape.Sphere ? SegmentShape.Sphere : SegmentShape.Capsule, start, end, s.Radius * k,
            SlotOf(s.Part));
    }

    protected internal override void OnCreated()
    {
        if (segments.Count == 0) ComputeRest();
        Build();
    }

    private void Build()
    {
        Skeleton = Object.FindChild(SkeletonName);
        if (Skeleton == null)
        {
            Skeleton = Object.AddChild(SkeletonName);
            Skeleton.Layer = Object.Layer;
        }
        for (var i = 0; i < BoneCount; i++)
        {
            var id = (BoneId)i;
            var parent = Parents[i] is { } p ? bones[(int)p]!.Object : Skeleton;
            var name = id.ToString();
            var o = parent.FindChild(name) ?? parent.AddChild(name);
            o.Layer = Object.Layer;
            bones[i] = o.Transform;
        }
        ResetToRestPose();
    }

    private void ComputeRest()
    {
        var p = proportions;
        var torso = p.TorsoLength;
        var spineOffset = torso * 0.35f;
        var chestOffset = torso * 0.35f;
        var neckOffset = torso - spineOffset - chestOffset;
        var chestHeight = p.HipHeight + spineOffset + chestOffset;
        var shoulderLocalY = p.ShoulderHeight - chestHeight;
        var upperArm = p.ArmLength * 0.52f;
        var forearm = p.ArmLength - upperArm;
        var thigh = p.LegLength * 0.52f;
        var shin = p.LegLength - thigh;
        var halfShoulders = p.ShoulderWidth * 0.5f;
        var halfHips = p.HipWidth * 0.5f;

        void Rest(BoneId b, Vector3 pos, Quaternion rot) => restPoses[(int)b] = new BonePose(pos, rot);
        Rest(BoneId.Pelvis, new Vector3(0f, p.HipHeight, 0f), Quaternion.Identity);
        Rest(BoneId.Spine, new Vector3(0f, spineOffset, 0f), Quaternion.Identity);
        Rest(BoneId.Chest, new Vector3(0f, chestOffset, 0f), Quaternion.Identity);
        Rest(BoneId.Neck, new Vector3(0f, neckOffset, 0f), Quaternion.Identity);
        Rest(BoneId.Head, new Vector3(0f, p.NeckLength, 0f), Quaternion.Identity);
        Rest(BoneId.UpperArmL, new Vector3(-halfShoulders, shoulderLocalY, 0f), LimbDown);
        Rest(BoneId.UpperArmR, new Vector3(halfShoulders, shoulderLocalY, 0f), LimbDown);
        Rest(BoneId.ForearmL, new Vector3(0f, upperArm, 0f), Quaternion.Identity);
        Rest(BoneId.ForearmR, new Vector3(0f, upperArm, 0f), Quaternion.Identity);
        Rest(BoneId.HandL, new Vector3(0f, forearm, 0f), Quaternion.Identity);
        Rest(BoneId.HandR, new Vector3(0f, forearm, 0f), Quaternion.Identity);
        Rest(BoneId.ThighL, new Vector3(-halfHips, 0f, 0f), LimbDown);
        Rest(BoneId.ThighR, new Vector3(halfHips, 0f, 0f), LimbDown);
        Rest(BoneId.ShinL, new Vector3(0f, thigh, 0f), Quaternion.Identity);
        Rest(BoneId.ShinR, new Vector3(0f, thigh, 0f), Quaternion.Identity);
        Rest(BoneId.FootL, new Vector3(0f, shin, 0f), FootForward);
        Rest(BoneId.FootR, new Vector3(0f, shin, 0f), FootForward);

        segments.Clear();
        void Rod(BoneId b, float length, float radius, BonePart part) =>
            segments.Add(new BoneSegment(b, BoneShape.Capsule, Vector3.Zero, new Vector3(0f, length, 0f), radius, part));
        void Ball(BoneId b, Vector3 at, float radius, BonePart part) =>
            segments.Add(new BoneSegment(b, BoneShape.Sphere, at, at, radius, part));
        Rod(BoneId.Pelvis, spineOffset, p.TorsoThickness, BonePart.Torso);
        Rod(BoneId.Spine, chestOffset, p.TorsoThickness, BonePart.Torso);
        Rod(BoneId.Chest, neckOffset, p.TorsoThickness, BonePart.Torso);
        segments.Add(new BoneSegment(BoneId.Chest, BoneShape.Capsule, new Vector3(-halfShoulders, shoulderLocalY, 0f),
            new Vector3(halfShoulders, shoulderLocalY, 0f), p.LimbThickness, BonePart.Torso));
        Rod(BoneId.Neck, p.NeckLength, p.LimbThickness * 0.9f, BonePart.Torso);
        Ball(BoneId.Head, new Vector3(0f, p.HeadRadius, 0f), p.HeadRadius, BonePart.Head);
        foreach (var (upper, fore, hand) in new[] { (BoneId.UpperArmL, BoneId.ForearmL, BoneId.HandL), (BoneId.UpperArmR, BoneId.ForearmR, BoneId.HandR) })
        {
            Rod(upper, upperArm, p.LimbThickness, BonePart.Arm);
            Rod(fore, forearm, p.LimbThickness, BonePart.Arm);
            Ball(hand, new Vector3(0f, p.HandRadius * 0.6f, 0f), p.HandRadius, BonePart.Hand);
        }
        foreach (var (thighBone, shinBone, foot) in new[] { (BoneId.ThighL, BoneId.ShinL, BoneId.FootL), (BoneId.ThighR, BoneId.ShinR, BoneId.FootR) })
        {
            Rod(thighBone, thigh, p.LimbThickness, BonePart.Leg);
            Rod(shinBone, shin, p.LimbThickness, BonePart.Leg);
            segments.Add(new BoneSegment(foot, BoneShape.Capsule, new Vector3(0f, -p.FootLength * 0.25f, 0f),
                new Vector3(0f, p.FootLength * 0.75f, 0f), p.LimbThickness, BonePart.Foot));
        }
    }
}
