using System.Numerics;

namespace Longarm.Engine.Rig;

/// <summary>One drawn piece of a stickman, in its bone's local space.</summary>
public readonly record struct BoneSegment(BoneId Bone, BoneShape Shape, Vector3 LocalStart, Vector3 LocalEnd, float Radius, BonePart Part);
