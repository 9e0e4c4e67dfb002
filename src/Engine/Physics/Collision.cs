using System.Numerics;

namespace Longarm.Engine.Physics;

/// <summary>One contact point of a collision: where it is and the normal pointing away from the other collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>What a component hears when its collider starts touching another.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[4];

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider of this side.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The other side's object.</summary>
    public SceneObject Object => Collider.Object;

    /// <summary>Velocity of the other body relative to this one at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The total impulse the solver applied to resolve the contact.</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount { get; internal set; }

    public ContactPoint GetContact(int index) => (uint)index < (uint)ContactCount ? contacts[index] : default;

    internal void SetContact(int index, ContactPoint c) => contacts[index] = c;
}
