using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Screens.Building;
using Longarm.Game.Tests.Screens;

namespace Longarm.Game.Tests.Economy.Regression;

// The coins of a claim used to keep flying over the next level when the player started it straight away, and a
// payment still due belonged to whichever reward the panel showed by then.
public class AwardFlightTests
{
    [Theory]
    [InlineData(0f)] // the first frame the start screen answers a touch
    [InlineData(0.8f)] // in the middle of the burst, payment still due
    [InlineData(1.9f)] // paid, the last coins still on their way
    public void Starting_the_next_level_clears_the_coins_in_the_air_and_the_award_is_paid_once(float wait)
    {
        using var f = new ScreensFixture(level: 3);
        f.Win();
        f.Press(ScreenNames.NormalButton);
        var claimed = f.Scene.Clock.Time;
        f.T.Seconds(wait);
        var coins = f.S.Award.CoinsParent!;
        if (wait > 0f) Assert.NotEmpty(coins.Children);

        TouchAsSoonAsTheStickAnswers(f);
        if (wait == 0f) Assert.True(f.Scene.Clock.Time - claimed < CoinsAwardPanel.PAYMENT_DELAY, "the level started only after the payment");

        Assert.Equal(LevelStateType.Playing, f.Levels.LevelState);
        Assert.All(coins.Children, c => Assert.False(c.ActiveInHierarchy));
        Assert.Empty(f.S.Award.FlyingCoins);
        Assert.Equal(40, f.Economy.Coins);
        f.T.Frame();
        Assert.Empty(coins.Children);

        f.T.Seconds(3f);
        Assert.Empty(coins.Children);
        Assert.Equal(40, f.Economy.Coins);
    }

    [Fact]
    public void A_reward_opened_before_the_last_claim_was_paid_pays_both_claims()
    {
        using var f = new EconomyUiFixture(level: 3);
        f.Award.Open();
        f.Award.radioSelect = false;
        PublisherEventCenter.RaiseAddGold();
        f.Award.Close();
        f.T.Seconds(0.5f);

        f.Levels.GoToNextLevelImmediate();
        f.Award.Open();
        Assert.Equal(40, f.Economy.Coins);
        Assert.Empty(f.Award.FlyingCoins);
        f.Award.radioSelect = false;
        PublisherEventCenter.RaiseAddGold();
        f.T.Seconds(3f);

        Assert.Equal(40 + 55, f.Economy.Coins);
    }

    [Fact]
    public void A_claim_right_before_quitting_is_paid_and_stored()
    {
        using var f = new EconomyUiFixture(level: 4);
        f.Award.Open();
        f.Award.radioSelect = false;
        PublisherEventCenter.RaiseAddGold();
        f.T.Seconds(0.5f);

        f.Scene.Quit();

        Assert.Equal(55, f.T.Settings.GetInt("Coins"));
    }

    [Fact]
    public void A_level_start_with_no_claim_pending_pays_nothing()
    {
        using var f = new EconomyUiFixture(level: 3);
        f.Award.Open();

        f.Levels.StartLevel();
        f.T.Seconds(2f);

        Assert.Equal(LevelStateType.Playing, f.Levels.LevelState);
        Assert.Equal(0, f.Economy.Coins);
    }

    private static void TouchAsSoonAsTheStickAnswers(ScreensFixture f)
    {
        for (var i = 0; i < 120 && !f.Events.Click(f.S.Joystick.Object); i++) f.T.Frame();
        f.T.Frame();
    }
}
