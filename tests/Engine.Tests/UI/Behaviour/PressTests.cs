/*
 * Checks which widget receives a press and when that press becomes a click, by driving the
 * fixture's finger with Tap, Hold and Release or by pressing a widget by name. Listeners write to
 * a list or counter, so the order and number of calls show who was hit. The default window is 540
 * × 960 at half scale: (270, 480) is its centre, and a widget 300 units wide covers 150 pixels.
 * Finger positions are in pixels, while sizes and anchored positions are in units.
 */
using System.Numerics;
using Longarm.Engine.Input;
using Longarm.Engine.UI;

namespace Longarm.Engine.Tests.UI.Behaviour;

public class PressTests
{
    [Fact]
    public void A_press_lands_on_the_topmost_widget_and_its_label_lets_it_through()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var under = UiFactory.CreateButton(ui.Root, "Under", "Under", Color.Blue, new Vector2(400, 200));
        var over = UiFactory.CreateButton(ui.Root, "Over", "Over", Color.Red, new Vector2(400, 200));
        // 200 units are 100 pixels, so Over spans x 270 to 470 and Under 170 to 370. The tap at
        // 295 hits both and the one at 180 hits Under alone.
        over.RectTransform().AnchoredPosition = new Vector2(200, 0);
        under.OnClick.AddListener(() => clicks.Add("under"));
        over.OnClick.AddListener(() => clicks.Add("over"));
        // The labels sit on top of their buttons, so a label that took presses itself would keep
        // these clicks from arriving.
        ui.Layout();
        // Both cover the middle of the overlap; the later sibling is drawn on top and takes it.
        ui.Tap(new Vector2(270 + 25, 480));
        // Only the under button covers its left end.
        ui.Tap(new Vector2(270 - 90, 480));
        Assert.Equal(["over", "under"], clicks);
    }

    [Fact]
    public void Moving_an_object_after_its_siblings_puts_it_on_top()
    {
        using var ui = new UiFixture();
        var hits = new List<string>();
        var a = UiFactory.CreateButton(ui.Root, "A", "", Color.White, new Vector2(300, 300));
        var b = UiFactory.CreateButton(ui.Root, "B", "", Color.White, new Vector2(300, 300));
        a.OnClick.AddListener(() => hits.Add("a"));
        b.OnClick.AddListener(() => hits.Add("b"));
        ui.Tap(new Vector2(270, 480));
        // Sibling order decides who is on top: B was created later and wins the first tap, and
        // moving A to the end makes it win the second.
        a.Object.SetAsLastSibling();
        Assert.Equal(1, a.Object.SiblingIndex);
        ui.Tap(new Vector2(270, 480));
        // A negative index is accepted and puts A back below B, so the third tap goes to B.
        a.Object.SetSiblingIndex(-3);
        ui.Tap(new Vector2(270, 480));
        Assert.Equal(["b", "a", "b"], hits);
    }

    [Fact]
    public void Canvas_sort_order_beats_creation_order()
    {
        using var ui = new UiFixture();
        var hits = new List<string>();
        var top = UiFactory.CreateCanvas(ui.Scene, "Top", sortOrder: 10);
        var low = UiFactory.CreateButton(ui.Root, "Low", "", Color.White, new Vector2(300, 300));
        var high = UiFactory.CreateButton(top.Object, "High", "", Color.White, new Vector2(300, 300));
        low.OnClick.AddListener(() => hits.Add("low"));
        high.OnClick.AddListener(() => hits.Add("high"));
        ui.Tap(new Vector2(270, 480));
        // Order 10 puts this canvas above the fixture's own and -1 puts it below. High was created
        // after Low, so creation order alone would have let High win the second tap as well.
        top.SortOrder = -1;
        ui.Tap(new Vector2(270, 480));
        Assert.Equal(["high", "low"], hits);
    }

    [Fact]
    public void Canvas_groups_let_presses_through_or_switch_widgets_off()
    {
        using var ui = new UiFixture();
        var hits = new List<string>();
        var back = UiFactory.CreateButton(ui.Root, "Back", "", Color.White, new Vector2(300, 300));
        back.OnClick.AddListener(() => hits.Add("back"));
        var overlay = UiFactory.CreateRect(ui.Root, "Overlay");
        overlay.Stretch();
        var group = overlay.Object.AddComponent<CanvasGroup>();
        var front = UiFactory.CreateButton(overlay.Object, "Front", "", Color.White, new Vector2(300, 300));
        front.OnClick.AddListener(() => hits.Add("front"));
        var at = new Vector2(270, 480);

        ui.Tap(at);
        // With BlocksRaycasts off, the group's children are skipped by the hit test and the press
        // falls through to Back.
        group.BlocksRaycasts = false;
        ui.Tap(at);
        group.BlocksRaycasts = true;
        // Interactable works differently from BlocksRaycasts: Front still takes the hit but does
        // not click, so the third tap adds nothing to the list.
        group.Interactable = false;
        // A non-interactable widget still covers what is behind it, and clicks nothing.
        ui.Tap(at);
        Assert.Equal(["front", "back"], hits);
        Assert.False(front.IsInteractable());
        Assert.False(ui.Events.PressButton("Front"));
    }

    [Fact]
    public void Releasing_away_from_the_button_or_dragging_a_scroll_view_cancels_the_click()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = UiFactory.CreateButton(ui.Root, "Play", "Play", Color.Green, new Vector2(300, 150));
        button.OnClick.AddListener(() => clicks++);
        var at = UiFixture.Center(button);
        ui.Hold(at);
        Assert.True(button.IsPressed);
        // The button is 150 pixels wide, so 200 to the right of its centre is well outside it. The
        // press ends there without a click.
        ui.Release(at + new Vector2(200, 0));
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);

        var scroll = UiFactory.CreateScrollView(ui.Root, "List", new Vector2(800, 800), out var content);
        scroll.RectTransform().AnchoredPosition = new Vector2(0, -400);
        var rows = new Button[8];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = UiFactory.CreateButton(content.Object, "Row" + i, "Row " + i, Color.White, new Vector2(700, 160));
            // Rows add 100 and Play adds 1, so the total tells which kind of button clicked.
            rows[i].OnClick.AddListener(() => clicks += 100);
        }
        ui.Layout();
        var rowAt = UiFixture.Center(rows[1]);
        ui.Hold(rowAt);
        // The finger moves 60 pixels, or 120 units, and is released at the same point. The press
        // has turned into a drag of the list, so the row under it must not click, although the
        // finger may still be over it.
        ui.Hold(rowAt + new Vector2(0, 60));
        ui.Release(rowAt + new Vector2(0, 60));
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.Y > 50, $"content at {content.AnchoredPosition}");
        // Either row will do, because the drag may have moved one out of reach. The || stops at
        // the first success, so exactly one row adds its 100.
        Assert.True(ui.Events.PressButton("Row0") || ui.Events.PressButton("Row2"));
        Assert.Equal(100, clicks);
    }

    [Fact]
    public void Press_by_name_refuses_what_a_finger_could_not_reach()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var play = UiFactory.CreateButton(ui.Root, "PlayButton", "Play", Color.Green, new Vector2(300, 150));
        play.OnClick.AddListener(() => clicks.Add("play"));
        Assert.True(ui.Events.PressButton("PlayButton"));

        // A half-transparent image still blocks. What counts is RaycastTarget, which is on until
        // the test clears it below.
        var cover = UiFactory.CreateImage(ui.Root, "Cover", new Color(0, 0, 0, 0.5f));
        cover.RectTransform.Stretch();
        Assert.False(ui.Events.PressButton("PlayButton"));
        cover.RaycastTarget = false;
        Assert.True(ui.Events.PressButton("PlayButton"));

        // The next refusals cover a widget that is not interactable, one that is inactive and a
        // name that does not exist. Each returns false and does not throw, and the two clicks
        // counted come from the two successful presses above.
        play.Interactable = false;
        Assert.False(ui.Events.PressButton("PlayButton"));
        play.Interactable = true;
        play.Object.SetActive(false);
        Assert.False(ui.Events.PressButton("PlayButton"));
        Assert.False(ui.Events.PressButton("NoSuchButton"));
        Assert.Equal(["play", "play"], clicks);
    }

    [Fact]
    public void Pointer_callbacks_reach_any_widget_and_the_release_goes_where_the_press_went()
    {
        using var ui = new UiFixture();
        var calls = new List<string>();
        // The pad is 200 pixels wide, from x 170 to 370. It is fully transparent and still
        // receives the press.
        var pad = UiFactory.CreateImage(ui.Root, "Pad", Color.Clear, 0, new Vector2(400, 400));
        var events = pad.Object.AddComponent<PointerEvents>();
        events.PointerDown += d => calls.Add($"down {d.Position.X}");
        events.PointerUp += d => calls.Add($"up {d.Position.X}");
        events.Click += _ => calls.Add("click");
        ui.Hold(new Vector2(270, 480));
        ui.Hold(new Vector2(500, 480));
        // The finger went down on the pad, so the pad gets the release at 520 even though that is
        // outside it. No click follows, and the move to 500 does not count as a second press.
        ui.Release(new Vector2(520, 480));
        Assert.Equal(["down 270", "up 520"], calls);
    }

    [Fact]
    public void The_first_touch_drives_presses_and_other_fingers_are_ignored()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var left = UiFactory.CreateButton(ui.Root, "Left", "", Color.White, new Vector2(200, 200));
        left.RectTransform().AnchoredPosition = new Vector2(-300, 0);
        var right = UiFactory.CreateButton(ui.Root, "Right", "", Color.White, new Vector2(200, 200));
        right.RectTransform().AnchoredPosition = new Vector2(300, 0);
        left.OnClick.AddListener(() => clicks.Add("left"));
        right.OnClick.AddListener(() => clicks.Add("right"));
        var l = UiFixture.Center(left);
        var r = UiFixture.Center(right);
        var input = ui.Scene.Input;
        // SetTouches takes the full list of touches for the coming frame, so a finger that stays
        // down has to be listed again.
        input.SetTouches([new Touch(0, l, Vector2.Zero, TouchPhase.Began)]);
        ui.T.Frame();
        input.SetTouches([new Touch(0, l, Vector2.Zero, TouchPhase.Stationary), new Touch(1, r, Vector2.Zero, TouchPhase.Began)]);
        ui.T.Frame();
        // Finger 0 lifts while finger 1 still rests on Right. Finger 1 must not take over the
        // press, so Right does not click now or when its touch disappears in the next frame.
        input.SetTouches([new Touch(0, l, Vector2.Zero, TouchPhase.Ended), new Touch(1, r, Vector2.Zero, TouchPhase.Stationary)]);
        ui.T.Frame();
        input.SetTouches([]);
        ui.T.Frame();
        Assert.Equal(["left"], clicks);
    }

    [Fact]
    public void A_mask_hides_presses_outside_it()
    {
        using var ui = new UiFixture();
        var window = UiFactory.CreateRect(ui.Root, "Window", new Vector2(200, 200));
        // The mask cuts the hit area to x 220 to 320, although the button inside spans 70 to 470.
        // The tap at 420 is on the button but outside the mask, and the one at 290 counts.
        window.Object.AddComponent<RectMask>();
        var inside = UiFactory.CreateButton(window.Object, "Wide", "", Color.White, new Vector2(800, 100));
        var clicks = 0;
        inside.OnClick.AddListener(() => clicks++);
        ui.Tap(new Vector2(270 + 150, 480));
        ui.Tap(new Vector2(270 + 20, 480));
        Assert.Equal(1, clicks);
    }
}

/// <summary>
/// Gives tests a short way from a component to the RectTransform of its object. Inside this class
/// the bare name RectTransform in an expression means the method, so the call to the type's Of
/// needs the qualified name.
/// </summary>
internal static class ComponentExtensions
{
    public static RectTransform RectTransform(this Component c) => Engine.UI.RectTransform.Of(c.Object);
}
