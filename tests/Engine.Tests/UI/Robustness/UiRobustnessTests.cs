/*
 * Feeds the UI bad sizes, values that are not finite, listeners that throw and widgets that vanish
 * in the middle of a press, and checks that it carries on. Results are read from layout values,
 * hit tests and the shared Log counters, which are compared with an earlier reading where an exact
 * count matters. The last test measures memory instead: once warmed up, frames with a moving
 * finger must allocate nothing.
 */
using System.Numerics;
using Longarm.Engine.UI;
using Longarm.Tests;

namespace Longarm.Engine.Tests.UI.Robustness;

public class UiRobustnessTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 300)]
    [InlineData(1, 100000)]
    public void Odd_window_sizes_give_finite_layouts(int w, int h)
    {
        using var ui = new UiFixture(w, h);
        var r = UiFactory.CreateRect(ui.Root, "R");
        r.Stretch(10, 10, 10, 10);
        ui.Layout();
        var s = r.ScreenRect;
        Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Width) && float.IsFinite(s.Height), s.ToString());
        // A position with NaN in it hits nothing, even though the other coordinate is a normal
        // number.
        Assert.Null(ui.Events.HitTest(new Vector2(float.NaN, 3)));
    }

    [Fact]
    public void Numbers_that_are_not_finite_are_refused_and_the_layout_stays_sane()
    {
        using var ui = new UiFixture();
        var r = UiFactory.CreateRect(ui.Root, "R", new Vector2(100, 100));
        var child = UiFactory.CreateRect(r.Object, "Child", new Vector2(10, 10));
        // A vector with one bad component is refused whole: the position stays (0, 0) and does not
        // become (0, 1), and the size below keeps its 100 × 100.
        r.AnchoredPosition = new Vector2(float.NaN, 1);
        r.SizeDelta = new Vector2(float.PositiveInfinity, 5);
        r.Pivot = new Vector2(float.NaN, float.NaN);
        r.Transform.LocalPosition = new Vector3(float.NaN, 0, 0);
        ui.Layout();
        Assert.Equal(Vector2.Zero, r.AnchoredPosition);
        Assert.Equal(new Vector2(100, 100), r.SizeDelta);
        // A child's rectangle is worked out from its parent's, so a bad number accepted above
        // would show up here too.
        Assert.True(float.IsFinite(child.ScreenRect.X));
        Assert.True(Log.WarningCount >= 3);
    }

    [Fact]
    public void Listeners_that_throw_or_destroy_their_own_button_do_not_break_the_press()
    {
        using var ui = new UiFixture();
        var calls = new List<string>();
        var button = UiFactory.CreateButton(ui.Root, "Quit", "Quit", Color.Red, new Vector2(300, 150));
        // The exception must be logged as one error and must not stop the second listener, which
        // then destroys the button while its own click is still being handled.
        button.OnClick.AddListener(() => throw new InvalidOperationException("bad listener"));
        button.OnClick.AddListener(() =>
        {
            calls.Add("second");
            button.Object.Destroy();
        });
        var errors = Log.ErrorCount;
        ui.Tap(UiFixture.Center(button));
        ui.T.Frames(2);
        Assert.Equal(["second"], calls);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.True(button.Object.IsDestroyed);
        // Taps the spot where the button was, which must not throw now that it is gone.
        ui.Tap(new Vector2(270, 480));
    }

    [Fact]
    public void A_widget_destroyed_while_held_is_released_quietly()
    {
        using var ui = new UiFixture();
        var stick = UiFactory.CreateJoystick(ui.Root, "Joystick", JoystickMode.Dynamic);
        var ended = 0;
        stick.OnTouchEnd += _ => ended++;
        ui.Hold(new Vector2(200, 200));
        ui.Hold(new Vector2(260, 200));
        // The finger is still down when its widget goes. Later moves and the release must find no
        // target, so OnTouchEnd is not raised and the release logs no error.
        stick.Object.Destroy();
        ui.Hold(new Vector2(300, 200));
        var errors = Log.ErrorCount;
        ui.Release(new Vector2(300, 200));
        Assert.Equal(errors, Log.ErrorCount);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void Panels_scaled_to_nothing_take_no_presses()
    {
        using var ui = new UiFixture();
        var button = UiFactory.CreateButton(ui.Root, "Gone", "", Color.White, new Vector2(300, 300));
        // A scale of zero leaves no area to hit and cannot be inverted to map a point back into
        // the widget, so the name lookup and the hit test must both refuse it.
        button.Transform.LocalScale = Vector3.Zero;
        Assert.False(ui.Events.PressButton("Gone"));
        Assert.Null(ui.Events.HitTest(new Vector2(270, 480)));
    }

    [Fact]
    public void Steady_ui_frames_allocate_nothing()
    {
        using var ui = new UiFixture();
        // Mixes tags, an outline and wide characters, so the steady frames include a label with
        // more than plain text.
        var label = UiFactory.CreateText(ui.Root, "Label", "<b>Level</b> 12 第十二关", 60, outlineWidth: 4, size: new Vector2(800, 100));
        var list = UiFactory.CreateScrollView(ui.Root, "List", new Vector2(600, 500), out var content);
        for (var i = 0; i < 5; i++) UiFactory.CreateButton(content.Object, "Row" + i, "Row", Color.Blue, new Vector2(500, 120));
        var stick = UiFactory.CreateJoystick(ui.Root, "Joystick", JoystickMode.Dynamic);
        ui.Hold(new Vector2(100, 100));
        // These moves run before measuring, so that one-time work such as growing buffers is not
        // counted.
        for (var i = 0; i < 60; i++) ui.Hold(new Vector2(100 + i % 7, 100));
        // The finger shifts by a few pixels from frame to frame, so the stick has movement to
        // handle. IsTouched below confirms that the stick held the finger throughout.
        var allocated = Allocation.Cheapest(() => { for (var i = 0; i < 120; i++) ui.Hold(new Vector2(100 + i % 7, 100 + i % 3)); });
        Assert.True(stick.IsTouched);
        Assert.NotNull(label);
        Assert.Equal(0, allocated);
    }
}
