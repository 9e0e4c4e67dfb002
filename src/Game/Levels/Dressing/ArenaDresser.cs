using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Levels.Dressing;

/// <summary>
/// Dresses every arena as it is built: a lip along each floor's edges (it glows as a boxer nears it) and, by the
/// arena's family, a few props made of primitives (ring posts and ropes round a boss, trees and benches in the garden,
/// crates in the yard, stalls in the market, bollards and water at the dock, cracks and embers in hell, and so on).
/// Props stand at the corners and edges, out of the middle of the fight, and have no colliders.
/// </summary>
public sealed class ArenaDresser : ILevelPopulator
{
    public const string DressingName = "Dressing";

    private readonly LevelPalette palette;
    private readonly Dictionary<(Color, bool), Material> own = [];

    public ArenaDresser(LevelPalette palette) => this.palette = palette;


    public void Populate(SceneObject levelRoot, LevelLayout layout) => Dress(layout.Arena, layout.Definition);

    private void Dress(SceneObject arena, LevelDefinition? level)
    {
        if (level == null || arena == null) return;
        var family = ArenaFamilies.Of(level.Name);
        if (family == ArenaFamily.Bench) return;
        var dressing = arena.AddChild(DressingName);
        for (var i = 0; i < level.Floors.Count; i++)
        {
            var kit = new DressingKit(dressing, level.Floors[i], palette, own);
            EdgeLips.Build(dressing, kit, i);
            // Small stepping stones get their lip only; the props go on floors with room for them.
            if (kit.HalfX < 2.5f || kit.HalfZ < 2.5f) continue;
            DressingRecipes.Dress(family, kit, i, level.Floors.Count);
        }
        if (family == ArenaFamily.Dock) DressingRecipes.Water(dressing, level, own);
    }
}
