/*
 * Covers the win screen's coin award and its glove progress. Opening the screen fixes the award
 * for the current level; RaiseAddGold then acts as the claim, launching the flying coins and
 * paying the balance 1.7 seconds later. The radio selection decides between the plain and the
 * tripled amount, so tests of the plain claim clear it or run without a ready video. The glove
 * tests need no claim, as opening the screen starts the fill.
 */
using System.Numerics;
using Longarm.Game.Economy;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Economy.Behaviour;

public class LevelRewardTests
{
    /// <summary>
    /// Gaps of five levels make each win worth 20 percent. The order matters, because the next and
    /// previous gloves are looked up along this list.
    /// </summary>
    private static GloveToUnlock[] Gloves() =>
    [
        new() { Level = 5, Name = "Bomb" },
        new() { Level = 10, Name = "Ice" },
        new() { Level = 15, Name = "Thunder" },
    ];

    [Fact]
    public void A_plain_claim_on_level_three_pays_forty_coins_one_point_seven_seconds_later()
    {
        using var f = new EconomyUiFixture(level: 3);
        f.Award.Open();
        Assert.Equal("+40", f.Award.RewardCoinsText!.Value);

        f.Award.radioSelect = false;
        PublisherEventCenter.RaiseAddGold();
        // The two waits bracket the delay: nothing at 1.65 seconds, paid by 1.75. The longer wait
        // afterwards catches a second payment.
        f.T.Seconds(1.65f);
        Assert.Equal(0, f.Economy.Coins);
        f.T.Seconds(0.1f);

        Assert.Equal(40, f.Economy.Coins);
        f.T.Seconds(3f);
        Assert.Equal(40, f.Economy.Coins);
    }

    /// <summary>
    /// Level 5 is the last fresh level; the next test starts at 6. Simulated ads rule out a missing
    /// video as the reason for the hidden radio.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Fresh_levels_hide_the_tripling_and_show_the_plain_award(int level)
    {
        using var f = new EconomyUiFixture(level: level, ads: AdsMode.Simulated);
        f.Award.Open();

        Assert.True(f.Award.isFresh);
        Assert.False(f.Award.radioObj!.ActiveSelf);
        Assert.Equal("+" + f.Economy.GetLevelAward(), f.Award.RewardCoinsText!.Value);
    }

    [Fact]
    public void From_level_six_a_ready_video_selects_the_tripled_claim_and_its_payment_is_three_times_the_award()
    {
        using var f = new EconomyUiFixture(level: 6, ads: AdsMode.Simulated);
        // This switch lives in static configuration, not in the fixture's scene.
        ludaraMgr.config.showRadio = true;

        f.Award.Open();

        Assert.True(f.Award.radioObj!.ActiveSelf);
        Assert.True(f.Award.radioSelect);
        // Level 6 awards 15 * 7 - 20 = 85, and three times that is 255.
        Assert.Equal("+255", f.Award.RewardCoinsText!.Value);
        Assert.True(f.Award.radioButton!.Object.Children[0].ActiveSelf);

        // The first click drops the tripling and hides the button's first child; the direct call
        // selects it again, so the claim below pays 255.
        f.Award.radioButton.Click();
        Assert.Equal(("+85", false), (f.Award.RewardCoinsText.Value, f.Award.radioButton.Object.Children[0].ActiveSelf));
        f.Award.ClickRadioButton();

        PublisherEventCenter.RaiseAddGold();
        f.T.Seconds(1.8f);
        Assert.Equal(255, f.Economy.Coins);
    }

    [Fact]
    public void Without_a_ready_video_a_late_level_pays_the_plain_award()
    {
        using var f = new EconomyUiFixture(level: 8);
        f.Award.Open();
        Assert.False(f.Award.radioSelect);
        Assert.False(f.Award.radioObj!.ActiveSelf);

        PublisherEventCenter.RaiseAddGold();
        f.T.Seconds(2f);

        // 15 * 9 - 20 = 115, paid once the delay is over.
        Assert.Equal(115, f.Economy.Coins);
    }

    [Fact]
    public void Two_claims_within_the_delay_pay_once_after_the_second()
    {
        using var f = new EconomyUiFixture(level: 2);
        f.Award.Open();
        f.Award.radioSelect = false;
        PublisherEventCenter.RaiseAddGold();
        f.T.Seconds(1f);
        PublisherEventCenter.RaiseAddGold();

        // The second claim restarts the delay, moving the payment from 1.7 to 2.7 seconds after
        // the first claim. The checks fall at 2.65 and 2.75, and the last wait shows that the
        // first claim does not pay as well.
        f.T.Seconds(1.65f);
        Assert.Equal(0, f.Economy.Coins);
        f.T.Seconds(0.1f);
        Assert.Equal(25, f.Economy.Coins);
        f.T.Seconds(3f);
        Assert.Equal(25, f.Economy.Coins);
    }

    [Fact]
    public void A_claim_without_a_win_moves_coins_on_screen_but_pays_nothing()
    {
        using var f = new EconomyUiFixture();

        // The award screen was never opened, so the claim finds no award to pay.
        PublisherEventCenter.RaiseAddGold();
        f.T.Seconds(3f);

        Assert.Equal(0, f.Economy.Coins);
    }

    [Fact]
    public void The_payment_and_the_flight_outlive_the_closed_win_screen()
    {
        using var f = new EconomyUiFixture(level: 4);
        f.Award.Open();
        f.Award.radioSelect = false;
        PublisherEventCenter.RaiseAddGold();
        f.Award.Close();
        f.T.Seconds(0.7f);
        // The count is taken in mid-flight and kept, because the coins are gone from the parent by
        // the time it is checked.
        var flying = f.Award.CoinsParent!.Children.Count;

        f.T.Seconds(3f);

        Assert.InRange(flying, 5, 20);
        Assert.Empty(f.Award.CoinsParent.Children);
        Assert.Equal(55, f.Economy.Coins);
        // The landing punch has to return the counter's coin to its exact scale, or repeated
        // landings could leave it distorted.
        Assert.Equal(Vector3.One, CoinsPanelBuilder.CoinIcon(f.Coins)!.Transform.LocalScale);
    }

    [Fact]
    public void Twenty_coins_fly_and_each_landing_punches_the_counter_coin()
    {
        using var f = new EconomyUiFixture(level: 4);
        f.Award.Open();
        var created = 0;
        var target = CoinsPanelBuilder.CoinIcon(f.Coins)!;
        var punched = false;

        PublisherEventCenter.RaiseAddGold();
        for (var i = 0; i < 240; i++)
        {
            f.T.Frame();
            // Landed coins leave the parent, so the peak is tracked frame by frame. Reaching the
            // full number means that all of them were in the air at once. The punch is sampled the
            // same way, as it has faded by the end.
            created = Math.Max(created, f.Award.CoinsParent!.Children.Count);
            punched |= target.Transform.LocalScale != Vector3.One;
        }

        Assert.Equal(CoinsAwardPanel.FLYING_COINS, created);
        Assert.True(punched);
    }

    /// <summary>
    /// The fill runs between the previous glove's level and the next one's. Level 4 goes from 4/5
    /// to 5/5 toward Bomb; winning level 5 starts over at 0/5 toward Ice. The badge and the
    /// AVAILABLE text appear at a full 100.
    /// </summary>
    [Theory]
    [InlineData(1, "Bomb", 20, 40, "40% COMPLETE", false)]
    [InlineData(4, "Bomb", 80, 100, "AVAILABLE!", true)]
    [InlineData(5, "Ice", 0, 20, "20% COMPLETE", false)]
    [InlineData(14, "Thunder", 80, 100, "AVAILABLE!", true)]
    public void Winning_fills_the_next_glove_toward_its_level(int level, string glove, int from, int to, string text, bool badge)
    {
        using var f = new EconomyUiFixture(level: level, gloves: Gloves());

        f.Award.Open();
        Assert.Equal(glove, f.Award.GloveText!.Value);
        // The fill takes its first step at once, then one a frame of 0.02 seconds.
        Assert.Equal((from + 1) / 100f, f.Award.FillGlove!.FillAmount, 3);
        // A change of 20 points needs 20 steps, about 0.4 seconds, so two seconds are ample.
        f.T.Seconds(2f);

        Assert.Equal(text, f.Award.GloveFillText!.Value);
        Assert.Equal(to / 100f, f.Award.FillGlove.FillAmount, 3);
        Assert.Equal(badge, f.Award.NotificationObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(30)]
    public void Past_the_last_glove_the_progress_is_left_alone(int level)
    {
        using var f = new EconomyUiFixture(level: level, gloves: Gloves());

        f.Award.Open();

        // The next glove must lie strictly above the current level, so level 15 already has none.
        // The previous level is then 0 as well, not 15.
        Assert.Null(f.Award.GetNextGlove());
        Assert.Equal(0, f.Award.GetPreviousGloveLevel());
        Assert.Equal("", f.Award.GloveFillText!.Value);
    }

    [Fact]
    public void The_next_and_previous_gloves_follow_the_list_order()
    {
        using var f = new EconomyUiFixture(level: 7, gloves: Gloves());

        Assert.Equal("Ice", f.Award.GetNextGlove()!.Name);
        Assert.Equal(5, f.Award.GetPreviousGloveLevel());
        f.Levels.GoToLevelImmediate(2);
        // Below the first glove there is no previous one, and the progress is measured from 0.
        Assert.Equal(0, f.Award.GetPreviousGloveLevel());
    }

    [Fact]
    public void The_glove_progress_waits_for_the_new_gloves_switch()
    {
        using var f = new EconomyUiFixture(level: 1, gloves: Gloves());
        f.Controller.UseNewGloves = false;

        f.Award.Open();

        Assert.Equal("", f.Award.GloveText!.Value);
        Assert.Equal(0f, f.Award.FillGlove!.FillAmount);
    }
}
