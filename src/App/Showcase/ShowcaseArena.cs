/*
 * Builds the static stage and returns the meshes that the rest of the showcase reuses. Build sets
 * ambient light and fog on the scene's render world, makes the cameras and the sun, then the floor
 * with its collider and ground probe, and hands the shared centre and depth to BuildRopes before
 * BuildProps adds the crates. The floor's top lies at height 0, which is where the fighters are
 * placed. Sizes derive from the three ring constants, but the camera pose and crate spots are
 * fixed numbers and must be adjusted by hand if the ring changes.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;

namespace Longarm.App.Showcase;

/// <summary>The stage: a floating ring over the sky, a sun, fog, and the follow camera with its brain.</summary>
internal static class ShowcaseArena
{
    /// <summary>
    /// The ropes' outline, in world units: 6.4 wide and 7.4 + 1.6 = 9 deep, with its middle at Z =
    /// 2.9 rather than at the origin.
    /// </summary>
    public const float RingHalfWidth = 3.2f;
    public const float RingNear = -1.6f;
    public const float RingFar = 7.4f;

    public static ShowcaseMeshes Build(Scene scene, ShowcaseLook look)
    {
        var world = RenderWorld.Get(scene);
        var s = world.Settings;
        s.AmbientColor = new Color(0.6f, 0.63f, 0.72f);
        s.FogEnabled = true;
        // Matches the lower background colour set on the main camera, so distant objects fade into
        // the sky. The ring's far edge is roughly 16 units from the follow camera, only just past
        // the fog's start, which keeps the fighters clear.
        s.FogColor = look.SkyBottom;
        s.FogStart = 14f;
        s.FogEnd = 42f;

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>(c =>
        {
            c.BackgroundTopColor = look.SkyTop;
            c.BackgroundBottomColor = look.SkyBottom;
            c.FarClip = 120f;
        });
        // The main camera gets no pose of its own here; the view is framed by the virtual camera
        // below, so change the framing there.
        camera.AddComponent<CameraBrain>(b => b.DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 1.2f));
        camera.AddComponent<ImpulseSource>();

        var follow = scene.CreateObject("Follow Camera", new Vector3(0.35f, 6.6f, -7.6f));
        // Aimed below the ring's middle so the fighters stand in the upper half, clear of the controls.
        follow.Transform.LookAt(new Vector3(0.15f, -1.2f, 3.4f));
        follow.AddComponent<VirtualCamera>(v =>
        {
            v.Priority = 10;
            v.FieldOfView = 52f;
        });

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = MathX.Euler(52f, -35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.97f, 0.9f);
            l.Intensity = 0.72f;
        });

        var center = new Vector3(0f, 0f, (RingNear + RingFar) * 0.5f);
        var depth = RingFar - RingNear;
        // The floor measures 7 by 1.2 by 9.6, reaching 0.3 beyond the ropes on each side. The
        // collider repeats this size, so change both together or bodies will not rest on the
        // visible surface.
        var meshes = new ShowcaseMeshes(new Vector3(RingHalfWidth * 2f + 0.6f, 1.2f, depth + 0.6f));
        // Lowered by half its 1.2 thickness, which puts the top surface at exactly 0.
        var platform = scene.CreateObject("Platform", center + new Vector3(0f, -0.6f, 0f));
        platform.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = meshes.Platform;
            r.SharedMaterial = look.FloorMaterial;
        });
        platform.AddComponent<BoxCollider>(c => c.Size = new Vector3(RingHalfWidth * 2f + 0.6f, 1.2f, depth + 0.6f));
        // Shadow discs lie on the floor's colliders (layer 0), never on the bodies.
        world.GroundProbe = new PhysicsGroundProbe(scene, 1 << Layers.Default);
        // A darker base under the floor so the ring reads as a floating block.
        var plinth = scene.CreateObject("Plinth", center + new Vector3(0f, -1.5f, 0f));
        // Narrower than the floor (6.2 by 8.6 against 7 by 9.6), so the floor overhangs it on all
        // sides.
        plinth.Transform.LocalScale = new Vector3(RingHalfWidth * 2f - 0.2f, 1.2f, depth - 0.4f);
        plinth.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = meshes.Crate;
            r.SharedMaterial = look.PlatformSideMaterial;
        });

        BuildRopes(scene, look, meshes, center, depth);
        BuildProps(scene, look, meshes);
        return meshes;
    }

    private static void BuildRopes(Scene scene, ShowcaseLook look, ShowcaseMeshes meshes, Vector3 center, float depth)
    {
        var hx = RingHalfWidth;
        var hz = depth * 0.5f;
        // Listed in order around the ring, starting at the near -X corner, so that neighbouring
        // entries share a side. They are offsets from the centre, not world positions.
        Span<Vector3> corners = [new(-hx, 0, -hz), new(hx, 0, -hz), new(hx, 0, hz), new(-hx, 0, hz)];
        for (var i = 0; i < 4; i++)
        {
            var post = scene.CreateObject("Post", center + corners[i] + new Vector3(0f, 0.55f, 0f));
            post.Transform.LocalScale = new Vector3(0.22f, 1.1f, 0.22f);
            post.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = meshes.Rod;
                r.SharedMaterial = look.PostMaterial;
            });
            var cap = scene.CreateObject("Post Cap", center + corners[i] + new Vector3(0f, 1.12f, 0f));
            cap.Transform.LocalScale = new Vector3(0.3f);
            cap.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = meshes.SmallBall;
                r.SharedMaterial = look.PostMaterial;
            });
        }
        // The near side stays open so the camera looks into the ring.
        for (var side = 1; side < 4; side++)
        {
            var a = corners[side];
            // The remainder closes the loop: side 3 joins corner 3 back to corner 0. Side 0,
            // between corners 0 and 1, is the near one that the loop skips.
            var b = corners[(side + 1) % 4];
            for (var level = 0; level < 2; level++)
            {
                // Gives rope heights of 0.5 and 0.92, both below the post caps at 1.12.
                var y = 0.5f + level * 0.42f;
                var mid = center + (a + b) * 0.5f + new Vector3(0f, y, 0f);
                var rope = scene.CreateObject("Rope", mid);
                // The rod's long axis is local Y, so it is turned onto the side's direction and
                // then stretched by the corner distance: 9 for the long sides, 6.4 for the far
                // one.
                rope.Transform.Rotation = MathX.FromToRotation(Vector3.UnitY, Vector3.Normalize(b - a));
                rope.Transform.LocalScale = new Vector3(0.06f, Vector3.Distance(a, b), 0.06f);
                rope.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = meshes.Rod;
                    r.SharedMaterial = look.RopeMaterial;
                });
            }
        }
    }

    private static void BuildProps(Scene scene, ShowcaseLook look, ShowcaseMeshes meshes)
    {
        // Two crates on the floor and a third resting across them: 0.86 is 0.3 plus one crate
        // height of 0.56, so a new crate scale needs new heights too.
        Span<Vector3> spots = [new(-2.4f, 0.3f, 6.3f), new(-1.7f, 0.3f, 6.6f), new(-2.1f, 0.86f, 6.45f)];
        for (var i = 0; i < spots.Length; i++)
        {
            var crate = scene.CreateObject("Crate", spots[i]);
            crate.Transform.LocalScale = new Vector3(0.56f);
            // Turns the crates by 0, 17 and 34 degrees so that they do not line up.
            crate.Transform.Rotation = MathX.Euler(0f, i * 17f, 0f);
            crate.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = meshes.Crate;
                r.SharedMaterial = look.CrateMaterial;
            });
        }
    }
}
