using System.Numerics;
using Longarm.Engine.UI;

namespace Longarm.Engine.Tests.UI.Regression;

public class PointerRegressionTests
{
    [Fact]
    public void Movement_that_arrives_with_the_release_still_drags()
    {
        // The last move of a flick used to be dropped when it came in the same frame as the release.
        using var ui = new UiFixture(1080, 1920);
        var stick = UiFactory.CreateJoystick(ui.Root, "Joystick", JoystickMode.Floating, radius: 100f);
        Vector2? last = null;
        stick.OnTouchEnd += _ => last = stick.Direction;
        ui.Hold(new Vector2(500, 500));
        ui.Release(new Vector2(500, 580));
        Assert.Equal(new Vector2(0, 0.8f), last);
    }

    [Fact]
    public void A_scroll_drag_follows_the_finger_from_where_it_pressed()
    {
        // The content used to start moving only after the drag threshold, lagging the finger by it.
        using var ui = new UiFixture(1080, 1920);
        var scroll = UiFactory.CreateScrollView(ui.Root, "List", new Vector2(800, 624), out var content, spacing: 0);
        scroll.Inertia = false;
        for (var i = 0; i < 10; i++) UiFactory.CreateRect(content.Object, "Row" + i).Object.AddComponent<LayoutElement>(e => e.PreferredHeight = 100);
        ui.Hold(new Vector2(540, 900));
        ui.Hold(new Vector2(540, 1000));
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
    }
}
