/*
 * Drives the three upgrade buttons through the panel, from labels and colours to the purchase
 * itself. A press pays with coins when the balance covers the price, otherwise offers a rewarded
 * video if one is ready, and failing both shows a toast. The fixture picks the start level,
 * formula set, ad mode and channel, and most tests set the balance before opening so that the
 * first layout already reflects it. The remaining tests cover when the panel closes itself, hides
 * a button or tops up the coins.
 */
using Longarm.Engine.Haptics;
using Longarm.Game.Economy;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Economy.Behaviour;

public class UpgradePanelTests
{
    private static readonly UpgradeType[] All = [UpgradeType.Strength, UpgradeType.Health, UpgradeType.Stretch];

    /// <summary>
    /// Both formula sets ask 10 coins for the first upgrade, so the expected labels do not depend
    /// on the set.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_install_shows_level_one_at_ten_coins_greyed_with_a_white_outline(bool testSet)
    {
        using var f = new EconomyUiFixture(testSet: testSet);

        f.OpenUpgrades();

        foreach (var type in All)
        {
            var b = f.Button(type);
            Assert.Equal(("Lv. 1", "10"), (b.LevelText!.Value, b.PriceText!.Value));
            Assert.Equal(PowerupButtonBehaviour.LockedBackground, b.BackgroundImage!.Color);
            Assert.Equal(PowerupButtonBehaviour.LockedOutline, b.OutlineImage!.Color);
            Assert.True(b.CoinIcon!.ActiveSelf);
            Assert.False(b.VideoIcon!.ActiveSelf);
        }
    }

    [Fact]
    public void Paying_exactly_the_price_buys_the_level_and_leaves_no_coins()
    {
        using var f = new EconomyUiFixture();
        f.Economy.Coins = 10;
        f.OpenUpgrades();
        var strength = f.Button(UpgradeType.Strength);
        // A balance equal to the price counts as enough, so the button keeps its starting colour.
        Assert.Equal(strength.startingBackgroundColor, strength.BackgroundImage!.Color);
        Assert.NotEqual(PowerupButtonBehaviour.LockedBackground, strength.startingBackgroundColor);

        f.Click(UpgradeType.Strength);

        Assert.Equal((0, 2, 1, 1), (f.Economy.Coins, f.Economy.StrengthLevel, f.Economy.HealthLevel, f.Economy.StretchLevel));
        Assert.Equal(("Lv. 2", "25"), (strength.LevelText!.Value, strength.PriceText!.Value));
        // With 0 coins left against a new price of 25, the button must lock again at once.
        Assert.Equal(PowerupButtonBehaviour.LockedBackground, strength.BackgroundImage.Color);
        Assert.Equal(HapticType.Success, HapticsWrapper.Get(f.Scene).Last?.Type);
        Assert.Empty(f.Toasts);
    }

    [Fact]
    public void Upgrades_have_no_top_level()
    {
        using var f = new EconomyUiFixture();
        f.Economy.StrengthLevel = 499;
        f.Economy.Coins = 10000;
        f.OpenUpgrades();
        // The next level is 500, so the price is 15 * 500 - 20 = 7480, leaving 2520 of the 10000
        // coins.
        Assert.Equal("7480", f.Button(UpgradeType.Strength).PriceText!.Value);

        f.Click(UpgradeType.Strength);

        Assert.Equal((500, 2520), (f.Economy.StrengthLevel, f.Economy.Coins));
        Assert.Equal("Lv. 500", f.Button(UpgradeType.Strength).LevelText!.Value);
    }

    [Fact]
    public void Without_coins_or_a_video_a_press_says_so_and_changes_nothing()
    {
        using var f = new EconomyUiFixture();
        // One coin short of the price, and the fixture's default setup has no video to offer
        // instead.
        f.Economy.Coins = 9;
        f.OpenUpgrades();

        f.Click(UpgradeType.Health);

        Assert.Equal(["金币不足"], f.Toasts);
        Assert.Equal((9, 1), (f.Economy.Coins, f.Economy.HealthLevel));
        // No haptic may play for a refused press, as it signals success in a purchase.
        Assert.Null(HapticsWrapper.Get(f.Scene).Last);
    }

    [Fact]
    public void A_watched_video_buys_the_level_for_free_and_a_closed_one_buys_nothing()
    {
        using var f = new EconomyUiFixture(ads: AdsMode.Simulated);
        // Four coins cannot pay the price of 10, so the ready video takes over: the price text and
        // icon change, and the button is not greyed.
        f.Economy.Coins = 4;
        f.OpenUpgrades();
        var stretch = f.Button(UpgradeType.Stretch);
        Assert.Equal("免费", stretch.PriceText!.Value);
        Assert.False(stretch.CoinIcon!.ActiveSelf);
        Assert.True(stretch.VideoIcon!.ActiveSelf);
        Assert.Equal(stretch.startingBackgroundColor, stretch.BackgroundImage!.Color);

        f.Click(UpgradeType.Stretch);
        // The overlay is looked up only after a frame has passed since the click.
        f.T.Frame();
        f.Scene.FindFirst<RewardedVideoOverlay>()!.Close();
        // Closing the video early gives no level, and the offer stays in place for another try.
        Assert.Equal((4, 1), (f.Economy.Coins, f.Economy.StretchLevel));
        Assert.Equal("免费", stretch.PriceText.Value);

        f.Click(UpgradeType.Stretch);
        f.WatchVideoToTheEnd();

        // The full video buys the level and leaves the 4 coins untouched.
        Assert.Equal((4, 2), (f.Economy.Coins, f.Economy.StretchLevel));
        Assert.Equal("Lv. 2", stretch.LevelText!.Value);
        Assert.Equal("gift_mfzs", stretch.videoName);
        // Each upgrade type has its own video name.
        Assert.Equal(["skin_mfzs", "dj_mfzs"], new[] { f.Button(UpgradeType.Strength).videoName, f.Button(UpgradeType.Health).videoName });
        Assert.Empty(f.Toasts);
    }

    /// <summary>
    /// The panel closes itself on levels 1 and 2 unless hell mode is on; level 3 is the first
    /// normal level where it stays open.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(2, true, false)]
    public void The_panel_stays_shut_on_the_first_two_levels_of_the_normal_mode(int level, bool hell, bool closes)
    {
        using var f = new EconomyUiFixture(level: level);
        f.Levels.isInHellMode = hell;

        f.OpenUpgrades();

        Assert.Equal(closes, f.Upgrades.IsClosedOrClosing());
        // The labels are filled in even when the panel closes itself.
        Assert.Equal("Lv. 1", f.Button(UpgradeType.Strength).LevelText!.Value);
    }

    [Fact]
    public void The_one_punch_variant_hides_the_health_button_until_it_is_switched_off()
    {
        using var f = new EconomyUiFixture();
        f.Controller.OnePunchToDie = true;
        f.OpenUpgrades();
        Assert.False(f.Button(UpgradeType.Health).Object.ActiveSelf);

        f.Controller.OnePunchToDie = false;
        // The layout is applied again by hand after the flag changes, as the panel is already
        // open.
        f.Upgrades.UpdateLayout();
        Assert.True(f.Button(UpgradeType.Health).Object.ActiveSelf);
    }

    [Fact]
    public void Review_builds_with_a_video_ready_top_the_balance_up_so_every_upgrade_can_be_shown()
    {
        using var f = new EconomyUiFixture(channel: eChannel.common);
        Assert.Equal(eChannelType.PINGCE, ludaraMgr.config.channel);
        f.OpenUpgrades();
        // The balance is emptied after opening, so any coins found later must come from the layout
        // update below.
        f.Economy.Coins = 0;

        f.Upgrades.UpdateLayout();

        // The bound is a minimum, so a larger top-up would pass too. The click then shows that the
        // balance really pays for an upgrade.
        Assert.True(f.Economy.Coins >= PowerupButtonBehaviour.REVIEW_CHANNEL_COINS);
        f.Click(UpgradeType.Health);
        Assert.Equal(2, f.Economy.HealthLevel);
    }

    [Fact]
    public void Pressing_the_button_by_name_goes_through_the_canvas()
    {
        using var f = new EconomyUiFixture();
        f.Economy.Coins = 100;
        f.OpenUpgrades();
        // Thirty frames let the panel's opening settle before the press is sent through the
        // canvas.
        f.T.Frames(30);

        // The other tests click through the fixture; this one finds the button by its name, so a
        // renamed or unreachable button fails here.
        Assert.True(EventSystemOf(f).PressButton(IncrementalPanelBuilder.ButtonName(UpgradeType.Health)));

        Assert.Equal((90, 2), (f.Economy.Coins, f.Economy.HealthLevel));
    }

    private static Longarm.Engine.UI.EventSystem EventSystemOf(EconomyUiFixture f) => Longarm.Engine.UI.EventSystem.Get(f.Scene);
}
