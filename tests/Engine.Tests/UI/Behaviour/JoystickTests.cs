/*
 * Tests the on-screen joystick by simulating a finger on a UI fixture. Holding at a point presses
 * or drags, and releasing ends the touch; after each step the tests read the direction, the base
 * centre and the knob. The direction is the finger's offset from the base divided by the radius,
 * limited to length 1. The three modes differ in where the base sits and whether it moves during a
 * touch.
 */
using System.Numerics;
using Longarm.Engine.UI;

namespace Longarm.Engine.Tests.UI.Behaviour;

public class JoystickTests
{
    // 1080 × 1920 window: one canvas unit is one pixel, and a base of radius 100 is 100 pixels.
    private static (UiFixture Ui, Joystick Stick) Make(JoystickMode mode, float deadZone = 0f)
    {
        var ui = new UiFixture(1080, 1920);
        var stick = UiFactory.CreateJoystick(ui.Root, "Joystick", mode, radius: 100f);
        stick.DeadZone = deadZone;
        ui.Layout();
        return (ui, stick);
    }

    /// <summary>
    /// The base stays at the window's middle, (540, 960), wherever the finger lands, so the first
    /// touch already has a direction: 50 of 100 pixels is 0.5. At 300 pixels the direction is held
    /// at length 1.
    /// </summary>
    [Fact]
    public void A_fixed_base_measures_from_its_own_middle_and_clamps_to_the_unit_disc()
    {
        var (ui, stick) = Make(JoystickMode.Fixed);
        using var _ = ui;
        ui.Hold(new Vector2(540 + 50, 960));
        Assert.Equal(new Vector2(540, 960), stick.BaseCenter);
        AssertNear(new Vector2(0.5f, 0f), stick.Direction);
        ui.Hold(new Vector2(540, 960 + 300));
        AssertNear(new Vector2(0f, 1f), stick.Direction);
        // The knob travels one radius at most.
        AssertNear(new Vector2(0f, 100f), stick.Handle!.AnchoredPosition);
        ui.Release(new Vector2(540, 960 + 300));
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// The base is hidden until a touch and appears under the finger, so the direction starts at
    /// zero. An offset of (-60, 80) is 100 long and gives (-0.6, 0.8). A drag of 400 pixels is
    /// clamped without moving the base.
    /// </summary>
    [Fact]
    public void A_floating_base_jumps_to_the_touch_and_stays_there()
    {
        var (ui, stick) = Make(JoystickMode.Floating);
        using var _ = ui;
        Assert.False(stick.Background!.Object.ActiveSelf);
        var start = new Vector2(300, 400);
        ui.Hold(start);
        Assert.True(stick.Background.Object.ActiveSelf);
        AssertNear(start, stick.BaseCenter);
        AssertNear(start, EventSystem.ScreenCenter(stick.Background));
        Assert.Equal(Vector2.Zero, stick.Direction);
        ui.Hold(start + new Vector2(-60, 80));
        AssertNear(new Vector2(-0.6f, 0.8f), stick.Direction);
        ui.Hold(start + new Vector2(0, -400));
        AssertNear(start, stick.BaseCenter);
        AssertNear(new Vector2(0, -1), stick.Direction);
        ui.Release(start);
        Assert.False(stick.Background.Object.ActiveSelf);
    }

    /// <summary>
    /// At 250 pixels the finger is 150 beyond the rim, so the base moves by 150. Coming back to 200
    /// leaves the finger 50 from the new centre, giving 0.5, because a finger inside the rim does
    /// not drag the base.
    /// </summary>
    [Fact]
    public void A_dynamic_base_follows_a_finger_past_the_threshold()
    {
        var (ui, stick) = Make(JoystickMode.Dynamic);
        using var _ = ui;
        var start = new Vector2(300, 400);
        ui.Hold(start);
        ui.Hold(start + new Vector2(250, 0));
        // The base is dragged so the finger sits on its rim.
        AssertNear(start + new Vector2(150, 0), stick.BaseCenter);
        AssertNear(start + new Vector2(150, 0), EventSystem.ScreenCenter(stick.Background!));
        AssertNear(new Vector2(1, 0), stick.Direction);
        ui.Hold(start + new Vector2(200, 0));
        AssertNear(new Vector2(0.5f, 0), stick.Direction);
    }

    /// <summary>
    /// The dead zone is a fraction of the radius: 15 pixels is 0.15, below 0.2, and gives zero.
    /// Offsets beyond it are passed on unscaled, so 30 pixels reads 0.3 and does not restart from 0
    /// at the zone's edge.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 15f, 0f)]
    [InlineData(0.2f, 30f, 0.3f)]
    [InlineData(0f, 5f, 0.05f)]
    public void The_dead_zone_zeroes_small_offsets(float deadZone, float pixels, float expectedX)
    {
        var (ui, stick) = Make(JoystickMode.Floating, deadZone);
        using var _ = ui;
        ui.Hold(new Vector2(500, 500));
        ui.Hold(new Vector2(500 + pixels, 500));
        AssertNear(new Vector2(expectedX, 0), stick.Direction);
    }

    [Fact]
    public void Touch_end_is_raised_with_the_last_direction_before_it_resets()
    {
        var (ui, stick) = Make(JoystickMode.Floating);
        using var _ = ui;
        var seen = new List<string>();
        // The handlers record the stick's state while they run, which pins the order: IsTouched is
        // already true at the start event, and the direction is still (0, 0.8) at the end event.
        stick.OnTouchStart += p => seen.Add($"start {p} {stick.Direction} {stick.IsTouched}");
        stick.OnTouchEnd += p => seen.Add($"end {p} {stick.Direction}");
        ui.Hold(new Vector2(400, 400));
        ui.Hold(new Vector2(400, 480));
        ui.Release(new Vector2(400, 480));
        Assert.Equal([$"start {new Vector2(400, 400)} {Vector2.Zero} True", $"end {new Vector2(400, 480)} {new Vector2(0, 0.8f)}"], seen);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    /// <summary>
    /// After the reset, the finger still down must neither steer nor raise an end event when it
    /// lifts, so the count stays at the single start. The release is what makes the stick ready for
    /// a new touch.
    /// </summary>
    [Fact]
    public void A_reset_during_a_touch_raises_nothing_and_ignores_the_rest_of_that_touch()
    {
        var (ui, stick) = Make(JoystickMode.Floating);
        using var _ = ui;
        var events = 0;
        stick.OnTouchStart += _ => events++;
        stick.OnTouchEnd += _ => events++;
        ui.Hold(new Vector2(400, 400));
        ui.Hold(new Vector2(400, 480));
        stick.ResetJoystick();
        Assert.Equal(Vector2.Zero, stick.Direction);
        ui.Hold(new Vector2(400, 560));
        Assert.Equal(Vector2.Zero, stick.Direction);
        ui.Release(new Vector2(400, 560));
        Assert.Equal(1, events);
        Assert.False(stick.IsTouched);
        // The next touch works as usual.
        ui.Hold(new Vector2(600, 600));
        Assert.True(stick.IsTouched);
        Assert.Equal(2, events);
    }

    /// <summary>
    /// Allows for float rounding; the same tolerance serves directions and pixel positions.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
