/*
 * Gathers what drawing needs from one camera pose, so that matrices, axes and culling agree. For
 * fills every field, taking its matrices from ClipSpace, and SphereVisible then tests against
 * View, Near, Far and the two tangents. The fields are mutable, but changing one does not
 * recompute the others.
 */
using System.Numerics;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>One camera's view for a frame: matrices, axes and a sphere test against the view volume.</summary>
internal struct FrameView
{
    public Matrix4x4 View;
    public Matrix4x4 ViewProjection;
    public Vector3 Position;
    public Vector3 Right;
    public Vector3 Up;
    public Vector3 Forward;
    public Quaternion Rotation;
    public float TanHalfX;
    public float TanHalfY;
    public float Near;
    public float Far;

    public static FrameView For(Vector3 position, Quaternion rotation, float fov, float aspect, float near, float far)
    {
        var v = new FrameView
        {
            Position = position,
            Rotation = rotation,
            Right = Vector3.Transform(Vector3.UnitX, rotation),
            Up = Vector3.Transform(Vector3.UnitY, rotation),
            Forward = Vector3.Transform(Vector3.UnitZ, rotation),
            TanHalfY = MathF.Tan(fov * 0.5f * MathF.PI / 180f),
            Near = near,
            Far = far,
        };
        // fov is the vertical angle in degrees, so the width follows from aspect: 90 at aspect 2
        // gives TanHalfY 1 and TanHalfX 2.
        v.TanHalfX = v.TanHalfY * aspect;
        v.View = ClipSpace.View(position, rotation);
        // Row vectors multiply from the left, so the view must come first.
        v.ViewProjection = v.View * ClipSpace.Perspective(fov, aspect, near, far);
        return v;
    }

    /// <summary>False when a sphere lies wholly outside the view volume.</summary>
    public readonly bool SphereVisible(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, View);
        if (p.Z + radius < Near || p.Z - radius > Far) return false;
        // Turns the sideways overshoot into true distance from the slanted side plane. With
        // TanHalfX 1, a centre at x = 3, z = 1 gives (3 - 1) * 0.707 = 1.41, so radius 1 is culled
        // and 1.5 passes.
        var kx = 1f / MathF.Sqrt(1f + TanHalfX * TanHalfX);
        var ky = 1f / MathF.Sqrt(1f + TanHalfY * TanHalfY);
        if ((MathF.Abs(p.X) - p.Z * TanHalfX) * kx > radius) return false;
        if ((MathF.Abs(p.Y) - p.Z * TanHalfY) * ky > radius) return false;
        return true;
    }

    public readonly float DistanceSquared(Vector3 point) => Vector3.DistanceSquared(point, Position);
}
