/*
 * Builds the hazards and pickups as trees of scene objects and files them in a level catalog under
 * fixed names. Register hands the catalog one template for each name, and the template's callback
 * assembles the colliders, bodies and behaviours under the root it is given. Visible parts go
 * through Shape, which copies the parent's layer, so a parent needs its layer before its shapes.
 * Behaviours are wired while they are added: a damage source goes on before the contact that looks
 * it up, and the trap controller before the fist and plate that refer to it.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Gloves;
using Longarm.Game.Levels;

namespace Longarm.Game.Hazards;

/// <summary>
/// The hazards and pickups arenas may place by name: a coin, a spring block, a glass pane, a punching piston and a
/// glove trap with its pressure plate. Each stands with its base on its spot and faces along the spot's yaw.
/// </summary>
public static class HazardLevelObjects
{
    /// <summary>
    /// These strings serve both as catalog key and as template name, so an arena that places an
    /// object must use the same spelling.
    /// </summary>
    public const string Coin = "Coin";
    public const string BouncyBlock = "BouncyBlock";
    public const string GlassPane = "GlassPane";
    public const string PunchPiston = "PunchPiston";
    public const string GloveTrap = "GloveTrap";

    public static readonly Color CoinColor = Color.FromBytes(255, 200, 40);
    public static readonly Color SpringColor = Color.FromBytes(60, 220, 130);
    public static readonly Color HazardColor = Color.FromBytes(235, 70, 60);

    /// <summary>Share of the victim's maximum health a piston or trap blow takes.</summary>
    public const float BlowShare = 0.1f;

    /// <summary>
    /// The callbacks capture the palette and read it when they build, so it must stay usable after
    /// this method returns.
    /// </summary>
    public static void Register(LevelObjectCatalog catalog, LevelPalette palette)
    {
        catalog.Register(Coin, CoinTemplate());
        catalog.Register(BouncyBlock, new Template(BouncyBlock, root => BuildBouncyBlock(root, palette)));
        catalog.Register(GlassPane, new Template(GlassPane, root => BuildGlassPane(root, palette)));
        catalog.Register(PunchPiston, new Template(PunchPiston, root => BuildPiston(root, palette)));
        // Made once here and captured, so the traps built by this template share one fist mesh.
        var trapFist = GloveMeshes.Fist(GloveType.Right, 1.3f);
        catalog.Register(GloveTrap, new Template(GloveTrap, root => BuildGloveTrap(root, palette, trapFist)));
    }

    /// <summary>
    /// The materials and the sparkle are made once per call and captured by the callback, so coins
    /// from one template share them; changing one coin's material at run time would change the
    /// others.
    /// </summary>
    public static Template CoinTemplate()
    {
        var gold = new Material("Coin", CoinColor) { EmissionColor = CoinColor * 0.45f, Smoothness = 0.85f };
        var rim = new Material("Coin rim", Color.FromBytes(230, 150, 20)) { Smoothness = 0.8f };
        var sparkle = Gloves.Special.SpecialGloveLook.Burst("Coin Pickup", CoinColor, 0.5f, 14);
        return new Template(Coin, root =>
        {
            var spinner = root.AddChild("Coin Spinner");
            spinner.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
            // CoinBehaviour overwrites the spinner's whole local rotation each frame while the
            // coin waits, so the tilt that stands the discs upright has to sit on the shapes below
            // it.
            var face = MathX.Euler(90f, 0f, 0f);
            Shape(spinner, "Face", Primitives.Cylinder, gold, Vector3.Zero, new Vector3(0.42f, 0.06f, 0.42f), face);
            // Wider than the face (0.48 against 0.42) but thinner (0.045 against 0.06), so it
            // shows as a ring round the edge while the face stands proud of it.
            Shape(spinner, "Rim", Primitives.Cylinder, rim, Vector3.Zero, new Vector3(0.48f, 0.045f, 0.48f), face);
            // This trigger is what lets a glove collect the coin; CoinBehaviour's distance check
            // measures only to the player.
            root.AddComponent<SphereCollider>(s =>
            {
                s.Radius = 0.35f;
                s.IsTrigger = true;
            });
            root.AddComponent<CoinBehaviour>(c =>
            {
                c.PickupParticles = sparkle;
                c.Spinner = spinner.Transform;
            });
        });
    }

    private static void BuildBouncyBlock(SceneObject root, LevelPalette palette)
    {
        var block = root.AddChild("Spring Block");
        block.Layer = GameLayers.Environment;
        block.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Shape(block, "Base", Primitives.RoundedBox, palette.MaterialFor(SurfaceTagNames.Environment, null), new Vector3(0f, 0f, -0.1f), new Vector3(1.2f, 1f, 0.7f));
        var pad = new Material("Spring pad", SpringColor) { EmissionColor = SpringColor * 0.4f, Smoothness = 0.6f };
        Shape(block, "Pad", Primitives.RoundedBox, pad, new Vector3(0f, 0f, 0.3f), new Vector3(1.3f, 1.1f, 0.16f));
        Shape(block, "Arrow", Primitives.Box, new Material("Spring arrow", Color.White), new Vector3(0f, 0.62f, 0.05f), new Vector3(0.18f, 0.05f, 0.6f));
        block.AddComponent<Rigidbody>(b =>
        {
            b.BodyType = RigidbodyType.Kinematic;
            b.UseGravity = false;
        });
        block.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.2f, 1f, 0.8f);
        });
        // In block space the trigger spans z 0.35 to 1.15 while the solid box ends at 0.4, so it
        // reaches 0.75 out in front of the pad and a body enters it before the solid box stops it.
        var trigger = block.AddChild("Spring Trigger");
        trigger.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.75f);
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.4f, 1.4f, 0.8f);
            c.IsTrigger = true;
        });
        // Shifts bind tighter than the bitwise or, so this mask holds exactly two layers, the
        // player's and the enemies'.
        block.AddComponent<BouncyBlock>(b => b.playerLayerMask = 1 << GameLayers.Player | 1 << GameLayers.Enemy);
    }

    /// <summary>
    /// Builds the whole pane together with the hidden pieces that replace it. The pieces wait
    /// inactive, kinematic and with colliders off; DestructibleGlass.Shatter moves them out to the
    /// pane's parent, reverses those three settings and then destroys the pane object.
    /// </summary>
    private static void BuildGlassPane(SceneObject root, LevelPalette palette)
    {
        const int columns = 4;
        const int rows = 3;
        var size = new Vector3(2.4f, 1.8f, 0.1f);
        var glass = root.AddChild("Glass");
        glass.Layer = GameLayers.Environment;
        glass.Tag = SurfaceTagNames.Glass;
        glass.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        var material = palette.MaterialFor(SurfaceTagNames.Glass, SurfaceTagNames.GlassEmission);
        Shape(glass, "Pane", Primitives.Box, material, Vector3.Zero, size);
        var frame = palette.MaterialFor(SurfaceTagNames.Environment, null);
        Shape(glass, "Frame Top", Primitives.Box, frame, new Vector3(0f, size.Y * 0.5f + 0.05f, 0f), new Vector3(size.X + 0.2f, 0.1f, 0.16f));
        // Thicker than it looks: a glove covers well over the pane's own thickness in one physics step.
        glass.AddComponent<BoxCollider>(c => c.Size = size with { Z = 0.7f });
        // One grid cell: 2.4 / 4 by 1.8 / 3 gives 0.6 by 0.6, at the pane's full thickness.
        var piece = new Vector3(size.X / columns, size.Y / rows, size.Z);
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var o = glass.AddChild($"Piece {x},{y}");
                o.Layer = GameLayers.Dead;
                // Centres the cell within a pane whose origin is its middle: column 0 lands at 0.5
                // * 0.6 - 1.2 = -0.9 and column 3 at 0.9, row 0 at -0.6 and row 2 at 0.6.
                o.Transform.LocalPosition = new Vector3((x + 0.5f) * piece.X - size.X * 0.5f, (y + 0.5f) * piece.Y - size.Y * 0.5f, 0f);
                // A repeatable tilt that needs no random state. The remainder is 0 to 19, so the
                // angle stays within -10 to 9 degrees: piece 0,0 gets -10 and piece 3,2 gets 47 %
                // 20 - 10 = -3.
                o.Transform.LocalRotation = MathX.Euler(0f, 0f, (x * 7 + y * 13) % 20 - 10f);
                Shape(o, "Shard", Primitives.Box, material, Vector3.Zero, piece * 0.96f);
                o.AddComponent<Rigidbody>(b =>
                {
                    b.BodyType = RigidbodyType.Kinematic;
                    b.Mass = 0.3f;
                });
                o.AddComponent<BoxCollider>(c =>
                {
                    c.Size = piece * 0.9f;
                    c.Enabled = false;
                });
                o.SetActive(false);
            }
        }
        // Added after the pieces so that they exist when its OnCreated gathers the rigidbodies
        // below it, inactive ones included. The pane itself carries no rigidbody, which keeps that
        // list to the pieces alone.
        glass.AddComponent<DestructibleGlass>(g => g.glovesLayerMask = 1 << GameLayers.Gloves | 1 << GameLayers.EnemyGloves);
    }

    /// <summary>
    /// The housing stands still with its front at z 0. The rod, face, solid box and contact trigger
    /// hang on the ram, so the single mover on the ram carries them together.
    /// </summary>
    private static void BuildPiston(SceneObject root, LevelPalette palette)
    {
        var housing = palette.MaterialFor(SurfaceTagNames.Environment, SurfaceTagNames.EnvironmentEmission);
        var house = root.AddChild("Housing");
        house.Layer = GameLayers.Environment;
        house.Transform.LocalPosition = new Vector3(0f, 0.55f, -0.45f);
        Shape(house, "Body", Primitives.RoundedBox, housing, Vector3.Zero, new Vector3(1.1f, 1.1f, 0.9f));
        house.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.1f, 1.1f, 0.9f));

        var ram = root.AddChild("Ram");
        ram.Layer = GameLayers.KinematicEnvironment;
        ram.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.2f);
        Shape(ram, "Rod", Primitives.Cylinder, new Material("Piston rod", Color.FromBytes(200, 200, 210)) { Smoothness = 0.8f },
            new Vector3(0f, 0f, -0.3f), new Vector3(0.25f, 0.6f, 0.25f), MathX.Euler(90f, 0f, 0f));
        var face = new Material("Piston face", HazardColor) { EmissionColor = HazardColor * 0.35f, Smoothness = 0.7f };
        Shape(ram, "Face", Primitives.RoundedBox, face, new Vector3(0f, 0f, 0.05f), new Vector3(0.9f, 0.8f, 0.3f));
        ram.AddComponent<Rigidbody>(b =>
        {
            b.BodyType = RigidbodyType.Kinematic;
            b.UseGravity = false;
        });
        ram.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.9f, 0.8f, 0.3f);
            c.Center = new Vector3(0f, 0f, 0.05f);
        });
        ram.AddComponent<PunchSouce>(p =>
        {
            p.baseDamage = BlowShare;
            p.asMaxHealthMultiplier = true;
        });
        // Along the ram's z the solid face ends at 0.2 and this trigger at 0.45, so a boxer in the
        // way takes the blow before the solid box reaches it.
        var contact = ram.AddChild("Ram Contact");
        contact.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        contact.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1f, 1f, 0.3f);
            c.IsTrigger = true;
        });
        // Its OnCreated searches upwards for a PunchSouce and without one it deals no blows, so
        // the source is already on the ram by now.
        contact.AddComponent<PunchSourceContact>();
        ram.AddComponent<BackAndForthMover>(m =>
        {
            m.Travel = new Vector3(0f, 0f, 1.6f);
            m.Period = 2.6f;
        });
    }

    /// <summary>
    /// The fist hangs under the turner, which the controller gets as its animated root, so the
    /// punch follows the turner's heading: TrapFist moves it along local z from 0.75 to 0.75 + 1.6
    /// = 2.35 and back.
    /// </summary>
    private static void BuildGloveTrap(SceneObject root, LevelPalette palette, Mesh fistMesh)
    {
        var post = root.AddChild("Post");
        post.Layer = GameLayers.Environment;
        post.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        Shape(post, "Pillar", Primitives.Cylinder, palette.MaterialFor(SurfaceTagNames.Environment, SurfaceTagNames.EnvironmentEmission),
            Vector3.Zero, new Vector3(0.6f, 1.1f, 0.6f));
        post.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 1.1f, 0.6f));

        var turner = root.AddChild("Turner");
        turner.Transform.LocalPosition = new Vector3(0f, 1.15f, 0f);
        var metal = new Material("Trap arm", Color.FromBytes(190, 190, 200)) { Smoothness = 0.8f };
        Shape(turner, "Hub", Primitives.Sphere, metal, Vector3.Zero, new Vector3(0.4f));
        Shape(turner, "Arm", Primitives.Cylinder, metal, new Vector3(0f, 0f, 0.35f), new Vector3(0.12f, 0.7f, 0.12f), MathX.Euler(90f, 0f, 0f));
        var fist = turner.AddChild("Trap Fist");
        fist.Transform.LocalPosition = new Vector3(0f, 0f, 0.75f);
        var glove = new Material("Trap glove", HazardColor) { Smoothness = 0.9f };
        Shape(fist, "Glove", fistMesh, glove, Vector3.Zero, Vector3.One);
        fist.AddComponent<PunchSouce>(p =>
        {
            p.baseDamage = BlowShare;
            p.asMaxHealthMultiplier = true;
        });
        fist.AddComponent<SphereCollider>(s =>
        {
            s.Radius = 0.35f;
            s.IsTrigger = true;
        });
        fist.AddComponent<PunchSourceContact>();

        var trap = root.AddComponent<GloveTrapController>(t =>
        {
            t.animatedRoot = turner.Transform;
            t.rotateTowards = true;
        });
        // TrapFist subscribes to the trap's punch event in OnEnabled and skips that when Trap is
        // null, so the reference is set while the component is being added.
        fist.AddComponent<TrapFist>(f => f.Trap = trap);

        var plate = root.AddChild("Pressure Plate");
        plate.Transform.LocalPosition = new Vector3(0f, 0.03f, -1.4f);
        Shape(plate, "Plate", Primitives.RoundedBox, new Material("Trap plate", HazardColor) { EmissionColor = HazardColor * 0.5f }, Vector3.Zero, new Vector3(1f, 0.06f, 1f));
        // Far taller than the visible plate: the trigger rises 1.2 from the plate's centre, so it
        // meets the body of a player above the plate and not just something touching its surface.
        plate.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1f, 1.2f, 1f);
            c.Center = new Vector3(0f, 0.6f, 0f);
            c.IsTrigger = true;
        });
        plate.AddComponent<TrapPlate>(p => p.Trap = trap);
    }

    /// <summary>
    /// Adds a purely visual child with no collider, so a change of scale here does not change what
    /// can be hit; the matching collider sizes are set separately by the builders. The layer is
    /// copied once and does not follow later changes to the parent.
    /// </summary>
    private static void Shape(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var o = parent.AddChild(name);
        o.Layer = parent.Layer;
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (rotation is { } r) o.Transform.LocalRotation = r;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = mesh;
            m.SharedMaterial = material;
        });
    }
}
