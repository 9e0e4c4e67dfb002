/*
 * Turns a box's local size into scaled dimensions that feed both the physics shape and
 * closest-point queries.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longarm.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is its full extent along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Max(value, Vector3.Zero);
            MarkGeometryChanged();
        }
    }

    /// <summary>
    /// Raises each side to at least MinSize: size 0 at scale 1 gives 0.001.
    /// </summary>
    internal override Vector3 ComputeDims(Vector3 absScale) => Vector3.Max(size * absScale, new Vector3(MinSize));

    internal override RigidBodyShape CreatePrimitive(Vector3 dims) => new BoxShape(dims.X, dims.Y, dims.Z);

    internal override Vector3 ClosestPointLocal(Vector3 local, Vector3 dims)
    {
        // The box is centred on the local origin, so a point inside comes back unchanged.
        var half = dims * 0.5f;
        return Vector3.Clamp(local, -half, half);
    }
}
