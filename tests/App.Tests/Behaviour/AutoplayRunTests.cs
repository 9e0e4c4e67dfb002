using System.Text.Json;

namespace Longarm.App.Tests.Behaviour;

/// <summary>
/// The headless game played by its built-in player from the first touch to the next levels: it must win by fighting,
/// be paid what each level awards, keep its progress across a restart, and lose, give up or revive like a person.
/// The fights are physical, so these check what must hold whatever the exact blows were.
/// </summary>
public class AutoplayRunTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0);

    // The standard award for winning level N: 10, 25, 40, ... (the upgrade price of level N + 1).
    private static int Award(int level) => 10 + 15 * (level - 1);

    [Fact]
    public void A_fresh_run_plays_the_tutorial_wins_the_first_levels_is_paid_and_a_second_run_goes_on_from_there()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay", "--ads", "none", "--until-level", "3", "--seconds", "150", "--seed", "11"));

        var report = run.Report();
        Assert.Equal(3, report.GetProperty("level").GetInt32());
        Assert.Equal([1, 2], Numbers(report, "levelsWon"));
        Assert.Empty(Numbers(report, "levelsLost"));
        var autoplay = report.GetProperty("autoplay");
        // Right, left, straight, backflip, then any punch: one gesture per hint.
        Assert.Equal(5, autoplay.GetProperty("tutorialGestures").GetInt32());
        Assert.Equal(2, autoplay.GetProperty("claims").GetInt32());
        Assert.Equal(0, autoplay.GetProperty("purchases").GetInt32());
        Assert.Equal(0, autoplay.GetProperty("videoClaims").GetInt32());
        Assert.True(autoplay.GetProperty("leftPunches").GetInt32() > 0 && autoplay.GetProperty("rightPunches").GetInt32() > 0);
        Assert.True(autoplay.GetProperty("walks").GetInt32() > 0);
        AssertFought(report);
        AssertPaid(report, 0, Award(1) + Award(2));
        AssertStored(run, level: 3, coins: 35);

        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay", "--ads", "none", "--until-level", "4", "--seconds", "150", "--seed", "12"));

        report = run.Report();
        var results = report.GetProperty("levelResults");
        Assert.Equal(3, results[0].GetProperty("level").GetInt32());
        Assert.Equal(0, report.GetProperty("autoplay").GetProperty("tutorialGestures").GetInt32());
        var won = Numbers(report, "levelsWon");
        Assert.Equal([3], won);
        AssertPaid(report, 35, Award(3));
        AssertStored(run, level: 4, coins: 75);
    }

    [Fact]
    public void A_lost_level_is_given_up_and_fought_again_from_its_start_without_a_video()
    {
        using var run = new AppRun();
        // Level 21's enemies take a fresh boxer down in a few punches.
        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay", "--ads", "none", "--level", "21", "--seconds", "30", "--seed", "3"));

        var report = run.Report();
        var lost = Numbers(report, "levelsLost");
        Assert.NotEmpty(lost);
        Assert.All(report.GetProperty("lossCauses").EnumerateArray(), c => Assert.Contains(c.GetString(), new[] { "knocked out", "fell off" }));
        var autoplay = report.GetProperty("autoplay");
        Assert.True(autoplay.GetProperty("giveUps").GetInt32() >= 1);
        Assert.Equal(0, autoplay.GetProperty("revives").GetInt32());
        Assert.True(report.GetProperty("playerDeaths").GetInt32() >= lost.Count);
        Assert.True(report.GetProperty("enemyPunchesLanded").GetInt32() >= 1);
        // A loss never moves the counter on: each level after a loss is the same one again.
        var results = report.GetProperty("levelResults").EnumerateArray().ToList();
        for (var i = 1; i < results.Count; i++)
        {
            var before = results[i - 1];
            var expected = before.GetProperty("won").GetBoolean() ? before.GetProperty("level").GetInt32() + 1 : before.GetProperty("level").GetInt32();
            Assert.Equal(expected, results[i].GetProperty("level").GetInt32());
        }
        // Only claimed wins move on; each is paid a moment after its claim, in order (the run may end in between).
        var reached = report.GetProperty("level").GetInt32();
        Assert.Equal(21 + autoplay.GetProperty("claims").GetInt32(), reached);
        var won = Numbers(report, "levelsWon");
        var paid = Enumerable.Range(0, won.Count + 1).Select(n => won.Take(n).Sum(Award)).ToList();
        Assert.Contains(report.GetProperty("coinsEarned").GetInt32(), paid);
        Assert.Equal(0, report.GetProperty("coinsSpent").GetInt32());
        AssertStored(run, level: reached, coins: report.GetProperty("coins").GetInt32());
    }

    [Fact]
    public void With_videos_a_lost_level_is_revived_once_and_the_same_fight_goes_on()
    {
        using var run = new AppRun();
        Assert.Equal(0, run.Run(Day, "--headless", "--autoplay-video", "--level", "21", "--seconds", "90", "--seed", "4"));

        var report = run.Report();
        var autoplay = report.GetProperty("autoplay");
        var revives = autoplay.GetProperty("revives").GetInt32();
        Assert.True(revives >= 1);
        // Revived fights are the same level going on: every loss before a give-up is revived, so deaths outnumber give-ups.
        Assert.True(report.GetProperty("playerDeaths").GetInt32() >= revives + autoplay.GetProperty("giveUps").GetInt32());
        var results = report.GetProperty("levelResults").EnumerateArray().ToList();
        var firstLoss = results.FindIndex(r => !r.GetProperty("won").GetBoolean());
        Assert.True(firstLoss >= 0 && firstLoss + 1 < results.Count, "the revived fight ended again within the run");
        Assert.Equal(results[firstLoss].GetProperty("level").GetInt32(), results[firstLoss + 1].GetProperty("level").GetInt32());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Upgrades_are_bought_only_when_the_shop_is_allowed(bool shop)
    {
        using var run = new AppRun();
        File.WriteAllText(run.SettingsFile, "{ \"ints\": { \"Coins\": 200 } }");
        // The upgrade panel shows on the start screen from level 3 on.
        string[] args = ["--headless", shop ? "--autoplay-shop" : "--autoplay", "--ads", "none", "--level", "3", "--frames", "300"];

        Assert.Equal(0, run.Run(Day, args));

        var report = run.Report();
        var spent = report.GetProperty("coinsSpent").GetInt32();
        var purchases = report.GetProperty("autoplay").GetProperty("purchases").GetInt32();
        var upgrades = report.GetProperty("upgrades");
        var levels = upgrades.GetProperty("Strength").GetInt32() + upgrades.GetProperty("Health").GetInt32() + upgrades.GetProperty("Stretch").GetInt32();
        if (shop)
        {
            Assert.True(purchases >= 1);
            Assert.True(spent > 0);
            Assert.Equal(3 + purchases, levels);
        }
        else
        {
            Assert.Equal(0, purchases);
            Assert.Equal(0, spent);
            Assert.Equal(3, levels);
        }
        Assert.Equal(200 - spent + report.GetProperty("coinsEarned").GetInt32(), report.GetProperty("coins").GetInt32());
        Assert.Equal(report.GetProperty("coins").GetInt32(), run.Settings().GetProperty("ints").GetProperty("Coins").GetInt32());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
    }

    private static List<int> Numbers(JsonElement report, string name) =>
        report.GetProperty(name).EnumerateArray().Select(e => e.GetInt32()).ToList();

    // Won by fighting: the player's gloves went out and landed, and the enemies it beat died.
    private static void AssertFought(JsonElement report)
    {
        var hits = report.GetProperty("hits").GetInt32();
        Assert.True(hits >= Numbers(report, "levelsWon").Count);
        Assert.True(report.GetProperty("gloveLaunches").GetInt32() >= hits + report.GetProperty("misses").GetInt32());
        Assert.True(report.GetProperty("enemyDeaths").GetInt32() >= Numbers(report, "levelsWon").Count);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        // Each ended level names its arena and enemies, and no enemy lands more punches than it throws.
        foreach (var level in report.GetProperty("levelResults").EnumerateArray())
        {
            Assert.False(string.IsNullOrEmpty(level.GetProperty("arena").GetString()));
            Assert.NotEmpty(level.GetProperty("enemies").EnumerateArray());
            var landed = level.GetProperty("enemyPunchesLanded").GetInt32();
            Assert.InRange(landed, 0, level.GetProperty("enemyPunchesThrown").GetInt32());
            Assert.Equal(landed == 0, level.GetProperty("damageTaken").GetDouble() == 0);
        }
    }

    private static void AssertPaid(JsonElement report, int before, int earned)
    {
        Assert.Equal(earned, report.GetProperty("coinsEarned").GetInt32());
        Assert.Equal(0, report.GetProperty("coinsSpent").GetInt32());
        Assert.Equal(before + earned, report.GetProperty("coins").GetInt32());
    }

    private static void AssertStored(AppRun run, int level, int coins)
    {
        var ints = run.Settings().GetProperty("ints");
        Assert.Equal(level, ints.GetProperty("Level").GetInt32());
        // A run that never won was never paid, and an unpaid balance is not written: it reads as 0.
        Assert.Equal(coins, ints.TryGetProperty("Coins", out var stored) ? stored.GetInt32() : 0);
    }
}
