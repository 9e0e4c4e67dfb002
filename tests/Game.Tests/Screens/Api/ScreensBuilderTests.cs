/*
 * Exercises the set of screens that ScreensBuilder puts into a scene: which panel is whose parent,
 * where the canvas sorts, and what a press in the middle of the stick reaches. Two tests take a
 * complete game from ScreensFixture; the last assembles a bare TestScene to see what the builder
 * does without a level controller.
 */
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Screens.Building;
using Longarm.Game.UiKit;

namespace Longarm.Game.Tests.Screens.Api;

public class ScreensBuilderTests
{
    [Fact]
    public void The_screens_nest_as_the_flow_expects_and_the_stick_goes_to_the_level_controller()
    {
        using var f = new ScreensFixture(level: 3);
        var s = f.S;

        Assert.Same(s.Joystick, f.Controller.Joystick);
        Assert.Same(s.Win, s.Award.ParentPanel);
        Assert.Same(s.Start, s.Upgrades.ParentPanel);
        Assert.All(new TalPanel[] { s.Tutorial.RightPunchTutorial!, s.Tutorial.LeftPunchTutorial!, s.Tutorial.StraightPunchTutorial!, s.Tutorial.BackflipTutorial!, s.Tutorial.LastPunchTutorial! },
            hint => Assert.Same(s.Tutorial, hint.ParentPanel));
        Assert.True(s.Canvas.SortOrder > 40 && s.Canvas.SortOrder < 1000);
        Assert.NotNull(s.LevelRow);
        Assert.Equal(5, s.LevelRow!.levelBoxes.Length);
    }

    [Fact]
    public void The_stick_lies_under_every_screen_and_nothing_of_the_start_screen_or_hud_covers_the_middle()
    {
        using var f = new ScreensFixture(level: 5);
        f.Settle();

        // First sibling means every other screen lies above the stick, so the hit test below
        // proves that none of them catches the press.
        Assert.Equal(0, f.S.Joystick.Object.SiblingIndex);
        var middle = EventSystem.ScreenCenter(f.S.Joystick.Object.GetComponent<RectTransform>()!);
        Assert.Same(f.S.Joystick.Object, EventSystem.FindPressHandler(f.Events.HitTest(middle))?.Object);
    }

    [Fact]
    public void Screens_built_before_the_level_controller_say_so_and_cannot_start_a_level()
    {
        using var t = new TestScene();
        LevelManager? levels = null;
        t.Scene.Build(() => levels = t.Add<LevelManager>());
        var parts = ScreensBuilder.Build(t.Scene);
        t.Frame();

        // The click itself is handled, so the unchanged level state below comes from the missing
        // controller and not from a missed press.
        Assert.True(EventSystem.Get(t.Scene).Click(parts.Joystick.Object));
        t.Frame();

        Assert.Equal(LevelStateType.NotPlaying, levels!.LevelState);
        Assert.True(parts.Start.IsOpenedOrOpening());
    }
}
