/*
 * Plays the hell mode's screens through their buttons and checks both what is shown and what is
 * stored. A test usually opens the home, starts a challenge, ends the level and continues, using
 * the fixture's helpers, which settle the screens between steps. Progress lives in the static
 * HellPunchManager, so values are set there before a screen opens and read back from it
 * afterwards. Calendar time is moved through the fixture's clock, apart from the frames that drive
 * animations and label updates.
 */
using Longarm.Game.Flow;
using Longarm.Game.HellPunch;
using Longarm.Game.HellPunch.Screens;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Building;

namespace Longarm.Game.Tests.HellPunch.Behaviour;

public class HellScreensTests
{
    /// <summary>
    /// The player's rung is level mod 3 plus 3, and the first rung shows the level minus that: 7
    /// gives rung 4 and first level 3, while 1 gives rung 4 and first level -3.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 4)]
    [InlineData(1, -3, 4)]
    [InlineData(3, 0, 3)]
    public void The_home_shows_the_ladder_around_the_players_level(int level, int firstRung, int playerRung)
    {
        using var h = new HellFixture();
        // Set before the home opens, because the ladder is filled from the season's level on
        // opening.
        HellPunchManager.CurSeasonData!.level = level;
        h.OpenHome();

        var icons = h.H.Home.Icons;
        Assert.Equal(HellPunchPanel.ICON_COUNT, icons.Count);
        for (var i = 0; i < icons.Count; i++)
        {
            var rung = firstRung + i;
            // Levels start at 1, so rungs that work out at zero or below are hidden and their text
            // is not checked.
            Assert.Equal(rung > 0, icons[i].Object.ActiveSelf);
            if (rung > 0) Assert.Equal(HellPunchManager.GetLevelName(rung), icons[i].levelText!.Value);
            Assert.Equal(i == playerRung, icons[i].isFocus);
        }
        Assert.Same(icons[playerRung], h.H.Home.curPlayerIcon);
        Assert.Same(icons[playerRung + 1], h.H.Home.nextPlayerIcon);
        var drop = HellPunchPanel.LadderDrop(level);
        // The drop is subtracted from the ladder's original height, so a negative drop, as on
        // level 3, raises it.
        Assert.Equal(h.H.Home.orgPos.Y - drop, h.H.Home.curveParentTrans!.AnchoredPosition.Y, 3);
        // Yellow marks the player's own rung, green the one below it and gray the one above.
        Assert.True(icons[playerRung].yellow!.Object.ActiveSelf);
        Assert.True(icons[playerRung - 1].green!.Object.ActiveSelf);
        Assert.True(icons[playerRung + 1].gray!.Object.ActiveSelf);
    }

    [Fact]
    public void A_challenge_without_energy_opens_the_energy_screen_and_takes_nothing()
    {
        using var h = new HellFixture();
        HellPunchManager.HellEnergy = 0;
        h.OpenHome();

        h.F.Press(HellScreenNames.Challenge);
        h.F.Settle();

        // The energy screen opens on top of the home, which stays open, and no level is started.
        Assert.True(h.H.NoEnergy.IsOpened());
        Assert.True(h.H.Home.IsOpened());
        Assert.Equal(0, HellPunchManager.HellEnergy);
        Assert.False(h.Levels.isInHellMode);
        Assert.Equal(LevelStateType.NotPlaying, h.Levels.LevelState);
    }

    [Fact]
    public void A_challenge_spends_one_point_climbs_and_starts_the_hell_level_with_its_countdown()
    {
        using var h = new HellFixture();
        h.OpenHome();
        var ladder = h.H.Home.curveParentTrans!;
        var before = ladder.AnchoredPosition.Y;

        h.F.Press(HellScreenNames.Challenge);
        // The point is taken from the starting five at the press, before the climb has finished.
        // The same count after the climb shows that it is not charged again.
        Assert.Equal(4, HellPunchManager.HellEnergy);
        // A second press while climbing starts nothing twice.
        Assert.False(h.F.Events.PressButton(HellScreenNames.Challenge));
        h.F.T.Seconds(0.5f);
        // Half a second in, the ladder must be strictly between its start and one full step lower,
        // which proves that it slides and does not jump.
        Assert.InRange(ladder.AnchoredPosition.Y, before - HellPunchPanel.LADDER_STEP + 1f, before - 1f);
        h.F.T.Seconds(0.6f);
        h.F.Settle();

        Assert.Equal(4, HellPunchManager.HellEnergy);
        Assert.True(h.Levels.isInHellMode);
        Assert.Equal(LevelStateType.Playing, h.Levels.LevelState);
        Assert.False(h.H.Home.IsOpenedOrOpening());
        Assert.True(h.F.Shown(ScreenNames.HellTimer));
        Assert.Equal("1:30", h.F.S.Playing.time!.Value);
        // The hell level runs beside normal progress, which stays on the fixture's level 4.
        Assert.Equal(4, h.Levels._normalTacker.Level);
    }

    /// <summary>
    /// A win adds 100 and moves up one level, and a loss takes 100 and keeps the level. The video
    /// triples a win to 300 and cancels a loss. From 60 points a loss stops at 0 and does not reach
    /// -40.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1000, 1100, 2)]
    [InlineData(true, true, 1000, 1300, 2)]
    [InlineData(false, false, 1000, 900, 1)]
    [InlineData(false, true, 1000, 1000, 1)]
    [InlineData(false, false, 60, 0, 1)]
    public void A_result_books_its_points_with_or_without_the_video_and_moves_the_ladder(bool won, bool video, int score, int after, int level)
    {
        using var h = new HellFixture(AdsMode.Simulated);
        HellPunchManager.CurSeasonData!.SetScore(score);
        h.OpenHome();
        h.Challenge();
        h.End(won);
        HellResultPanel panel = won ? h.H.Win : h.H.Lose;
        // The panel still shows the score from before the level, with the 100 at stake beside it.
        // Booking happens on continue.
        Assert.Equal(HellTexts.Number(score), panel.curScore!.Value);
        Assert.Equal("100", panel.earnScore!.Value);

        if (video)
        {
            h.F.Press(HellScreenNames.Triple);
            h.F.WatchVideoToTheEnd();
            // The shown amount counts to its new value over COUNT_SECONDS, so it is read only
            // after that time.
            h.F.T.Seconds(HellResultPanel.COUNT_SECONDS + 0.1f);
            Assert.False(h.F.Shown(HellScreenNames.Triple));
            Assert.Equal(won ? "300" : "0", panel.earnScore.Value);
        }
        h.Continue();

        Assert.Equal(after, HellPunchManager.HellScore);
        Assert.Equal(level, HellPunchManager.CurSeasonData.level);
        Assert.True(h.H.Home.IsOpened());
        Assert.Equal(HellTexts.Number(after), h.H.Home.score!.Value);
        // Continue returns to the hell home and not to the normal game, so the mode stays on while
        // no level is playing.
        Assert.True(h.Levels.isInHellMode);
        Assert.Equal(LevelStateType.NotPlaying, h.Levels.LevelState);
    }

    [Fact]
    public void A_video_closed_early_changes_nothing()
    {
        using var h = new HellFixture(AdsMode.Simulated);
        h.OpenHome();
        h.Challenge();
        h.End(won: true);

        h.F.Press(HellScreenNames.Triple);
        // Closing the video overlay early earns no reward, so continue books the plain 100 of a
        // win.
        h.F.Press(RewardedVideoOverlay.CloseButtonName);
        h.F.Settle();
        h.Continue();

        Assert.Equal(1100, HellPunchManager.HellScore);
    }

    [Fact]
    public void The_free_gift_gives_three_points_and_comes_back_exactly_half_an_hour_later()
    {
        using var h = new HellFixture();
        h.OpenHome();
        h.F.Press(HellScreenNames.EnergyButton);
        h.F.Settle();
        Assert.Equal(HellTexts.FREE, h.H.NoEnergy.leftTime!.Value);

        h.F.Press(HellScreenNames.FreeEnergy);
        // The five starting points plus three. The home behind this screen has to show the new
        // count as well.
        Assert.Equal(8, HellPunchManager.HellEnergy);
        Assert.False(h.H.NoEnergy.freeButton!.IsInteractable());
        Assert.Equal("30:00", h.H.NoEnergy.leftTime.Value);
        Assert.Equal("8", h.H.Home.energyNum!.Value);

        h.F.T.Clock.Advance(TimeSpan.FromMinutes(29.5));
        // Running 1.1 seconds of frames gives the label time to refresh. It does not move the
        // calendar clock, as the text still reads exactly 30 seconds.
        h.F.T.Seconds(1.1f);
        // The last minute still counts down: the gift is not free until it can be taken.
        Assert.Equal("00:30", h.H.NoEnergy.leftTime.Value);
        Assert.False(HellPunchManager.TakeFreeEnergy());
        Assert.Equal(8, HellPunchManager.HellEnergy);

        // 29.5 minutes and these 30 seconds make exactly 30 minutes, so the gift must be open at
        // the limit itself and not just past it.
        h.F.T.Clock.Advance(TimeSpan.FromSeconds(30));
        h.F.T.Seconds(1.1f);
        Assert.Equal(HellTexts.FREE, h.H.NoEnergy.leftTime.Value);
        Assert.True(h.H.NoEnergy.freeButton.IsInteractable());
        h.F.Press(HellScreenNames.FreeEnergy);
        Assert.Equal(11, HellPunchManager.HellEnergy);
    }

    [Fact]
    public void The_energy_video_adds_ten_points_and_is_hidden_when_no_video_is_ready()
    {
        // The first fixture is disposed before the second is made, since both work on the same
        // static hell state.
        using (var none = new HellFixture())
        {
            none.OpenHome();
            none.F.Press(HellScreenNames.EnergyButton);
            none.F.Settle();
            Assert.False(none.F.Shown(HellScreenNames.VideoEnergy));
        }
        using var h = new HellFixture(AdsMode.Simulated);
        h.OpenHome();
        h.F.Press(HellScreenNames.EnergyButton);
        h.F.Settle();
        h.F.Press(HellScreenNames.VideoEnergy);
        h.F.WatchVideoToTheEnd();
        // Five starting points plus ten.
        Assert.Equal(15, HellPunchManager.HellEnergy);
    }

    [Fact]
    public void Leaving_the_mode_builds_the_normal_level_where_it_was_with_the_coins_untouched()
    {
        using var h = new HellFixture();
        // An unusual amount, so that any payout or reset by the hell level would show up.
        h.F.Economy.Coins = 123;
        h.OpenHome();
        h.Challenge();
        h.End(won: true);
        h.Continue();

        h.F.Press(HellScreenNames.HomeClose);
        h.F.Settle();

        Assert.False(h.Levels.isInHellMode);
        // The hell win raised the season's level to 2 but left the normal level at 4; the two must
        // not be mixed up on leaving.
        Assert.Equal(4, h.Levels.Level);
        Assert.Equal(123, h.F.Economy.Coins);
        Assert.Equal(2, HellPunchManager.CurSeasonData!.level);
        Assert.Equal(LevelStateType.NotPlaying, h.Levels.LevelState);
        Assert.True(h.F.S.Start.IsOpened());
        Assert.False(h.F.IsOpen<TutorialPanel>());
        // The normal level starts from its touch as before.
        h.F.TouchStick();
        Assert.Equal(LevelStateType.Playing, h.Levels.LevelState);
        Assert.False(h.F.Shown(ScreenNames.HellTimer));
    }

    [Fact]
    public void A_season_that_ends_during_a_hell_level_books_the_result_to_it_then_the_next_season_begins()
    {
        using var h = new HellFixture();
        h.OpenHome();
        // Kept in a variable because CurSeasonData returns another object once the next season has
        // begun.
        var first = HellPunchManager.CurSeasonData!;
        h.Challenge();

        // The level is paused past the whole season and its rest.
        h.F.T.Clock.Advance(TimeSpan.FromDays(4));
        h.End(won: true);
        h.Continue();

        // The result goes to the season in which the level was started, 1000 + 100, and the new
        // season begins at 1000 points and level 1.
        Assert.Equal((1100, 2), (first.score, first.level));
        var next = HellPunchManager.CurSeasonData!;
        Assert.Equal(2, next.season);
        Assert.Equal((1000, 1), (next.score, next.level));
        Assert.Equal(HellTexts.SeasonTitle(2), h.H.Home.title!.Value);
        Assert.Equal("1000", h.H.Home.score!.Value);
        // On level 1 the player's rung is 1 mod 3 + 3 = 4.
        Assert.True(h.H.Home.Icons[4].isFocus);
        Assert.True(h.F.Shown(HellScreenNames.History));
    }

    [Fact]
    public void Through_its_end_the_home_counts_down_the_rest_and_hides_the_challenge()
    {
        using var h = new HellFixture();
        var end = Core.TimeUtils.ConverToDateTime(HellPunchManager.CurSeasonData!.endTime);
        // The home opens two seconds before the end. Moving on by three puts it one second into
        // the rest, and with 23:59:59 left the rest lasts 24 hours.
        h.F.T.Clock.Now = end.AddSeconds(-2);
        h.OpenHome();
        Assert.Equal(HellTexts.SEASON_ENDS_IN, h.H.Home.seasonDesc!.Value);
        Assert.Equal("00:00:02", h.H.Home.leftTime!.Value);

        h.F.T.Clock.Advance(TimeSpan.FromSeconds(3));
        h.F.T.Seconds(1.1f);

        Assert.Equal(HellTexts.SEASON_RESETS_IN, h.H.Home.seasonDesc.Value);
        Assert.Equal("23:59:59", h.H.Home.leftTime.Value);
        Assert.False(h.F.Shown(HellScreenNames.Challenge));
    }

    [Fact]
    public void Escape_in_a_hell_level_opens_its_pause_and_leaving_there_loses_the_level()
    {
        using var h = new HellFixture();
        h.OpenHome();
        h.Challenge();

        h.F.Escape();
        h.F.Settle();
        Assert.True(h.H.Pause.IsOpened());
        // Escape must open the hell mode's own pause and not the normal one. It also stops scene
        // time, and a second escape closes it and lets the level go on.
        Assert.False(h.F.IsOpen<PausePanel>());
        Assert.Equal(0f, h.F.Scene.Clock.TimeScale);

        h.F.Escape();
        h.F.Settle();
        Assert.False(h.H.Pause.IsOpenedOrOpening());
        Assert.Equal(LevelStateType.Playing, h.Levels.LevelState);

        h.F.Press(ScreenNames.HellBack);
        h.F.Settle();
        h.F.Press(HellScreenNames.PauseLeave);
        h.F.Settle();
        // Leaving from the pause counts as a defeat and shows the losing screen. Time must run
        // again there, or the screen that follows would stay frozen.
        Assert.Equal(LevelStateType.Lost, h.Levels.LevelState);
        Assert.True(h.H.Lose.IsOpened());
        Assert.True(h.F.Scene.Clock.TimeScale > 0f);
    }

    [Fact]
    public void The_honours_mark_the_shown_title_without_pinning_it_and_a_locked_title_refuses()
    {
        using var h = new HellFixture();
        var season = HellPunchManager.CurSeasonData!;
        // Which titles are owned depends on the score, so it is set before the home opens.
        season.SetScore(2100);
        h.OpenHome();
        string? toast = null;
        PublisherEventCenter.ShowMessage += m => toast = m;

        // Clicking the player's own icon on the ladder is what opens the honours list.
        h.H.Home.curPlayerIcon!.OnClicked();
        h.F.Settle();
        var rows = h.H.Hornor.Rows;
        Assert.Equal(HellPunchManager.hornorConfig.Count, rows.Count);
        Assert.Equal(HellPunchManager.NO_HORNOR, rows[0].Title);
        Assert.True(rows.Single(r => r.Title == "武台新丁").IsSelected);
        // The marked title comes from the score. selectHornor stays empty until the player picks
        // one, so merely opening the list must not store a choice.
        Assert.Equal(string.Empty, season.selectHornor);

        var locked = rows.Single(r => r.Title == "拳场最佳");
        // A refused click only shows the message; the mark stays where it was.
        h.H.Hornor.OnItemClicked(locked);
        Assert.Equal(HellTexts.LOCKED, toast);
        Assert.False(locked.IsSelected);
        Assert.True(rows.Single(r => r.Title == "武台新丁").IsSelected);

        var owned = rows.Single(r => r.Title == "一代拳夫");
        h.H.Hornor.OnItemClicked(owned);
        Assert.True(owned.IsSelected);
        Assert.Equal(1, rows.Count(r => r.IsSelected));
        // Picking an owned title moves the single mark, stores the choice and changes the text on
        // the home's icon at once.
        Assert.Equal("一代拳夫", season.selectHornor);
        Assert.Equal("一代拳夫", h.H.Home.curPlayerIcon.hornorDesc!.Value);
    }

    [Fact]
    public void The_history_lists_every_season_and_hides_with_only_one()
    {
        using var h = new HellFixture();
        h.OpenHome();
        Assert.False(h.F.Shown(HellScreenNames.History));
        // The home is closed and opened again around the creation of season 2, so that it opens
        // with two seasons to list.
        h.H.Home.Close();
        h.F.Settle();
        HellPunchManager.CreateSeasonData(2).SetScore(1600);

        h.H.Home.Open();
        h.F.Settle();
        h.F.Press(HellScreenNames.History);
        h.F.Settle();

        var rows = h.H.History.Rows;
        Assert.Equal(2, rows.Count);
        // Season 1 was never played, so it has its starting 1000 points and the text for no record
        // in place of a title. Season 2 earns its title from 1600 points.
        Assert.Equal(("第1届", "1000", "无参赛记录"), (rows[0].season!.Value, rows[0].score!.Value, rows[0].hornor!.Value));
        Assert.Equal(("第2届", "1600", "一代拳夫"), (rows[1].season!.Value, rows[1].score!.Value, rows[1].hornor!.Value));
        // The background is off on the first row and on for the second, so neighbouring rows look
        // different.
        Assert.False(rows[0].bg!.Object.ActiveSelf);
        Assert.True(rows[1].bg!.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1100, 2)]
    [InlineData(false, 900, 1)]
    public void Quitting_on_a_result_screen_books_it_as_continue_would(bool won, int score, int level)
    {
        using var h = new HellFixture();
        h.OpenHome();
        h.Challenge();
        h.End(won);

        // Continue is never pressed, so the result is still unbooked here and quitting has to book
        // it, or a lost level could be escaped by closing the game.
        h.F.Scene.Quit();

        Assert.Equal((score, level), (HellPunchManager.HellScore, HellPunchManager.CurSeasonData!.level));
    }
}
