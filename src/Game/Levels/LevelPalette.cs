using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Levels;

/// <summary>
/// The materials surfaces are built with, one shared per theme tag, and the colours they start with. In the game
/// every surface's skin setter paints its own copy in its level's theme, and the parts that use these materials
/// directly (hazard frames and housings) wear the active theme; these colours only show where no theme runs (the
/// arena preview).
/// </summary>
public sealed class LevelPalette
{
    private readonly Dictionary<(string Color, string? Emission), Material> materials = [];
    private readonly List<(string ColorTag, string? EmissionTag, Material Material)> made = [];

    /// <summary>Every shared material made so far, with its tags, in the order they were made.</summary>
    public IReadOnlyList<(string ColorTag, string? EmissionTag, Material Material)> Made => made;

    public Color Floor { get; init; } = Color.FromBytes(250, 176, 72);

    public Color Environment { get; init; } = Color.FromBytes(120, 96, 220);

    public Color Glass { get; init; } = Color.FromBytes(150, 225, 235, 170);

    public Color Water { get; init; } = Color.FromBytes(38, 110, 205);

    public Color ColorOf(string tag) => tag switch
    {
        SurfaceTagNames.Floor => Floor,
        SurfaceTagNames.Glass => Glass,
        SurfaceTagNames.Water => Water,
        _ => Environment,
    };

    /// <summary>The shared material of a colour tag with an optional glow.</summary>
    public Material MaterialFor(string colorTag, string? emissionTag)
    {
        if (materials.TryGetValue((colorTag, emissionTag), out var m)) return m;
        var color = ColorOf(colorTag);
        m = new Material(emissionTag == null ? colorTag : colorTag + " + " + emissionTag, color)
        {
            Transparent = color.A < 0.99f,
            Smoothness = colorTag == SurfaceTagNames.Glass || colorTag == SurfaceTagNames.Water ? 0.7f : 0.15f,
        };
        if (emissionTag != null) m.EmissionColor = (color * 0.35f) with { A = 1f };
        materials.Add((colorTag, emissionTag), m);
        made.Add((colorTag, emissionTag, m));
        return m;
    }
}
