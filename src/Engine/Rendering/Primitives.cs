using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// Generated primitive meshes with outward normals and texture coordinates, centred on the origin. The shared
/// instances are unit-sized (a box of 1 × 1 × 1, a sphere of diameter 1, a cylinder 1 high and 1 across, a capsule
/// 2 high and 1 across along y, a 1 × 1 plane and disc facing up, a 1 × 1 quad facing −z towards a camera that looks
/// along +z); scale them with the transform, and do not write to them: use <c>Clone</c> for a mesh of your own.
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> box = new(() => CreateBox(Vector3.One, "Box"));
    private static readonly Lazy<Mesh> sphere = new(() => CreateSphere(0.5f, 16, 24, "Sphere"));
    private static readonly Lazy<Mesh> capsule = new(() => CreateCapsule(0.5f, 2f, 24, 8, "Capsule"));
    private static readonly Lazy<Mesh> cylinder = new(() => CreateCylinder(0.5f, 1f, 24, "Cylinder"));
    private static readonly Lazy<Mesh> plane = new(() => CreatePlane(1f, 1f, 1, "Plane"));
    private static readonly Lazy<Mesh> quad = new(() => CreateQuad(1f, 1f, "Quad"));
    private static readonly Lazy<Mesh> disc = new(() => CreateDisc(0.5f, 32, "Disc"));
    private static readonly Lazy<Mesh> roundedBox = new(() => CreateRoundedBox(Vector3.One, 0.15f, 4, "RoundedBox"));

    public static Mesh Box => box.Value;

    public static Mesh Sphere => sphere.Value;

    public static Mesh Capsule => capsule.Value;

    public static Mesh Cylinder => cylinder.Value;

    public static Mesh Plane => plane.Value;

    public static Mesh Quad => quad.Value;

    public static Mesh Disc => disc.Value;

    /// <summary>A unit box with edges rounded by 0.15.</summary>
    public static Mesh RoundedBox => roundedBox.Value;

    /// <summary>A box of the given size: four vertices a face, so each face is flat-shaded.</summary>
    public static Mesh CreateBox(Vector3 size, string name = "Box")
    {
        var b = new Builder();
        var h = Vector3.Abs(size) * 0.5f;
        for (var f = 0; f < 6; f++)
        {
            Face(f, out var n, out var u, out var v);
            var hn = Vector3.Dot(Vector3.Abs(n), h);
            var hu = Vector3.Dot(Vector3.Abs(u), h);
            var hv = Vector3.Dot(Vector3.Abs(v), h);
            var first = b.Count;
            for (var k = 0; k < 4; k++)
            {
                var su = k is 1 or 2 ? 1f : -1f;
                var sv = k >= 2 ? 1f : -1f;
                b.Vertex(n * hn + u * (su * hu) + v * (sv * hv), n, new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f));
            }
            b.Quad(first, first + 1, first + 2, first + 3);
        }
        return b.ToMesh(name);
    }

    /// <summary>A latitude–longitude sphere.</summary>
    public static Mesh CreateSphere(float radius = 0.5f, int rings = 16, int segments = 24, string name = "Sphere")
    {
        rings = Math.Clamp(rings, 2, 128);
        segments = Math.Clamp(segments, 3, 256);
        var b = new Builder();
        var rows = new List<(float Y, float R, Vector2 N, float V)>(rings + 1);
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            var n = new Vector2(MathF.Sin(phi), MathF.Cos(phi));
            rows.Add((radius * n.Y, radius * n.X, n, 1f - (float)i / rings));
        }
        Lathe(b, rows, segments);
        return b.ToMesh(name);
    }

    /// <summary>A capsule along y: <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh CreateCapsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8, string name = "Capsule")
    {
        segments = Math.Clamp(segments, 3, 256);
        capRings = Math.Clamp(capRings, 1, 64);
        radius = MathF.Max(0f, radius);
        var half = MathF.Max(0f, height * 0.5f - radius);
        var rows = new List<(float Y, float R, Vector2 N, float V)>(2 * capRings + 2);
        for (var hemisphere = 0; hemisphere < 2; hemisphere++)
        {
            var centre = hemisphere == 0 ? half : -half;
            for (var i = 0; i <= capRings; i++)
            {
                var phi = MathF.PI * 0.5f * (hemisphere + (float)i / capRings);
                var n = new Vector2(MathF.Sin(phi), MathF.Cos(phi));
                rows.Add((centre + radius * n.Y, radius * n.X, n, 0f));
            }
        }
        // Texture v follows the profile's length, so the caps and the barrel share one unstretched mapping.
        var total = 0f;
        var lengths = new float[rows.Count];
        for (var i = 1; i < rows.Count; i++)
        {
            total += Vector2.Distance(new Vector2(rows[i].R, rows[i].Y), new Vector2(rows[i - 1].R, rows[i - 1].Y));
            lengths[i] = total;
        }
        for (var i = 0; i < rows.Count; i++) rows[i] = rows[i] with { V = total > 0f ? 1f - lengths[i] / total : 0f };
        var b = new Builder();
        Lathe(b, rows, segments);
        return b.ToMesh(name);
    }

    /// <summary>A cylinder along y with flat caps.</summary>
    public static Mesh CreateCylinder(float radius = 0.5f, float height = 1f, int sides = 24, string name = "Cylinder")
    {
        sides = Math.Clamp(sides, 3, 256);
        var h = height * 0.5f;
        var b = new Builder();
        Lathe(b, [(h, radius, Vector2.UnitX, 1f), (-h, radius, Vector2.UnitX, 0f)], sides);
        DiscAt(b, h, radius, Vector3.UnitY, sides);
        DiscAt(b, -h, radius, -Vector3.UnitY, sides);
        return b.ToMesh(name);
    }

    /// <summary>A flat rectangle in the xz plane facing up, split into a grid.</summary>
    public static Mesh CreatePlane(float width = 1f, float depth = 1f, int subdivisions = 1, string name = "Plane")
    {
        subdivisions = Math.Clamp(subdivisions, 1, 200);
        var b = new Builder();
        var row = subdivisions + 1;
        for (var i = 0; i <= subdivisions; i++)
        {
            for (var j = 0; j <= subdivisions; j++)
            {
                var u = (float)j / subdivisions;
                var v = (float)i / subdivisions;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (var i = 0; i < subdivisions; i++)
        {
            for (var j = 0; j < subdivisions; j++) b.Quad(i * row + j, i * row + j + 1, (i + 1) * row + j + 1, (i + 1) * row + j);
        }
        return b.ToMesh(name);
    }

    /// <summary>A rectangle in the xy plane facing −z.</summary>
    public static Mesh CreateQuad(float width = 1f, float height = 1f, string name = "Quad")
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        b.Vertex(new Vector3(-width * 0.5f, -height * 0.5f, 0f), n, new Vector2(0f, 0f));
        b.Vertex(new Vector3(width * 0.5f, -height * 0.5f, 0f), n, new Vector2(1f, 0f));
        b.Vertex(new Vector3(width * 0.5f, height * 0.5f, 0f), n, new Vector2(1f, 1f));
        b.Vertex(new Vector3(-width * 0.5f, height * 0.5f, 0f), n, new Vector2(0f, 1f));
        b.Quad(0, 1, 2, 3);
        return b.ToMesh(name);
    }

    /// <summary>A flat disc in the xz plane facing up (the soft shadow under a character).</summary>
    public static Mesh CreateDisc(float radius = 0.5f, int sides = 32, string name = "Disc")
    {
        var b = new Builder();
        DiscAt(b, 0f, radius, Vector3.UnitY, Math.Clamp(sides, 3, 1024));
        return b.ToMesh(name);
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, in <paramref name="segments"/> steps.</summary>
    public static Mesh CreateRoundedBox(Vector3 size, float radius = 0.15f, int segments = 4, string name = "RoundedBox")
    {
        segments = Math.Clamp(segments, 1, 32);
        var h = Vector3.Abs(size) * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var core = h - new Vector3(radius);
        var b = new Builder();
        var steps = 2 * segments + 1;
        var cu = new float[steps + 1];
        var cv = new float[steps + 1];
        for (var f = 0; f < 6; f++)
        {
            Face(f, out var n, out var u, out var v);
            var hn = Vector3.Dot(Vector3.Abs(n), h);
            var hu = Vector3.Dot(Vector3.Abs(u), h);
            var hv = Vector3.Dot(Vector3.Abs(v), h);
            EdgeCoordinates(cu, hu, radius, segments);
            EdgeCoordinates(cv, hv, radius, segments);
            var first = b.Count;
            for (var i = 0; i <= steps; i++)
            {
                for (var j = 0; j <= steps; j++)
                {
                    // A point on the sharp box, pulled onto the rounded surface around the shrunken core.
                    var p = n * hn + u * cu[j] + v * cv[i];
                    var inner = Vector3.Clamp(p, -core, core);
                    var d = p - inner;
                    var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    var uv = new Vector2(cu[j] / (2f * MathF.Max(1e-6f, hu)) + 0.5f, cv[i] / (2f * MathF.Max(1e-6f, hv)) + 0.5f);
                    b.Vertex(inner + normal * radius, normal, uv);
                }
            }
            var row = steps + 1;
            for (var i = 0; i < steps; i++)
            {
                for (var j = 0; j < steps; j++) b.Quad(first + i * row + j, first + i * row + j + 1, first + (i + 1) * row + j + 1, first + (i + 1) * row + j);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>Outward normal and two in-face axes of box face <paramref name="f"/> (+x, −x, +y, −y, +z, −z).</summary>
    private static void Face(int f, out Vector3 n, out Vector3 u, out Vector3 v)
    {
        var sign = f % 2 == 0 ? 1f : -1f;
        switch (f / 2)
        {
            case 0:
                n = Vector3.UnitX * sign;
                u = Vector3.UnitZ * -sign;
                v = Vector3.UnitY;
                break;
            case 1:
                n = Vector3.UnitY * sign;
                u = Vector3.UnitX;
                v = Vector3.UnitZ * -sign;
                break;
            default:
                n = Vector3.UnitZ * sign;
                u = Vector3.UnitX * sign;
                v = Vector3.UnitY;
                break;
        }
    }

    /// <summary>Grid coordinates across a face from −h to h, bunched at both rounded edges by quarter-circle steps.</summary>
    private static void EdgeCoordinates(float[] c, float h, float radius, int segments)
    {
        for (var k = 0; k <= segments; k++)
        {
            var edge = radius * MathF.Cos(MathF.PI * 0.5f * k / segments);
            c[k] = -(h - radius) - edge;
            c[c.Length - 1 - k] = h - radius + edge;
        }
    }

    /// <summary>Turns a profile of rows (height, ring radius, normal in (radial, up), texture v) around the y axis.</summary>
    private static void Lathe(Builder b, IReadOnlyList<(float Y, float R, Vector2 N, float V)> rows, int segments)
    {
        var first = b.Count;
        var ring = segments + 1;
        for (var i = 0; i < rows.Count; i++)
        {
            var (y, r, n, v) = rows[i];
            for (var j = 0; j <= segments; j++)
            {
                var angle = 2f * MathF.PI * j / segments;
                var c = j == segments ? 1f : MathF.Cos(angle);
                var s = j == segments ? 0f : MathF.Sin(angle);
                b.Vertex(new Vector3(r * c, y, r * s), new Vector3(n.X * c, n.Y, n.X * s), new Vector2((float)j / segments, v));
            }
        }
        for (var i = 0; i + 1 < rows.Count; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + i * ring + j;
                b.Quad(a, a + 1, a + ring + 1, a + ring);
            }
        }
    }

    private static void DiscAt(Builder b, float y, float radius, Vector3 normal, int sides)
    {
        var centre = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j < sides; j++)
        {
            var angle = 2f * MathF.PI * j / sides;
            var c = MathF.Cos(angle);
            var s = MathF.Sin(angle);
            b.Vertex(new Vector3(radius * c, y, radius * s), normal, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }
        for (var j = 0; j < sides; j++) b.Triangle(centre, centre + 1 + j, centre + 1 + (j + 1) % sides);
    }

    /// <summary>Collects vertices and triangles; each triangle is turned to face along its vertices' normals.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];

        public int Count => positions.Count;

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(MathX.SafeNormalize(n));
            uvs.Add(uv);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Adds a triangle wound counter-clockwise seen from the side its normals point to; slivers of no area are dropped.</summary>
        public void Triangle(int a, int b, int c)
        {
            var pa = positions[a];
            var outward = Vector3.Cross(positions[c] - pa, positions[b] - pa);
            if (outward.LengthSquared() < 1e-14f) return;
            if (Vector3.Dot(outward, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name, positions.Count, indices.Count / 3);
            positions.CopyTo(mesh.Positions);
            normals.CopyTo(mesh.Normals);
            uvs.CopyTo(mesh.Uvs);
            for (var i = 0; i < indices.Count; i++) mesh.Indices[i] = (ushort)indices[i];
            mesh.MarkChanged();
            return mesh;
        }
    }
}
