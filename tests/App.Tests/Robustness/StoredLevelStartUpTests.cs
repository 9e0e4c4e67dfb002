namespace Longarm.App.Tests.Robustness;

// A hand-edited settings file with a level in the billions used to send start-up through every arena before it
// (or, past the int range, cost the whole file).
public class StoredLevelStartUpTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 9, 0, 0);

    [Theory]
    [InlineData("3000000000", 99999)]
    [InlineData("2147483647", 99999)]
    [InlineData("100000", 99999)]
    [InlineData("-5", 1)]
    public void A_stored_level_outside_the_levels_starts_on_the_nearest_one_and_keeps_every_other_setting(string stored, int played)
    {
        using var run = new AppRun();
        File.WriteAllText(run.SettingsFile, "{ \"ints\": { \"Level\": " + stored + ", \"Coins\": 123, \"Strength\": 4 }, \"floats\": { \"WinRateTrail\": 0.5 } }");

        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "10"));

        Assert.Empty(Directory.GetFiles(run.DataDir, "settings.json.bad-*"));
        Assert.Equal(played, run.Report().GetProperty("level").GetInt32());
        var ints = run.Settings().GetProperty("ints");
        Assert.Equal((played, 123, 4), (ints.GetProperty("Level").GetInt32(), ints.GetProperty("Coins").GetInt32(), ints.GetProperty("Strength").GetInt32()));
        Assert.Equal(0.5f, run.Settings().GetProperty("floats").GetProperty("WinRateTrail").GetSingle());
        var log = File.ReadAllText(run.LogFile);
        // Past the int range the store names the number it found, and the level manager the number it was read as.
        Assert.Contains(stored, log);
        Assert.Contains($"is outside 1..99999; playing level {played} instead", log);
        Assert.Equal(0, run.Report().GetProperty("errors").GetInt32());
    }
}
