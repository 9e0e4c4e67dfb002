using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Levels.Scenery;

/// <summary>
/// Turns the pieces of content/scenery.json into templates. Every part is one of a few low-poly meshes, scaled evenly,
/// in a material that differs from the others only by its colour, so however many copies float about, they are
/// drawn in a handful of instanced calls. Parts in a theme tag wear the levels' shared material of that tag, which the
/// active theme repaints; the others keep their own colour. No part has a collider.
/// </summary>
internal sealed class SceneryTemplates
{
    /// <summary>The name of the point where the next piece of a chain begins.</summary>
    public const string EndingName = "Ending";

    private readonly LevelPalette palette;
    private readonly SceneryMeshes meshes = new();
    private readonly Dictionary<Color, Material> own = [];
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public SceneryTemplates(SceneryDefinition definition, LevelPalette palette)
    {
        this.palette = palette;
        foreach (var (name, piece) in definition.Pieces) templates.Add(name, Make(piece));
    }

    public Template this[string piece] => templates[piece];

    private Template Make(SceneryPieceDefinition piece)
    {
        // Materials and meshes are settled once here, not for every copy.
        var looks = new Material[piece.Parts.Count];
        for (var i = 0; i < looks.Length; i++) looks[i] = MaterialOf(piece.Parts[i]);
        return new Template(piece.Name, root =>
        {
            root.AddChild(EndingName).Transform.LocalPosition = new Vector3(0f, 0f, piece.Length);
            for (var i = 0; i < piece.Parts.Count; i++) AddPart(root, piece.Parts[i], looks[i]);
        });
    }

    private void AddPart(SceneObject root, SceneryPartDefinition part, Material material)
    {
        var o = root.AddChild(part.Shape.ToString());
        o.Transform.SetLocalPositionAndRotation(part.Position, part.Rotation);
        // Evenly: only evenly scaled copies of a mesh are drawn as instances of it.
        o.Transform.LocalScale = new Vector3(part.Scale);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = meshes[part.Shape];
            r.SharedMaterial = material;
        });
    }

    private Material MaterialOf(SceneryPartDefinition part)
    {
        if (part.ThemeTag != null) return palette.MaterialFor(part.ThemeTag, null);
        if (own.TryGetValue(part.Color, out var m)) return m;
        // The look of the palette's opaque surfaces, so theme-tagged and own-coloured parts share a batch.
        m = new Material("scenery", part.Color) { Smoothness = 0.15f, Transparent = part.Color.A < 0.99f };
        own.Add(part.Color, m);
        return m;
    }
}
