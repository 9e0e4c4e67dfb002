using System.Text.Json;

namespace Longarm.App.Tests.Behaviour;

/// <summary>
/// The headless game started in the Vavi Veriv mode and played by its built-in player: it climbs the ladder on the
/// energy it has and the free gift, books every result into the season file, and leaves the normal track alone.
/// </summary>
public class HellRunTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0);

    [Fact]
    public void A_hell_run_spends_its_energy_books_each_result_and_the_next_normal_run_is_where_it_was()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay", "--ads", "none", "--hell", "--level", "4", "--seconds", "240", "--seed", "5"));

        var report = run.Report();
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.True(report.GetProperty("hellMode").GetBoolean());
        var won = report.GetProperty("hellLevelsWon").GetInt32();
        var lost = report.GetProperty("hellLevelsLost").GetInt32();
        Assert.True(won >= 1, $"no hell level won ({lost} lost)");
        Assert.Empty(report.GetProperty("levelsWon").EnumerateArray());
        var autoplay = report.GetProperty("autoplay");
        var challenges = autoplay.GetProperty("hellChallenges").GetInt32();
        Assert.InRange(won + lost, challenges - 1, challenges);
        // Five points to start with and the gift's three; the wall clock stands still, so nothing refills.
        Assert.Equal(1, autoplay.GetProperty("hellGifts").GetInt32());
        Assert.Equal(5 + 3 - challenges, report.GetProperty("energy").GetInt32());
        Assert.Equal(1000 + 100 * won - 100 * lost, report.GetProperty("hellScore").GetInt32());

        var season = JsonDocument.Parse(File.ReadAllText(run.SeasonFile)).RootElement[0];
        Assert.Equal(1000 + 100 * won - 100 * lost, season.GetProperty("score").GetInt32());
        Assert.Equal(1 + won, season.GetProperty("level").GetInt32());
        Assert.Equal(4, run.Settings().GetProperty("ints").GetProperty("Level").GetInt32());

        Assert.Equal(0, run.Run(Day, "--headless", "--frames", "60"));
        report = run.Report();
        Assert.False(report.GetProperty("hellMode").GetBoolean());
        Assert.Equal(4, report.GetProperty("level").GetInt32());
        Assert.Equal(1000 + 100 * won - 100 * lost, report.GetProperty("hellScore").GetInt32());
    }
}
