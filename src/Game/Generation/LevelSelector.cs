using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Generation;

/// <summary>
/// Chooses the level template for a level number: special levels where they apply, otherwise the regular
/// list in order on the first pass and then one of the older half, on its own random sequence seeded with 501
/// so every install sees the same levels. A chosen number keeps its template for the provider's lifetime.
/// </summary>
public sealed class LevelSelector : Selector<LevelProvider, Template>
{
    public const int SEED = 501;

    private readonly List<PieceWithDistance> scratch = [];

    public RandomState randomState;

    public override void Initialize(LevelProvider provider)
    {
        base.Initialize(provider);
        var saved = GameRandom.State;
        GameRandom.InitState(SEED);
        randomState = GameRandom.State;
        GameRandom.State = saved;
    }

    /// <summary>The template for the level being played.</summary>
    public override Template? Select()
    {
        var manager = LevelManager.Instance;
        if (manager == null)
        {
            Log.WarningOnce("level-selector-no-manager", "LevelSelector: no level manager in the scene; choosing for level 1");
            return Select(1);
        }
        return Select(manager.Level);
    }

    public Template? Select(int level)
    {
        if (provider == null) return null;
        var map = provider.map;
        if (map.TryGetValue(level, out var known)) return known;
        if (level < 1) return null;

        var saved = GameRandom.State;
        GameRandom.State = randomState;
        try
        {
            PieceChoice.FillUpTo(level, provider.levels, provider.specialLevels, provider.occurrency, map, scratch, PickOlderHalf);
        }
        finally
        {
            randomState = GameRandom.State;
            GameRandom.State = saved;
        }
        return map.TryGetValue(level, out var chosen) ? chosen : null;
    }

    public override void Reset() =>
        Log.WarningOnce("level-selector-reset", "LevelSelector keeps its choices for the whole run; reset is ignored");

    // A never-chosen candidate sorts last; otherwise one of the half chosen longest ago.
    private static int PickOlderHalf(List<PieceWithDistance> sorted)
    {
        var n = sorted.Count;
        if (sorted[n - 1].Distance == 0) return n - 1;
        return n == 1 ? 0 : GameRandom.Range(0, n / 2);
    }
}
