/*
 * Runs the app from its command line with a fixed clock and checks the files it leaves behind:
 * season file, settings, report and log. A run gets its length from --frames or --seconds, and
 * game time advances a sixtieth of a second per frame whatever the real speed, so the numbers can
 * be compared exactly. Repeated runs on one AppRun share its data folder, which is how reuse of
 * saved data is tested. Two further tests cover requests for a window or a screenshot that cannot
 * be met.
 */
namespace Longarm.App.Tests.Behaviour;

public class HeadlessRunTests
{
    /// <summary>
    /// The afternoon hour matters: the season must start at 00:00:00 of this day while the login
    /// time keeps 14:30, so the two cannot be confused.
    /// </summary>
    private static readonly DateTime Day = new(2026, 12, 23, 14, 30, 0);

    [Fact]
    public void A_fresh_run_stores_season_one_and_the_first_season_time_and_reports_itself()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "120"));

        // Compared as exact text, so field order and date format count too. The season ends three
        // days after its start, and its rest time is one day later.
        Assert.Equal(
            "[{\"season\":1,\"level\":1,\"score\":1000,\"highestScore\":1000,\"startTime\":\"2026-12-23 00:00:00\"," +
            "\"endTime\":\"2026-12-26 00:00:00\",\"restTime\":\"2026-12-27 00:00:00\",\"hornor\":\"无参赛记录\",\"selectHornor\":\"\"}]",
            File.ReadAllText(run.SeasonFile));
        var strings = run.Settings().GetProperty("strings");
        Assert.Equal("2026-12-23 00:00:00", strings.GetProperty("FirstHellSeasonTime").GetString());
        Assert.Equal("2026-12-23 14:30:00", strings.GetProperty("LastLoginTime").GetString());

        var report = run.Report();
        Assert.Equal(120, report.GetProperty("frames").GetInt32());
        // 120 frames at a sixtieth of a second make 2.0 seconds, compared to three decimals.
        Assert.Equal(2.0, report.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(1, report.GetProperty("level").GetInt32());
        Assert.False(report.GetProperty("hellMode").GetBoolean());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Contains("quit after 120 frames", File.ReadAllText(run.LogFile));
    }

    [Fact]
    public void A_second_run_reuses_the_saved_data()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "70"));
        var seasons = File.ReadAllText(run.SeasonFile);

        // Thirty hours after 14:30 on the 23rd is 20:30 on the 24th, still before the season's end
        // on the 26th. The season file must therefore stay the same while the login time moves on.
        Assert.Equal(0, run.Run(Day.AddHours(30), "--headless", "--frames", "70"));

        Assert.Equal(seasons, File.ReadAllText(run.SeasonFile));
        var strings = run.Settings().GetProperty("strings");
        Assert.Equal("2026-12-23 00:00:00", strings.GetProperty("FirstHellSeasonTime").GetString());
        Assert.Equal("2026-12-24 20:30:00", strings.GetProperty("LastLoginTime").GetString());
        Assert.Empty(Directory.GetFiles(run.DataDir, "*.bad-*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// 1.5 seconds times 60 is 90 frames. 0.01 seconds is only 0.6 of a frame, yet one frame is
    /// played, so a very short request does not become an empty run.
    /// </summary>
    [Theory]
    [InlineData("1.5", 90)]
    [InlineData("0.01", 1)]
    public void Seconds_count_game_time_at_a_fixed_sixtieth(string seconds, int frames)
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--seconds", seconds));
        Assert.Equal(frames, run.Report().GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_window_request_without_a_display_stops_with_a_clear_message_and_touches_nothing()
    {
        using var run = new AppRun();
        // Without --headless the run needs a window. The exit code is 1 here, distinct from the 2
        // that a wrong argument gives.
        Assert.Equal(1, run.Run(Day, "--frames", "3", "--screenshot", Path.Combine(run.DataDir, "shot.png")));
        Assert.Contains("no display", run.Error.ToString());
        Assert.False(File.Exists(run.SettingsFile));
        Assert.False(File.Exists(Path.Combine(run.DataDir, "shot.png")));
    }

    [Fact]
    public void A_screenshot_request_in_a_headless_run_is_noted_and_the_run_goes_on()
    {
        using var run = new AppRun();
        // Unlike the missing display, this is no reason to stop: the exit code is 0, all three
        // frames are played, and the log alone tells that no picture was taken.
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "3", "--screenshot", Path.Combine(run.DataDir, "shot.png"), "--debug", "--cohort", "polish", "--seed", "4"));
        Assert.Contains("--screenshot needs a window", File.ReadAllText(run.LogFile));
        Assert.False(File.Exists(Path.Combine(run.DataDir, "shot.png")));
        Assert.Equal(3, run.Report().GetProperty("frames").GetInt32());
    }
}
