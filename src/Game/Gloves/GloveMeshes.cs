using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Gloves;

/// <summary>
/// The meshes of a glove, built from primitives: the big rounded fist with its thumb in one mesh (so one colour
/// tints it), the cuff, and the round arm that the stretched-arm renderer bends. Gloves point along +z.
/// </summary>
public static class GloveMeshes
{
    /// <summary>Half the width of a size-1 fist.</summary>
    public const float FistRadius = 0.2f;

    /// <summary>
    /// Below this many pixels of radius on screen (of the fist's bounds, which reach past the thumb: the round fist
    /// itself is a little over half of it) a fist is drawn with its medium mesh...
    /// </summary>
    public const float MediumFistBelowPixels = 64f;

    /// <summary>
    /// ...and below this many with its coarse one: the fist's long half axis is 0.63 of its bounds radius, under 28 px
    /// here, and the coarse fist's 30° steps stray from the round outline by under a pixel at that size. A crowd of
    /// boxers at play distance has most of its fists between 34 and 44 px.
    /// </summary>
    public const float CoarseFistBelowPixels = 44f;

    /// <summary>Below this many pixels of radius on screen (of its bounds) a cuff is drawn with 12 sides instead of 24...</summary>
    public const float MediumCuffBelowPixels = 30f;

    /// <summary>...and below this many with 8.</summary>
    public const float CoarseCuffBelowPixels = 14f;

    /// <summary>
    /// The fist and thumb; the thumb sits on the inner side of the hand (+x for the left glove). Fists are most of the
    /// triangles of a fight, so each comes with two cheaper versions for when it is small on screen, whose rings
    /// (of 180°) are as far apart as their segments (of 360°), so the outline is as smooth seen from any side. At each
    /// size the thumb, a third as wide as the fist, gets fewer of both: its outline stays as smooth.
    /// </summary>
    public static Mesh Fist(GloveType side, float size)
    {
        var coarse = Fist(side, size, 6, 12, 4, 8);
        var medium = Fist(side, size, 9, 18, 6, 12).WithCoarser(coarse, CoarseFistBelowPixels);
        return Fist(side, size, 18, 28, 10, 16).WithCoarser(medium, MediumFistBelowPixels);
    }

    private static Mesh Fist(GloveType side, float size, int rings, int segments, int thumbRings, int thumbSegments)
    {
        var sphere = Primitives.CreateSphere(0.5f, rings, segments);
        var thumbSphere = Primitives.CreateSphere(0.5f, thumbRings, thumbSegments);
        var thumbSide = side == GloveType.Left ? 1f : -1f;
        var fist = Matrix4x4.CreateScale(new Vector3(0.4f, 0.36f, 0.46f) * size) * Matrix4x4.CreateTranslation(new Vector3(0f, 0f, 0.06f) * size);
        var thumb = Matrix4x4.CreateScale(new Vector3(0.15f, 0.14f, 0.22f) * size)
            * Matrix4x4.CreateFromQuaternion(MathX.Euler(0f, -25f * thumbSide, 0f))
            * Matrix4x4.CreateTranslation(new Vector3(0.16f * thumbSide, 0.04f, 0.1f) * size);
        return Combine(side == GloveType.Left ? "Left Fist" : "Right Fist", (sphere, fist), (thumbSphere, thumb));
    }

    /// <summary>The cuff behind the fist, round the wrist, with two cheaper versions for when it is small on screen.</summary>
    public static Mesh Cuff(float size)
    {
        var coarse = Cuff(size, 8);
        var medium = Cuff(size, 12).WithCoarser(coarse, CoarseCuffBelowPixels);
        return Cuff(size, 24).WithCoarser(medium, MediumCuffBelowPixels);
    }

    private static Mesh Cuff(float size, int sides)
    {
        var cylinder = Primitives.CreateCylinder(0.5f, 1f, sides);
        var cuff = Matrix4x4.CreateScale(new Vector3(0.27f, 0.16f, 0.27f) * size)
            * Matrix4x4.CreateFromQuaternion(MathX.FromToRotation(Vector3.UnitY, Vector3.UnitZ))
            * Matrix4x4.CreateTranslation(new Vector3(0f, 0f, -0.16f) * size);
        return Combine("Cuff", (cylinder, cuff));
    }

    /// <summary>
    /// A round arm along +y from 0 to <paramref name="length"/> with rounded ends, cut into <paramref name="rings"/>
    /// even pieces so that every slice of the bend holds vertices.
    /// </summary>
    public static Mesh Arm(float radius, float length, int rings = 48, int sides = 12)
    {
        rings = Math.Clamp(rings, 2, 1024);
        sides = Math.Clamp(sides, 3, 64);
        var vertexCount = (rings + 1) * sides + 2;
        var mesh = new Mesh("Stretched Arm", vertexCount, rings * sides * 2 + 2 * sides);
        var pos = mesh.Positions;
        var uv = mesh.Uvs;
        var cap = MathF.Min(radius, length * 0.5f);
        for (var k = 0; k <= rings; k++)
        {
            var y = length * k / rings;
            var fromEnd = MathF.Min(y, length - y);
            // Rounded ends: the radius follows a quarter circle over the last radius of length.
            var f = fromEnd >= cap ? 1f : MathF.Sqrt(MathF.Max(0.0025f, 1f - (cap - fromEnd) * (cap - fromEnd) / (cap * cap)));
            for (var j = 0; j < sides; j++)
            {
                var angle = 2f * MathF.PI * j / sides;
                pos[k * sides + j] = new Vector3(-MathF.Cos(angle) * radius * f, y, MathF.Sin(angle) * radius * f);
                uv[k * sides + j] = new Vector2((float)j / sides, (float)k / rings);
            }
        }
        var startPole = (rings + 1) * sides;
        var endPole = startPole + 1;
        pos[startPole] = Vector3.Zero;
        pos[endPole] = new Vector3(0f, length, 0f);
        var idx = mesh.Indices;
        var n = 0;
        // Counter-clockwise seen from outside, in the same order as the engine's own tubes.
        for (var k = 0; k < rings; k++)
        {
            for (var j = 0; j < sides; j++)
            {
                var next = (j + 1) % sides;
                var a = (ushort)(k * sides + j);
                var b = (ushort)(k * sides + next);
                var c = (ushort)((k + 1) * sides + j);
                var d = (ushort)((k + 1) * sides + next);
                idx[n++] = a;
                idx[n++] = c;
                idx[n++] = b;
                idx[n++] = b;
                idx[n++] = c;
                idx[n++] = d;
            }
        }
        var last = rings * sides;
        for (var j = 0; j < sides; j++)
        {
            var next = (j + 1) % sides;
            idx[n++] = (ushort)startPole;
            idx[n++] = (ushort)j;
            idx[n++] = (ushort)next;
            idx[n++] = (ushort)endPole;
            idx[n++] = (ushort)(last + next);
            idx[n++] = (ushort)(last + j);
        }
        mesh.RecalculateNormals();
        mesh.MarkChanged();
        return mesh;
    }

    private static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Transform)[] parts)
    {
        var vertices = 0;
        var triangles = 0;
        foreach (var (m, _) in parts)
        {
            vertices += m.VertexCount;
            triangles += m.TriangleCount;
        }
        var result = new Mesh(name, vertices, triangles);
        var v = 0;
        var i = 0;
        foreach (var (m, t) in parts)
        {
            Matrix4x4.Invert(t, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var k = 0; k < m.VertexCount; k++)
            {
                result.Positions[v + k] = Vector3.Transform(m.Positions[k], t);
                result.Normals[v + k] = MathX.SafeNormalize(Vector3.TransformNormal(m.Normals[k], normalMatrix));
                result.Uvs[v + k] = m.Uvs[k];
            }
            for (var k = 0; k < m.Indices.Length; k++) result.Indices[i + k] = (ushort)(m.Indices[k] + v);
            v += m.VertexCount;
            i += m.Indices.Length;
        }
        result.MarkChanged();
        return result;
    }
}
