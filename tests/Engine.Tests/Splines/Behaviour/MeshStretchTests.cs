/*
 * Checks how a mesh is bent along a curve: vertices are placed by their share of the mesh's length
 * on one axis, slice by slice. Small ladder meshes with vertices at known heights make the
 * expected positions easy to work out, and a capsule stands for an ordinary mesh. The tests also
 * cover who owns which arrays, since a stretch writes to its target while the source's rest pose
 * must stay readable for the next pass.
 */
using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Splines;
using Longarm.Tests;

namespace Longarm.Engine.Tests.Splines.Behaviour;

public class MeshStretchTests
{
    private static readonly Spline Bent = new([new Vector3(0f, 1f, 0f), new Vector3(1.5f, 2f, 2f), new Vector3(0f, 1f, 5f)]);

    /// <summary>A ladder of vertex pairs along y from −1 to 1: one on the axis, one beside it.</summary>
    private static Mesh Ladder(int rungs)
    {
        // Needs at least two rungs, as the spacing divides by rungs - 1. Even indices lie on the
        // axis and odd ones 0.1 beside it, so rung i owns vertices 2i and 2i + 1. Nine rungs are
        // 0.25 apart.
        var mesh = new Mesh("ladder", rungs * 2, (rungs - 1) * 2);
        for (var i = 0; i < rungs; i++)
        {
            var y = -1f + 2f * i / (rungs - 1);
            mesh.Positions[2 * i] = new Vector3(0f, y, 0f);
            mesh.Positions[2 * i + 1] = new Vector3(0.1f, y, 0f);
            mesh.Normals[2 * i] = mesh.Normals[2 * i + 1] = Vector3.UnitX;
        }
        for (var i = 0; i + 1 < rungs; i++)
        {
            // Each gap between rungs takes two triangles, six indices, built from vertices 2i to
            // 2i + 3.
            var k = i * 6;
            mesh.Indices[k] = (ushort)(2 * i);
            mesh.Indices[k + 1] = (ushort)(2 * i + 2);
            mesh.Indices[k + 2] = (ushort)(2 * i + 1);
            mesh.Indices[k + 3] = (ushort)(2 * i + 1);
            mesh.Indices[k + 4] = (ushort)(2 * i + 2);
            mesh.Indices[k + 5] = (ushort)(2 * i + 3);
        }
        // The arrays were written directly, so the mesh has to be told before anything derived
        // from them is used.
        mesh.MarkChanged();
        return mesh;
    }

    [Fact]
    public void Along_a_straight_curve_the_mesh_is_stretched_by_the_ratio_of_lengths()
    {
        var source = Primitives.CreateCapsule(0.5f, 2f);
        var stretch = new MeshStretch(source, axisIndex: 1);
        Assert.Equal(-1f, stretch.RangeMin, 5);
        Assert.Equal(1f, stretch.RangeMax, 5);
        // The curve is 4 long and the mesh 2, so y doubles and starts from 0: -1 goes to 0, 0 to 2
        // and 1 to 4. Across the axis nothing changes.
        stretch.Stretch(t => new Vector3(0f, 4f * t, 0f), resolution: 8);
        for (var i = 0; i < source.VertexCount; i++)
        {
            var p = source.Positions[i];
            var expected = new Vector3(p.X, (p.Y + 1f) * 2f, p.Z);
            Assert.True(Vector3.Distance(expected, stretch.StretchedVertices[i]) < 1e-4f, $"vertex {i}: {stretch.StretchedVertices[i]} not {expected}");
            Assert.Equal(1f, stretch.StretchedNormals[i].Length(), 4);
        }
        Assert.Same(stretch.Target.Positions, stretch.StretchedVertices);
        Assert.Equal(new Vector3(-0.5f, 0f, -0.5f), stretch.Target.BoundsMin);
        // The shared source is only read.
        Assert.Equal(1f, source.BoundsMax.Y, 5);
    }

    [Fact]
    public void Slice_edges_land_on_the_matching_curve_points_and_the_ends_on_the_curves_ends()
    {
        // Nine rungs over eight slices put each rung on a slice edge, so rung i must meet the
        // curve at i / 8.
        var stretch = new MeshStretch(Ladder(9));
        stretch.Stretch(Bent.GetPosition, resolution: 8);
        for (var i = 0; i < 9; i++)
        {
            var onCurve = Bent.GetPosition(i / 8f);
            Assert.True(Vector3.Distance(onCurve, stretch.StretchedVertices[2 * i]) < 1e-4f, $"rung {i}");
            // The vertex beside the axis keeps its distance from it (radius factor 1).
            Assert.Equal(0.1f, Vector3.Distance(stretch.StretchedVertices[2 * i], stretch.StretchedVertices[2 * i + 1]), 4);
        }
        // Both vertices of a rung have the same height, so either may come first; halving the
        // index compares rungs instead.
        Assert.Equal(0, stretch.SortedIndexes[0] / 2);
        Assert.Equal(8, stretch.SortedIndexes[^1] / 2);
    }

    [Fact]
    public void The_radius_factor_thickens_each_slice_and_the_curve_can_be_taken_into_the_meshs_space()
    {
        var stretch = new MeshStretch(Ladder(5));
        var toLocal = Matrix4x4.CreateTranslation(-10f, 0f, 0f);
        // The curve runs at x = 10 and toLocal brings it back to 0. Rungs are 0.5 apart on the
        // mesh and on the curve, so each one is expected at y = 0.5i.
        stretch.Stretch(t => new Vector3(10f, 2f * t, 0f), 4, toLocal, radius: share => 1f + share);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(-1f + i * 0.5f + 1f, stretch.StretchedVertices[2 * i].Y, 4);
            Assert.Equal(0f, stretch.StretchedVertices[2 * i].X, 4);
        }
        // A vertex on a slice's far edge belongs to that slice and takes its factor, read at the slice's start.
        Assert.Equal(0.1f, stretch.StretchedVertices[3].X, 4);
        // Vertex 5 is on rung 2, at share 0.5, the far edge of the slice that starts at 0.25; its
        // factor is 1.25. Vertex 9 ends the slice from 0.75 and gets 1.75.
        Assert.Equal(0.1f * 1.25f, stretch.StretchedVertices[5].X, 4);
        Assert.Equal(0.1f * 1.75f, stretch.StretchedVertices[9].X, 4);
    }

    [Fact]
    public void A_flat_mesh_or_a_mismatched_target_is_refused()
    {
        // A plane has no extent along y, so there is no length to divide by. Stretch must then
        // leave the vertices alone.
        var flat = new MeshStretch(Primitives.CreatePlane(), axisIndex: 1);
        Assert.False(flat.CanStretch);
        var before = (Vector3[])flat.StretchedVertices.Clone();
        flat.Stretch(t => new Vector3(0f, t, 0f), 4);
        Assert.Equal(before, flat.StretchedVertices);
        Assert.Throws<ArgumentException>(() => new MeshStretch(Primitives.Box, 1, Primitives.Sphere));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshStretch(Primitives.Box, 3));
    }

    [Fact]
    public void Stretching_every_frame_allocates_nothing()
    {
        var spline = new Spline([new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 2f), new Vector3(0f, 1f, 5f)]);
        var stretch = new MeshStretch(Primitives.CreateCapsule(0.2f, 1f, 16, 8), axisIndex: 1);
        // Both delegates are made once out here, because converting an instance method to a
        // delegate allocates. The three passes before the measurement let one-time work finish.
        Func<float, Vector3> curve = spline.GetPosition;
        Func<float, float> thickness = share => 1f - 0.2f * share;
        for (var i = 0; i < 3; i++) stretch.Stretch(curve, 16, thickness);
        Assert.Equal(0, Allocation.Cheapest(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                spline[2] = new Vector3(MathF.Sin(i * 0.05f), 1f, 5f + i * 0.01f);
                stretch.Stretch(curve, 16, thickness);
            }
        }));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Bending_leaves_the_source_as_it_was_and_the_copy_shares_only_its_triangles(bool dynamicSource, bool inPlace)
    {
        var source = Ladder(9);
        if (dynamicSource) source = source.Clone("dynamic ladder", dynamic: true);
        var rest = (Vector3[])source.Positions.Clone();
        var stretch = inPlace ? new MeshStretch(source, 1, source) : new MeshStretch(source);

        // Bent twice: a rest pose read from a mesh the bend wrote into would drift on the second pass.
        stretch.Stretch(Bent.GetPosition, resolution: 8);
        // Cloned because the second pass writes into the same array; without the copy the
        // comparison would hold for any result.
        var first = (Vector3[])stretch.Target.Positions.Clone();
        stretch.Stretch(Bent.GetPosition, resolution: 8);
        Assert.Equal(first, stretch.Target.Positions);

        if (inPlace)
        {
            Assert.Same(source, stretch.Target);
            return;
        }
        Assert.Equal(rest, source.Positions);
        Assert.NotSame(source.Positions, stretch.Target.Positions);
        Assert.NotSame(source.Normals, stretch.Target.Normals);
        Assert.Same(source.Indices, stretch.Target.Indices);
        Assert.Same(source.Uvs, stretch.Target.Uvs);
        Assert.True(stretch.Target.IsDynamic);
        Assert.True(stretch.Target.SharesTopology);
    }
}
