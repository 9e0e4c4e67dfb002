namespace Longarm.Engine.Physics;

/// <summary>A local axis of an object, as a capsule's direction.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
