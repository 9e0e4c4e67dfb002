using System.Numerics;

namespace Longarm.Engine.Rendering;

public enum SegmentShape
{
    /// <summary>A cylinder with round ends from Start to End.</summary>
    Capsule,

    /// <summary>A ball at Start (End is ignored).</summary>
    Sphere,
}

/// <summary>
/// One round piece of a body in world space this frame. <paramref name="MaterialSlot"/> picks the renderer's
/// material (0 is the body's own, other slots are extra colours such as the face or shoes).
/// </summary>
public readonly record struct SkeletonSegment(SegmentShape Shape, Vector3 Start, Vector3 End, float Radius, int MaterialSlot = 0);

/// <summary>
/// A body made of capsules and spheres (a stickman's rig). The skinned mesh renderer asks for its pieces in
/// world space once per frame while drawing.
/// </summary>
public interface ISegmentSkeleton
{
    int SegmentCount { get; }

    SkeletonSegment GetWorldSegment(int index);
}
