/*
 * Checks the toast that PublisherUi builds: it listens to PublisherEventCenter, shows the message
 * for two seconds and hides itself. The tests raise messages through the event center and move
 * time with Seconds, then look at the toast's box, label and fade.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Behaviour;

public class ToastViewTests
{
    [Fact]
    public void A_message_shows_for_two_real_seconds_and_a_new_one_starts_the_two_seconds_again()
    {
        using var t = new TestScene();
        var toast = PublisherUi.Build(t.Scene).Toast;
        t.Frame();
        Assert.False(toast.Box!.ActiveInHierarchy);

        PublisherEventCenter.RaiseShowMessage("金币不足");
        Assert.True(toast.Box.ActiveInHierarchy);
        Assert.Equal("金币不足", toast.Label!.Value);
        t.Seconds(1.5f);
        Assert.True(toast.IsShowing);

        // Invoking the delegate directly must reach the toast just as RaiseShowMessage does.
        PublisherEventCenter.ShowMessage?.Invoke("视频加载中");
        Assert.Equal("视频加载中", toast.Label.Value);
        // This is 3.4 seconds after the first message but 1.9 after the second, so the box is open
        // only because the timer restarted. It is already fading, hence an alpha below 1.
        t.Seconds(1.9f);
        Assert.True(toast.Box.ActiveInHierarchy);
        Assert.True(toast.Group!.Alpha < 1f);
        t.Seconds(0.2f);
        Assert.False(toast.Box.ActiveInHierarchy);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void The_toast_keeps_time_while_the_game_is_paused_and_never_takes_a_press()
    {
        using var t = new TestScene();
        var toast = PublisherUi.Build(t.Scene).Toast;
        // Scaled time stands still at 0, so the toast can only close by counting unscaled time.
        t.Scene.Clock.TimeScale = 0f;
        PublisherEventCenter.RaiseShowMessage("Hello");
        t.Seconds(2.1f);
        Assert.False(toast.IsShowing);

        var game = UiFactory.CreateCanvas(t.Scene, "Game", 0);
        var presses = 0;
        // The button fills the canvas, so the toast lies over it and would swallow the press if it
        // took input.
        UiFactory.CreateButton(game.Object, "Play", "Play", Color.White, new Vector2(1080f, 1920f)).OnClick.AddListener(() => presses++);
        t.Frame();
        PublisherEventCenter.RaiseShowMessage("Hello");
        Assert.True(toast.IsShowing);
        Assert.True(EventSystem.Get(t.Scene).PressButton("Play"));
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_disabled_toast_stops_listening_and_a_message_with_no_listener_is_harmless()
    {
        using var t = new TestScene();
        PublisherEventCenter.RaiseShowMessage("nobody hears this");
        var toast = PublisherUi.Build(t.Scene).Toast;
        toast.Enabled = false;
        PublisherEventCenter.RaiseShowMessage("still nobody");
        Assert.False(toast.IsShowing);
        // Disabling the toast removes its handler, and a null delegate shows that no other handler
        // is left.
        Assert.Null(PublisherEventCenter.ShowMessage);
    }
}
