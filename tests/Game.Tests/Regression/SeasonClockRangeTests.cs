/*
 * Drives the static `HellPunchManager` through extreme dates, damaged season files and failing
 * saves. A test prepares the settings and the season file first, because `Init` reads them, then
 * calls `Init` and checks the season records in memory and on disk. Disk trouble is made by
 * putting a folder where the file belongs. Time comes from the test clock, moved by `t.Seconds` or
 * `Clock.Advance`, and calling `Init` again stands for the next start of the game.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Core;
using Longarm.Game.HellPunch;

namespace Longarm.Game.Tests.Regression;

/// <summary>The season file and clock at the edges of the calendar, after long absences, and on a disk that refuses writes.</summary>
public class SeasonClockRangeTests
{
    /// <summary>
    /// Needs a scene made with `withFiles: true`, as there is no cache folder otherwise.
    /// </summary>
    private static string SeasonFilePath(TestScene t) => Path.Combine(t.Paths!.CacheDir, "SeasonData.txt");

    /// <summary>
    /// Collects log lines from construction until `Dispose`. Keep it in a `using`: it registers
    /// itself with the static `Log` and would go on listening to later tests.
    /// </summary>
    private sealed class Capture : ILogSink, IDisposable
    {
        public readonly List<(LogLevel Level, string Message)> Lines = [];

        public Capture() => Log.AddSink(this);

        public void Write(LogLevel level, string message) => Lines.Add((level, message));

        public void Dispose() => Log.RemoveSink(this);
    }

    [Fact]
    public void A_first_season_in_year_one_is_caught_up_by_arithmetic_with_the_skipped_seasons_counted_once()
    {
        using var t = new TestScene(now: new DateTime(2026, 12, 23, 10, 0, 0), withFiles: true);
        t.Settings.SetString(HellPunchManager.FIRST_HELL_SEASON_TIME_KEY, "0001-01-01 00:00:00");
        using var log = new Capture();

        HellPunchManager.Init();

        var expected = SeasonCatchUp.SeasonAt(new DateTime(1, 1, 1), t.Clock.Now);
        // About 740,000 days lie between the two dates, and at four days a season that makes some
        // 185,000 seasons.
        Assert.True(expected > 180_000);
        Assert.Equal(expected, HellPunchManager.HellSeason);
        // Season 1 (made on the first start) and the latest few hundred; the rest are a gap the history can name.
        Assert.Equal(SeasonCatchUp.MAX_NEW_RECORDS + 1, HellPunchManager.seasons.Count);
        Assert.True(HellPunchManager.IsInSeason || HellPunchManager.IsInSeasonRest);
        var resumed = HellPunchManager.seasons[1];
        // The kept run ends with the current season and holds `MAX_NEW_RECORDS` of them, so it
        // begins at expected - MAX + 1. Index 0 is still season 1.
        Assert.Equal(expected - SeasonCatchUp.MAX_NEW_RECORDS + 1, resumed.season);
        // Skipped are seasons 2 up to the one before the resumed one. Had play resumed at season
        // 10, that would be 2 to 9, which is 10 - 2 = 8.
        Assert.Equal(resumed.season - 2, HellPunchManager.SkippedBefore(resumed));
        Assert.Equal(0, HellPunchManager.SkippedBefore(HellPunchManager.seasons[2]));
        Assert.Single(log.Lines, l => l.Message.Contains("seasons passed with no play", StringComparison.Ordinal));

        // Once saved, the next start finds the records and has nothing more to say.
        HellPunchManager.SaveData();
        using var again = new Capture();
        HellPunchManager.Init();
        Assert.Equal(expected, HellPunchManager.HellSeason);
        Assert.DoesNotContain(again.Lines, l => l.Message.Contains("seasons passed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_season_screen_left_open_for_a_century_moves_to_the_season_of_now_in_one_step()
    {
        using var t = new TestScene(now: new DateTime(2026, 12, 23, 10, 0, 0), withFiles: true);
        HellPunchManager.Init();
        HellPunchManager.SetHellLevel(9);

        // 36525 days are a hundred years of 365.25 days, some 9,100 seasons, far more than the
        // records that may be added.
        t.Clock.Advance(TimeSpan.FromDays(36525));
        HellPunchManager.RefreshSeasonTime();

        var cur = HellPunchManager.CurSeasonData!;
        Assert.Equal(SeasonCatchUp.SeasonAt(new DateTime(2026, 12, 23), t.Clock.Now), cur.season);
        // The new season starts over at level 1 with a score of 1000, while level 9 stays in the
        // record of the season it was reached in.
        Assert.Equal((1, 1000), (cur.level, cur.score));
        Assert.True(HellPunchManager.IsInSeason || HellPunchManager.IsInSeasonRest);
        Assert.Equal(SeasonCatchUp.MAX_NEW_RECORDS + 1, HellPunchManager.seasons.Count);
        Assert.Equal(9, HellPunchManager.seasons[0].level);
    }

    /// <summary>
    /// Without a first day the mode begins at the clock's own time. The other rows put the first
    /// day before or long after now, and near the year 9999 a season's end lies beyond the last
    /// date a `DateTime` can hold.
    /// </summary>
    [Theory]
    [InlineData("9999-12-31 23:59:00", null)]
    [InlineData("9999-12-31 23:59:00", "2026-12-23 00:00:00")]
    [InlineData("9999-12-30 12:00:00", "9999-12-30 00:00:00")]
    [InlineData("0001-01-01 00:00:00", null)]
    [InlineData("0001-01-01 00:10:00", "2026-12-23 00:00:00")]
    public void A_clock_at_either_end_of_the_calendar_starts_the_mode_without_throwing(string now, string? firstDay)
    {
        using var t = new TestScene(now: TimeUtils.ConverToDateTime(now), withFiles: true);
        if (firstDay != null) t.Settings.SetString(HellPunchManager.FIRST_HELL_SEASON_TIME_KEY, firstDay);
        t.Settings.SetInt(HellPunchManager.HELL_ENERGY_KEY, 2);

        HellPunchManager.Init();
        t.Seconds(3f);
        HellPunchManager.RefreshSeasonTime();

        var cur = HellPunchManager.CurSeasonData!;
        // The times are stored as text, so each must still read back as a date, even where the
        // calendar cut the season short.
        foreach (var time in new[] { cur.startTime, cur.endTime, cur.restTime }) Assert.True(TimeUtils.TryConverToDateTime(time, out _), time);
        Assert.Equal(0, Log.ErrorCount);
        HellPunchManager.SaveData();
        // Writing and parsing must give back as many records as memory holds; none may be lost for
        // its odd dates.
        Assert.Equal(HellPunchManager.seasons.Count, SeasonFile.Parse(File.ReadAllText(SeasonFilePath(t))).Count);
    }

    [Fact]
    public void One_bad_season_record_is_dropped_alone_and_a_negative_score_reads_as_zero()
    {
        using var t = new TestScene(now: new DateTime(2026, 12, 28, 10, 0, 0), withFiles: true);
        t.Settings.SetString(HellPunchManager.FIRST_HELL_SEASON_TIME_KEY, "2026-12-23 00:00:00");
        // The middle record has text for its level. It shares season 2 with the good record after
        // it, so dropping by season number would lose both.
        var text = "[{\"season\":1,\"level\":7,\"score\":-40,\"highestScore\":1300,\"startTime\":\"2026-12-23 00:00:00\",\"endTime\":\"2026-12-26 00:00:00\",\"restTime\":\"2026-12-27 00:00:00\",\"hornor\":\"无\",\"selectHornor\":\"\"}," +
            "{\"season\":2,\"level\":\"x\"}," +
            "{\"season\":2,\"level\":4,\"score\":1200,\"highestScore\":1200,\"startTime\":\"2026-12-27 00:00:00\",\"endTime\":\"2026-12-30 00:00:00\",\"restTime\":\"2026-12-31 00:00:00\",\"hornor\":\"无\",\"selectHornor\":\"\"}]";
        File.WriteAllText(SeasonFilePath(t), text);

        HellPunchManager.Init();

        Assert.Equal([(1, 7, 0), (2, 4, 1200)], HellPunchManager.seasons.Select(s => (s.season, s.level, s.score)));
        // 28 December lies in the second record's span, 27 to 30 December, so no season is added.
        Assert.Equal(2, HellPunchManager.HellSeason);
        Assert.True(HellPunchManager.SeasonFileDamaged);
        // The copy set aside holds the whole old text, bad record included, while the season file
        // itself is rewritten with the two good ones.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(t.Paths!.CacheDir, "SeasonData.txt.bad-*"))));
        Assert.Equal(2, SeasonFile.Parse(File.ReadAllText(SeasonFilePath(t))).Count);
    }

    [Fact]
    public void A_season_file_that_cannot_be_read_is_never_written_over()
    {
        using var t = new TestScene(now: new DateTime(2026, 12, 23, 10, 0, 0), withFiles: true);
        // A folder under this name makes the read itself fail. That differs from bad contents:
        // nothing is known about the data, so it is neither moved aside nor replaced.
        Directory.CreateDirectory(SeasonFilePath(t));

        HellPunchManager.Init();
        HellPunchManager.SetHellLevel(5);

        Assert.True(Directory.Exists(SeasonFilePath(t)));
        Assert.Empty(Directory.GetFiles(t.Paths!.CacheDir, "*.bad-*"));
        // Play goes on in memory although nothing is written.
        Assert.Equal(5, HellPunchManager.CurSeasonData!.level);
        Assert.True(HellPunchManager.SeasonFileDamaged);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void A_failing_season_save_is_logged_once_and_written_when_the_disk_allows()
    {
        using var t = new TestScene(now: new DateTime(2026, 12, 23, 10, 0, 0), withFiles: true);
        HellPunchManager.Init();
        var path = SeasonFilePath(t);
        // The file has to go before a folder can take its name.
        File.Delete(path);
        Directory.CreateDirectory(path);
        using var log = new Capture();

        // 29 level changes over 29 seconds all meet the blocked path, yet only one error may be
        // logged for the whole spell.
        for (var level = 2; level <= 30; level++)
        {
            HellPunchManager.SetHellLevel(level);
            t.Seconds(1f);
        }

        Assert.True(HellPunchManager.IsSaveFailing);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);

        Directory.Delete(path);
        // One second more than the longest wait between retries, so at least one retry falls after
        // the folder is gone.
        t.Seconds(HellPunchManager.MAX_RETRY_SECONDS + 1);

        Assert.False(HellPunchManager.IsSaveFailing);
        // The retry writes the state of now, level 30, not the level at which saving first failed.
        Assert.Equal(30, SeasonFile.Parse(File.ReadAllText(path))[0].level);

        // Quitting while the retry still waits writes at once.
        Directory.CreateDirectory(path + ".x");
        // Moving the saved file into the new folder frees its name, which the folder then takes,
        // so the next save fails again.
        File.Move(path, path + ".x/old");
        Directory.Move(path + ".x", path);
        HellPunchManager.SetHellLevel(31);
        Directory.Delete(path, recursive: true);
        // No test time has passed since the failed save, so the timed retry cannot have run; level
        // 31 reaches the disk through this call.
        HellPunchManager.SaveIfPending();
        Assert.Equal(31, SeasonFile.Parse(File.ReadAllText(path))[0].level);
    }
}
