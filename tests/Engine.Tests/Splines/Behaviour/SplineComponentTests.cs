/*
 * Checks the scene side of splines: a component that builds its curve from other objects, from its
 * children or from given points, and a controller that places its object on that curve. Guide sets
 * up the usual three-point curve, and the tests then move objects and read world positions.
 * Queries on the component must see a moved point at once, while the controller follows a moving
 * curve as frames run. Each test owns a TestScene and disposes it.
 */
using System.Numerics;
using Longarm.Engine.Splines;
using Longarm.Engine.Testing;
using Longarm.Engine.Tweening;

namespace Longarm.Engine.Tests.Splines.Behaviour;

public class SplineComponentTests
{
    private static (SplineComponent Spline, SceneObject[] Points) Guide(TestScene t, SceneObject? parent = null)
    {
        // The holder may sit under a parent, but the control objects are created apart from it.
        // This lets a test move the holder without moving the points.
        var holder = parent?.AddChild("spline") ?? t.Create("spline");
        var start = t.Create("start");
        var middle = t.Create("middle");
        var end = t.Create("end");
        start.Transform.Position = new Vector3(0f, 1f, 0f);
        middle.Transform.Position = new Vector3(1f, 1f, 3f);
        end.Transform.Position = new Vector3(0f, 1f, 6f);
        var spline = holder.AddComponent<SplineComponent>();
        spline.SetControlPoints(start, middle, end);
        return (spline, [start, middle, end]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Control_objects_anywhere_in_the_scene_drive_the_curve_and_follow_it_when_moved()
    {
        using var t = new TestScene();
        var level = t.Create("level");
        // Moved and turned so that the spline's own space differs from the world's; a missed
        // conversion would then show in the positions below.
        level.Transform.Position = new Vector3(5f, 0f, 0f);
        level.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var (spline, points) = Guide(t, level);
        AssertNear(points[0].Transform.Position, spline.GetWorldPosition(0f));
        AssertNear(points[1].Transform.Position, spline.GetWorldPosition(0.5f));
        AssertNear(points[2].Transform.Position, spline.GetWorldPositionFast(1f));
        // Reading Spline again with nothing moved must not raise the version, or users of the
        // curve would rebuild for no reason.
        var version = spline.Spline.Version;
        Assert.Equal(version, spline.Spline.Version);

        points[2].Transform.Position = new Vector3(0f, 1f, 12f);
        AssertNear(new Vector3(0f, 1f, 12f), spline.GetWorldPosition(1f));
        // The control points are not under the level, so moving it changes their local coordinates
        // but must leave the curve where it is in the world.
        level.Transform.Position = new Vector3(-3f, 0f, 0f);
        AssertNear(new Vector3(0f, 1f, 12f), spline.GetWorldPosition(1f));
        Assert.True(Vector3.Dot(spline.GetWorldTangent(1f), Vector3.UnitZ) > 0.5f);
        var probe = new Vector3(1.5f, 2f, 2f);
        var nearest = Vector3.Distance(probe, spline.GetWorldPosition(spline.GetNearestParameterWorld(probe)));
        // The nearest point found is compared with 1001 samples along the curve; none may be
        // closer by more than the tolerance.
        for (var i = 0; i <= 1000; i++) Assert.True(nearest <= Vector3.Distance(probe, spline.GetWorldPosition(i / 1000f)) + 1e-4f);
    }

    [Fact]
    public void Children_can_be_the_control_points_and_explicit_points_work_too()
    {
        using var t = new TestScene();
        SplineComponent spline = null!;
        t.Scene.Build(() =>
        {
            var o = t.Create("spline");
            o.Transform.Position = new Vector3(0f, 2f, 0f);
            o.AddChild("a").Transform.LocalPosition = Vector3.Zero;
            o.AddChild("b").Transform.LocalPosition = new Vector3(0f, 0f, 4f);
            // The children stand at local z = 0 and 4 under an object at y = 2, so the curve ends
            // at (0, 2, 4) in the world.
            spline = o.AddComponent<SplineComponent>(s => s.UseChildren = true);
        });
        Assert.Equal(2, spline.Spline.Count);
        AssertNear(new Vector3(0f, 2f, 4f), spline.GetWorldPosition(1f));
        // Given points take over from the children, and being local they are still raised by the
        // object's y = 2.
        spline.SetLocalPoints([Vector3.Zero, Vector3.UnitX, new Vector3(2f, 0f, 0f)]);
        Assert.Equal(3, spline.Spline.Count);
        AssertNear(new Vector3(2f, 2f, 0f), spline.GetWorldPosition(1f));
    }

    [Theory]
    [InlineData(SplinePositionMode.Relative, 0.5f)]
    [InlineData(SplinePositionMode.Parameter, 0.5f)]
    [InlineData(SplinePositionMode.Distance, 3f)]
    public void A_position_controller_places_its_object_on_the_curve(SplinePositionMode mode, float position)
    {
        using var t = new TestScene();
        var (spline, _) = Guide(t);
        var body = t.Create("body").AddComponent<SplinePositionController>(c =>
        {
            c.Spline = spline;
            c.Mode = mode;
            c.AlignToTangent = true;
        });
        // Setting Position moves the object at once; no frame is run before the check. The same
        // 0.5 means half the length in Relative mode but the curve parameter in Parameter mode,
        // while Distance counts units from the start.
        body.Position = position;
        var s = spline.Spline;
        var expected = mode switch
        {
            SplinePositionMode.Parameter => s.GetPosition(0.5f),
            SplinePositionMode.Distance => s.GetPositionAtDistance(3f),
            _ => s.GetPositionAtDistance(s.GetLength() * 0.5f),
        };
        AssertNear(expected, body.Transform.Position);
        Assert.True(Vector3.Dot(body.Transform.Forward, spline.GetWorldTangent(body.Parameter)) > 0.9999f);
        // Past the end in all three modes, as the curve is far shorter than 50, so the object must
        // stop at the end point.
        body.Position = 50f;
        AssertNear(spline.GetWorldPosition(1f), body.Transform.Position);
    }

    [Fact]
    public void A_controller_follows_a_moving_curve_and_a_tweened_position()
    {
        using var t = new TestScene();
        var (spline, points) = Guide(t);
        var body = t.Create("body").AddComponent<SplinePositionController>(c => c.Spline = spline);
        body.TweenTo(() => body.Position, v => body.Position = v, 1f, 1f).SetEase(Ease.Linear);
        // Four frames of 0.125 s are half of the one-second tween, hence 0.5. The next four finish
        // it, with the curve raised by 3 in between, so the object ends at (0, 4, 6).
        t.Frames(4, 0.125f);
        Assert.Equal(0.5f, body.Position, 3);
        points[0].Transform.Position += new Vector3(0f, 3f, 0f);
        points[1].Transform.Position += new Vector3(0f, 3f, 0f);
        points[2].Transform.Position += new Vector3(0f, 3f, 0f);
        t.Frames(4, 0.125f);
        AssertNear(points[2].Transform.Position, body.Transform.Position);
        // A disabled controller stops following: the end point moves away, yet the object keeps
        // its last place.
        body.Enabled = false;
        points[2].Transform.Position = Vector3.Zero;
        t.Frame();
        AssertNear(new Vector3(0f, 4f, 6f), body.Transform.Position);
    }

    [Fact]
    public void A_controller_without_a_spline_stays_put()
    {
        using var t = new TestScene();
        var body = t.Create("body").AddComponent<SplinePositionController>();
        body.Transform.Position = Vector3.One;
        body.Position = 0.5f;
        t.Frame();
        Assert.Equal(Vector3.One, body.Transform.Position);
    }
}
