using Longarm.Engine;
using Longarm.Game.Levels;

namespace Longarm.Game.Flow.Populators;

/// <summary>
/// Puts the level part's own fighters on their spots: the player's boxer, and an enemy boxer on every enemy spot,
/// the named one or one of the spot's tier. Which enemy of a tier stands on a spot is fixed per arena and spot, so
/// an arena always looks the same; the level part may still replace them for the level it is built for.
/// </summary>
public sealed class BoxerPopulator(ILevelBoxerTemplates templates) : ILevelPopulator
{
    public void Populate(SceneObject levelRoot, LevelLayout layout)
    {
        var player = templates.Player;
        if (player != null) Place(player, layout.Player.Object);
        else Log.WarningOnce("no-player-boxer", "no player boxer template; arenas are built without the player");

        for (var i = 0; i < layout.Enemies.Count; i++)
        {
            var spot = layout.Enemies[i];
            var template = EnemyFor(layout.Definition.Name, i, spot);
            if (template != null) Place(template, spot.Object);
            else Log.WarningOnce($"no-enemy:{layout.Definition.Name}:{i}", $"{layout.Definition.File}: enemies[{i}] has no enemy template; the spot stays empty");
        }
    }

    /// <summary>Which of <paramref name="count"/> templates stands on spot <paramref name="spot"/> of an arena.</summary>
    public static int PlaceholderIndex(string arena, int spot, int count)
    {
        if (count <= 0) return -1;
        // FNV-1a: stable across runs and machines, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var ch in arena) hash = (hash ^ ch) * 16777619u;
        hash = (hash ^ (uint)spot) * 16777619u;
        return (int)(hash % (uint)count);
    }

    private Template? EnemyFor(string arena, int index, EnemySpot spot)
    {
        if (spot.EnemyName != null) return templates.Enemy(spot.EnemyName);
        if (spot.Tier is not { } tier) return null;
        var candidates = templates.Tier(tier);
        var pick = PlaceholderIndex(arena, index, candidates.Count);
        return pick < 0 ? null : candidates[pick];
    }

    // Under the spot, at the template's own local pose: the spot's place and facing become the boxer's.
    private static void Place(Template template, SceneObject spot) => spot.Scene.Instantiate(template, spot);
}
