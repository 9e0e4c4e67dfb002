/*
 * Fills a level object catalog with props built from primitives, each made by a lambda that
 * assembles its pieces under a given root. CreateCatalog makes a fresh catalog and hands it to
 * Register, which also brings in the hazard and simple enemy objects, so one call covers these
 * sets. Apart from the lamp's head, a prop is a single Block: a scaled, tagged and coloured child
 * with a collider. The palette passed in is captured by the lambdas, so the props take their
 * materials from that one palette.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Skins;

namespace Longarm.Game.Levels;

/// <summary>
/// The props every arena may place by name: simple solid shapes on "Environment" that boxers bump into and punch
/// round. Each stands with its base on its spot.
/// </summary>
public static class BuiltInLevelObjects
{
    public const string Crate = "Crate";
    public const string Barrel = "Barrel";
    public const string Bollard = "Bollard";
    public const string LowWall = "LowWall";
    public const string Pillar = "Pillar";
    public const string Lamp = "Lamp";

    /// <summary>A catalog holding the built-in props.</summary>
    public static LevelObjectCatalog CreateCatalog(LevelPalette? palette = null)
    {
        // With no palette given, a new one is made that the caller gets no handle on; pass the
        // arena's own palette when its materials are to be shared.
        var catalog = new LevelObjectCatalog();
        Register(catalog, palette ?? new LevelPalette());
        return catalog;
    }

    public static void Register(LevelObjectCatalog catalog, LevelPalette palette)
    {
        Hazards.HazardLevelObjects.Register(catalog, palette);
        catalog.Register(Crate, new Template(Crate, root => Block(root, palette, Primitives.Box, new Vector3(1f, 1f, 1f), null)));
        catalog.Register(Barrel, new Template(Barrel, root => Block(root, palette, Primitives.Cylinder, new Vector3(0.8f, 1.1f, 0.8f), null)));
        catalog.Register(Bollard, new Template(Bollard, root => Block(root, palette, Primitives.RoundedBox, new Vector3(0.45f, 0.8f, 0.45f), SurfaceTagNames.EnvironmentEmission)));
        catalog.Register(LowWall, new Template(LowWall, root => Block(root, palette, Primitives.Box, new Vector3(2.2f, 0.7f, 0.5f), null)));
        catalog.Register(Pillar, new Template(Pillar, root => Block(root, palette, Primitives.Box, new Vector3(0.9f, 2.6f, 0.9f), null)));
        // The pole's scale sits on its own child, so the head added beside it under the root is
        // not squeezed to the pole's 0.16 width. The head gets no collider here; only the pole
        // blocks.
        catalog.Register(Lamp, new Template(Lamp, root =>
        {
            Block(root, palette, Primitives.Cylinder, new Vector3(0.16f, 2.3f, 0.16f), null);
            var head = root.AddChild("Lamp Head");
            head.Tag = SurfaceTagNames.Environment;
            head.Transform.LocalPosition = new Vector3(0f, 2.45f, 0f);
            head.Transform.LocalScale = new Vector3(0.45f);
            head.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Sphere;
                r.SharedMaterial = palette.MaterialFor(SurfaceTagNames.Environment, SurfaceTagNames.EnvironmentEmission);
            });
            head.AddComponent<SurfaceColorTags>(t => t.EmissionTag = SurfaceTagNames.EnvironmentEmission);
            SkinSetters.Surface(head, SurfaceTagNames.Environment, SurfaceTagNames.EnvironmentEmission);
        }));
        Enemies.Simple.SimpleLevelObjects.Register(catalog, palette);
    }

    private static void Block(SceneObject root, LevelPalette palette, Mesh mesh, Vector3 size, string? emission)
    {
        root.Layer = GameLayers.Environment;
        var body = root.AddChild("Body");
        body.Layer = GameLayers.Environment;
        body.Tag = SurfaceTagNames.Environment;
        // Raised by half its height, so a one-unit mesh centred on its origin rests on the root:
        // 0.5 for Crate, 1.3 for Pillar.
        body.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        body.Transform.LocalScale = size;
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = palette.MaterialFor(SurfaceTagNames.Environment, emission);
        });
        if (emission != null) body.AddComponent<SurfaceColorTags>(t => t.EmissionTag = emission);
        SkinSetters.Surface(body, SurfaceTagNames.Environment, emission);
        // A box is used whatever the mesh, so Barrel and the lamp pole collide as boxes.
        body.AddComponent<BoxCollider>();
    }
}
