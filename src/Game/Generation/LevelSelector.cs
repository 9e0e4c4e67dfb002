using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Generation;

/// <summary>
/// Chooses the level template for a level number: special levels where they apply, otherwise the regular
/// list in order on the first pass and then one of the older half, on its own random sequence seeded with 501
/// so every install sees the same levels. A chosen number keeps its template for the provider's lifetime.
/// </summary>
/// <remarks>
/// Every number up to the last level is chosen by one walk from level 1, so the template of a level depends on its
/// number alone: the same in a continued run, after a relaunch and after a jump (a jump fills the numbers before it
/// once; a walk to the last level takes a few milliseconds). Only numbers past the last level, which the game never
/// plays, look back just a <see cref="HISTORY_WINDOW"/> so that any number can be answered.
/// </remarks>
public sealed class LevelSelector : Selector<LevelProvider, Template>
{
    public const int SEED = 501;

    /// <summary>How far back a number past the last level looks; far more than any provider's list.</summary>
    public const int HISTORY_WINDOW = 200;

    private readonly List<PieceWithDistance> scratch = [];
    private readonly Dictionary<Template, int> gapHistory = [];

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

        var first = FirstToChoose(map, level);
        // Past everything chosen so far the provider's own record goes on; a gap left behind by a jump is filled
        // from what was chosen just before it, leaving the record of the later numbers alone.
        var history = first > LastChosen(provider.occurrency) ? provider.occurrency : HistoryBefore(map, first);
        var saved = GameRandom.State;
        GameRandom.State = randomState;
        try
        {
            PieceChoice.Fill(first, level, provider.levels, provider.specialLevels, history, map, scratch, PickOlderHalf);
        }
        finally
        {
            randomState = GameRandom.State;
            GameRandom.State = saved;
            gapHistory.Clear();
        }
        return map.TryGetValue(level, out var chosen) ? chosen : null;
    }

    public override void Reset() =>
        Log.WarningOnce("level-selector-reset", "LevelSelector keeps its choices for the whole run; reset is ignored");

    // Right after the nearest number already chosen; past the last level, never further back than the window.
    private static int FirstToChoose(Dictionary<int, Template> map, int level)
    {
        var lowest = level <= LevelManager.MAX_LEVEL ? 1 : Math.Max(1, level - (HISTORY_WINDOW - 1));
        var first = level;
        while (first > lowest && !map.ContainsKey(first - 1)) first--;
        return first;
    }

    private static int LastChosen(Dictionary<Template, int> occurrency)
    {
        var last = 0;
        foreach (var number in occurrency.Values) last = Math.Max(last, number);
        return last;
    }

    private Dictionary<Template, int> HistoryBefore(Dictionary<int, Template> map, int first)
    {
        gapHistory.Clear();
        for (var k = Math.Max(1, first - HISTORY_WINDOW); k < first; k++)
        {
            if (map.TryGetValue(k, out var template)) gapHistory[template] = k;
        }
        return gapHistory;
    }

    // A never-chosen candidate sorts last; otherwise one of the half chosen longest ago.
    private static int PickOlderHalf(List<PieceWithDistance> sorted)
    {
        var n = sorted.Count;
        if (sorted[n - 1].Distance == 0) return n - 1;
        return n == 1 ? 0 : GameRandom.Range(0, n / 2);
    }
}
