using System.Numerics;
using Longarm.Engine.Rendering;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>Meshes the drawer itself needs: the unit capsule for bodies and spheres, and a card for sprites.</summary>
internal static class BuiltinMeshes
{
    /// <summary>
    /// A unit sphere split at the equator: the upper half has texture v = 1, the lower v = 0, and a band joins them,
    /// so the lit shader stretches it into a capsule of any length (length 0 is a ball). Each pole is one vertex:
    /// bodies are most of what a software renderer shades, and a ring of copies of one point would only add to it.
    /// </summary>
    public static Mesh Capsule(int around = 18, int ringsPerHalf = 7)
    {
        around = Math.Max(3, around);
        ringsPerHalf = Math.Max(1, ringsPerHalf);
        // Rings 1..ringsPerHalf of each half (the pole is not a ring), so two at the equator, one for each half.
        var ringCount = ringsPerHalf * 2;
        var topPole = ringCount * around;
        var bottomPole = topPole + 1;
        var mesh = new Mesh("capsule", ringCount * around + 2, (ringCount - 1) * around * 2 + 2 * around);
        var v = 0;
        for (var half = 0; half < 2; half++)
        {
            for (var r = 1; r <= ringsPerHalf; r++)
            {
                // Upper half from next to the pole down to the equator, lower half from the equator to next to the pole.
                var step = half == 0 ? r : r - 1;
                var theta = MathF.PI * 0.5f * (half == 0 ? step / (float)ringsPerHalf : 1f + step / (float)ringsPerHalf);
                for (var j = 0; j < around; j++)
                {
                    var phi = MathF.Tau * j / around;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    mesh.Positions[v] = n;
                    mesh.Normals[v] = n;
                    mesh.Uvs[v] = new Vector2(j / (float)around, half == 0 ? 1f : 0f);
                    v++;
                }
            }
        }
        mesh.Positions[topPole] = mesh.Normals[topPole] = Vector3.UnitY;
        mesh.Uvs[topPole] = new Vector2(0.5f, 1f);
        mesh.Positions[bottomPole] = mesh.Normals[bottomPole] = -Vector3.UnitY;
        mesh.Uvs[bottomPole] = new Vector2(0.5f, 0f);
        var t = 0;
        var last = (ringCount - 1) * around;
        for (var j = 0; j < around; j++)
        {
            var next = (j + 1) % around;
            t = AddOutward(mesh, t, topPole, j, next);
            t = AddOutward(mesh, t, bottomPole, last + j, last + next);
        }
        for (var ring = 0; ring < ringCount - 1; ring++)
        {
            for (var j = 0; j < around; j++)
            {
                var a = ring * around + j;
                var b = ring * around + (j + 1) % around;
                var c = (ring + 1) * around + j;
                var d = (ring + 1) * around + (j + 1) % around;
                t = AddOutward(mesh, t, a, b, c);
                t = AddOutward(mesh, t, b, d, c);
            }
        }
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A 1 x 1 card in the x-y plane facing -z, texture v up.</summary>
    public static Mesh Quad()
    {
        var mesh = new Mesh("quad", 4, 2);
        mesh.Positions[0] = new Vector3(-0.5f, -0.5f, 0f);
        mesh.Positions[1] = new Vector3(0.5f, -0.5f, 0f);
        mesh.Positions[2] = new Vector3(0.5f, 0.5f, 0f);
        mesh.Positions[3] = new Vector3(-0.5f, 0.5f, 0f);
        mesh.Uvs[0] = new Vector2(0f, 0f);
        mesh.Uvs[1] = new Vector2(1f, 0f);
        mesh.Uvs[2] = new Vector2(1f, 1f);
        mesh.Uvs[3] = new Vector2(0f, 1f);
        for (var i = 0; i < 4; i++) mesh.Normals[i] = -Vector3.UnitZ;
        ushort[] idx = [0, 1, 2, 0, 2, 3];
        idx.CopyTo(mesh.Indices, 0);
        mesh.MarkChanged();
        return mesh;
    }

    // Orders a triangle so it winds counter-clockwise seen from outside (left-handed: the cross product points in).
    // The two equator rings meet, so the check uses the stretched shape, where no triangle is degenerate in direction.
    private static int AddOutward(Mesh mesh, int t, int a, int b, int c)
    {
        var pa = Stretched(mesh, a);
        var pb = Stretched(mesh, b);
        var pc = Stretched(mesh, c);
        var cross = Vector3.Cross(pb - pa, pc - pa);
        if (cross.LengthSquared() < 1e-12f) return t;
        var centroid = (pa + pb + pc) / 3f;
        var i = t * 3;
        mesh.Indices[i] = (ushort)a;
        if (Vector3.Dot(cross, centroid) < 0f)
        {
            mesh.Indices[i + 1] = (ushort)b;
            mesh.Indices[i + 2] = (ushort)c;
        }
        else
        {
            mesh.Indices[i + 1] = (ushort)c;
            mesh.Indices[i + 2] = (ushort)b;
        }
        return t + 1;
    }

    private static Vector3 Stretched(Mesh mesh, int i) => mesh.Positions[i] + new Vector3(0f, mesh.Uvs[i].Y * 2f - 1f, 0f);
}
