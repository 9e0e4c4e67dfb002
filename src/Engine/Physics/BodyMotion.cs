using System.Numerics;

namespace Longarm.Engine.Physics;

/// <summary>A body's linear velocity, spin (radians per second) and orientation at one moment.</summary>
internal readonly record struct BodyMotion(Vector3 Linear, Vector3 Angular, Quaternion Orientation)
{
    /// <summary>Velocity of the body's material at an offset from its origin.</summary>
    public Vector3 At(Vector3 offset) => Linear + Vector3.Cross(Angular, offset);
}
