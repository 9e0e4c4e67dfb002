/*
 * Checks the mesh that a TubeMeshGenerator sweeps along a spline: surface, caps, cross-section,
 * coordinate space, rebuild timing and allocations. Most tests call Make, which lays out a
 * three-point arm in a TestScene, forces one Rebuild and hands back the spline, the generator and
 * the control points. The assertions index straight into the mesh arrays, so they rely on its
 * vertex order: the body rings first, then the start cap's centre, and the end cap's centre Sides
 * + 1 places after that. MeshChecks supplies the tests for closed surfaces and winding.
 */
using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Splines;
using Longarm.Engine.Testing;
using Longarm.Tests;

namespace Longarm.Engine.Tests.Splines.Behaviour;

public class TubeMeshGeneratorTests
{
    private const float Radius = 0.2f;

    private sealed class Arm
    {
        public required SplineComponent Spline;
        public required TubeMeshGenerator Tube;
        public required SceneObject[] Points;
    }

    /// <summary>
    /// The configure callback runs after the defaults are set, so a test can override any of them.
    /// With straight set, the middle point falls on the line x = 0, y = 1, which lets a test state
    /// expected extents in world axes.
    /// </summary>
    private static Arm Make(TestScene t, Action<TubeMeshGenerator>? configure = null, bool straight = false)
    {
        var points = new SceneObject[3];
        points[0] = t.Create("start");
        points[1] = t.Create("middle");
        points[2] = t.Create("end");
        points[0].Transform.Position = new Vector3(0f, 1f, 0f);
        points[1].Transform.Position = straight ? new Vector3(0f, 1f, 3f) : new Vector3(1.5f, 1.5f, 3f);
        points[2].Transform.Position = new Vector3(0f, 1f, 6f);
        // Both are assigned inside the Build callback, which has to run before Rebuild is called
        // below; null! only satisfies the compiler.
        SplineComponent spline = null!;
        TubeMeshGenerator tube = null!;
        t.Scene.Build(() =>
        {
            var o = t.Create("arm");
            spline = o.AddComponent<SplineComponent>();
            spline.SetControlPoints(points);
            tube = o.AddComponent<TubeMeshGenerator>(g =>
            {
                g.Radius = Radius;
                g.Sides = 12;
                g.Segments = 24;
                configure?.Invoke(g);
            });
        });
        tube.Rebuild();
        return new Arm { Spline = spline, Tube = tube, Points = points };
    }

    /// <summary>
    /// There is one ring more than there are segments, and each ring holds one vertex more than
    /// there are sides. Make's 24 segments and 12 sides give 25 * 13 = 325.
    /// </summary>
    private static int BodyVertexCount(TubeMeshGenerator g) => (g.Segments + 1) * (g.Sides + 1);

    [Fact]
    public void The_tube_surface_lies_at_its_radius_around_the_curve()
    {
        using var t = new TestScene();
        var arm = Make(t);
        var mesh = arm.Tube.Mesh;
        Assert.True(mesh.IsDynamic);
        var curve = arm.Spline.Spline;
        // Only the body is walked: the cap centres that follow lie on the curve itself, so they
        // would fail the distance check.
        for (var i = 0; i < BodyVertexCount(arm.Tube); i++)
        {
            var p = mesh.Positions[i];
            Assert.Equal(Radius, Vector3.Distance(p, curve.GetNearestPoint(p)), 3);
            // The normal points straight away from the curve.
            var away = Vector3.Normalize(p - curve.GetNearestPoint(p));
            // A dot product of 0.999 between unit vectors allows about 2.5 degrees of deviation.
            Assert.True(Vector3.Dot(away, mesh.Normals[i]) > 0.999f, $"normal of vertex {i}");
        }
    }

    [Fact]
    public void The_caps_close_the_tube_at_the_curves_ends()
    {
        using var t = new TestScene();
        var arm = Make(t);
        var mesh = arm.Tube.Mesh;
        MeshChecks.AssertWatertight(mesh);
        MeshChecks.AssertFacesMatchNormals(mesh);
        var curve = arm.Spline.Spline;
        // With Make's layout the start centre is vertex 325 and the end centre 325 + 13 = 338. A
        // change to the generator's vertex order breaks these indices.
        var startCentre = BodyVertexCount(arm.Tube);
        var endCentre = startCentre + arm.Tube.Sides + 1;
        Assert.True(Vector3.Distance(curve.GetPosition(0f), mesh.Positions[startCentre]) < 1e-4f);
        Assert.True(Vector3.Distance(curve.GetPosition(1f), mesh.Positions[endCentre]) < 1e-4f);
        // The start cap looks back against the direction of travel, hence the negated tangent; the
        // end cap looks along it.
        Assert.True(Vector3.Dot(-curve.GetTangent(0f), mesh.Normals[startCentre]) > 0.9999f);
        Assert.True(Vector3.Dot(curve.GetTangent(1f), mesh.Normals[endCentre]) > 0.9999f);
    }

    [Fact]
    public void Without_caps_the_tube_is_open_but_still_faces_outwards()
    {
        using var t = new TestScene();
        var arm = Make(t, g => g.Caps = false);
        // With no caps the body accounts for every triangle. The watertight check is left out here
        // because the open ends would fail it.
        Assert.Equal(arm.Tube.BodyTriangleCount, arm.Tube.Mesh.TriangleCount);
        Assert.Equal(0, arm.Tube.CapTriangleCount);
        MeshChecks.AssertFacesMatchNormals(arm.Tube.Mesh);
    }

    [Fact]
    public void The_width_factors_stretch_the_cross_section()
    {
        using var t = new TestScene();
        var arm = Make(t, g => g.ShapeScale = new Vector2(2f, 0.5f), straight: true);
        // Starting from the opposite extremes makes the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < BodyVertexCount(arm.Tube); i++)
        {
            min = Vector3.Min(min, arm.Tube.Mesh.Positions[i]);
            max = Vector3.Max(max, arm.Tube.Mesh.Positions[i]);
        }
        // Travelling along +z, the section's x runs to the right (world x) and its y up.
        Assert.Equal(2f * Radius, max.X, 3);
        Assert.Equal(-2f * Radius, min.X, 3);
        // The curve runs at height 1, so y spans 1 ± 0.5 * 0.2, from 0.9 to 1.1, while x spans
        // ±0.4.
        Assert.Equal(1f + 0.5f * Radius, max.Y, 3);
        Assert.Equal(1f - 0.5f * Radius, min.Y, 3);
        MeshChecks.AssertFacesMatchNormals(arm.Tube.Mesh);
    }

    [Fact]
    public void A_radius_curve_thins_the_tube_along_its_length()
    {
        using var t = new TestScene();
        // The function receives the share of the length covered, 0 to 1, and its result multiplies
        // Radius: 0.2 at the start, 0.1 at the end.
        var arm = Make(t, g => g.RadiusAlong = share => 1f - 0.5f * share, straight: true);
        var mesh = arm.Tube.Mesh;
        var ring = arm.Tube.Sides + 1;
        // First vertex of the last ring: 24 * 13 = 312.
        var last = arm.Tube.Segments * ring;
        Assert.Equal(Radius, Vector3.Distance(mesh.Positions[0], new Vector3(0f, 1f, 0f)), 3);
        Assert.Equal(Radius * 0.5f, Vector3.Distance(mesh.Positions[last], new Vector3(0f, 1f, 6f)), 3);
        MeshChecks.AssertWatertight(mesh);
    }

    [Fact]
    public void A_tube_on_another_object_is_written_in_that_objects_space()
    {
        using var t = new TestScene();
        var points = new[] { t.Create("a"), t.Create("b") };
        points[1].Transform.Position = new Vector3(0f, 0f, 4f);
        var spline = t.Create("spline").AddComponent<SplineComponent>();
        spline.SetControlPoints(points);
        var holder = t.Create("mesh holder");
        // The offset and the turn make the holder's space differ from the spline's, so vertices
        // written in world space would land elsewhere after TransformPoint.
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        holder.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var tube = holder.AddComponent<TubeMeshGenerator>(g =>
        {
            g.Spline = spline;
            g.Radius = Radius;
        });
        tube.Rebuild();
        for (var i = 0; i < BodyVertexCount(tube); i++)
        {
            var world = holder.Transform.TransformPoint(tube.Mesh.Positions[i]);
            // The spline runs along the world z axis, so a vertex's distance from it is the length
            // of its x and y alone.
            Assert.Equal(Radius, new Vector2(world.X, world.Y).Length(), 3);
        }
        // The vertices are relative to the holder, so moving it makes them stale even though the
        // spline has not changed.
        holder.Transform.Position = Vector3.Zero;
        Assert.True(tube.NeedsRebuild);
    }

    [Fact]
    public void It_rebuilds_late_in_the_frame_only_when_something_changed()
    {
        using var t = new TestScene();
        var arm = Make(t);
        // Keeping the reference lets the test show that later rebuilds update this same Mesh and
        // raise its Version instead of replacing it.
        var mesh = arm.Tube.Mesh;
        var builds = arm.Tube.BuildCount;
        var version = mesh.Version;
        t.Frames(3);
        Assert.Equal(builds, arm.Tube.BuildCount);
        arm.Points[2].Transform.Position = new Vector3(0f, 1f, 8f);
        t.Frame();
        Assert.Equal(builds + 1, arm.Tube.BuildCount);
        Assert.NotEqual(version, mesh.Version);
        // The index is the end cap's centre, which must follow the last control point to its new
        // place.
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 8f), mesh.Positions[BodyVertexCount(arm.Tube) + arm.Tube.Sides + 1]) < 1e-4f);
        arm.Tube.Radius = 0.5f;
        t.Frame();
        Assert.Equal(builds + 2, arm.Tube.BuildCount);
        Assert.Same(mesh, arm.Tube.Mesh);

        // With automatic rebuilding off, the change stays pending across frames until
        // RebuildIfNeeded picks it up. That call returns true once, then false because nothing is
        // left to do.
        arm.Tube.AutoRebuild = false;
        arm.Points[2].Transform.Position = new Vector3(0f, 1f, 9f);
        t.Frames(2);
        Assert.Equal(builds + 2, arm.Tube.BuildCount);
        Assert.True(arm.Tube.RebuildIfNeeded());
        Assert.False(arm.Tube.RebuildIfNeeded());
    }

    [Fact]
    public void Rebuilding_every_frame_allocates_nothing_once_warmed_up()
    {
        using var t = new TestScene();
        // The radius function is set so that calling it is part of the measured work.
        var arm = Make(t, g => g.RadiusAlong = share => 1f - 0.3f * share);
        var shoulder = arm.Points[0].Transform;
        var middle = arm.Points[1].Transform;
        var glove = arm.Points[2].Transform;
        // Moves all the control points and rebuilds directly, so each pass has a changed curve and
        // no other scene work enters the measurement.
        void Frame(int i)
        {
            shoulder.Position = new Vector3(0f, 1f + 0.01f * i, 0f);
            middle.Position = new Vector3(MathF.Sin(i * 0.1f), 1.5f, 3f);
            glove.Position = new Vector3(0f, 1f, 6f + 0.02f * i);
            arm.Tube.Rebuild();
        }
        // Warm-up passes, so that first-use allocations are not counted.
        for (var i = 0; i < 5; i++) Frame(i);
        Assert.Equal(0, Allocation.Cheapest(() => { for (var i = 0; i < 300; i++) Frame(i); }));
        // Shows that the measured rebuilds really followed the points; the radius factor is 1 at
        // the start, so the full Radius applies.
        Assert.Equal(Radius, Vector3.Distance(arm.Tube.Mesh.Positions[0], shoulder.Position), 3);
    }

    [Fact]
    public void Oversized_layouts_and_missing_splines_are_handled()
    {
        using var t = new TestScene();
        var big = t.Create("big").AddComponent<TubeMeshGenerator>(g =>
        {
            // Taken literally this layout needs 1025 * 257 = 263,425 body vertices; the mesh must
            // stay within Mesh.MaxVertices all the same.
            g.Sides = 256;
            g.Segments = 1024;
        });
        Assert.True(big.Mesh.VertexCount <= Mesh.MaxVertices);
        big.Rebuild(); // no spline: logs once and leaves the mesh alone
        Assert.Equal(1, big.BuildCount);
        var layout = big.Mesh;
        big.Sides = 8;
        // A new side count changes the vertex layout and brings a different Mesh object, unlike a
        // change of radius. Code that holds the old mesh has to read the property again.
        Assert.NotSame(layout, big.Mesh);
    }
}
