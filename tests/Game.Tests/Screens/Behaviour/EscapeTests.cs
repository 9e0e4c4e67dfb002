/*
 * Follows the escape key through the screens, where its meaning depends on what is open: it pauses
 * and resumes play, claims on the win screen, gives up on the lose screen, closes the settings,
 * and is ignored on the bare start screen or during a video. The tests press it through
 * ScreensFixture and call Settle before reading most results, so that panel transitions have run
 * their course.
 */
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Building;

namespace Longarm.Game.Tests.Screens.Behaviour;

public class EscapeTests
{
    [Fact]
    public void Escape_in_play_pauses_the_world_and_escape_again_resumes_it()
    {
        using var f = new ScreensFixture(level: 2);
        f.StartLevel();

        f.Escape();
        f.Settle();
        Assert.True(f.IsOpen<PausePanel>());
        Assert.Equal(0f, f.Scene.Clock.TimeScale);
        var before = f.Scene.Clock.TimeAsDouble;
        f.T.Seconds(1f);
        // With a time scale of 0 the scene clock must stand still while frames go on for a second.
        // The level state stays Playing, so a pause is visible in the clock and the panel only.
        Assert.Equal(before, f.Scene.Clock.TimeAsDouble, 6);
        Assert.Equal(LevelStateType.Playing, f.Levels.LevelState);

        f.Escape();
        f.Settle();
        f.T.Seconds(1f);
        Assert.False(f.IsOpen<PausePanel>());
        // The near-full scale is expected only after an extra second; the button test, which
        // checks straight after Settle, asks just for a scale above zero.
        Assert.True(f.Scene.Clock.TimeScale > 0.99f);
    }

    [Fact]
    public void The_pause_button_pauses_and_the_resume_button_resumes()
    {
        using var f = new ScreensFixture(level: 2);
        f.StartLevel();

        f.Press(ScreenNames.PauseButton);
        f.Settle();
        Assert.True(f.IsOpen<PausePanel>());
        f.Press(ScreenNames.ResumeButton);
        f.Settle();

        Assert.False(f.IsOpen<PausePanel>());
        Assert.True(f.Scene.Clock.TimeScale > 0f);
    }

    [Fact]
    public void A_win_that_arrives_during_a_pause_shows_once_the_pause_is_left()
    {
        using var f = new ScreensFixture(level: 2);
        f.StartLevel();
        f.Escape();

        // The win must not push the pause panel aside; it waits until the second escape.
        f.Levels.WinLevel();
        f.Settle();
        Assert.True(f.IsOpen<PausePanel>());
        f.Escape();
        f.Settle();

        Assert.True(f.IsOpen<WinPanel>());
        Assert.False(f.IsOpen<PausePanel>());
    }

    [Fact]
    public void Escape_on_the_win_screen_claims_and_on_the_lose_screen_gives_up()
    {
        using var f = new ScreensFixture(level: 3);
        f.Win();
        f.Escape();
        // The claim moves level 3 to 4 and opens the start screen at once, with no frame in
        // between.
        Assert.Equal(4, f.Levels.Level);
        Assert.True(f.IsOpen<StartPanel>());

        f.Settle();
        f.TouchStick();
        f.Settle();
        f.Levels.LoseLevel();
        f.Settle();
        f.Escape();
        f.Settle();

        // Giving up returns to the start screen on the same level.
        Assert.Equal(4, f.Levels.Level);
        Assert.Equal(LevelStateType.NotPlaying, f.Levels.LevelState);
        Assert.True(f.IsOpen<StartPanel>());
        Assert.False(f.IsOpen<LosePanel>());
    }

    [Fact]
    public void Escape_closes_the_settings_before_anything_else_and_does_nothing_on_the_bare_start_screen()
    {
        using var f = new ScreensFixture(level: 2);
        f.Settle();
        f.Escape();
        f.Settle();
        Assert.True(f.IsOpen<StartPanel>());
        Assert.False(f.IsOpen<PausePanel>());

        f.Press(ScreenNames.SettingButton);
        f.Settle();
        f.Escape();
        f.Settle();

        Assert.False(f.S.Settings.IsOpenedOrOpening());
        Assert.True(f.IsOpen<StartPanel>());
    }

    [Fact]
    public void A_playing_video_keeps_escape_to_itself()
    {
        using var f = new ScreensFixture(level: 4, ads: AdsMode.Simulated);
        f.Lose();
        f.Press(ScreenNames.ReviveClick);
        Assert.True(f.Services.Ads.IsVideoPlaying);

        // If this escape reached the lose screen it would give up the level, and the revive earned
        // by the video would be lost.
        f.Escape();

        Assert.True(f.IsOpen<LosePanel>());
        Assert.Equal(LevelStateType.Lost, f.Levels.LevelState);
        f.WatchVideoToTheEnd();
        Assert.Equal(1, f.Player.Revives);
    }
}
