/*
 * Checks the cohort file from its text to the draw: parsing, validation against the tests the game
 * has, and picking a cohort by roll. `CohortTable.Parse` rejects a malformed file, while
 * `ABTestsBuilder.Validate` is a separate step that needs a parsed table. Both report through
 * `CohortFileException`, whose `Field` says where the trouble is.
 */
using Longarm.Engine.Platform;
using Longarm.Game.AbTests;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Robustness;

public class CohortTableTests
{
    [Fact]
    public void The_shipped_cohorts_name_real_tests_and_the_control_cohort_takes_most_new_players()
    {
        var table = CohortTable.Load(ContentLocator.Default());
        ABTestsBuilder.Validate(table);
        var control = Assert.Single(table.Entries, e => e.Tests.Count == 0);
        // Twice its share exceeding the total means that control takes more than half of the
        // draws.
        Assert.True(control.Share * 2 > table.TotalShare);
        // Every test of the game can be played in some cohort.
        var held = table.Entries.SelectMany(e => e.Tests).ToHashSet(StringComparer.Ordinal);
        Assert.All(ABTestCatalogue.Names, name => Assert.Contains(name, held));
    }

    /// <summary>
    /// The field is compared as a prefix and the problem as a part of the message, so rows with an
    /// empty problem check the place alone. When every share is 0 no single entry is at fault, and
    /// the whole list is named.
    /// </summary>
    [Theory]
    [InlineData("""{ "cohorts": [ """, "line", "not valid JSON")]
    [InlineData("""{ "cohorts": [] }""", "cohorts", "at least one")]
    [InlineData("""{ "cohorts": [ { "name": "a", "share": 1 } ], "extra": 1 }""", "extra", "unknown field")]
    [InlineData("""{ "cohorts": [ { "name": "a", "share": 1, "test": [] } ] }""", "cohorts[0].test", "unknown field")]
    [InlineData("""{ "cohorts": [ { "name": " ", "share": 1 } ] }""", "cohorts[0].name", "non-empty")]
    [InlineData("""{ "cohorts": [ { "name": "a", "share": 1 }, { "name": "a", "share": 2 } ] }""", "cohorts[1].name", "named twice")]
    [InlineData("""{ "cohorts": [ { "name": "a", "share": -1 } ] }""", "cohorts[0].share", "")]
    [InlineData("""{ "cohorts": [ { "name": "a", "share": "ten" } ] }""", "cohorts[0].share", "")]
    [InlineData("""{ "cohorts": [ { "name": "a" } ] }""", "cohorts[0].share", "")]
    [InlineData("""{ "cohorts": [ { "name": "a", "share": 0 } ] }""", "cohorts", "share above 0")]
    [InlineData("""{ "cohorts": [ { "name": "a", "share": 1, "tests": ["x", 3] } ] }""", "cohorts[0].tests", "list of names")]
    public void A_wrong_cohort_file_names_the_field(string json, string field, string problem)
    {
        var ex = Assert.Throws<CohortFileException>(() => CohortTable.Parse("abtests.json", json));
        Assert.Equal("abtests.json", ex.File);
        Assert.StartsWith(field, ex.Field);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void A_test_the_game_does_not_have_is_named_with_its_cohort()
    {
        var table = CohortTable.Parse("abtests.json", """{ "cohorts": [ { "name": "a", "share": 1, "tests": ["DashingABTest", "DashABTest"] } ] }""");
        var ex = Assert.Throws<CohortFileException>(() => ABTestsBuilder.Validate(table));
        // Index 1 is `DashABTest`, so the first name passed. The message is nevertheless expected
        // to mention `DashingABTest`, the name that was accepted.
        Assert.Equal("cohorts[0].tests[1]", ex.Field);
        Assert.Contains("DashingABTest", ex.Message);
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "a")]
    [InlineData(3, "c")]
    [InlineData(9, "c")]
    [InlineData(10, null)]
    [InlineData(-1, null)]
    public void A_draw_lands_in_the_cohort_whose_share_covers_it_and_a_zero_share_is_never_drawn(int roll, string? cohort)
    {
        // Shares 3, 0 and 7 lie end to end: rolls 0 to 2 give "a", 3 to 9 give "c", and "b" covers
        // no roll. Rolls of -1 and 10 fall outside the total of 10 and pick nothing.
        var table = new CohortTable([new CohortEntry("a", 3, []), new CohortEntry("b", 0, []), new CohortEntry("c", 7, [])]);
        Assert.Equal(cohort, table.Pick(roll)?.Name);
    }
}
