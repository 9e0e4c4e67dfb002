/*
 * Runs the whole game at level 3 and sends pointer input to the place where the joystick lies, to
 * check who hears it. One test clicks the joystick through the event system and compares the order
 * of stick and gesture events; the other sets the pointer by hand, one frame per state, and counts
 * swipes and taps. Both run 30 frames before they use the level's input objects.
 */
using System.Numerics;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.Player;
using Longarm.Tests;

namespace Longarm.Game.Tests.Input.Regression;

/// <summary>The game's gesture panel lies under the stick: it hears every press while the stick keeps its own.</summary>
public class GesturePanelInPlayTests
{
    [Fact]
    public void A_press_on_the_stick_reaches_both_the_stick_and_the_gesture_events()
    {
        using var game = new GameFixture(level: 3);
        game.Frames(30);
        var input = InputManager.InstanceIn(game.Scene)!;
        Assert.NotNull(input.InputPanel);
        var events = new List<string>();
        var stick = LevelController.InstanceIn(game.Scene)!.Joystick!;
        stick.OnTouchStart += _ => events.Add("stick start");
        stick.OnTouchEnd += _ => events.Add("stick end");
        using (game.Scene.Enter())
        {
            input.SubscribeOnInputStart(_ => events.Add("input start"));
            input.SubscribeOnInputEnd(_ => events.Add("input end"));
            input.SubscribeOnTap(_ => events.Add("tap"));
        }

        Assert.True(EventSystem.Get(game.Scene).Click(stick.Object));

        // The widget that took the press hears it first; the gestures follow, a press without travel being a tap.
        Assert.Equal(["stick start", "input start", "stick end", "input end", "tap"], events);
        // The release must also clear the manager's started state, not just raise its end event.
        Assert.False(input.HasInputStarted);
    }

    [Fact]
    public void A_drag_over_the_stick_is_a_swipe_and_no_tap()
    {
        using var game = new GameFixture(level: 3);
        game.Frames(30);
        var panel = InputManager.InstanceIn(game.Scene)!.InputPanel!;
        var swipes = 0;
        var taps = 0;
        panel.OnSwipeRight.AddListener(() => swipes++);
        panel.OnTap.AddListener(_ => taps++);
        var device = game.Scene.Device;
        var from = new Vector2(device.ScreenWidth * 0.5f, device.ScreenHeight * 0.4f);

        game.Scene.Input.SetPointer(from, true);
        game.Frame();
        // The travel is 0.3 of Dpi, so 30 pixels at 100 dpi, which keeps the drag the same length
        // in inches on any screen density. The release below stays on this point, so this frame
        // alone carries the movement.
        game.Scene.Input.SetPointer(from + new Vector2(device.Dpi * 0.3f, 0f), true);
        game.Frame();
        game.Scene.Input.SetPointer(from + new Vector2(device.Dpi * 0.3f, 0f), false);
        game.Frame();

        Assert.Equal(1, swipes);
        Assert.Equal(0, taps);
    }
}
