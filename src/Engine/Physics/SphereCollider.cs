/*
 * Carries the sphere's scaled radius in dims.X, which shape creation, resizing and closest-point
 * queries all read.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longarm.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            MarkGeometryChanged();
        }
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5, with MinSize as the floor.
    /// </summary>
    internal override Vector3 ComputeDims(Vector3 absScale) =>
        new(MathF.Max(radius * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z)), MinSize), 0f, 0f);

    internal override RigidBodyShape CreatePrimitive(Vector3 dims) => new SphereShape(dims.X);

    internal override bool TryResize(RigidBodyShape primitive, Vector3 dims)
    {
        // The negated comparison also refuses NaN.
        if (primitive is not SphereShape sphere || !(dims.X > 0f)) return false;
        sphere.Radius = dims.X;
        return true;
    }

    internal override Vector3 ClosestPointLocal(Vector3 local, Vector3 dims)
    {
        var len = local.Length();
        // A point inside comes back unchanged, so the centre causes no division by zero; one
        // outside is scaled back to the surface.
        return len <= dims.X ? local : local * (dims.X / len);
    }
}
