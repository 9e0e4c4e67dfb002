/*
 * Follows the on-screen coin counter as it chases the stored balance. The counter runs to a new
 * value over time, and the upgrade buttons take their affordable look when it arrives, not when
 * the balance changes. Opening starts the following and closing ends it.
 */
using Longarm.Game.Economy;

namespace Longarm.Game.Tests.Economy.Behaviour;

public class CoinCounterTests
{
    [Fact]
    public void The_counter_counts_to_each_new_balance_and_the_upgrades_refresh_only_when_it_arrives()
    {
        using var f = new EconomyUiFixture();
        f.Coins.Open();
        f.Upgrades.Open();
        f.T.Seconds(2f);
        Assert.Equal("0", f.Coins.CoinsText!.Value);
        var strength = f.Button(UpgradeType.Strength);
        Assert.Equal(PowerupButtonBehaviour.LockedBackground, strength.BackgroundImage!.Color);

        f.Economy.Coins = 40;
        // Halfway through, 40 coins already cover the price of 10, yet the button still looks
        // locked.
        f.T.Seconds(0.75f);
        Assert.InRange(f.Coins.Coins, 1, 39);
        Assert.Equal(PowerupButtonBehaviour.LockedBackground, strength.BackgroundImage.Color);

        // The count has had 1.55 seconds in total by now and must be finished.
        f.T.Seconds(0.8f);
        Assert.Equal((40, "40"), (f.Coins.Coins, f.Coins.CoinsText.Value));
        Assert.Equal(strength.startingBackgroundColor, strength.BackgroundImage.Color);

        // A falling balance is counted down in the same way.
        f.Economy.Coins = 15;
        f.T.Seconds(1.6f);
        Assert.Equal("15", f.Coins.CoinsText.Value);
    }

    [Fact]
    public void Without_the_validated_switch_the_counter_closes_as_it_opens()
    {
        using var f = new EconomyUiFixture();
        f.Coins.ShowCoins = false;

        f.Coins.Open();

        Assert.True(f.Coins.IsClosedOrClosing());
    }

    [Fact]
    public void A_closed_counter_stops_following_the_balance()
    {
        using var f = new EconomyUiFixture();
        f.Economy.Coins = 20;
        f.Coins.Open();
        f.T.Seconds(2f);
        f.Coins.Close();
        f.T.Seconds(0.5f);

        f.Economy.Coins = 70;
        f.T.Seconds(2f);

        // The counter keeps the value it closed with; reopening catches up with the 70 stored
        // meanwhile.
        Assert.Equal(20, f.Coins.Coins);
        f.Coins.Open();
        f.T.Seconds(2f);
        Assert.Equal(70, f.Coins.Coins);
    }
}
