/*
 * Registers two named props with the level catalog, each as a template whose builder assembles the
 * object from child parts, colliders and behaviours. A crate moves between a resting layer and the
 * environment layer as it speeds up and settles, and enemies react to that layer. A button joins a
 * trigger volume to a blast, which searches the whole level for crates and sets their velocities.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// The props of crowd arenas that level files place by name: a loose crate a punch sends flying into the crowd,
/// and a big push button that, pressed by the player or a glove, flings every loose crate near it outward.
/// </summary>
public static class SimpleLevelObjects
{
    public const string PushableCrate = "PushableCrate";
    public const string PunchButton = "PunchButton";

    /// <summary>Loose crates this close to a pressed button are flung, this hard.</summary>
    public const float BLAST_RADIUS = 6f;
    /// <summary>
    /// The blast adds 0.35 of this upward: 9 sideways and 3.15 up give about 9.5, well above the
    /// crate's FLYING_SPEED of 4.5, so a flung crate turns dangerous on its next frame.
    /// </summary>
    public const float BLAST_SPEED = 9f;

    /// <summary>A loose prop at rest sits on this layer: solid, but no danger to anyone.</summary>
    public const int RestingLayer = Layers.Default;

    private static readonly Color ButtonRed = Color.FromBytes(235, 64, 64);

    public static void Register(LevelObjectCatalog catalog, LevelPalette palette)
    {
        catalog.Register(PushableCrate, new Template(PushableCrate, root => BuildCrate(root, palette)));
        catalog.Register(PunchButton, new Template(PunchButton, root => BuildButton(root, palette)));
    }

    private static void BuildCrate(SceneObject root, LevelPalette palette)
    {
        GameLayers.Register();
        root.Layer = RestingLayer;
        // Layer changes reach the root and its direct children only, so the visible part must stay
        // directly under the root.
        var body = root.AddChild("Body");
        body.Layer = RestingLayer;
        body.Tag = SurfaceTagNames.Environment;
        body.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f);
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.RoundedBox;
            r.SharedMaterial = palette.MaterialFor(SurfaceTagNames.Environment, null);
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.8f);
            c.Center = new Vector3(0f, 0.4f, 0f);
        });
        // Must precede the behaviour below, which looks up its Rigidbody on creation; with a null
        // Body, both the layer switching and the blast skip the crate.
        root.AddComponent<Rigidbody>(b => b.Mass = 2f);
        root.AddComponent<PushableEnvironmentBehaviour>(p =>
        {
            p.glovesLayerMask = 1 << GameLayers.Gloves;
            p.pushableLayer = RestingLayer;
            p.environmentLayer = GameLayers.Environment;
        });
    }

    private static void BuildButton(SceneObject root, LevelPalette palette)
    {
        GameLayers.Register();
        root.Layer = GameLayers.Environment;
        var post = root.AddChild("Post");
        post.Layer = GameLayers.Environment;
        post.Tag = SurfaceTagNames.Environment;
        post.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        post.Transform.LocalScale = new Vector3(0.7f, 0.9f, 0.7f);
        post.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Cylinder;
            r.SharedMaterial = palette.MaterialFor(SurfaceTagNames.Environment, SurfaceTagNames.EnvironmentEmission);
        });
        post.AddComponent<BoxCollider>();
        var cap = root.AddChild("Cap");
        cap.Transform.LocalPosition = new Vector3(0f, 0.98f, 0f);
        cap.Transform.LocalScale = new Vector3(0.56f, 0.18f, 0.56f);
        cap.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Cylinder;
            r.SharedMaterial = new Material("Punch button", ButtonRed) { Smoothness = 0.7f, EmissionColor = ButtonRed * 0.3f };
        });
        var trigger = root.AddChild("Press Volume");
        // Spans heights 0.75 to 1.65, so it surrounds the cap at 0.98 and reaches above it.
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.2f, 0.9f, 1.2f);
            c.Center = new Vector3(0f, 1.2f, 0f);
        });
        var button = trigger.AddComponent<PunchButtonTrigger>(t =>
        {
            t.sbjAnimator = cap.Transform;
            // Colliders under this root are ignored, so the button's own post cannot press it.
            t.root = root;
        });
        var blast = root.AddComponent<PunchButtonBlast>(b => b.Radius = BLAST_RADIUS);
        // Raised on every accepted press, even while the cap is still moving from the last one.
        button.OnTrigger += blast.Blast;
    }
}
