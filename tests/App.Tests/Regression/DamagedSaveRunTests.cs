/*
 * Each test runs the whole game headless through AppRun with a fixed clock, then judges it by its
 * exit code, settings, report and data folder. The first test plants a settings file before the
 * run; the second starts without one and varies only the clock.
 */
namespace Longarm.App.Tests.Regression;

/// <summary>Whole runs over saves damaged from outside: one bad value must cost that value only, and odd clocks must not stop the game.</summary>
public class DamagedSaveRunTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 9, 0, 0);

    /// <summary>
    /// Each case is valid JSON with a value its section cannot hold: 1e39 is above the float
    /// maximum of about 3.4e38, and the others have the wrong type.
    /// </summary>
    [Theory]
    [InlineData("\"floats\": { \"Zzz\": 1e39 }")]
    [InlineData("\"ints\": { \"Zzz\": \"525\" }")]
    [InlineData("\"ints\": { \"Zzz\": null }")]
    [InlineData("\"bools\": { \"Zzz\": 1 }")]
    public void One_bad_value_costs_only_itself_and_saving_keeps_working(string bad)
    {
        using var run = new AppRun();
        File.WriteAllText(run.SettingsFile, "{ \"ints\": { \"Level\": 20, \"Coins\": 525 }, " + bad + " }");

        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "120"));

        var ints = run.Settings().GetProperty("ints");
        Assert.Equal(20, ints.GetProperty("Level").GetInt32());
        Assert.Equal(525, ints.GetProperty("Coins").GetInt32());
        Assert.Equal(0, run.Report().GetProperty("errors").GetInt32());
        Assert.Equal(20, run.Report().GetProperty("level").GetInt32());
        Assert.Single(Directory.GetFiles(run.DataDir, "settings.json.bad-*"));
        Assert.DoesNotContain("Zzz", File.ReadAllText(run.SettingsFile));
    }

    /// <summary>
    /// DateTime throws when arithmetic leaves years 1 to 9999, so looking one day ahead or back
    /// from these clocks would fail.
    /// </summary>
    [Theory]
    [InlineData(9999, 12, 31, 23, 59)]
    [InlineData(1, 1, 1, 0, 5)]
    public void A_clock_at_either_end_of_the_calendar_plays_without_errors(int year, int month, int day, int hour, int minute)
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(new DateTime(year, month, day, hour, minute, 0), "--headless", "--frames", "30"));
        Assert.Equal(0, run.Report().GetProperty("errors").GetInt32());
    }
}
