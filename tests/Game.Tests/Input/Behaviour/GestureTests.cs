/*
 * Fixes the rules by which the input panel tells taps from swipes. InputFixture converts inches to
 * pixels, runs one frame per pointer change and logs what the panel reports, so most tests play a
 * press, some moves and a release, then compare that log. A swipe is reported during the move that
 * passes a threshold, whereas a tap comes only after the end of the input. The last tests cover
 * touches, a stray release and the InputManager that sits on top of the panel.
 */
using System.Numerics;
using Longarm.Engine.Input;
using Longarm.Engine.UI;

namespace Longarm.Game.Tests.Input.Behaviour;

public class GestureTests
{
    private static readonly Vector2 Origin = new(3f, 5f);

    [Fact]
    public void A_small_wiggle_is_a_tap_reported_after_the_end()
    {
        using var f = new InputFixture();

        f.Press(Origin);
        // Half of the tenth of an inch that a swipe must exceed.
        f.MoveTo(Origin + new Vector2(0.05f, 0f));
        f.MoveTo(Origin);
        f.Release(Origin);

        Assert.Empty(f.Swipes());
        Assert.Equal(["Start (3, 5)", "End (3, 5)", "Tap (3, 5)"], f.Events);
    }

    [Fact]
    public void Crossing_both_thresholds_in_one_frame_reports_one_swipe_per_axis_then_nothing_more()
    {
        using var f = new InputFixture();

        f.Press(Origin);
        // Both axes pass the threshold in the same frame, so each reports once, horizontal first.
        // The later move passes it the opposite way on both axes and must add nothing.
        f.MoveTo(Origin + new Vector2(-0.2f, 0.2f));
        Assert.Equal(["SwipeLeft", "SwipeUp"], f.Swipes());
        f.MoveTo(Origin + new Vector2(0.5f, -0.5f));
        f.Release(Origin + new Vector2(0.5f, -0.5f));

        Assert.Equal(["SwipeLeft", "SwipeUp"], f.Swipes());
        Assert.DoesNotContain(f.Events, e => e.StartsWith("Tap", StringComparison.Ordinal));
        Assert.Equal("End (3.5, 4.5)", f.Events[^1]);
    }

    [Fact]
    public void A_swipe_right_then_down_reports_only_the_first()
    {
        using var f = new InputFixture();

        f.Press(Origin);
        // Unlike a diagonal move, this one passes only the horizontal threshold in its frame. That
        // uses up the gesture, so the downward travel in the next frame is ignored.
        f.MoveTo(Origin + new Vector2(0.2f, 0f));
        f.MoveTo(Origin + new Vector2(0.2f, -0.2f));
        f.Release(Origin + new Vector2(0.2f, -0.2f));

        Assert.Equal(["SwipeRight"], f.Swipes());
    }

    /// <summary>
    /// The comparison is strict: at 100 dots per inch 10 pixels is still a tap and 11 is a swipe.
    /// Each row must end as one or the other, never both.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.11f, 0f, true)]
    [InlineData(0f, -0.1f, false)]
    [InlineData(0f, -0.11f, true)]
    public void Exactly_a_tenth_of_an_inch_is_not_a_swipe(float dx, float dy, bool swipe)
    {
        using var f = new InputFixture(dpi: 100f);

        f.Press(new Vector2(4f, 4f));
        f.MoveTo(new Vector2(4f + dx, 4f + dy));
        f.Release(new Vector2(4f + dx, 4f + dy));

        Assert.Equal(swipe, f.Swipes().Count == 1);
        Assert.Equal(!swipe, f.Events[^1].StartsWith("Tap", StringComparison.Ordinal));
    }

    [Fact]
    public void The_distance_is_measured_from_the_press_not_per_frame()
    {
        using var f = new InputFixture();

        f.Press(Origin);
        // The total travel runs 0.03, 0.06, 0.09, 0.12, 0.15, so it passes 0.1 on the fourth move
        // although no single step does. The check on Moves confirms that the steps themselves
        // stayed small.
        for (var i = 1; i <= 5; i++) f.MoveTo(Origin + new Vector2(0.03f * i, 0f));

        Assert.Equal(["SwipeRight"], f.Swipes());
        Assert.All(f.Moves.Skip(1), m => Assert.True(m.X < 0.031f));
    }

    [Theory]
    [InlineData(96f)]
    [InlineData(400f)]
    public void Thresholds_are_the_same_finger_travel_at_any_density(float dpi)
    {
        using var f = new InputFixture(dpi);
        var start = new Vector2(1f, 2f);
        // 0.15 inch is 14.4 pixels at 96 dots per inch and 60 at 400. Half of it must not swipe
        // and all of it must, so no threshold fixed in pixels could pass both rows.
        var pixels = 0.15f * dpi;

        f.Press(start);
        f.T.Scene.Input.SetPointer(start * dpi + new Vector2(pixels * 0.5f, 0f), true);
        f.T.Frame();
        Assert.Empty(f.Swipes());
        f.T.Scene.Input.SetPointer(start * dpi + new Vector2(pixels, 0f), true);
        f.T.Frame();

        Assert.Equal(["SwipeRight"], f.Swipes());
        Assert.Equal("Start (1, 2)", f.Events[0]);
    }

    [Fact]
    public void The_first_touch_of_the_list_drives_the_position()
    {
        using var f = new InputFixture();
        var first = new Vector2(200f, 300f);
        var second = new Vector2(900f, 1500f);
        // The first touch has the higher id, 4 against 1, which shows that list order decides and
        // not the id.
        f.T.Scene.Input.SetTouches([new Touch(4, first, Vector2.Zero, TouchPhase.Began), new Touch(1, second, Vector2.Zero, TouchPhase.Began)]);
        f.T.Frame();

        Assert.Equal(first / f.Dpi, f.Panel.CurrentPosition());
        Assert.Equal("Start (2, 3)", f.Events[0]);
    }

    [Fact]
    public void A_release_without_a_press_still_ends_and_taps()
    {
        using var f = new InputFixture();

        // Calls the handler directly with no press before it, so the position reported is still
        // zero.
        f.Panel.OnPointerUp(new PointerEventData());

        Assert.Equal(["End (0, 0)", "Tap (0, 0)"], f.Events);
    }

    [Fact]
    public void The_manager_knows_a_press_is_held_only_while_it_is_enabled()
    {
        using var f = new InputFixture();

        f.Press(Origin);
        Assert.True(f.Manager.HasInputStarted);
        f.Release(Origin);
        Assert.False(f.Manager.HasInputStarted);

        f.Manager.Enabled = false;
        f.Press(Origin);
        Assert.False(f.Manager.HasInputStarted);
        f.Release(Origin);
    }

    [Fact]
    public void Subscriptions_through_the_manager_find_the_panel_on_first_use()
    {
        using var f = new InputFixture();
        var taps = new List<Vector2>();
        var ups = 0;

        f.Manager.SubscribeOnTap(taps.Add);
        f.Manager.SubscribeOnSwipeUp(() => ups++);
        f.Press(Origin);
        f.Release(Origin);
        f.Press(Origin);
        f.MoveTo(Origin + new Vector2(0f, 0.3f));
        f.Release(Origin + new Vector2(0f, 0.3f));
        // Delegates made from the same method of the same list compare equal, so this removes the
        // earlier subscription. Of the three gestures only the first reaches taps: the second is a
        // swipe and the third comes after the removal.
        f.Manager.UnsubscribeOnTap(taps.Add);
        f.Press(Origin);
        f.Release(Origin);

        Assert.Same(f.Panel, f.Manager.InputPanel);
        Assert.Equal([Origin], taps);
        Assert.Equal(1, ups);
    }
}
