/*
 * Checks that stored upgrade levels and coin counts stay within int range, whether the bad number
 * comes from the settings or from arithmetic.
 */
using Longarm.Game.Economy;

namespace Longarm.Game.Tests.Economy.Regression;

public class CoinRangeTests
{
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(500_000_000)]
    public void A_huge_stored_upgrade_level_reads_as_the_last_level_whose_price_fits(int stored)
    {
        using var f = new EconomyFixture();
        f.T.Settings.SetInt("Strength", stored);

        var level = f.Economy.StrengthLevel;
        // Computed in double so that the price past the limit can exceed int.MaxValue instead of
        // wrapping.
        double Price(long l) => f.Economy.upgradeStartCost + (double)f.Economy.upgradeCostIncreaseRatio * (l - 1);

        Assert.Equal(f.Economy.MaxUpgradeLevel, level);
        Assert.InRange(Price(level), 1, int.MaxValue);
        Assert.True(Price(level + 1) > int.MaxValue);
        Assert.InRange(IncrementalManager.Truncate(f.Economy.GetUpgradeCost(level + 1)), 1, int.MaxValue);
    }

    [Fact]
    public void Coins_stay_between_zero_and_the_largest_count_and_sums_never_wrap()
    {
        using var f = new EconomyFixture();
        f.T.Settings.SetInt("Coins", -525);
        Assert.Equal(0, f.Economy.Coins);

        f.Economy.Coins = int.MaxValue - 10;
        // The first addition already passes the limit, and the rest must leave the count there.
        for (var i = 0; i < 5000; i++) f.Economy.AddCoins(1_000_000);
        Assert.Equal(int.MaxValue, f.Economy.Coins);

        // This amount is below int.MinValue, so it only fits as a long.
        f.Economy.AddCoins(-(long)int.MaxValue - 5);
        Assert.Equal(0, f.Economy.Coins);
        f.Economy.Coins = -3;
        // Reads the setting itself: a negative count is raised to zero when written, not only when
        // read.
        Assert.Equal(0, f.T.Settings.GetInt("Coins"));
    }
}
