/*
 * Feeds level numbers at and beyond the limits into the places that read or choose levels, and
 * checks that the nearest real level results. The first tests run a whole FlowWorld on a stored
 * number. The next ones ask a bare level provider for far levels and look at its map, which
 * remembers the choice made for each number. The last one loads a season file through
 * HellPunchManager. Capture collects the warnings logged while it is registered.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.HellPunch;
using Longarm.Game.Tests.Generation;

namespace Longarm.Game.Tests.Flow.Robustness;

/// <summary>A stored level number from a hand-edited or damaged file: the nearest real level is played and nothing else is lost.</summary>
public class StoredLevelRangeTests
{
    /// <summary>
    /// Registers itself with the shared log, so it must be disposed or it keeps receiving messages
    /// from later tests.
    /// </summary>
    private sealed class Capture : ILogSink, IDisposable
    {
        public readonly List<string> Warnings = [];

        public Capture() => Log.AddSink(this);

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) Warnings.Add(message);
        }

        public void Dispose() => Log.RemoveSink(this);
    }

    [Theory]
    [InlineData(int.MaxValue, LevelManager.MAX_LEVEL)]
    [InlineData(LevelManager.MAX_LEVEL + 1, LevelManager.MAX_LEVEL)]
    [InlineData(0, 1)]
    [InlineData(int.MinValue, 1)]
    public void A_stored_level_outside_the_levels_is_brought_into_range_with_a_warning_and_the_game_plays_it(int stored, int played)
    {
        // Created before the world, so that a warning given while the world is being built is
        // caught too.
        using var log = new Capture();
        using var w = new FlowWorld(level: stored);
        // An unrelated value that must survive: correcting the level may not reset the other
        // settings.
        w.T.Settings.SetInt("Coins", 123);

        w.T.Frames(3);

        Assert.Equal(played, w.Levels.Level);
        Assert.Equal(played, w.T.Settings.GetInt("Level"));
        Assert.Equal(123, w.T.Settings.GetInt("Coins"));
        Assert.Contains(log.Warnings, l => l.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)) && l.Contains("99999"));
        Assert.NotNull(w.Controller.CurrentLevelBehaviour);
        Assert.NotNull(w.LevelCopy(played));
        // Every number up to it was chosen by the one walk from level 1.
        Assert.All(Enumerable.Range(1, played), k => Assert.True(w.Generation.provider!.map.ContainsKey(k)));
    }

    /// <summary>
    /// Both ends of the range belong to it, so neither may be changed or warned about.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(LevelManager.MAX_LEVEL)]
    public void A_stored_level_in_range_is_played_as_it_is_without_a_word(int stored)
    {
        using var log = new Capture();
        using var w = new FlowWorld(level: stored);

        w.T.Frames(2);

        Assert.Equal(stored, w.Levels.Level);
        Assert.DoesNotContain(log.Warnings, l => l.Contains("stored level"));
    }

    [Fact]
    public void Moving_on_from_the_last_level_stays_on_it()
    {
        using var w = new FlowWorld(level: LevelManager.MAX_LEVEL);
        w.T.Frames(2);

        w.Levels.GoToNextLevelImmediate();
        Assert.Equal(LevelManager.MAX_LEVEL, w.Levels.Level);
        w.Levels.GoToLevelImmediate(int.MaxValue);
        Assert.Equal(LevelManager.MAX_LEVEL, w.Levels.Level);
        // Steps back from the limited number, which shows that int.MaxValue was not kept anywhere
        // as the level.
        w.Levels.GoToPreviousLevelImmediate();
        Assert.Equal(LevelManager.MAX_LEVEL - 1, w.Levels.Level);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(LevelManager.MAX_LEVEL + 1000)]
    public void Choosing_a_number_past_the_last_level_looks_back_only_a_window_and_keeps_the_rules(int far)
    {
        using var t = new TestScene();
        var pieces = GenerationFixtures.Pieces(6);
        // The special piece takes every fifth level, which is why the check below leaves out
        // numbers divisible by 5.
        var provider = GenerationFixtures.Provider(t, pieces, new SpecialPiece(GenerationFixtures.Piece("Boss"), 5, 5));
        provider.Initialize();

        Assert.NotNull(provider.Provide(far));
        // A walk from level 1 would leave an entry for each number on the way; the upper bound
        // shows that the walk began at most one window back.
        Assert.InRange(provider.map.Count, 1, LevelSelector.HISTORY_WINDOW);
        // The walk just before the far level still never repeats a regular level within half the list.
        var regular = Enumerable.Range(0, LevelSelector.HISTORY_WINDOW).Select(i => far - i).Where(k => provider.map.ContainsKey(k) && k % 5 != 0).Select(k => provider.map[k]).ToList();
        // Keeps the loop from passing on a nearly empty list.
        Assert.True(regular.Count > 100);
        for (var k = 1; k < regular.Count; k++)
        {
            Assert.NotSame(regular[k - 1], regular[k]);
            // The list runs downwards from the far level. Half of six pieces is three, so any
            // three regular levels in a row must differ, which means comparing each with the two
            // before it.
            if (k >= 2) Assert.NotSame(regular[k - 2], regular[k]);
        }
        // The next level goes on from there; the first levels, asked for later, still run the list in order.
        Assert.NotNull(provider.Provide(far == int.MaxValue ? far - 1 : far + 1));
        // Levels 1 to 4 give pieces A to D. The comparison stops there because level 5 belongs to
        // the boss.
        Assert.Equal(pieces[..4], Enumerable.Range(1, 4).Select(provider.Provide));
        Assert.Equal(provider.map[far], provider.Provide(far));
    }

    [Fact]
    public void A_gap_left_behind_a_jump_is_filled_without_disturbing_the_levels_after_it()
    {
        using var t = new TestScene();
        var provider = GenerationFixtures.Provider(t, GenerationFixtures.Pieces(8));
        provider.Initialize();
        var far = provider.Provide(5000);
        // A copy, because the provider goes on writing to its own map and comparing that map with
        // itself would prove nothing.
        var remembered = provider.map.ToDictionary(p => p.Key, p => p.Value);

        var inGap = provider.Provide(4000);

        Assert.NotNull(inGap);
        Assert.All(remembered, p => Assert.Same(p.Value, provider.map[p.Key]));
        Assert.Same(far, provider.Provide(5000));
        // Neighbouring levels must differ inside the filled gap as well.
        Assert.NotSame(provider.Provide(3999), inGap);
    }

    /// <summary>
    /// The first value does not fit an int at all, so reading it must not fail before the range is
    /// applied.
    /// </summary>
    [Theory]
    [InlineData("3000000000", LevelManager.MAX_LEVEL)]
    [InlineData("2147483647", LevelManager.MAX_LEVEL)]
    [InlineData("0", 1)]
    [InlineData("-12", 1)]
    public void A_season_file_with_a_ladder_level_outside_the_levels_keeps_its_season_and_plays_the_nearest_level(string stored, int played)
    {
        // The clock stands between the start and end of the season in the file, so that season is
        // the current one.
        using var t = new TestScene(now: new DateTime(2026, 12, 23, 10, 0, 0), withFiles: true);
        var file = Path.Combine(t.Paths!.CacheDir, "SeasonData.txt");
        File.WriteAllText(file, "[{\"season\":1,\"level\":" + stored + ",\"score\":4321,\"highestScore\":5000,\"startTime\":\"2026-12-23 00:00:00\"," +
            "\"endTime\":\"2026-12-26 00:00:00\",\"restTime\":\"2026-12-27 00:00:00\",\"hornor\":\"无\",\"selectHornor\":\"\"}]");
        t.Settings.SetString("FirstHellSeasonTime", "2026-12-23 00:00:00");
        using var log = new Capture();

        // The file and the first season time must be in place before this call, which reads them.
        HellPunchManager.Init();

        Assert.Empty(Directory.GetFiles(t.Paths.CacheDir, "*.bad-*"));
        var cur = HellPunchManager.CurSeasonData!;
        Assert.Equal((played, 4321, 5000), (cur.level, cur.score, cur.highestScore));
        Assert.Equal(played, new HellLevelTracker().Level);
        // The corrected level is also written back to the file, not just held in memory.
        Assert.Contains("\"level\":" + played + ",", File.ReadAllText(file));
        Assert.Contains(log.Warnings, l => l.Contains(stored));
    }
}
