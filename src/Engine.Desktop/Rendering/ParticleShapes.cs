/*
 * Builds a cube and a ball once, in the static constructor, as plain arrays centred on the origin.
 * Faces are listed without care for their winding, because AddOutward orders each triangle as it
 * is added. The arrays are shared: readonly guards the references, not the elements, so writing to
 * one changes the shape for all users.
 */
using System.Numerics;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>Small solids for lit particles, in unit size, wound counter-clockwise seen from outside.</summary>
internal static class ParticleShapes
{
    public static readonly Vector3[] CubePositions;
    public static readonly Vector3[] CubeNormals;
    public static readonly ushort[] CubeIndices;
    /// <summary>
    /// Points lie at radius 0.5 around the origin, so doubling one gives its unit normal; there is
    /// no normals array for the ball.
    /// </summary>
    public static readonly Vector3[] BallPositions;
    public static readonly ushort[] BallIndices;

    static ParticleShapes()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (var n in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // u must not be parallel to n, or the cross product is zero and the face collapses to
            // a line.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var b = (ushort)positions.Count;
            // For n = +X, u is +Y and v is +Z, so the corners run (0.5, -0.5, -0.5), (0.5, 0.5,
            // -0.5), (0.5, 0.5, 0.5), (0.5, -0.5, 0.5).
            positions.Add((n - u - v) * 0.5f);
            positions.Add((n + u - v) * 0.5f);
            positions.Add((n + u + v) * 0.5f);
            positions.Add((n - u + v) * 0.5f);
            // Faces share no vertices, so each keeps a flat normal: 24 vertices and 36 indices in
            // all.
            for (var i = 0; i < 4; i++) normals.Add(n);
            AddOutward(indices, positions, b, b + 1, b + 2);
            AddOutward(indices, positions, b, b + 2, b + 3);
        }
        CubePositions = [.. positions];
        CubeNormals = [.. normals];
        CubeIndices = [.. indices];

        // An icosahedron: twelve points read as a ball at particle size.
        var g = (1f + MathF.Sqrt(5f)) * 0.5f;
        Vector3[] ico =
        [
            new(-1, g, 0), new(1, g, 0), new(-1, -g, 0), new(1, -g, 0),
            new(0, -1, g), new(0, 1, g), new(0, -1, -g), new(0, 1, -g),
            new(g, 0, -1), new(g, 0, 1), new(-g, 0, -1), new(-g, 0, 1),
        ];
        // Brings the raw points, about 1.9 from the origin, to radius 0.5, matching the cube's
        // width of 1.
        for (var i = 0; i < ico.Length; i++) ico[i] = Vector3.Normalize(ico[i]) * 0.5f;
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var ballIndices = new List<ushort>();
        var icoList = new List<Vector3>(ico);
        for (var i = 0; i < faces.Length; i += 3) AddOutward(ballIndices, icoList, faces[i], faces[i + 1], faces[i + 2]);
        BallPositions = ico;
        BallIndices = [.. ballIndices];
    }

    /// <summary>
    /// Takes the direction from the origin to the triangle's centroid as outward, so it only suits
    /// convex solids that enclose the origin.
    /// </summary>
    private static void AddOutward(List<ushort> indices, List<Vector3> positions, int a, int b, int c)
    {
        var pa = positions[a];
        var cross = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        var centroid = (pa + positions[b] + positions[c]) / 3f;
        indices.Add((ushort)a);
        // Left-handed: a face wound counter-clockwise from outside has its cross product pointing inwards.
        if (Vector3.Dot(cross, centroid) < 0f)
        {
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }
        else
        {
            indices.Add((ushort)c);
            indices.Add((ushort)b);
        }
    }
}
