using Longarm.Game.Flow;
using Longarm.Game.HellPunch;
using Longarm.Game.HellPunch.Screens;
using Longarm.Game.Publisher;
using Longarm.Game.Tests.Screens;

namespace Longarm.Game.Tests.HellPunch;

/// <summary>The main loop of screens with the Vavi Veriv mode loaded, on normal level 4, and helpers that play it through the UI.</summary>
internal sealed class HellFixture : IDisposable
{
    public readonly ScreensFixture F;

    public HellFixture(AdsMode ads = AdsMode.None, int level = 4)
    {
        F = new ScreensFixture(level, ads);
        Assert.NotNull(HellPunchManager.CurSeasonData);
    }

    public HellScreens H => F.S.Hell;

    public LevelManager Levels => F.Levels;

    /// <summary>The start screen's Hell button, and the home settled.</summary>
    public void OpenHome()
    {
        F.Settle();
        F.Press(Longarm.Game.Screens.Building.ScreenNames.HellButton);
        F.Settle();
        Assert.True(H.Home.IsOpened());
    }

    /// <summary>Challenge, the ladder's climb, and the hell level under way.</summary>
    public void Challenge()
    {
        F.Press(HellScreenNames.Challenge);
        F.T.Seconds(HellPunchPanel.CLIMB_SECONDS + 0.1f);
        F.Settle();
        Assert.True(Levels.isInHellMode);
        Assert.Equal(LevelStateType.Playing, Levels.LevelState);
    }

    /// <summary>Ends the hell level (won or lost) and waits for the result screen's continue button.</summary>
    public void End(bool won)
    {
        if (won) Levels.WinLevel();
        else Levels.LoseLevel();
        F.Settle();
        F.T.Seconds(HellResultPanel.CONTINUE_DELAY);
        HellResultPanel panel = won ? H.Win : H.Lose;
        Assert.True(panel.CanContinue);
    }

    public void Continue()
    {
        F.Press(HellScreenNames.Continue);
        F.Settle();
    }

    public void Dispose() => F.Dispose();
}
