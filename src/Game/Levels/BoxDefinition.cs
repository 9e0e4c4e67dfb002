using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>
/// A box of an arena: floor, obstacle or decoration. <see cref="Rotation"/> is in Euler degrees (a pitched box
/// makes a ramp). <see cref="Tag"/> is the colour-theme tag of its surface, <see cref="EmissionTag"/> an optional glow.
/// </summary>
public sealed record BoxDefinition(Vector3 Center, Vector3 Size, Vector3 Rotation, string Tag, string? EmissionTag)
{
    public Quaternion Orientation => MathX.Euler(Rotation);

    /// <summary>Whether a point stands on this box's top face, within <paramref name="tolerance"/> of its height.</summary>
    public bool Supports(Vector3 point, float tolerance = 0.3f)
    {
        var local = Vector3.Transform(point - Center, Quaternion.Inverse(Orientation));
        var half = Size * 0.5f;
        return MathF.Abs(local.X) <= half.X + 1e-3f
            && MathF.Abs(local.Z) <= half.Z + 1e-3f
            && MathF.Abs(local.Y - half.Y) <= tolerance;
    }

    /// <summary>Whether a point lies inside the box.</summary>
    public bool Contains(Vector3 point)
    {
        var local = Vector3.Transform(point - Center, Quaternion.Inverse(Orientation));
        var half = Size * 0.5f;
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }

    /// <summary>The eight corners in world space (for footprints and bounds).</summary>
    public void GetCorners(Span<Vector3> corners)
    {
        var q = Orientation;
        var h = Size * 0.5f;
        var i = 0;
        for (var x = -1; x <= 1; x += 2)
        {
            for (var y = -1; y <= 1; y += 2)
            {
                for (var z = -1; z <= 1; z += 2) corners[i++] = Center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
            }
        }
    }
}
