/*
 * Covers how the offline services choose a cohort and keep it in a file in the data folder.
 * Calling `Start` again on the same `TestScene` plays the part of a later run, since the folder
 * outlives each start. The tests compare the cohort of successive starts and look at the file
 * itself, and the last one checks the draw alone against the shares.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Behaviour;

/// <summary>The offline services' own cohort file: a new install draws a cohort, later runs keep it.</summary>
public class CohortAssignmentTests
{
    /// <summary>
    /// The shares add up to 10, so control should get 8 draws in 10 and the other two 1 in 10 each.
    /// </summary>
    private static readonly CohortTable Table = new([new CohortEntry("control", 8, []), new CohortEntry("a", 1, ["x"]), new CohortEntry("b", 1, ["y"])]);

    /// <summary>
    /// Only usable on a scene made with `withFiles: true`; without it there is no data folder to
    /// point into.
    /// </summary>
    private static string CohortFile(TestScene t) => Path.Combine(t.Paths!.DataDir, CohortStore.FileName);

    private static PublisherServices Start(TestScene t, string? requested = null) =>
        PublisherServices.Start(t.Scene, new PublisherOptions { Cohort = requested }, PublisherSettings.Unavailable, Table);

    [Fact]
    public void A_new_install_draws_a_cohort_keeps_it_and_the_chooser_changes_what_is_kept()
    {
        using var t = new TestScene(withFiles: true);
        var drawn = Start(t).Cohort;
        Assert.True(Table.Contains(drawn));
        Assert.Contains($"\"{drawn}\"", File.ReadAllText(CohortFile(t)));
        Assert.Equal(drawn, Start(t).Cohort);

        SabletSauce.SetPlayerCohort("b");
        Assert.Equal("b", SabletSauce.GetPlayerCohort());
        Assert.Equal("b", Start(t).Cohort);
        // The game's own settings never hold the cohort.
        Assert.DoesNotContain(t.Settings.Keys, k => k.Contains("ohort", StringComparison.Ordinal));
    }

    [Fact]
    public void A_requested_cohort_plays_that_run_and_leaves_the_kept_one_alone()
    {
        using var t = new TestScene(withFiles: true);
        var drawn = Start(t).Cohort;
        Assert.Equal("a", Start(t, requested: "a").Cohort);
        // The third start asks for nothing and gets the drawn cohort back, which shows that the
        // requested "a" was not written to the file.
        Assert.Equal(drawn, Start(t).Cohort);
    }

    /// <summary>
    /// Three ways to be unreadable: not JSON at all, JSON without the cohort field, and a cohort
    /// that is not text.
    /// </summary>
    [Theory]
    [InlineData("not json {")]
    [InlineData("""{ "group": "a" }""")]
    [InlineData("""{ "cohort": 4 }""")]
    public void An_unreadable_cohort_file_is_moved_aside_and_a_new_cohort_drawn(string text)
    {
        using var t = new TestScene(withFiles: true);
        File.WriteAllText(CohortFile(t), text);
        var drawn = Start(t).Cohort;
        Assert.True(Table.Contains(drawn));
        // Exactly one file is set aside, with its text unchanged, and this counts as handled: no
        // error is logged.
        var aside = Assert.Single(Directory.GetFiles(t.Paths!.DataDir, CohortStore.FileName + ".bad-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_kept_cohort_that_left_the_file_gives_way_to_a_new_draw()
    {
        using var t = new TestScene(withFiles: true);
        // This file is well formed, but its name is not in `Table`, so it cannot be kept.
        File.WriteAllText(CohortFile(t), """{ "cohort": "retired" }""");
        var drawn = Start(t).Cohort;
        Assert.True(Table.Contains(drawn));
        Assert.Equal(drawn, Start(t).Cohort);
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_drawn_and_the_standard_game_plays()
    {
        using var t = new TestScene();
        Assert.Null(Start(t).Cohort);
    }

    [Fact]
    public void Draws_follow_the_shares()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var clock = new Engine.Platform.ManualWallClock(new DateTime(2027, 1, 1));
        for (var i = 0; i < 2000; i++)
        {
            // Each step is longer than the last (7919 ticks, then 15838, and so on), so no two
            // draws see the same time.
            clock.Advance(TimeSpan.FromTicks(7919 * (i + 1)));
            var name = CohortAssignment.Draw(Table, clock)!;
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
        // Of 2000 draws the shares predict 1600, 200 and 200; the ranges allow 200 either way for
        // control and 100 for the others. A cohort that was never drawn throws at the lookup.
        Assert.InRange(counts["control"], 1400, 1800);
        Assert.InRange(counts["a"], 100, 300);
        Assert.InRange(counts["b"], 100, 300);
    }
}
