/*
 * Drives sliders, toggles, input fields, dropdowns and scroll views through presses, drags and
 * keys, then checks both their values and the events they raise. The fixtures use a 1080 × 1920
 * window, so a pixel is one canvas unit and (540, 960) is the centre. Listeners collect values in
 * a list, which shows missing, repeated or misordered events as well as wrong ones. Some steps set
 * a property directly to check the rules that apply without a finger.
 */
using System.Numerics;
using Longarm.Engine.Input;
using Longarm.Engine.UI;

namespace Longarm.Engine.Tests.UI.Behaviour;

public class WidgetTests
{
    [Fact]
    public void A_slider_follows_the_finger_and_stretches_its_fill()
    {
        using var ui = new UiFixture(1080, 1920);
        var slider = UiFactory.CreateSlider(ui.Root, "Volume", new Vector2(800, 60), Color.Green);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Layout();
        // The track runs from x = 140 to 940.
        ui.Hold(new Vector2(340, 960));
        // 340 is 200 into a track of 800, which gives 0.25. The next point is far past the end, so
        // the value stops at 1.
        Assert.Equal(0.25f, slider.Value, 3);
        ui.Hold(new Vector2(2000, 960));
        Assert.Equal(1f, slider.Value, 3);
        ui.Release(new Vector2(2000, 960));
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
        // This moves the fill, whose right anchor follows the value, but raises no event. The list
        // below therefore holds just the two values set by dragging.
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(new Vector2(0.5f, 1f), slider.FillRect.AnchorMax);
        Assert.Equal([0.25f, 1f], values);

        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // Whole numbers round to the nearest, so 3.6 becomes 4. NaN is ignored and leaves the 4 in
        // place.
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        slider.Value = float.NaN;
        Assert.Equal(4f, slider.Value);
    }

    [Fact]
    public void Toggles_flip_on_press_and_a_group_keeps_one_on()
    {
        using var ui = new UiFixture(1080, 1920);
        var group = ui.Root.AddComponent<ToggleGroup>();
        var a = UiFactory.CreateToggle(ui.Root, "A", new Vector2(100, 100), Color.Green, isOn: true);
        var b = UiFactory.CreateToggle(ui.Root, "B", new Vector2(100, 100), Color.Green);
        b.RectTransform().AnchoredPosition = new Vector2(300, 0);
        a.Group = group;
        b.Group = group;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("a " + v));
        b.OnValueChanged.AddListener(v => changes.Add("b " + v));
        Assert.True(ui.Events.PressButton("B"));
        // The second press on B changes nothing, because the group does not let its last active
        // toggle go off. The first press turns A off before B reports on, which fixes the order of
        // the two events.
        Assert.True(ui.Events.PressButton("B"));
        Assert.Equal(["a False", "b True"], changes);
        Assert.False(a.Graphic!.Enabled);
        Assert.True(b.Graphic!.Enabled);
        // Once switching off is allowed, the same press turns B off and the group may have none
        // on.
        group.AllowSwitchOff = true;
        ui.Events.PressButton("B");
        Assert.False(b.IsOn);
    }

    [Fact]
    public void An_input_field_types_keys_while_focused_and_filters_numbers()
    {
        using var ui = new UiFixture(1080, 1920);
        var field = UiFactory.CreateInputField(ui.Root, "Name", "Your name", new Vector2(600, 100));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Assert.True(field.Placeholder!.Enabled);
        Assert.True(ui.Events.PressButton("Name"));
        Assert.True(field.IsFocused);
        // Shift and H go down in the same frame to give a capital. The 7 is typed and then removed
        // by Backspace, leaving "Hi".
        Type(ui, Key.LeftShift, Key.H);
        Type(ui, Key.I);
        Type(ui, Key.D7);
        Type(ui, Key.Backspace);
        Assert.Equal("Hi", field.Value);
        Type(ui, Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Hi"], ended);
        Assert.Equal("Hi", field.TextComponent!.Value);

        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;
        // The letter is filtered out before the limit applies: "-12a345" becomes "-12345" and is
        // then cut to four characters, the minus included. Cutting first would leave "-12".
        field.Value = "-12a345";
        Assert.Equal("-123", field.Value);
    }

    [Fact]
    public void A_dropdown_opens_over_everything_and_picks_the_pressed_option()
    {
        using var ui = new UiFixture(1080, 1920);
        var dropdown = UiFactory.CreateDropdown(ui.Root, "Language", ["English", "中文", "Deutsch"], new Vector2(500, 100));
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        Assert.Equal("English", dropdown.CaptionText!.Value);
        Assert.True(ui.Events.PressButton("Language"));
        Assert.True(dropdown.IsExpanded);
        // Options are named by an index from zero, so "Item 1" is the second one and reports 1.
        Assert.True(ui.Events.PressButton("Item 1"));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("中文", dropdown.CaptionText.Value);
        ui.T.Frame();
        // A press beside the open list closes it without a choice.
        ui.Events.PressButton("Language");
        ui.Tap(new Vector2(50, 50));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], picked);
    }

    [Fact]
    public void A_clamped_scroll_view_stops_at_its_ends()
    {
        using var ui = new UiFixture(1080, 1920);
        var scroll = UiFactory.CreateScrollView(ui.Root, "List", new Vector2(800, 624), out var content, spacing: 0);
        // Clamping and no inertia keep the content exactly where the finger puts it, so positions
        // can be compared directly.
        scroll.MovementType = ScrollMovement.Clamped;
        scroll.Inertia = false;
        for (var i = 0; i < 10; i++) UiFactory.CreateRect(content.Object, "Row" + i).Object.AddComponent<LayoutElement>(e => e.PreferredHeight = 100);
        ui.Layout();
        Assert.Equal(1000, content.Size.Y, 2);
        // The normalized Y is 1 at the top of the content and 0 at the bottom, while the anchored
        // Y grows from 0 to 400 as it scrolls down.
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
        var at = new Vector2(540, 960);
        ui.Hold(at);
        ui.Hold(at + new Vector2(0, -300));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        // The offset is measured from the press point, so the 300 dragged past the top are not
        // owed: 250 above the press gives exactly 250.
        ui.Hold(at + new Vector2(0, 250));
        Assert.Equal(250f, content.AnchoredPosition.Y, 2);
        ui.Hold(at + new Vector2(0, 900));
        // 1000 of content in a 600 window scrolls 400 at most.
        Assert.Equal(400f, content.AnchoredPosition.Y, 2);
        ui.Release(at + new Vector2(0, 900));
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Presses the keys together for one frame and lifts them in the next, so a later call with the
    /// same key counts as a new press.
    /// </summary>
    private static void Type(UiFixture ui, params Key[] keys)
    {
        foreach (var k in keys) ui.Scene.Input.SetKey(k, true);
        ui.T.Frame();
        foreach (var k in keys) ui.Scene.Input.SetKey(k, false);
        ui.T.Frame();
    }
}
