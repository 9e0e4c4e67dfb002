/*
 * Checks a level's decoration and completion on hand-built levels, and the level boxes of the user
 * interface. The level tests build a level in a FlowWorld, put it in play through HandBuiltLevel
 * and then drive it directly or through the manager. The box tests initialise a box with a level
 * number and compare its fill and colour tags with the world's current level, or click it and see
 * where the game goes. Boxes are made by hand with recording tag setters, or by LevelBoxBuilder
 * with real skin setters.
 */
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Skins;

namespace Longarm.Game.Tests.Flow.Behaviour;

public class LevelBehaviourTests
{
    /// <summary>
    /// Keeps the last tag a box hands out, so colours can be checked by tag without any skin being
    /// loaded.
    /// </summary>
    private sealed class TagRecorder : IColorTagSetter
    {
        public string? Tag;

        public void SetColorTag(string tag) => Tag = tag;
    }

    [Fact]
    public void The_decoration_shows_only_while_the_level_is_played_and_completion_completes_its_part_once()
    {
        using var w = new FlowWorld(level: 7);
        w.T.Frame();
        var level = HandBuiltLevel.Build(w.T.Scene, 7);
        var kantai = w.T.Create("Kantai");
        level.kantai = kantai;
        // A frame passes before play starts, and the decoration must be hidden by then although it
        // was created visible.
        w.T.Frame();
        Assert.False(kantai.ActiveSelf);

        var part = HandBuiltLevel.Play(w, level);
        var completions = 0;
        part.OnPartComplete += () => completions++;
        Assert.True(kantai.ActiveSelf);
        Assert.Equal(0f, w.Levels.Progress);

        w.Levels.LoseLevel();
        w.Levels.CompleteLevel();
        // Completion is asked for once more, directly on the level. The part's event must still
        // have been raised just once.
        level.CompleteLevel();
        Assert.Equal(1, completions);
        Assert.False(kantai.ActiveSelf);
    }

    [Fact]
    public void Activating_past_the_last_part_wins_the_level_and_reports_the_finished_game_even_when_it_is_not_played()
    {
        using var w = new FlowWorld(level: 7);
        w.T.Frame();
        var level = HandBuiltLevel.Build(w.T.Scene, 7);
        HandBuiltLevel.Play(w, level);

        level.ActivateNextLevelPart();
        Assert.Equal(LevelStateType.Won, w.Levels.LevelState);
        // The level is already won, so the state stays the same, but the call still reports a
        // finished game. That is why two reports are expected below.
        level.ActivateNextLevelPart();
        Assert.Equal(LevelStateType.Won, w.Levels.LevelState);

        // The events are read from the type and not from this world, so the exact count depends on
        // no other finished game being in the list.
        var reports = Longarm.Game.Publisher.TjManager.Events.Where(e => e.Kind == Longarm.Game.Publisher.AnalyticsEventKind.GameFinished).ToList();
        Assert.Equal(2, reports.Count);
        Assert.All(reports, r => Assert.Equal(("true", "7"), (r.Attributes!["levelComplete"], r.Attributes["level"])));
    }

    /// <summary>
    /// With level 5 current, box 3 lies behind and is full, box 5 is half full, and box 6 lies
    /// ahead, is empty and uses the other pair of tags.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1f, "SliderFill", "Text")]
    [InlineData(5, 5, 0.5f, "SliderFill", "Text")]
    [InlineData(6, 5, 0f, "Text", "SliderBackground")]
    public void A_level_box_fills_and_colours_itself_by_where_its_level_stands(int box, int current, float fill, string color, string background)
    {
        using var w = new FlowWorld(level: current);
        var colorTag = new TagRecorder();
        var backgroundTag = new TagRecorder();
        var ui = w.T.Create("Box");
        // The fields are filled in the callback that AddComponent takes, so the box is wired
        // before Initialize uses them.
        var levelBox = ui.AddComponent<LevelBoxBehaviour>(b =>
        {
            b.levelText = ui.AddChild("Label").AddComponent<Text>();
            b.FillImage = ui.AddChild("Fill").AddComponent<Image>();
            b.colorSkinSetters = [colorTag];
            b.backgroundSkinSetters = [backgroundTag];
            b.icon = ui.AddChild("Icon");
        });

        levelBox.Initialize(box);

        Assert.Equal(box.ToString(System.Globalization.CultureInfo.InvariantCulture), levelBox.levelText!.Value);
        Assert.Equal(fill, levelBox.FillImage!.FillAmount);
        Assert.Equal((color, background), (colorTag.Tag, backgroundTag.Tag));
        // Icon and number take turns: showing one hides the other.
        levelBox.ShowIcon(true);
        Assert.Equal((true, false), (levelBox.icon!.ActiveSelf, levelBox.levelText.Object.ActiveSelf));
    }

    /// <summary>
    /// With level 4 current, a click does nothing outside development builds. In them box 8 jumps
    /// to 8, while the box of the current level steps back to 3, or on to 5 when the forward option
    /// is set.
    /// </summary>
    [Theory]
    [InlineData(false, 8, false, 4)]
    [InlineData(true, 8, false, 8)]
    [InlineData(true, 4, false, 3)]
    [InlineData(true, 4, true, 5)]
    public void A_level_box_jumps_to_its_level_only_in_development_builds(bool development, int box, bool forward, int expected)
    {
        using var w = new FlowWorld(level: 4);
        w.T.Scene.Device.IsDevelopmentBuild = development;
        w.T.Frame();
        var levelBox = w.T.Create("Box").AddComponent<LevelBoxBehaviour>();
        levelBox.Initialize(box);
        levelBox.SetGoToNextLevelOnDoubleClick(forward);

        levelBox.OnClick();

        Assert.Equal(expected, w.Levels.Level);
        // A jump also starts the level it lands on, so the state tells a jump from an ignored
        // click.
        Assert.Equal(development ? LevelStateType.Playing : LevelStateType.NotPlaying, w.Levels.LevelState);
        Assert.NotNull(w.LevelCopy(expected));
    }

    [Fact]
    public void A_built_level_box_paints_itself_and_its_button_jumps_to_its_level_in_development_builds()
    {
        using var w = new FlowWorld(level: 2);
        w.T.Scene.Device.IsDevelopmentBuild = true;
        w.T.Frame();
        var canvas = UiFactory.CreateCanvas(w.T.Scene, "Canvas");
        var slot = UiFactory.CreateRect(canvas.Object, "Slot", new System.Numerics.Vector2(132f, 132f));
        var box = LevelBoxBuilder.Build(slot.Object, 0);

        // The built box has no recorders, so the tags are read from the graphic modules of its
        // skin setters: one on the fill, one on the button.
        var fillTag = box.FillImage!.GetComponent<SkinSetter>()!.GetModule<SkinSetterModuleGraphic>()!;
        var backgroundTag = slot.Object.GetComponentInChildren<Button>()!.GetComponent<SkinSetter>()!.GetModule<SkinSetterModuleGraphic>()!;
        // Level 2 is current, so box 3 is painted as a level ahead, and box 2 below as the current
        // one with half a fill.
        box.Initialize(3);
        Assert.Equal((SkinTag.Text, SkinTag.SliderBackground), (fillTag.ColorType, backgroundTag.ColorType));
        box.Initialize(2);
        Assert.Equal((0.5f, SkinTag.SliderFill, SkinTag.Text), (box.FillImage.FillAmount, fillTag.ColorType, backgroundTag.ColorType));

        box.Initialize(5);
        slot.Object.GetComponentInChildren<Button>()!.Click();
        Assert.Equal(5, w.Levels.Level);
        Assert.Equal(LevelStateType.Playing, w.Levels.LevelState);
    }
}
