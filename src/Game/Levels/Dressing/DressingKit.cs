using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Levels.Dressing;

/// <summary>
/// Puts primitive pieces on one floor, in the floor's own frame (x, z from its centre, y up from its top). Pieces in
/// the theme's colours carry its tags, so a colour theme repaints them with the arena; the rest keep their own colour.
/// None has a collider: dressing never changes the fight.
/// </summary>
internal sealed class DressingKit
{
    private readonly SceneObject parent;
    private readonly BoxDefinition floor;
    private readonly LevelPalette palette;
    private readonly Dictionary<(Color, bool), Material> own;

    public DressingKit(SceneObject parent, BoxDefinition floor, LevelPalette palette, Dictionary<(Color, bool), Material> own)
    {
        this.parent = parent;
        this.floor = floor;
        this.palette = palette;
        this.own = own;
    }

    public float HalfX => floor.Size.X * 0.5f;

    public float HalfZ => floor.Size.Z * 0.5f;

    public BoxDefinition Floor => floor;

    /// <summary>A world point for a spot on the floor's top.</summary>
    public Vector3 At(float x, float y, float z) =>
        floor.Center + Vector3.Transform(new Vector3(x, floor.Size.Y * 0.5f + y, z), floor.Orientation);

    /// <summary>A piece in a theme colour (its tag) with an optional glow.</summary>
    public SceneObject Themed(Mesh mesh, string name, Vector3 local, Vector3 size, string tag, string? emissionTag = null, float yaw = 0f)
    {
        var o = Piece(mesh, name, local, size, yaw, palette.MaterialFor(tag, emissionTag));
        o.Tag = tag;
        if (emissionTag != null) o.AddComponent<SurfaceColorTags>(t => { t.ColorTag = tag; t.EmissionTag = emissionTag; });
        return o;
    }

    /// <summary>A piece in a colour of its own (leaves, wood, stone); a glowing one shines in that colour.</summary>
    public SceneObject Colored(Mesh mesh, string name, Vector3 local, Vector3 size, Color color, bool glow = false, float yaw = 0f) =>
        Piece(mesh, name, local, size, yaw, Own(color, glow));

    private SceneObject Piece(Mesh mesh, string name, Vector3 local, Vector3 size, float yaw, Material material)
    {
        var o = parent.AddChild(name);
        o.Transform.SetLocalPositionAndRotation(At(local.X, local.Y, local.Z), floor.Orientation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return o;
    }

    private Material Own(Color color, bool glow)
    {
        if (own.TryGetValue((color, glow), out var m)) return m;
        m = new Material("dressing", color) { Smoothness = 0.1f };
        if (glow) m.EmissionColor = color;
        own.Add((color, glow), m);
        return m;
    }
}
