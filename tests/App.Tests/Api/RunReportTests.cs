/*
 * Plays short headless runs of the whole game in a temporary data folder and checks what they
 * leave on disk: the JSON report, the stored settings and the log. Each test makes its own AppRun,
 * so no progress carries over from one test to the next. Run has to come before Report or
 * Settings, which parse files from that folder, and its exit code is checked first.
 */
using System.Text.Json;

namespace Longarm.App.Tests.Api;

public class RunReportTests
{
    /// <summary>
    /// Becomes the run's manual wall clock, so the machine's own date does not reach the game.
    /// </summary>
    private static readonly DateTime Day = new(2026, 12, 23, 11, 0, 0);

    [Fact]
    public void The_report_holds_every_member_in_order_even_when_nothing_was_played()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "30"));

        var report = run.Report();
        // The members every report starts with, in this order; features add theirs among and after them.
        string[] members =
        [
            "frames", "gameSeconds", "level", "hellMode", "levelsWon", "levelsLost", "lossCauses", "levelResults", "coins",
            "coinsEarned", "coinsSpent", "upgrades", "gloveLaunches", "hits", "misses", "playerDeaths", "enemyDeaths",
            "enemyPunchesLanded", "simpleEnemiesKilled", "shieldsBroken", "perfectShots", "pinataHits", "autoplay", "analyticsEvents",
            "errors",
        ];
        var names = report.EnumerateObject().Select(p => p.Name).ToList();
        // JSON text can repeat a name, and IndexOf below would see just the first one.
        Assert.Equal(names.Count, names.Distinct().Count());
        var positions = members.Select(m => names.IndexOf(m)).ToList();
        // Checked before the order, because a missing first member would give -1 and still sort
        // correctly.
        Assert.DoesNotContain(-1, positions);
        // Gaps are fine, reordering is not: positions 0, 2, 5 pass and 0, 5, 2 fail.
        Assert.Equal(positions.Order(), positions);
        Assert.Empty(report.GetProperty("levelsWon").EnumerateArray());
        Assert.Empty(report.GetProperty("levelResults").EnumerateArray());
        // GetProperty throws on a missing name, so the member must be present with a null value.
        Assert.Equal(JsonValueKind.Null, report.GetProperty("autoplay").ValueKind);
        var upgrades = report.GetProperty("upgrades");
        Assert.Equal(1, upgrades.GetProperty("Strength").GetInt32());
        Assert.Equal(1, upgrades.GetProperty("Health").GetInt32());
        Assert.Equal(1, upgrades.GetProperty("Stretch").GetInt32());
        Assert.Equal(0, report.GetProperty("coins").GetInt32());
        Assert.Equal(0, report.GetProperty("skin").GetInt32());
        Assert.Equal("Plain", report.GetProperty("gloves").GetProperty("left").GetString());
        Assert.Equal("Plain", report.GetProperty("gloves").GetProperty("right").GetString());
        // A first run's season: full energy, the starting score and no title yet.
        Assert.Equal((0, 0, 1000, 5, "无"), (report.GetProperty("hellLevelsWon").GetInt32(), report.GetProperty("hellLevelsLost").GetInt32(),
            report.GetProperty("hellScore").GetInt32(), report.GetProperty("energy").GetInt32(), report.GetProperty("honour").GetString()));
    }

    [Fact]
    public void A_start_level_is_stored_before_the_first_frame_and_the_run_reports_it()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "5", "--level", "7"));

        Assert.Equal(7, run.Report().GetProperty("level").GetInt32());
        Assert.Equal(7, run.Settings().GetProperty("ints").GetProperty("Level").GetInt32());
    }

    [Fact]
    public void A_run_that_has_already_reached_its_last_level_stops_before_playing()
    {
        using var run = new AppRun();
        // Level 4 is already past the target of 3, and no frame or time limit is passed to end the
        // run instead.
        Assert.Equal(0, run.Run(Day, "--headless", "--level", "4", "--until-level", "3"));

        Assert.Equal(0, run.Report().GetProperty("frames").GetInt32());
        Assert.Contains("level 3 reached", File.ReadAllText(run.LogFile));
    }
}
