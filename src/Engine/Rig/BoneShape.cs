namespace Longarm.Engine.Rig;

/// <summary>How a bone's piece of the body is drawn.</summary>
public enum BoneShape
{
    /// <summary>A rod with round ends from the segment's start to its end.</summary>
    Capsule,

    /// <summary>A ball at the segment's start (its end is the same point).</summary>
    Sphere,
}
