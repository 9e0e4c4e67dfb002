/*
 * Checks the HUD's small widgets by putting them in a known state and reading back what they would
 * show: text, fill, colour, alpha, size, or whether they are open. Pure rules such as a part's
 * look or the accuracy target are called directly. Lone widgets are built inside Scene.Build on a
 * TestScene, while those that need the level flow, the player or other screens run in a
 * ScreensFixture. Time moves only when a test steps it with Frame, Frames, Seconds or Settle, so
 * an assertion with no step before it demands an immediate reaction. Scenes belong to the test
 * that makes them and are disposed at its end.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Hud;
using Longarm.Game.Skins;

namespace Longarm.Game.Tests.Screens.Behaviour;

public class HudWidgetTests
{
    [Fact]
    public void Four_parts_at_half_way_show_two_done_one_playing_one_to_come_and_the_last_empty()
    {
        // Half of four parts is 2, so indexes 0 and 1 lie behind the player, 2 is being played and
        // 3 is still ahead.
        ProgressPartLook[] looks = [.. Enumerable.Range(0, 4).Select(i => LevelPartsProgressBarBehaviour.PartLook(i, 4, 0.5f))];

        Assert.Equal([ProgressPartLook.SliderFill, ProgressPartLook.SliderFill, ProgressPartLook.Button, ProgressPartLook.SliderBackground], looks);
        // The last part has a rule of its own: it stays background at half way and fills at full
        // progress.
        Assert.Equal(ProgressPartLook.SliderBackground, LevelPartsProgressBarBehaviour.LastPartLook(0.5f));
        Assert.Equal(ProgressPartLook.SliderFill, LevelPartsProgressBarBehaviour.LastPartLook(1f));
    }

    [Fact]
    public void The_parts_bar_follows_the_level_and_its_progress()
    {
        using var f = new ScreensFixture(level: 7);
        // The search takes in inactive objects because the level, and with it the playing screen,
        // has not been started yet.
        var bar = f.S.Playing.Object.GetComponentInChildren<LevelPartsProgressBarBehaviour>(includeInactive: true)!;
        f.StartLevel();
        Assert.Equal("7", bar.CurrentLevel!.Value);
        Assert.Equal("8", bar.NextLevel!.Value);
        Assert.Equal(SkinTag.Button, Tag(bar.Parts[0]));

        // No frame is stepped after this or after the level change below, so the bar has to answer
        // the change itself rather than catch up on a later update.
        f.Levels.Progress = 1f;
        Assert.Equal(SkinTag.SliderFill, Tag(bar.Parts[0]));
        Assert.Equal(SkinTag.SliderFill, Tag(bar.LastPart!));
        f.Levels.GoToNextLevelImmediate();
        Assert.Equal("8", bar.CurrentLevel.Value);
    }

    /// <summary>
    /// Reads the skin colour a part currently asks for. A part without a graphic module fails here
    /// with a null reference instead of passing quietly.
    /// </summary>
    private static SkinTag Tag(SkinSetter part) => part.GetModule<SkinSetterModuleGraphic>()!.ColorType;

    /// <summary>
    /// Builds a stage bar that has not been initialized; the caller must call Initialize before it
    /// counts marks.
    /// </summary>
    private static StageProgressSlider StageSlider(TestScene t)
    {
        StageProgressSlider? slider = null;
        t.Scene.Build(() =>
        {
            var canvas = UiFactory.CreateCanvas(t.Scene, "Canvas");
            var row = UiFactory.CreateRect(canvas.Object, "Marks");
            // Three leftover children are planted in the row, so a bar that only added its own
            // marks would end with 13 children instead of 10.
            for (var i = 0; i < 3; i++) UiFactory.CreateImage(row.Object, "Old" + i, Color.White);
            slider = canvas.Object.AddComponent<StageProgressSlider>(s =>
            {
                s.indicatorsContainer = row.Object;
                // The template has a colour of its own, so the test can tell whether lighting a
                // mark disturbs more than its alpha.
                s.indicatorTemplate = new Template("Mark", o => o.AddComponent<Image>(i => i.Color = new Color(0.2f, 0.6f, 1f)));
            });
        });
        t.Frame();
        return slider!;
    }

    /// <summary>
    /// The rows pin down the rounding: 0.69 of ten marks is 6.9 and lights 7, so the count is not
    /// simply cut down, yet 0.75 is 7.5 and also lights 7, so a half does not round up. A fill of 3
    /// lights ten marks, the same as 1.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 7)]
    [InlineData(1f, 10)]
    [InlineData(0.69f, 7)]
    [InlineData(0f, 0)]
    [InlineData(3f, 10)]
    public void The_stage_bar_lights_the_marks_it_has_reached_and_only_changes_their_alpha(float fill, int lit)
    {
        using var t = new TestScene();
        var slider = StageSlider(t);

        slider.Initialize();
        t.Frame();
        slider.Fill = fill;

        Assert.Equal(10, slider.indicators.Count);
        Assert.Equal(10, slider.indicatorsContainer!.Children.Count);
        // Lit marks have alpha 192/255 (about 0.753) and the others 128/255 (about 0.502). The two
        // counts add up to ten, so a mark with some third alpha makes one of them fall short.
        Assert.Equal(lit, slider.indicators.Count(i => MathF.Abs(i.Alpha - 192f / 255f) < 1e-4f));
        Assert.Equal(10 - lit, slider.indicators.Count(i => MathF.Abs(i.Alpha - 128f / 255f) < 1e-4f));
        Assert.All(slider.indicators, i => Assert.Equal(0.6f, i.Color.G, 4));
    }

    [Fact]
    public void The_fill_bar_clamps_and_says_when_it_is_full()
    {
        using var t = new TestScene();
        FillProgressSlider? bar = null;
        t.Scene.Build(() =>
        {
            var canvas = UiFactory.CreateCanvas(t.Scene, "Canvas");
            var slider = UiFactory.CreateSlider(canvas.Object, "Slider", new Vector2(400f, 40f), Color.White);
            bar = canvas.Object.AddComponent<FillProgressSlider>(b => b.slider = slider);
        });
        var filled = 0;
        bar!.onFilled.AddListener(() => filled++);

        bar.Fill = -1f;
        Assert.Equal(0f, bar.slider!.Value);
        bar.Fill = 0.4f;
        Assert.Equal(0.4f, bar.slider.Value, 5);
        // Neither the value clamped up to 0 nor the partial fill may raise the event; only the 7
        // below, clamped to 1, counts as full.
        Assert.Equal(0, filled);
        bar.Fill = 7f;

        Assert.Equal(1f, bar.Fill);
        Assert.Equal(1, filled);
    }

    /// <summary>
    /// Both bars are handed to the panel, and it must hide the one its kind does not select while
    /// passing the level's progress to the other.
    /// </summary>
    [Fact]
    public void The_progress_panel_shows_one_bar_kind_and_follows_the_level_progress()
    {
        using var t = new TestScene();
        LevelManager? levels = null;
        LevelProgressPanel? panel = null;
        t.Scene.Build(() =>
        {
            levels = t.Add<LevelManager>();
            var canvas = UiFactory.CreateCanvas(t.Scene, "Canvas");
            var stage = UiFactory.CreateRect(canvas.Object, "Stage").Object.AddComponent<StageProgressSlider>();
            var slider = UiFactory.CreateSlider(canvas.Object, "Slider", new Vector2(400f, 40f), Color.White);
            var fill = slider.Object.AddComponent<FillProgressSlider>(b => b.slider = slider);
            panel = UiFactory.CreateRect(canvas.Object, "Progress").Object.AddComponent<LevelProgressPanel>(p =>
            {
                p.progressSliderType = ProgressSliderType.Fill;
                p.stageProgressSlider = stage;
                p.fillProgressSlider = fill;
                p.PanelProperties.OnAwake = true;
            });
        });
        t.Frame();

        Assert.False(panel!.stageProgressSlider!.Object.ActiveSelf);
        Assert.True(panel.fillProgressSlider!.Object.ActiveSelf);
        levels!.Progress = 0.5f;
        Assert.Equal(0.5f, panel.Fill, 5);
        Assert.Equal(0.5f, panel.fillProgressSlider.slider!.Value, 5);

        // The level still stands at 0.5, so reading 0 here shows that Fill depends on the selected
        // kind, and that a kind matching neither bar gives zero rather than an exception.
        panel.progressSliderType = (ProgressSliderType)7;
        Assert.Equal(0f, panel.Fill);
    }

    [Fact]
    public void Progress_indicators_show_this_level_and_the_next_and_follow_a_level_change()
    {
        using var t = new TestScene();
        // Stored before the level manager is built, so that it starts at level 4 and the
        // indicators read 4 and 5.
        t.Settings.SetInt(LevelTracker.LEVEL_SETTINGS_KEY, 4);
        LevelManager? levels = null;
        ProgressSlider? slider = null;
        t.Scene.Build(() =>
        {
            levels = t.Add<LevelManager>();
            var canvas = UiFactory.CreateCanvas(t.Scene, "Canvas");
            var current = UiFactory.CreateText(canvas.Object, "Current", "", 40f);
            var next = UiFactory.CreateText(canvas.Object, "Next", "", 40f);
            slider = canvas.Object.AddComponent<ProgressSlider>(s =>
            {
                s.currentLevelIndicator = current;
                s.nextLevelIndicator = next;
            });
        });
        t.Frame();
        Assert.Equal(("4", "5"), (slider!.currentLevelIndicator!.Value, slider.nextLevelIndicator!.Value));

        levels!.GoToNextLevelImmediate();

        Assert.Equal(("5", "6"), (slider.currentLevelIndicator.Value, slider.nextLevelIndicator.Value));
    }

    /// <summary>
    /// The low bound is included and the high one is not, so 600 to 601 means exactly 600. The rows
    /// with both shots and misses fit the percentage of shots in the total, give or take 25: 9
    /// shots and 1 miss make 90, hence 65 to 114. Nothing thrown at all is centred on 0, so the
    /// target can be negative.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 600, 601)]
    [InlineData(2, 0, 400, 600)]
    [InlineData(0, 1, 400, 600)]
    [InlineData(1, 1, 25, 75)]
    [InlineData(9, 1, 65, 115)]
    [InlineData(0, 0, -25, 25)]
    public void The_accuracy_target_rewards_short_clean_fights(int shots, int misses, int low, int high)
    {
        // The target may fall anywhere in a range, so one call could land inside by luck; fifty
        // calls make a wrong bound far likelier to show.
        for (var i = 0; i < 50; i++)
        {
            var target = AccuracyPanel.TargetFor(shots, misses);
            Assert.InRange(target, low, high - 1);
        }
    }

    [Fact]
    public void The_accuracy_badge_counts_up_to_the_target_of_the_player_shots()
    {
        using var f = new ScreensFixture(level: 2);
        f.Controller.UseAccuracy = true;
        // One shot without a miss is the case with a single possible target, 600, which lets the
        // final text be compared exactly. It is set before Open because the target is worked out
        // from the player's counts as the badge opens.
        f.Player.Shots = 1;
        f.S.Accuracy.Open();
        f.T.Frame();
        Assert.Equal(600, f.S.Accuracy.targetScore);

        f.T.Seconds(2.1f);

        Assert.Equal("600%", f.S.Accuracy.AccuracyText!.Value);
    }

    [Fact]
    public void The_accuracy_badge_closes_itself_when_the_accuracy_switch_is_off()
    {
        // The accuracy switch is left as the fixture sets it up, so this test relies on it being
        // off by default.
        using var f = new ScreensFixture(level: 2);
        f.S.Accuracy.Open();
        f.Settle();

        Assert.False(f.S.Accuracy.IsOpenedOrOpening());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_level_shows_the_accuracy_badge_over_the_win_screen_only_with_the_switch_and_completing_takes_it_away(bool useAccuracy)
    {
        using var f = new ScreensFixture(level: 2);
        f.Controller.UseAccuracy = useAccuracy;
        // Three shots and one miss make 75 percent, so the target checked below lies between 50
        // and 99. The counts must be in place before the win opens the badge.
        f.Player.Shots = 3;
        f.Player.Misses = 1;
        f.Win();
        Assert.Equal(useAccuracy, f.IsOpen<AccuracyPanel>());
        if (useAccuracy) Assert.InRange(f.S.Accuracy.targetScore, 50, 99);

        // Run for both rows: with the switch on the badge must go away, and with it off completing
        // the level must not bring it up.
        f.Levels.CompleteLevel();
        f.Settle();
        Assert.False(f.IsOpen<AccuracyPanel>());
    }

    [Fact]
    public void The_perfect_gauge_eases_toward_its_charge_and_hides_the_bar_while_empty()
    {
        using var f = new ScreensFixture(level: 2);
        var perfect = f.S.Perfect;
        perfect.Open();
        f.Settle();
        Assert.False(perfect.Slider!.ActiveSelf);

        perfect.UpdatePerfect(1f);
        f.T.Frame();
        // The first frame covers about a tenth of the way to the full charge. If each frame took a
        // tenth of what is left, 61 frames would leave about 0.002, which is why the later check
        // asks for more than 0.99 and not for exactly 1.
        Assert.InRange(perfect.PerfectFill!.FillAmount, 0.09f, 0.11f);
        Assert.True(perfect.Slider.ActiveSelf);
        f.T.Frames(60);
        Assert.True(perfect.PerfectFill.FillAmount > 0.99f);

        // A ready shot swaps the bar for the button, and using it empties the gauge at once, with
        // no easing back down.
        perfect.OnPerfectAvailable();
        Assert.True(perfect.IsPerfectAvailable());
        Assert.False(perfect.Slider.ActiveSelf);
        Assert.True(perfect.PerfectButton!.ActiveSelf);
        perfect.OnPerfectUsed();
        Assert.Equal(0f, perfect.PerfectFill.FillAmount);
        Assert.False(perfect.PerfectButton.ActiveSelf);
    }

    [Fact]
    public void The_perfect_button_starts_a_waiting_level_and_fires_the_shot()
    {
        using var f = new ScreensFixture(level: 2);
        var perfect = f.S.Perfect;
        var fired = 0;
        perfect.OnPerfectPressed += () => fired++;
        perfect.Open();
        f.Settle();
        // The button is shown only once the shot is available, so this has to come before the
        // press.
        perfect.OnPerfectAvailable();

        f.Press(Longarm.Game.Screens.Building.ScreenNames.PerfectButton);
        f.Settle();

        // One press does two things: it starts the waiting level, closing the start panel, and it
        // still fires the shot, exactly once.
        Assert.Equal(1, fired);
        Assert.Equal(LevelStateType.Playing, f.Levels.LevelState);
        Assert.False(f.IsOpen<StartPanel>());
    }

    [Fact]
    public void The_bonus_banner_goes_by_itself_a_moment_after_it_has_opened()
    {
        using var f = new ScreensFixture(level: 2);
        f.S.Bonus.Open();
        f.T.Seconds(0.3f);
        Assert.True(f.S.Bonus.IsOpened());

        // The banner is still open 1.4 seconds after Open and gone by 2.0, so its closing must
        // begin somewhere between the two.
        f.T.Seconds(1.1f);
        Assert.True(f.S.Bonus.IsOpened());
        f.T.Seconds(0.6f);

        Assert.False(f.S.Bonus.IsOpenedOrOpening());
    }

    [Fact]
    public void The_score_panel_counts_to_the_keeper_values_with_its_formats()
    {
        using var t = new TestScene();
        ScoreManager? keeper = null;
        ScorePanel? panel = null;
        t.Scene.Build(() =>
        {
            keeper = t.Add<ScoreManager>();
            var canvas = UiFactory.CreateCanvas(t.Scene, "Canvas");
            var score = UiFactory.CreateText(canvas.Object, "Score", "", 40f);
            var best = UiFactory.CreateText(canvas.Object, "Best", "", 40f);
            panel = UiFactory.CreateRect(canvas.Object, "ScorePanel").Object.AddComponent<ScorePanel>(p =>
            {
                p.ScoreText = score;
                p.BestScoreText = best;
                p.PanelProperties.OnAwake = true;
            });
        });
        t.Frame();

        keeper!.Score = 30;
        t.Seconds(0.1f);
        // A tenth of a second in, the number must be strictly between 0 and 30, which proves that
        // it counts instead of jumping; by 0.4 seconds it has arrived.
        Assert.InRange(panel!.score, 1, 29);
        t.Seconds(0.3f);

        Assert.Equal("30", panel.ScoreText!.Value);
        Assert.Equal("Best: 30", panel.BestScoreText!.Value);
        // Without the tween the text changes with no frame stepped. The lower score of 5 also
        // shows that the best score does not follow it down.
        panel.TweenScore = false;
        keeper.Score = 5;
        Assert.Equal("5", panel.ScoreText.Value);
        Assert.Equal("Best: 30", panel.BestScoreText.Value);
    }

    [Fact]
    public void Nine_quick_taps_do_nothing_the_tenth_clicks_and_a_pause_starts_the_count_over()
    {
        using var t = new TestScene();
        var button = t.Create("Hidden").AddComponent<MultiClickButton>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        for (var i = 0; i < 9; i++)
        {
            button.Tap();
            t.Seconds(0.5f);
        }
        Assert.Equal(0, clicks);
        button.Tap();
        Assert.Equal(1, clicks);

        // These five taps are followed by 0.5 + 1.1 = 1.6 seconds of quiet, which must wipe them
        // out. If they still counted, the fifth of the nine taps below would already click. Gaps
        // of 0.5 seconds alone keep the count going, as the first run shows.
        for (var i = 0; i < 5; i++)
        {
            button.Tap();
            t.Seconds(0.5f);
        }
        t.Seconds(1.1f);
        for (var i = 0; i < 9; i++) button.Tap();
        Assert.Equal(1, clicks);
        button.Tap();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_bounded_fitter_keeps_its_size_between_its_limits()
    {
        using var t = new TestScene();
        t.Scene.Device.ScreenWidth = 1080;
        t.Scene.Device.ScreenHeight = 1920;
        Text? label = null;
        t.Scene.Build(() =>
        {
            var canvas = UiFactory.CreateCanvas(t.Scene, "Canvas");
            label = UiFactory.CreateText(canvas.Object, "Label", new string('W', 60), 60f);
            // Unwrapped, the sixty letters ask for one very long line, so the width is cut to the
            // maximum of 300 while the height of a single line is raised to the minimum of 100.
            label.Wrap = false;
            label.Object.AddComponent<AdvancedContentSizeFitter>(fit =>
            {
                fit.HorizontalFit = FitMode.PreferredSize;
                fit.VerticalFit = FitMode.PreferredSize;
                fit.m_minSize = new Vector2(100f, 100f);
                fit.m_maxSize = new Vector2(300f, 250f);
            });
        });
        t.Frame();
        Assert.Equal(new Vector2(300f, 100f), label!.RectTransform.LastRect.Size);

        // Empty text asks for less than the minimum on both axes, so the size falls back to 100 by
        // 100 and not to zero.
        label.Value = "";
        t.Frame();
        Assert.Equal(new Vector2(100f, 100f), label.RectTransform.LastRect.Size);
    }

    [Fact]
    public void An_anchored_object_keeps_its_offset_except_on_locked_axes_and_can_copy_the_rotation()
    {
        using var t = new TestScene();
        var target = t.Create("Target");
        target.Transform.Position = new Vector3(1f, 2f, 3f);
        var follower = t.Create("Follower");
        // Placed before the component is added, because the offset is taken at that moment as
        // follower minus target: (1, 4, 3) - (1, 2, 3) = (0, 2, 0).
        follower.Transform.Position = new Vector3(1f, 4f, 3f);
        var anchor = follower.AddComponent<AnchorToObjectBehaviour>(a =>
        {
            a.Target = target.Transform;
            a.LockY = true;
            a.FollowRotation = true;
        });
        Assert.Equal(new Vector3(0f, 2f, 0f), anchor.offset);

        target.Transform.Position = new Vector3(5f, 9f, -1f);
        target.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        t.Frame();

        // X and Z follow the target with their zero offsets. Y is locked and stays at 4, where
        // following would have given 9 + 2 = 11.
        Assert.Equal(new Vector3(5f, 4f, -1f), follower.Transform.Position);
        Assert.Equal(target.Transform.Rotation, follower.Transform.Rotation);
    }
}
