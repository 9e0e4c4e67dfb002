/*
 * Plays the main loop of screens from start through play to win or loss, and checks which panels
 * are open, what state the level is in and what is paid. Each test builds a ScreensFixture, which
 * has already run one frame, and drives it by touches, button presses and direct calls to the
 * level manager. Panels open and close with animations, so Settle usually runs before panels are
 * checked. Coins arrive some time after a claim, so payment tests let more time pass before
 * reading the balance. Ads are off unless a test asks for simulated ones, whose videos last one
 * second.
 */
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Building;
using Longarm.Game.Screens.Hud;

namespace Longarm.Game.Tests.Screens.Behaviour;

public class ScreenFlowTests
{
    [Fact]
    public void The_game_opens_on_the_start_screen_with_the_hud_the_counter_and_the_level_row_and_the_first_touch_starts_the_level()
    {
        using var f = new ScreensFixture(level: 2);
        f.Settle();

        Assert.True(f.IsOpen<StartPanel>());
        Assert.True(f.IsOpen<PlayingPanel>());
        Assert.True(f.IsOpen<CoinsPanel>());
        Assert.True(f.IsOpen<NewProgressionPanel>());
        Assert.Equal(LevelStateType.NotPlaying, f.Levels.LevelState);

        // The touch on the stick is what starts the level; the start screen, the coin counter and
        // the level row then close, and only the HUD stays.
        f.TouchStick();
        f.Settle();

        Assert.Equal(LevelStateType.Playing, f.Levels.LevelState);
        Assert.False(f.IsOpen<StartPanel>());
        Assert.False(f.IsOpen<CoinsPanel>());
        Assert.False(f.IsOpen<NewProgressionPanel>());
        Assert.True(f.IsOpen<PlayingPanel>());
        Assert.Contains(TjManager.Events, e => e.Kind == AnalyticsEventKind.LevelStart && e.EventId == "L_2");
    }

    [Fact]
    public void The_level_flow_halts_on_the_start_screen_at_a_checkpoint_and_shows_the_banner_of_a_bonus_part()
    {
        using var f = new ScreensFixture(level: 2);
        f.StartLevel();
        Assert.False(f.IsOpen<StartPanel>());

        var part = f.T.Add<LevelPartBehaviour>();
        part.isPinataLevel = true;
        part.MakeActive();
        f.T.Frame();
        Assert.True(f.IsOpen<BonusLevelPanel>());

        f.T.Add<CheckpointBehaviour>().Activate();
        // The halt comes only after HALT_DELAY, so the test waits a tenth of a second longer.
        f.T.Seconds(CheckpointBehaviour.HALT_DELAY + 0.1f);
        Assert.Equal(LevelStateType.Paused, f.Levels.LevelState);
        Assert.True(f.IsOpen<StartPanel>());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_level_one_opens_the_tutorial(int level, bool tutorial)
    {
        using var f = new ScreensFixture(level);

        f.StartLevel();

        Assert.Equal(tutorial, f.IsOpen<TutorialPanel>());
        // The HUD speaks the game's language like every other screen (Chinese unless the player chose English).
        Assert.Equal("关卡 " + level, f.S.Playing.LevelText!.Value);
    }

    [Fact]
    public void A_win_swaps_the_hud_for_the_win_screen_and_the_claim_completes_the_level_and_pays_later()
    {
        using var f = new ScreensFixture(level: 3);
        f.Win();

        Assert.True(f.IsOpen<WinPanel>());
        Assert.False(f.IsOpen<PlayingPanel>());
        Assert.True(f.IsOpen<CoinsPanel>());
        Assert.True(f.IsOpen<CoinsAwardPanel>());
        // The award follows 10 + 15 × (level − 1), so level 3 gives 10 + 30 = 40.
        Assert.Equal("+40", f.S.Award.RewardCoinsText!.Value);
        Assert.Equal("关卡 3", f.S.Win.LevelText!.Value);

        f.Press(ScreenNames.NormalButton);

        Assert.Equal(4, f.Levels.Level);
        Assert.Equal(LevelStateType.NotPlaying, f.Levels.LevelState);
        Assert.True(f.IsOpen<StartPanel>());
        Assert.False(f.IsOpen<WinPanel>());
        // The level advances at the press but the coins come later: the balance is still 0 here
        // and reaches 40 within 1.8 seconds.
        Assert.Equal(0, f.Economy.Coins);
        f.T.Seconds(1.8f);
        Assert.Equal(40, f.Economy.Coins);
    }

    [Fact]
    public void Without_an_award_the_claim_still_completes_the_level_but_pays_nothing()
    {
        using var f = new ScreensFixture(level: 3, giveAward: false);
        f.Win();

        Assert.False(f.IsOpen<CoinsAwardPanel>());
        f.Press(ScreenNames.NormalButton);
        // Waits longer than the 1.8 seconds in which a paid claim arrives, so 0 coins means no
        // payment and not a late one.
        f.T.Seconds(2f);

        Assert.Equal(4, f.Levels.Level);
        Assert.Equal(0, f.Economy.Coins);
    }

    [Fact]
    public void A_pinata_grants_the_award_of_one_win_only()
    {
        using var f = new ScreensFixture(level: 3, giveAward: false);
        // Grants an award although the fixture turned awards off. Winning uses the flag up, as the
        // last assertion checks.
        f.S.Win.ShouldGiveAwardOnce = true;
        f.Win();

        Assert.True(f.IsOpen<CoinsAwardPanel>());
        Assert.False(f.S.Win.ShouldGiveAwardOnce);
    }

    /// <summary>
    /// Levels 1 and 5 are the two ends of the range without a multiplier; the test below covers
    /// level 6, where it begins.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Early_levels_hide_the_multiplier_and_a_claim_never_shows_a_video(int level)
    {
        using var f = new ScreensFixture(level, ads: AdsMode.Simulated);
        f.Win();

        Assert.False(f.Shown(ScreenNames.MulButton));
        Assert.True(f.Shown(ScreenNames.NormalButton));
        f.Press(ScreenNames.NormalButton);

        Assert.False(f.Services.Ads.IsVideoPlaying);
        // Simulated ads are on, so a video could have played; zero started shows that the plain
        // claim did not ask for one.
        Assert.Equal(0, f.Services.Ads.VideosStarted);
        f.T.Seconds(1.8f);
        // Level 1 pays 10 and level 5 pays 10 + 15 × 4 = 70.
        Assert.Equal(10 + 15 * (level - 1), f.Economy.Coins);
    }

    [Fact]
    public void From_level_six_the_multiplier_plays_a_video_and_a_watched_video_pays_three_times()
    {
        using var f = new ScreensFixture(level: 6, ads: AdsMode.Simulated);
        f.Win();
        Assert.True(f.Shown(ScreenNames.MulButton));

        f.Press(ScreenNames.MulButton);
        Assert.True(f.Services.Ads.IsVideoPlaying);
        // The win screen stays up while the video runs; the claim completes only after it has been
        // watched.
        Assert.True(f.IsOpen<WinPanel>());
        f.WatchVideoToTheEnd();

        Assert.Equal(7, f.Levels.Level);
        Assert.True(f.IsOpen<StartPanel>());
        f.T.Seconds(1.8f);
        // Level 6 is worth 10 + 15 × 5 = 85, and the watched video makes that 255.
        Assert.Equal(3 * 85, f.Economy.Coins);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_win_screen_as_it_was()
    {
        using var f = new ScreensFixture(level: 6, ads: AdsMode.Simulated);
        f.Win();

        f.Press(ScreenNames.MulButton);
        // Ten frames get the video going without reaching its one-second end, so the press below
        // closes it early.
        f.T.Frames(10);
        f.Press(RewardedVideoOverlay.CloseButtonName);
        f.Settle();

        Assert.True(f.IsOpen<WinPanel>());
        Assert.Equal(6, f.Levels.Level);
        Assert.Equal(LevelStateType.Won, f.Levels.LevelState);
        // The plain claim must still work after the abandoned video, taking the level from 6 to 7.
        f.Press(ScreenNames.NormalButton);
        Assert.Equal(7, f.Levels.Level);
    }

    [Fact]
    public void A_loss_swaps_the_hud_for_the_lose_screen_and_giving_up_replays_the_level_from_the_start_screen()
    {
        using var f = new ScreensFixture(level: 4);
        f.Lose();

        Assert.True(f.IsOpen<LosePanel>());
        Assert.False(f.IsOpen<PlayingPanel>());

        f.Press(ScreenNames.GiveUpButton);
        f.Settle();

        // Giving up keeps the level number, unlike a claim after a win, which adds one.
        Assert.Equal(4, f.Levels.Level);
        Assert.Equal(LevelStateType.NotPlaying, f.Levels.LevelState);
        Assert.True(f.IsOpen<StartPanel>());
        Assert.True(f.IsOpen<PlayingPanel>());
        Assert.False(f.IsOpen<LosePanel>());
    }

    [Fact]
    public void A_watched_revive_video_revives_the_player_and_returns_to_the_hud()
    {
        using var f = new ScreensFixture(level: 4, ads: AdsMode.Simulated);
        f.Lose();
        Assert.True(f.Shown(ScreenNames.ReviveClick));

        f.Press(ScreenNames.ReviveClick);
        // The button goes as soon as it is pressed, before the video has ended, so the revive
        // cannot be asked for twice.
        Assert.False(f.Shown(ScreenNames.ReviveClick));
        f.WatchVideoToTheEnd();
        f.Settle();

        Assert.Equal(1, f.Player.Revives);
        Assert.True(f.IsOpen<PlayingPanel>());
        Assert.False(f.IsOpen<LosePanel>());
        // The fake player only counts the revive and does nothing to the level, so the state is
        // still Lost although the HUD is back.
        Assert.Equal(LevelStateType.Lost, f.Levels.LevelState);
    }

    [Fact]
    public void The_revive_ring_runs_down_in_five_seconds_and_then_the_button_goes_and_the_native_ad_shows_once()
    {
        using var f = new ScreensFixture(level: 4, ads: AdsMode.Simulated);
        f.Lose();

        // Lose has already let 0.6 seconds pass, so this reaches about 4.1 of the ring's five
        // seconds and the button must still be there.
        f.T.Seconds(3.5f);
        Assert.True(f.Shown(ScreenNames.ReviveClick));
        Assert.Equal(0, f.Services.Ads.OpenCount("load_msg"));
        // Brings the total to about 5.6 seconds, past the end of the ring.
        f.T.Seconds(1.5f);

        Assert.False(f.Shown(ScreenNames.ReviveClick));
        Assert.Equal(1, f.Services.Ads.OpenCount("load_msg"));
        // Two more seconds with the ring empty must not open the native ad again.
        f.T.Seconds(2f);
        Assert.Equal(1, f.Services.Ads.OpenCount("load_msg"));
    }

    [Fact]
    public void With_no_video_the_revive_button_goes_at_once_and_the_native_ad_is_asked_for()
    {
        using var f = new ScreensFixture(level: 4, ads: AdsMode.None);
        f.StartLevel();
        // Calls LoseLevel directly instead of using Lose, whose 0.6-second settle would hide
        // whether the button went at once. Two frames are enough here.
        f.Levels.LoseLevel();
        f.T.Frames(2);

        Assert.False(f.Shown(ScreenNames.ReviveClick));
        Assert.True(f.Shown(ScreenNames.GiveUpButton));
        Assert.True(f.S.Lose.hasShowMsg);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    public void The_shop_skin_and_hell_buttons_show_from_level_three_with_new_gloves(int level, bool newGloves, bool shown)
    {
        using var f = new ScreensFixture(level);
        f.Controller.UseNewGloves = newGloves;
        // A button without a screen stays hidden, so the three slots are filled with the pause
        // panel. That leaves the level and the new gloves flag as the only things that decide.
        f.S.Start.ShopPanel = f.S.Pause;
        f.S.Start.SkinPanel = f.S.Pause;
        f.S.Start.HellPunchPanel = f.S.Pause;

        // The start screen was already up before these values were set, so it is closed and opened
        // again to take them up.
        f.S.Start.Close();
        f.Settle();
        f.S.Start.Open();
        f.Settle();

        Assert.Equal(shown, f.Shown(ScreenNames.ShopButton));
        Assert.Equal(shown, f.Shown(ScreenNames.SkinButton));
        Assert.Equal(shown, f.Shown(ScreenNames.HellButton));
        // The settings button shows in all four cases, which also proves that the start screen did
        // reopen.
        Assert.True(f.Shown(ScreenNames.SettingButton));
    }

    [Fact]
    public void A_button_whose_screen_does_not_exist_yet_stays_hidden()
    {
        using var f = new ScreensFixture(level: 5);
        // No panels are assigned here, in contrast to the test above: level 5 is high enough, so a
        // missing screen is what hides the shop and skin buttons.
        f.Settle();

        Assert.False(f.Shown(ScreenNames.ShopButton));
        Assert.False(f.Shown(ScreenNames.SkinButton));
        // The Vavi Veriv home is built with the screens, so its button shows.
        Assert.True(f.Shown(ScreenNames.HellButton));
    }

    [Fact]
    public void The_settings_button_opens_the_settings()
    {
        using var f = new ScreensFixture(level: 2);
        f.Settle();

        f.Press(ScreenNames.SettingButton);

        Assert.True(f.S.Settings.IsOpenedOrOpening());
    }

    [Fact]
    public void The_upgrade_panel_opens_with_the_start_screen_when_the_validated_features_ask_and_closes_with_it()
    {
        using var f = new ScreensFixture(level: 4);
        // Set while the start screen is already up, so it has to be reopened for the upgrade panel
        // to come with it.
        f.S.Start.HasIncremental = true;
        f.S.Start.Close();
        f.Settle();
        f.S.Start.Open();
        f.Settle();
        Assert.True(f.IsOpen<IncrementalPanel>());

        // Starting the level closes the start screen, and the upgrade panel must go with it.
        f.TouchStick();
        f.Settle();

        Assert.False(f.IsOpen<IncrementalPanel>());
    }
}
