/*
 * Covers how IncrementalManager keeps its values and announces changes. Coins and upgrade levels
 * are read from and written to the settings store, so the store and the properties have to agree
 * in both directions. Writes raise events after the value is stored, and a failing listener is
 * logged instead of breaking the write.
 */
using Longarm.Game.Economy;

namespace Longarm.Game.Tests.Economy.Behaviour;

public class IncrementalManagerTests
{
    [Fact]
    public void A_fresh_install_has_level_one_upgrades_and_no_coins()
    {
        using var f = new EconomyFixture();

        Assert.Equal((1, 1, 1, 0), (f.Economy.StrengthLevel, f.Economy.HealthLevel, f.Economy.StretchLevel, f.Economy.Coins));
        // Reading the defaults must not write them: the store is still empty after all four reads.
        Assert.Equal(0, f.T.Settings.Count);
    }

    [Fact]
    public void Values_live_in_the_store_so_writes_from_elsewhere_are_seen_at_once()
    {
        using var f = new EconomyFixture();

        f.T.Settings.SetInt("Coins", 75);
        f.T.Settings.SetInt("Strength", 3);
        f.T.Settings.SetInt("Health", 4);
        f.T.Settings.SetInt("Stretch", 5);

        Assert.Equal((3, 4, 5, 75), (f.Economy.StrengthLevel, f.Economy.HealthLevel, f.Economy.StretchLevel, f.Economy.Coins));

        f.Economy.Coins = 12;
        f.Economy.SetLevel(UpgradeType.Stretch, 6);
        Assert.Equal(12, f.T.Settings.GetInt("Coins"));
        Assert.Equal(6, f.T.Settings.GetInt("Stretch"));
        Assert.Equal(6, f.Economy.GetLevel(UpgradeType.Stretch));
    }

    [Fact]
    public void Every_level_write_raises_upgrade_stats_and_every_coin_write_raises_coins_change()
    {
        using var f = new EconomyFixture();
        var events = new List<string>();
        // The handlers record the values they can read at that moment, so "stats 211" also proves
        // that strength was stored before the event.
        f.Economy.OnUpgradeStats += () => events.Add("stats " + f.Economy.StrengthLevel + f.Economy.HealthLevel + f.Economy.StretchLevel);
        f.Economy.OnCoinsChange += () => events.Add("coins " + f.Economy.Coins);

        f.Economy.StrengthLevel = 2;
        f.Economy.HealthLevel = 3;
        f.Economy.StretchLevel = 4;
        f.Economy.Coins = 50;
        // Writing the same balance again still raises the event, hence two "coins 50" entries. The
        // formula switch below adds none.
        f.Economy.Coins = 50;
        f.Economy.IsEconomyABTest = true;
        f.Economy.RaiseUpgradeStats();

        Assert.Equal(["stats 211", "stats 231", "stats 234", "coins 50", "coins 50", "stats 234"], events);
    }

    [Fact]
    public void A_listener_that_throws_does_not_stop_the_others_nor_the_write()
    {
        using var f = new EconomyFixture();
        var reached = false;
        // The failing listener subscribes first, so the second is reached only if the exception is
        // caught for each listener separately.
        f.Economy.OnCoinsChange += () => throw new InvalidOperationException("broken counter");
        f.Economy.OnCoinsChange += () => reached = true;
        using var log = new LogCapture();

        f.Economy.Coins = 9;

        Assert.True(reached);
        Assert.Equal(9, f.Economy.Coins);
        Assert.Contains(log.Lines, l => l.Message.Contains("broken counter", StringComparison.Ordinal));
    }

    [Fact]
    public void Renamed_keys_from_the_scene_data_are_the_ones_stored()
    {
        using var f = new EconomyFixture();
        f.Economy.coinsKey = "Gold";

        f.Economy.Coins = 30;

        Assert.Equal(30, f.T.Settings.GetInt("Gold"));
        // The default key must stay absent, or the balance would live in two places.
        Assert.False(f.T.Settings.HasKey("Coins"));
    }
}
