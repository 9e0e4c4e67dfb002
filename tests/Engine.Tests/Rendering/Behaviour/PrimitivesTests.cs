/*
 * Checks the geometry of the built-in primitive meshes: size, centring, winding, normals, texture
 * coordinates and closed surfaces. Theories take shape names from the Solids and All lists or from
 * inline rows, and Shared turns each name into the shared mesh. Facts cover flat shapes, custom
 * sizes, recalculated normals and cloning. The shared meshes are used by several tests, so a test
 * that changes geometry has to work on a clone or a newly created mesh.
 */
using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Tests.Splines;

namespace Longarm.Engine.Tests.Rendering.Behaviour;

public class PrimitivesTests
{
    public static TheoryData<string> Solids => new() { "Box", "Sphere", "Capsule", "Cylinder", "RoundedBox" };

    public static TheoryData<string> All => new() { "Box", "Sphere", "Capsule", "Cylinder", "RoundedBox", "Plane", "Quad", "Disc" };

    /// <summary>
    /// Names without an arm of their own fall through to Disc, so a misspelt or new name would
    /// quietly test the disc instead of failing.
    /// </summary>
    private static Mesh Shared(string name) => name switch
    {
        "Box" => Primitives.Box,
        "Sphere" => Primitives.Sphere,
        "Capsule" => Primitives.Capsule,
        "Cylinder" => Primitives.Cylinder,
        "RoundedBox" => Primitives.RoundedBox,
        "Plane" => Primitives.Plane,
        "Quad" => Primitives.Quad,
        _ => Primitives.Disc,
    };

    [Theory]
    [InlineData("Box", 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f)]
    [InlineData("Capsule", 1f, 2f, 1f)]
    [InlineData("Cylinder", 1f, 1f, 1f)]
    [InlineData("RoundedBox", 1f, 1f, 1f)]
    [InlineData("Plane", 1f, 0f, 1f)]
    [InlineData("Quad", 1f, 1f, 0f)]
    [InlineData("Disc", 1f, 0f, 1f)]
    public void Shared_primitives_are_unit_sized_and_centred(string name, float x, float y, float z)
    {
        var mesh = Shared(name);
        // Reading the property twice must give the same instance, not a mesh built on each call.
        Assert.Same(mesh, Shared(name));
        Assert.False(mesh.IsDynamic);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), size) < 1e-3f, $"{name} is {size}");
        // The sum of the two corners is twice the centre, so this allows the centre to be off by
        // less than 0.0005.
        Assert.True((mesh.BoundsMax + mesh.BoundsMin).Length() < 1e-3f, $"{name} is not centred");
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Faces_wind_towards_their_normals_and_uvs_stay_in_the_unit_square(string name)
    {
        var mesh = Shared(name);
        MeshChecks.AssertFacesMatchNormals(mesh);
        foreach (var uv in mesh.Uvs)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_with_normals_pointing_out(string name)
    {
        var mesh = Shared(name);
        MeshChecks.AssertWatertight(mesh);
        // Convex and centred on the origin: every outward normal points away from it.
        for (var i = 0; i < mesh.VertexCount; i++) Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0f, $"{name} vertex {i}");
    }

    [Fact]
    public void Flat_primitives_face_their_documented_way()
    {
        Assert.All(Primitives.Plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Primitives.Disc.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Primitives.Quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // The face normal is worked out for each triangle, so this checks the winding as well as
        // the stored vertex normals above.
        for (var t = 0; t < Primitives.Quad.TriangleCount; t++) Assert.Equal(-Vector3.UnitZ, Primitives.Quad.GetFaceNormal(t));
    }

    [Fact]
    public void Round_surfaces_sit_at_their_radius()
    {
        foreach (var p in Primitives.Sphere.Positions) Assert.Equal(0.5f, p.Length(), 4);
        var capsule = Primitives.CreateCapsule(0.25f, 1.5f);
        foreach (var p in capsule.Positions)
        {
            // Finds the nearest point on the capsule's inner segment. Height 1.5 and radius 0.25
            // leave a half-length of 0.75 - 0.25 = 0.5, so the top at y = 0.75 measures from 0.5
            // and gives 0.25.
            var onAxis = new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f);
            Assert.Equal(0.25f, Vector3.Distance(p, onAxis), 4);
        }
        var rounded = Primitives.CreateRoundedBox(new Vector3(2f, 1f, 3f), 0.2f, 3);
        // The rounding must stay inside the requested size, not add the 0.2 radius to it.
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 3f), rounded.BoundsMax - rounded.BoundsMin) < 1e-4f);
        MeshChecks.AssertWatertight(rounded);
    }

    [Fact]
    public void Recalculated_normals_agree_with_the_generated_ones()
    {
        var sphere = Primitives.CreateSphere(1f, 12, 16);
        // Copied first, because the mesh's own normals are about to be replaced.
        var generated = (Vector3[])sphere.Normals.Clone();
        sphere.RecalculateNormals();
        // Marks the vertices that some triangle uses; the others have no face to take a normal
        // from, so they are not compared.
        var used = new bool[generated.Length];
        foreach (var i in sphere.Indices) used[i] = true;
        for (var i = 0; i < generated.Length; i++)
        {
            // For unit normals, a dot product above 0.9 means they differ by less than about 26
            // degrees, which leaves room for averaging across coarse faces.
            if (used[i]) Assert.True(Vector3.Dot(generated[i], sphere.Normals[i]) > 0.9f, $"vertex {i}");
        }
    }

    [Fact]
    public void A_clone_is_a_separate_deformable_copy()
    {
        var copy = Primitives.Box.Clone("my box", dynamic: true);
        Assert.True(copy.IsDynamic);
        Assert.Equal(Primitives.Box.Indices, copy.Indices);
        // Moves one corner far outside the box; if the copy shared its positions with the
        // original, the two checks on Primitives.Box below could fail.
        copy.Positions[0] = new Vector3(9f);
        copy.MarkChanged();
        Assert.NotEqual(copy.Positions[0], Primitives.Box.Positions[0]);
        Assert.Equal(0.5f, Primitives.Box.BoundsMax.X);
    }
}
