/*
 * Calls the panels' click handlers repeatedly with no time step between them, so the later calls
 * meet a result that has already been taken.
 */
using Longarm.Game.Flow;
using Longarm.Game.Screens;

namespace Longarm.Game.Tests.Screens.Regression;

/// <summary>A second claim or give-up of the same result must not complete the next level as well.</summary>
public class DoubleClaimTests
{
    [Fact]
    public void Claiming_twice_completes_the_won_level_once()
    {
        using var f = new ScreensFixture(level: 3);
        f.Win();

        f.S.Win.NormalClick();
        f.S.Win.NormalClick();
        f.S.Win.OnCloseClick();
        f.T.Seconds(2f);

        // One completion gives level 4 and 40 coins; a second would have moved on to level 5.
        Assert.Equal(4, f.Levels.Level);
        Assert.Equal(40, f.Economy.Coins);
    }

    [Fact]
    public void Giving_up_twice_completes_the_lost_level_once()
    {
        using var f = new ScreensFixture(level: 3);
        var completions = 0;
        // Completions are counted because a lost level keeps its number, so the number could not
        // reveal a repeat.
        f.Levels.OnLevelComplete += () => completions++;
        f.Lose();

        f.S.Lose.OnCloseClick();
        f.S.Lose.OnCloseClick();

        Assert.Equal(1, completions);
        Assert.Equal(LevelStateType.NotPlaying, f.Levels.LevelState);
        Assert.True(f.IsOpen<StartPanel>());
    }
}
