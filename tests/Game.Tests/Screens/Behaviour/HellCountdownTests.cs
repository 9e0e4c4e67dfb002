/*
 * Covers the ninety-second countdown that the playing HUD runs in hell mode, from its text format
 * to the loss at the end. InHellMode supplies a level in play with the hell HUD freshly opened;
 * the last test shows the normal HUD without a timer.
 */
using Longarm.Game.Flow;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Building;

namespace Longarm.Game.Tests.Screens.Behaviour;

public class HellCountdownTests
{
    [Theory]
    [InlineData(90, "1:30")]
    [InlineData(65, "1:5")]
    [InlineData(60, "1:0")]
    [InlineData(9, "0:9")]
    [InlineData(0, "0:0")]
    public void The_countdown_reads_minutes_and_seconds_unpadded(int seconds, string text)
    {
        Assert.Equal(text, PlayingPanel.CountdownText(seconds));
    }

    private static ScreensFixture InHellMode()
    {
        var f = new ScreensFixture(level: 2);
        f.StartLevel();
        // Hell mode is switched on while the HUD is closed, so that the reopening sets up the
        // timer and starts the countdown. The caller owns the returned fixture and disposes it.
        f.S.Playing.Close();
        f.Settle();
        f.Levels.isInHellMode = true;
        f.S.Playing.Open();
        f.T.Frame();
        return f;
    }

    [Fact]
    public void In_hell_mode_the_hud_shows_the_timer_and_back_button_instead_of_pause_and_loses_the_level_after_ninety_seconds()
    {
        using var f = InHellMode();
        Assert.Equal("1:30", f.S.Playing.time!.Value);
        Assert.True(f.Shown(ScreenNames.HellTimer));
        Assert.True(f.Shown(ScreenNames.HellBack));
        Assert.False(f.Shown(ScreenNames.PauseButton));

        f.T.Seconds(25.5f);
        // After 25.5 seconds 25 whole seconds have gone: 90 - 25 = 65, shown as 1:5. The next wait
        // ends at 89.5 seconds, still in play, and the last at 90.5, past the end.
        Assert.Equal("1:5", f.S.Playing.time.Value);
        f.T.Seconds(64f);
        Assert.Equal(LevelStateType.Playing, f.Levels.LevelState);
        f.T.Seconds(1f);

        Assert.Equal("0:0", f.S.Playing.time.Value);
        Assert.Equal(LevelStateType.Lost, f.Levels.LevelState);
    }

    [Fact]
    public void Reopening_the_hud_restarts_the_one_countdown()
    {
        using var f = InHellMode();
        f.T.Seconds(30f);

        f.S.Playing.Close();
        f.Settle();
        f.S.Playing.Open();
        f.T.Frame();
        Assert.Equal("1:30", f.S.Playing.time!.Value);
        // A countdown left over from the first opening would have had 60 seconds to go and would
        // lose the level during this wait.
        f.T.Seconds(89.5f);

        Assert.Equal(LevelStateType.Playing, f.Levels.LevelState);
        f.T.Seconds(1f);
        Assert.Equal(LevelStateType.Lost, f.Levels.LevelState);
    }

    [Fact]
    public void The_normal_hud_runs_no_countdown()
    {
        using var f = new ScreensFixture(level: 2);
        f.StartLevel();
        // Longer than the ninety seconds of hell mode, so a countdown running unseen would have
        // lost the level.
        f.T.Seconds(95f);

        Assert.Equal(LevelStateType.Playing, f.Levels.LevelState);
        Assert.False(f.Shown(ScreenNames.HellTimer));
        Assert.True(f.Shown(ScreenNames.PauseButton));
    }
}
