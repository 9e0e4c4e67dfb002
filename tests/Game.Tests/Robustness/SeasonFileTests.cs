/*
 * Tests how the punch mode's season record is stored, reloaded and rebuilt when the file or the
 * stored first day is missing or damaged. Each test builds a scene with a clock set relative to
 * one fixed day, prepares settings or the season file, and then lets HellPunchManager.Init load or
 * create the seasons. The scene has to come first, since it supplies the clock, the settings and
 * the cache folder. The expected dates show the cycle: three days of play and one of rest, so a
 * new season begins every fourth day.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.HellPunch;

namespace Longarm.Game.Tests.Robustness;

public class SeasonFileTests
{
    private static readonly DateTime Day = new(2026, 12, 23);

    /// <summary>
    /// Collects log lines as "Level: message", so a test can check the level by prefix. The log is
    /// static, so the sink has to be disposed, or it would go on collecting after its test.
    /// </summary>
    private sealed class Capture : ILogSink, IDisposable
    {
        public readonly List<string> Lines = [];

        public Capture() => Log.AddSink(this);

        public void Write(LogLevel level, string message) => Lines.Add($"{level}: {message}");

        public void Dispose() => Log.RemoveSink(this);
    }

    /// <summary>
    /// Needs a scene made with files, as it reads the cache folder from the scene's paths.
    /// </summary>
    private static string SeasonFilePath(TestScene t) => Path.Combine(t.Paths!.CacheDir, "SeasonData.txt");

    [Fact]
    public void The_file_is_one_compact_utf8_line_with_the_members_in_order()
    {
        using var t = new TestScene(now: Day.AddHours(10), withFiles: true);
        HellPunchManager.Init();
        var bytes = File.ReadAllBytes(SeasonFilePath(t));
        // 0xEF would be the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        // Init runs at ten in the morning, yet the season starts at midnight: only the date
        // counts.
        Assert.Equal(
            "[{\"season\":1,\"level\":1,\"score\":1000,\"highestScore\":1000,\"startTime\":\"2026-12-23 00:00:00\"," +
            "\"endTime\":\"2026-12-26 00:00:00\",\"restTime\":\"2026-12-27 00:00:00\",\"hornor\":\"无参赛记录\",\"selectHornor\":\"\"}]",
            System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void A_second_start_reuses_the_file_and_the_first_season_time()
    {
        using var t = new TestScene(now: Day.AddHours(10), withFiles: true);
        HellPunchManager.Init();
        HellPunchManager.SetHellLevel(6);
        HellPunchManager.AddScore(250);

        // One day on is still within season 1, so the second Init has to bring back level 6 and
        // 1000 + 250 = 1250 points.
        t.Clock.Advance(TimeSpan.FromDays(1));
        HellPunchManager.Init();
        var cur = HellPunchManager.CurSeasonData!;
        Assert.Equal((1, 6, 1250), (cur.season, cur.level, cur.score));
        Assert.Single(HellPunchManager.seasons);
        Assert.Equal("2026-12-23 00:00:00", t.Settings.GetString("FirstHellSeasonTime"));
        // No file moved aside means the reload accepted what the first run wrote.
        Assert.Empty(Directory.GetFiles(t.Paths!.CacheDir, "*.bad-*"));
    }

    /// <summary>
    /// The cases are plain text, an object in place of the array, a wrong member type, an
    /// unreadable time, missing members, items that are not objects, and JSON cut off midway.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"season\":1}")]
    [InlineData("[{\"season\":\"one\",\"level\":1,\"score\":1000,\"highestScore\":1000,\"startTime\":\"2026-12-23 00:00:00\",\"endTime\":\"2026-12-26 00:00:00\",\"restTime\":\"2026-12-27 00:00:00\",\"hornor\":\"\",\"selectHornor\":\"\"}]")]
    [InlineData("[{\"season\":1,\"level\":1,\"score\":1000,\"highestScore\":1000,\"startTime\":\"soon\",\"endTime\":\"2026-12-26 00:00:00\",\"restTime\":\"2026-12-27 00:00:00\",\"hornor\":\"\",\"selectHornor\":\"\"}]")]
    [InlineData("[{\"season\":1,\"level\":1}]")]
    [InlineData("[1,2,3]")]
    [InlineData("[{\"season\":1,")]
    public void A_damaged_season_file_is_moved_aside_logged_and_the_mode_starts_over(string damaged)
    {
        using var t = new TestScene(now: Day.AddHours(10), withFiles: true);
        File.WriteAllText(SeasonFilePath(t), damaged);
        using var log = new Capture();

        HellPunchManager.Init();

        var aside = Assert.Single(Directory.GetFiles(t.Paths!.CacheDir, "SeasonData.txt.bad-*"));
        // The damaged content has to survive under the new name, and the warning has to give that
        // path.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.StartsWith("Warning:") && l.Contains("season file") && l.Contains(aside));
        Assert.Equal(0, Log.ErrorCount);
        var cur = HellPunchManager.CurSeasonData!;
        Assert.Equal((1, 1, 1000), (cur.season, cur.level, cur.score));
        Assert.Contains("\"season\":1", File.ReadAllText(SeasonFilePath(t)));
    }

    [Fact]
    public void An_empty_array_is_a_valid_file_and_the_current_season_is_created()
    {
        using var t = new TestScene(now: Day.AddDays(5), withFiles: true);
        t.Settings.SetString("FirstHellSeasonTime", "2026-12-23 00:00:00");
        File.WriteAllText(SeasonFilePath(t), "[]");
        HellPunchManager.Init();
        // Five days after the first day is one full cycle of four days plus one, hence season 2.
        // Season 1 is filled in although the file was empty.
        Assert.Equal([1, 2], HellPunchManager.seasons.Select(s => s.season));
        Assert.Equal(2, HellPunchManager.HellSeason);
    }

    [Fact]
    public void A_cleared_cache_starts_over_from_season_one_on_the_stored_first_day()
    {
        using var t = new TestScene(now: Day.AddDays(5), withFiles: true);
        t.Settings.SetString("FirstHellSeasonTime", "2026-12-23 00:00:00");
        HellPunchManager.Init();
        Assert.Equal(2, HellPunchManager.HellSeason);
        // The first day plus four days, with no file at all: the stored first day alone fixes the
        // season.
        Assert.Equal("2026-12-27 00:00:00", HellPunchManager.CurSeasonData!.startTime);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    public void A_stored_time_that_is_not_a_time_starts_over_with_a_warning(string text)
    {
        using var t = new TestScene(now: Day.AddHours(7));
        t.Settings.SetString("FirstHellSeasonTime", text);
        t.Settings.SetInt("LastLoginTime", 12);
        using var log = new Capture();

        HellPunchManager.Init();

        // The unreadable time is replaced by the midnight of the current day, and counting starts
        // again at season 1.
        Assert.Equal("2026-12-23 00:00:00", t.Settings.GetString("FirstHellSeasonTime"));
        Assert.Equal(1, HellPunchManager.HellSeason);
        Assert.Contains(log.Lines, l => l.Contains("FirstHellSeasonTime"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_clock_set_back_before_the_first_day_still_plays_season_one()
    {
        // Two days before the stored first day the elapsed time is negative, and the season must
        // not drop below 1.
        using var t = new TestScene(now: Day.AddDays(-2));
        t.Settings.SetString("FirstHellSeasonTime", "2026-12-23 00:00:00");
        HellPunchManager.Init();
        Assert.Equal(1, HellPunchManager.HellSeason);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Operations_without_a_loaded_season_do_nothing_but_warn()
    {
        // No Init here, so no season is loaded: the setters must leave no trace, and the getters
        // must fall back to fixed answers.
        using var t = new TestScene();
        HellPunchManager.SetHellLevel(4);
        HellPunchManager.AddScore(10);
        HellPunchManager.HellScore = 5;
        HellPunchManager.RefreshSeasonTime();
        Assert.Null(HellPunchManager.CurSeasonData);
        Assert.Equal(0, HellPunchManager.HellScore);
        Assert.Equal(1, HellPunchManager.GetEnemyCount());
        Assert.Equal("无", HellPunchManager.GetPlayerHornorName());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Serialising_and_parsing_keep_every_member()
    {
        // The values differ from one another, so members swapped on the way would show, and the
        // score of 0 shows that a zero is kept.
        var record = new HellSeasonData
        {
            season = 7, level = 33, score = 0, highestScore = 9100, startTime = "2027-01-01 00:00:00",
            endTime = "2027-01-04 00:00:00", restTime = "2027-01-05 00:00:00", hornor = "无", selectHornor = "九幽拳愿",
        };
        var back = Assert.Single(SeasonFile.Parse(SeasonFile.Serialize([record])));
        // Compares member by member; a member added to the record has to be added to both tuples
        // to be covered.
        Assert.Equal(
            (record.season, record.level, record.score, record.highestScore, record.startTime, record.endTime, record.restTime, record.hornor, record.selectHornor),
            (back.season, back.level, back.score, back.highestScore, back.startTime, back.endTime, back.restTime, back.hornor, back.selectHornor));
    }
}
