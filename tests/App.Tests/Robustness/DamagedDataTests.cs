/*
 * These tests damage or remove what the game reads and writes, then run it headless and check the
 * outcome. Broken saves are recoverable: the file is moved aside, the log tells of it and the run
 * ends with 0. Wrong paths end with 2 and a wrong content file with 1, in both cases with a
 * message on standard error.
 */
using Longarm.Tests;

namespace Longarm.App.Tests.Robustness;

public class DamagedDataTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 9, 0, 0);

    /// <summary>
    /// The cases are JSON cut off in the middle, a root that is not an object, and text where the
    /// level number belongs.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"Level\": ")]
    [InlineData("[]")]
    [InlineData("{ \"ints\": { \"Level\": \"three\" } }")]
    public void A_damaged_settings_file_is_moved_aside_logged_and_the_run_goes_on(string damaged)
    {
        using var run = new AppRun();
        File.WriteAllText(run.SettingsFile, damaged);

        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "10"));

        var aside = Assert.Single(Directory.GetFiles(run.DataDir, "settings.json.bad-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains("could not be read", File.ReadAllText(run.LogFile));
        // The clock says 09:00 but midnight is stored, so the first season time is the day alone,
        // and its presence shows that new settings were saved after the damaged file was moved.
        Assert.Equal("2026-12-23 00:00:00", run.Settings().GetProperty("strings").GetProperty("FirstHellSeasonTime").GetString());
        Assert.Equal(0, run.Report().GetProperty("errors").GetInt32());
    }

    [Fact]
    public void A_damaged_season_file_is_moved_aside_logged_and_the_mode_starts_over()
    {
        using var run = new AppRun();
        // The first run creates the season file, so the second finds a cut-off file where a good
        // one had been.
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "5"));
        File.WriteAllText(run.SeasonFile, "[{\"season\":1,\"level\":");

        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "5"));

        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(run.SeasonFile)!, "SeasonData.txt.bad-*"));
        Assert.Contains("season file", File.ReadAllText(run.LogFile));
        Assert.StartsWith("[{\"season\":1,\"level\":1,", File.ReadAllText(run.SeasonFile));
        Assert.Equal(0, run.Report().GetProperty("errors").GetInt32());
    }

    [Fact]
    public void A_missing_content_folder_is_a_usage_error()
    {
        using var run = new AppRun();
        Assert.Equal(2, run.Run(Day, "--headless", "--frames", "1", "--content", Path.Combine(run.DataDir, "nowhere")));
        Assert.Contains("does not exist", run.Error.ToString());
    }

    [Fact]
    public void A_report_path_that_is_a_folder_is_refused_before_the_run_starts()
    {
        using var run = new AppRun();
        // Run writes its report to this path without being told to, so a folder here is enough to
        // trigger the refusal.
        Directory.CreateDirectory(run.ReportFile);
        Assert.Equal(2, run.Run(Day, "--headless", "--frames", "1"));
        Assert.Contains("--report: '" + run.ReportFile + "' is a folder", run.Error.ToString());
        Assert.True(Directory.Exists(run.ReportFile));
        Assert.False(File.Exists(run.SettingsFile));
    }

    [Fact]
    public void A_wrong_content_file_stops_start_up_naming_the_file_and_field_and_touches_no_save()
    {
        using var run = new AppRun();
        var content = Path.Combine(run.DataDir, "content");
        // The content is copied so that the edit below cannot spoil the folder the other tests
        // use.
        TestFolders.Copy(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var glove = Path.Combine(content, "gloves", "plain.json");
        // Renaming the key leaves the required field missing. If the key were no longer in the
        // file, Replace would change nothing and the run would exit with 0 instead of 1.
        File.WriteAllText(glove, File.ReadAllText(glove).Replace("\"initialVelocity\"", "\"initialSpeed\""));

        Assert.Equal(1, run.Run(Day, "--headless", "--frames", "1", "--content", content));
        var error = run.Error.ToString();
        Assert.Contains("a content file is wrong: gloves/plain.json: flight.", error);
        Assert.DoesNotContain("   at ", error);
        Assert.False(File.Exists(run.SettingsFile));
    }
}
