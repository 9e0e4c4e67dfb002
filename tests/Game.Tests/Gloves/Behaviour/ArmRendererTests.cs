/*
 * Checks the two ways a glove's arm is drawn: a mesh bent along a spline for the polish look, and
 * a generated tube otherwise. StretchRig makes a lone bendable mesh for the geometry test, while
 * most other tests take a boxer with gloves from GloveWorld, launch a punch and step time.
 * PolishABTest.isEnabled is static and decides which arm is used, so tests that depend on the look
 * set it before they create the boxer. Positions are compared with a tolerance through AssertNear.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Splines;
using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Gloves.Behaviour;

public class ArmRendererTests
{
    /// <summary>
    /// The three control points start without a position of their own. A test moves them and then
    /// calls ManualUpdate to bend the mesh along the new curve.
    /// </summary>
    private static (MeshStretchUtility Stretch, SplineMeshStretchAdaptor Adaptor, SceneObject[] Points) StretchRig(GloveWorld w, float length = 1f)
    {
        var points = new[] { w.Scene.CreateObject("A"), w.Scene.CreateObject("B"), w.Scene.CreateObject("C") };
        SplineMeshStretchAdaptor adaptor = null!;
        MeshStretchUtility stretch = null!;
        w.Scene.Build(() =>
        {
            var o = w.Scene.CreateObject("Arm Mesh");
            o.AddComponent<MeshRenderer>(r => r.Mesh = GloveMeshes.Arm(0.07f, length));
            stretch = o.AddComponent<MeshStretchUtility>(m => m.resolution = 16);
            var spline = o.AddComponent<SplineComponent>(s => s.SetControlPoints(points));
            adaptor = o.AddComponent<SplineMeshStretchAdaptor>(a => a.spline = spline);
        });
        return (stretch, adaptor, points);
    }

    [Fact]
    public void The_ends_of_the_arm_mesh_land_on_the_ends_of_the_curve_and_its_slices_follow_it()
    {
        using var w = new GloveWorld();
        var (stretch, adaptor, points) = StretchRig(w);
        w.Steps(1);
        points[0].Transform.Position = new Vector3(0f, 1.4f, 0f);
        points[1].Transform.Position = new Vector3(1.2f, 1.6f, 3f);
        points[2].Transform.Position = new Vector3(0f, 1.4f, 7f);
        stretch.ManualUpdate();

        var (min, max) = stretch.range;
        var source = GloveMeshes.Arm(0.07f, 1f);
        // The pole vertices sit on the arm's axis at its two ends.
        var startPole = source.VertexCount - 2;
        var endPole = source.VertexCount - 1;
        // The range is measured along the mesh's own y axis, from the start pole to the end pole.
        Assert.Equal(min, source.Positions[startPole].Y);
        Assert.Equal(max, source.Positions[endPole].Y);
        AssertNear(adaptor.Evaluate(0f), stretch.stretchedVertices[startPole]);
        AssertNear(adaptor.Evaluate(1f), stretch.stretchedVertices[endPole]);
        // Every vertex keeps the arm's thickness around the curve (nothing is left behind at the origin).
        for (var i = 0; i < source.VertexCount; i++)
        {
            // Turns the vertex's height into a position on the curve from 0 to 1; a vertex halfway
            // up the arm gives 0.5.
            var share = (source.Positions[i].Y - min) / (max - min);
            var onCurve = adaptor.Evaluate(share);
            // The limit is wider than the arm's radius of 0.07 but far smaller than the curve, so
            // a vertex left at the origin fails.
            Assert.True(Vector3.Distance(onCurve, stretch.stretchedVertices[i]) < 0.2f, $"vertex {i} is off the curve");
        }
        Assert.True(stretch.mesh!.Version > 0);
    }

    [Fact]
    public void At_rest_the_stretched_arm_lies_on_the_arm_bones_and_blends_to_the_flight_shape_in_a_quarter_second()
    {
        using var w = new GloveWorld();
        PolishABTest.isEnabled = true;
        var boxer = w.Boxer(BoxerRole.Player, Vector3.Zero);
        var gloves = GloveWorld.Gloves(boxer, GameLayers.Gloves);
        w.Steps(3);
        var arm = gloves.LeftGloveLauncher!.armGeneratorNew!;
        Assert.True(arm.Object.ActiveInHierarchy);
        Assert.False(gloves.LeftGloveLauncher.armGenerator!.Object.ActiveInHierarchy);
        var tracker = gloves.LeftArmTracker!;
        var stretch = arm.arm!;
        // Zero is the resting shape, where the spline points lie on the arm's bones; 1 is the full
        // flight shape.
        Assert.Equal(0f, arm.transition);
        AssertNear(tracker.UpperArm!.Position, arm.SplineStart!.Transform.Position);
        AssertNear(tracker.Forearm!.Position, arm.SplineMiddle!.Transform.Position);
        AssertNear(tracker.Hand!.Position, arm.SplineEnd!.Transform.Position);
        // Fetched once and read again after the punch, so the test relies on the utility writing
        // into this same array. The last two entries are the poles at the shoulder and the hand.
        var ends = stretch.stretchedVertices;
        AssertNear(tracker.UpperArm.Position, ends[ends.Length - 2], 0.02f);
        AssertNear(tracker.Hand.Position, ends[ends.Length - 1], 0.02f);

        var target = w.Target(new Vector3(-1f, 1.5f, 7f));
        gloves.ShootLeftGlove(target.Transform, -0.5f);
        // Raises the punch event by hand, so the launch does not have to wait for the animation to
        // reach it.
        boxer.AnimationEvents.OnLeftPunchAnimationEvent();
        // Five frames of 0.05 s make the 0.25 s that the blend takes from 0 to 1.
        w.T.Frames(5, 0.05f);
        Assert.Equal(1f, arm.transition, 3);
        // Out there the arm runs from the shoulder to the glove.
        AssertNear(tracker.UpperArm.Position, arm.SplineStart!.Transform.Position, 0.05f);
        // The spline's end may be up to 0.7 from the glove, while the mesh must meet the spline's
        // end within 0.05.
        AssertNear(gloves.LeftGloveLauncher.Transform.Position, arm.SplineEnd!.Transform.Position, 0.7f);
        AssertNear(arm.SplineEnd.Transform.Position, ends[ends.Length - 1], 0.05f);
    }

    [Fact]
    public void An_arm_of_a_previous_level_does_not_move()
    {
        using var w = new GloveWorld();
        var levels = w.Scene.CreateObject("Level Manager").AddComponent<LevelManager>();
        w.Scene.CreateObject("Level 1").AddComponent<LevelInfo>().SetLevel(levels.Level);
        var arm = w.Scene.CreateObject("Arm").AddComponent<GloveArmSplineBehaviourNew>(a =>
        {
            a.SplineEnd = w.Scene.CreateObject("End");
            a.IsMoving = true;
            a.splineEnd = new Vector3(0f, 0f, 5f);
        });
        w.Steps(1);
        Assert.Equal(levels.Level, arm.CurrentLevel);
        // First shows that the arm does move while its level is the current one. Otherwise the
        // equal values at the end would also fit an arm that never moves.
        arm.ManualUpdate();
        Assert.True(arm.transition > 0f);
        // The arm keeps the level it started with, so raising the manager's level makes it an arm
        // of a previous level. The new end point set below would give it a reason to move.
        levels.Level = levels.Level + 1;
        var before = arm.transition;
        var at = arm.SplineEnd!.Transform.Position;
        arm.splineEnd = new Vector3(0f, 0f, 9f);
        arm.ManualUpdate();
        Assert.Equal(before, arm.transition);
        Assert.Equal(at, arm.SplineEnd.Transform.Position);
    }

    [Fact]
    public void The_tube_appears_a_tenth_of_a_second_after_the_launch_along_shoulder_curve_and_glove()
    {
        using var w = new GloveWorld();
        PolishABTest.isEnabled = false;
        var boxer = w.Boxer(BoxerRole.Player, Vector3.Zero);
        var gloves = GloveWorld.Gloves(boxer, GameLayers.Gloves);
        w.Steps(2);
        var launcher = gloves.RightGloveLauncher!;
        var tube = launcher.armGenerator!;
        Assert.False(tube.Object.ActiveInHierarchy);
        Assert.False(launcher.armGeneratorNew!.Object.ActiveInHierarchy);
        gloves.ShootRightGlove(w.Target(new Vector3(1f, 1.5f, 8f)).Transform, 0.8f);
        boxer.AnimationEvents.OnRightPunchAnimationEvent();
        Assert.True(tube.Object.ActiveInHierarchy);
        // The tube is active from the launch but scaled to zero, so it cannot be seen yet.
        Assert.Equal(Vector3.Zero, tube.MeshParent!.Transform.LocalScale);
        // Still hidden after three steps and at full size after six, so the delay of a tenth of a
        // second ends between them.
        w.Steps(3);
        Assert.Equal(Vector3.Zero, tube.MeshParent.Transform.LocalScale);
        w.Steps(3);
        Assert.Equal(Vector3.One, tube.MeshParent.Transform.LocalScale);
        Assert.True(tube.IsShown);
        AssertNear(boxer.Ragdoll.RightUpperArm!.Position, tube.SplineStart!.Transform.Position, 0.05f);
        AssertNear(launcher.Transform.Position, tube.SplineEnd!.Transform.Position, 0.05f);
        // The tube's own mesh runs along those points: its first ring is around the shoulder.
        var mesh = tube.Generator!.Mesh;
        // Mesh positions are local to the tube and must be brought into the world before they are
        // compared. A ring vertex lies one radius off the axis, hence the tolerance of two radii.
        var toWorld = tube.Transform;
        AssertNear(tube.SplineStart.Transform.Position, toWorld.TransformPoint(mesh.Positions[0]), GloveTemplateBuilder.DefaultArmRadius * 2f);
        // Gives the glove up to 3 s to come to rest, after which the tube must be hidden again.
        Assert.True(w.StepUntil(() => !launcher.IsMoving, 3f));
        Assert.False(tube.Object.ActiveInHierarchy);
    }

    [Fact]
    public void Only_a_glove_of_the_polish_look_gets_its_own_bent_arm_mesh_and_a_switch_in_play_makes_it()
    {
        using var w = new GloveWorld();
        PolishABTest.isEnabled = false;
        var boxer = w.Boxer(BoxerRole.Player, Vector3.Zero);
        var gloves = GloveWorld.Gloves(boxer, GameLayers.Gloves);
        w.Steps(3);
        var stretch = gloves.LeftGloveLauncher!.armGeneratorNew!.arm!;
        var renderer = stretch.GetComponent<MeshRenderer>()!;
        Assert.False(stretch.HasOwnMesh);
        // The renderer still holds the straight arm its glove kind shares.
        Assert.False(renderer.Mesh!.IsDynamic);
        // With the polish look off, neither glove has made a mesh of its own.
        Assert.False(gloves.RightGloveLauncher!.armGeneratorNew!.arm!.HasOwnMesh);

        PolishABTest.isEnabled = true;
        // Changing the flag does not tell gloves that already exist; this call announces the
        // switch to them.
        PolishABTest.RaiseApplyABTest();
        w.Steps(3);
        Assert.True(stretch.HasOwnMesh);
        Assert.True(renderer.Enabled);
        // The renderer must now show the arm's own mesh, so that bending it leaves the shared
        // straight arm alone.
        Assert.Same(stretch.mesh, renderer.Mesh);
        Assert.True(renderer.Mesh!.Version > 0);
        Assert.True(gloves.RightGloveLauncher.armGeneratorNew.arm!.HasOwnMesh);
    }

    /// <summary>
    /// The shape's scale builds up over the calls, 2 x 1.5 = 3, while scaleXMultiplier holds just
    /// the last factor, 1.5.
    /// </summary>
    [Fact]
    public void Widening_the_arm_multiplies_its_width_each_time()
    {
        using var w = new GloveWorld();
        var g = w.Glove();
        g.Launcher.SetSplineScaleXMultiplier(2f);
        g.Launcher.SetSplineScaleXMultiplier(1.5f);
        Assert.Equal(3f, g.Launcher.armGenerator!.BuildVolumeMesh!.ShapeScale.X, 4);
        Assert.Equal(1.5f, g.Launcher.armGenerator.scaleXMultiplier);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
