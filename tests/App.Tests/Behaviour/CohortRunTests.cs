/*
 * Starts the whole app headless with a fixed clock and checks, from its exit code, error text and
 * report, how a cohort is chosen, kept and shown. Runs made on one AppRun share a data folder, so
 * a later run sees what an earlier one stored, while each test begins with its own. Report() is
 * read after each run and before the next, because the assertions concern the latest run.
 */
namespace Longarm.App.Tests.Behaviour;

public class CohortRunTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 14, 30, 0);

    [Fact]
    public void An_unknown_cohort_exits_2_listing_the_known_ones_and_builds_nothing()
    {
        using var run = new AppRun();
        // The exit code is 2, and below neither a settings file nor a report exists, so the name
        // has to be rejected before the run stores anything.
        Assert.Equal(2, run.Run(Day, "--headless", "--frames", "3", "--cohort", "nosuch"));
        var error = run.Error.ToString();
        Assert.Contains("no cohort named 'nosuch'", error);
        Assert.Contains("control", error);
        Assert.Contains("checkpoints", error);
        Assert.False(File.Exists(run.SettingsFile));
        Assert.False(File.Exists(run.ReportFile));
    }

    [Fact]
    public void Cohort_names_are_matched_exactly()
    {
        using var run = new AppRun();
        // Only the capital differs from a known name. Contains is case-sensitive, so an echo of
        // "Polish" could not satisfy the next check; the lower-case name has to be in the message.
        Assert.Equal(2, run.Run(Day, "--headless", "--frames", "3", "--cohort", "Polish"));
        Assert.Contains("polish", run.Error.ToString());
    }

    [Fact]
    public void A_fresh_data_folder_gets_a_cohort_that_the_next_run_keeps_and_a_requested_cohort_plays_one_run_only()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "3"));
        var assigned = run.Report().GetProperty("cohort").GetString();
        Assert.False(string.IsNullOrEmpty(assigned));
        Assert.Contains(assigned, File.ReadAllText(Path.Combine(run.DataDir, "cohort.json")));

        Assert.Equal(0, run.Run(Day.AddHours(5), "--headless", "--frames", "3"));
        Assert.Equal(assigned, run.Report().GetProperty("cohort").GetString());

        // Picks a cohort sure to differ from the assigned one: "dashing" if that was "polish",
        // otherwise "polish". Without this the override could match by chance and prove nothing.
        var other = assigned == "polish" ? "dashing" : "polish";
        Assert.Equal(0, run.Run(Day.AddHours(6), "--headless", "--frames", "3", "--cohort", other));
        Assert.Equal(other, run.Report().GetProperty("cohort").GetString());
        // With no --cohort the assigned cohort is back, so the requested one was not stored over
        // it.
        Assert.Equal(0, run.Run(Day.AddHours(7), "--headless", "--frames", "3"));
        Assert.Equal(assigned, run.Report().GetProperty("cohort").GetString());
    }

    [Fact]
    public void The_report_shows_the_cohorts_switches_and_the_provider_of_each_level()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--seconds", "30", "--autoplay", "--ads", "none", "--cohort", "checkpoints", "--seed", "3"));
        var report = run.Report();
        Assert.Equal("checkpoints", report.GetProperty("cohort").GetString());
        var switches = report.GetProperty("switches");
        Assert.True(switches.GetProperty("UseCheckpoints").GetBoolean());
        Assert.False(switches.GetProperty("UseDashing").GetBoolean());
        Assert.Equal(1, switches.GetProperty("PartsPerLevel").GetInt32());
        Assert.Equal(3, switches.GetProperty("levelsPerAd").GetInt32());
        Assert.False(switches.GetProperty("PolishABTest.IsEnabled").GetBoolean());
        // These switches only have to be present, whatever their value; the name is the failure
        // message.
        foreach (var name in new[] { "OnePunchToDie", "IsEconomyABTest", "UseExtendedAIMark", "IsStretchFake", "IsPerfectEnabled", "levelsPerSkin", "FullCrowdEveryFourLevels" })
        {
            Assert.True(switches.TryGetProperty(name, out _), name);
        }
        var results = report.GetProperty("levelResults");
        // An empty list would let the loop below pass without checking a single level.
        Assert.True(results.GetArrayLength() > 0);
        foreach (var r in results.EnumerateArray())
        {
            Assert.Equal("checkpointsLevelsProvider", r.GetProperty("provider").GetString());
            Assert.StartsWith("k0", r.GetProperty("arena").GetString());
        }
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
    }
}
