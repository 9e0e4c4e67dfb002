using System.Numerics;
using Longarm.Engine.Physics;

namespace Longarm.Engine.Puppet;

/// <summary>Something struck one of a puppet's muscles.</summary>
public readonly record struct MuscleCollision(Muscle Muscle, Collider Collider, Vector3 Impulse, Vector3 RelativeVelocity, Vector3 Point)
{
    /// <summary>The striking collider's object.</summary>
    public SceneObject Object => Collider.Object;

    public int Layer => Collider.Object.Layer;
}
