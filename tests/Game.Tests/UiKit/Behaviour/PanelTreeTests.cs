/*
 * Covers how panels affect one another as siblings, parents and children, and how pointer input
 * reaches them. Opening or closing one panel can put it in a waiting state until its relatives
 * have closed or opened far enough, so tests check the waiting state straight after the call and
 * then run frames. Dependent siblings give way to each other, while independent ones stay as they
 * are. The gesture tests feed pointer positions to the scene input and need a frame after each
 * change for it to take effect.
 */
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.Tests.UiKit.Behaviour;

public class PanelTreeTests
{
    [Fact]
    public void A_dependent_panel_waits_for_its_dependent_siblings_to_give_way()
    {
        using var f = new PanelFixture();
        var start = f.Add<StartScreen>("Start", configure: p => p.PanelProperties.OnAwake = true);
        var shop = f.Add<ShopScreen>("Shop");
        // Hud is independent, so it stays open throughout while Start, its dependent sibling, has
        // to close for Shop.
        var hud = f.Add<WinScreen>("Hud", configure: p =>
        {
            p.PanelType = PanelType.Independent;
            p.PanelProperties.OnAwake = true;
        });
        f.Settle();
        shop.Open();
        Assert.True(start.IsClosing());
        Assert.True(shop.IsWaitingToOpen());
        Assert.True(hud.IsOpened());
        while (shop.IsWaitingToOpen()) f.T.Frame();
        // It starts once the sibling is closed as far as its threshold asks.
        Assert.True(1f - start.Visibility >= shop.PanelProperties.SiblingsToClose - 1e-3f);
        f.Settle();
        Assert.True(shop.IsOpened());
        Assert.True(start.IsClosed());
        Assert.True(hud.IsOpened());
    }

    [Fact]
    public void A_panel_marked_always_on_top_moves_above_its_siblings_when_it_opens()
    {
        using var f = new PanelFixture();
        var popup = f.Add<WinScreen>("Popup", configure: p =>
        {
            p.PanelType = PanelType.Independent;
            p.PanelProperties.AlwaysOnTop = true;
        });
        f.Add<ShopScreen>("Shop", configure: p => p.PanelType = PanelType.Independent);
        // Popup was added before Shop and so sits at index 0; opening moves it to 1, the last of
        // the two.
        Assert.Equal(0, popup.Object.SiblingIndex);
        popup.Open();
        Assert.Equal(1, popup.Object.SiblingIndex);
    }

    [Fact]
    public void Closing_a_waiting_panel_cancels_it_quietly()
    {
        using var f = new PanelFixture();
        f.Add<StartScreen>("Start", configure: p => p.PanelProperties.OnAwake = true);
        var shop = f.Add<ShopScreen>("Shop");
        f.Settle();
        f.Log.Clear();
        shop.Open();
        shop.Close();
        f.Settle();
        Assert.True(shop.IsClosed());
        // Shop never got past waiting, so neither Open nor Close hooks are expected, although
        // Start was already told to close.
        Assert.DoesNotContain(f.Log, l => l.StartsWith("Shop:"));
    }

    [Fact]
    public void Closing_a_parent_closes_its_children_and_waits_for_them()
    {
        using var f = new PanelFixture();
        // With 0.5, Win starts its own closing once Reward is at least half closed, that is, at a
        // visibility of 0.5 or less. The check allows 0.001 for rounding.
        var win = f.Add<WinScreen>("Win", configure: p => p.PanelProperties.ChildrenToClose = 0.5f);
        var reward = f.Add<HintPanel>("Reward", win.Object, p => p.PanelType = PanelType.Independent);
        win.Open();
        reward.Open();
        f.Settle();
        Assert.True(reward.IsOpened());
        win.Close();
        Assert.True(reward.IsClosing());
        Assert.True(win.IsWaitingToClose());
        while (win.IsWaitingToClose()) f.T.Frame();
        Assert.True(1f - reward.Visibility >= 0.5f - 1e-3f);
        f.Settle();
        Assert.True(win.IsClosed() && reward.IsClosed());
    }

    [Fact]
    public void Children_marked_to_open_with_the_parent_follow_it_and_a_parent_marked_to_open_with_its_child_follows_that()
    {
        using var f = new PanelFixture();
        var start = f.Add<StartScreen>("Start", configure: p => p.PanelProperties.WithChild = true);
        var upgrades = f.Add<HintPanel>("Upgrades", start.Object, p =>
        {
            p.PanelType = PanelType.Independent;
            p.PanelProperties.WithParent = true;
        });
        // Badge sets no type and counts as dependent, unlike Upgrades. That makes no difference
        // when the parent opens first, but decides the outcome when Tip opens it.
        var badge = f.Add<ShopScreen>("Badge", start.Object, p => p.PanelProperties.WithParent = true);
        var tip = f.Add<WinScreen>("Tip", start.Object);
        start.Open();
        // Children wait for the parent to be half open before they start.
        Assert.True(upgrades.IsWaitingToOpen() && badge.IsWaitingToOpen());
        // Tip is not marked to open with its parent, so it stays closed.
        Assert.True(tip.IsClosed());
        f.Settle();
        Assert.True(upgrades.IsOpened() && badge.IsOpened());

        start.Close();
        f.Settle();
        Assert.True(start.IsClosed() && upgrades.IsClosed() && badge.IsClosed());
        // A dependent child opens its parent at once, without animation; then only independent children follow.
        f.Log.Clear();
        tip.Open();
        // Start is fully open before any frame has run, so its Open and OpenEnd are the first two
        // log entries, ahead of anything from the children.
        Assert.True(start.IsOpened());
        Assert.Equal(["Start:Open", "Start:OpenEnd"], f.Log.GetRange(0, 2));
        f.Settle();
        Assert.True(tip.IsOpened() && upgrades.IsOpened());
        // Badge would have to share the parent with Tip, its dependent sibling, so it is left
        // closed even though it is marked to follow the parent.
        Assert.True(badge.IsClosed());
    }

    [Fact]
    public void Presses_on_a_panel_reach_the_kit_first_and_then_the_panel()
    {
        using var f = new PanelFixture();
        var calls = new List<string>();
        var panel = f.Add<GesturePanel>("Gestures", configure: p =>
        {
            p.PanelProperties.OnAwake = true;
            p.Calls = calls;
            p.Movement.Draggable = true;
        });
        // The clear image fills the panel, so the press at the middle of the 1080 by 1920 screen
        // lands on it.
        UiFactory.CreateImage(panel.Object, "Catcher", Color.Clear).RectTransform.Stretch();
        f.Settle();
        var at = new System.Numerics.Vector2(540, 960);
        f.T.Scene.Input.SetPointer(at, true);
        f.T.Frame();
        f.T.Scene.Input.SetPointer(at, false);
        f.T.Frame();
        // The hook notes "pressed?" if the state is anything but Opened, so this also shows that a
        // plain press on a draggable panel does not start a drag.
        Assert.Equal(["pressed", "released"], calls);
        Assert.True(panel.IsOpened());
    }

    [Fact]
    public void A_movable_panel_dragged_far_enough_closes_and_a_short_drag_springs_back()
    {
        using var f = new PanelFixture();
        var sheet = f.Add<GesturePanel>("Sheet", configure: p =>
        {
            p.PanelProperties.OnAwake = true;
            p.Movement.Draggable = true;
            // The limit lies between the two drags below: 100 springs back, 400 closes.
            p.Movement.CloseDistance = 300;
        });
        UiFactory.CreateImage(sheet.Object, "Back", Color.White).RectTransform.Stretch();
        f.Settle();
        var input = f.T.Scene.Input;
        var at = new System.Numerics.Vector2(540, 1200);
        input.SetPointer(at, true);
        f.T.Frame();
        input.SetPointer(at - new System.Numerics.Vector2(0, 100), true);
        f.T.Frame();
        Assert.Equal(PanelState.IsBeingDragged, sheet.PanelState);
        // The content follows the pointer one to one: moving from 1200 to 1100 shifts it by -100.
        Assert.Equal(-100, sheet.Content!.AnchoredPosition.Y, 1);
        input.SetPointer(at - new System.Numerics.Vector2(0, 100), false);
        f.T.Frame();
        // A single frame after release brings the panel back to open and its offset to zero, so
        // the second drag starts from rest.
        Assert.True(sheet.IsOpened());
        Assert.Equal(0, sheet.Content.AnchoredPosition.Y, 1);

        input.SetPointer(at, true);
        f.T.Frame();
        input.SetPointer(at - new System.Numerics.Vector2(0, 400), true);
        f.T.Frame();
        input.SetPointer(at - new System.Numerics.Vector2(0, 400), false);
        f.T.Frame();
        // Only one frame has passed since the release, so the panel is closing and not yet closed.
        Assert.True(sheet.IsClosing());
    }

    private sealed class GesturePanel : LoggedPanel
    {
        public List<string> Calls { get; set; } = [];

        protected override void OnPointerPressed(PointerEventData data) => Calls.Add(PanelState == PanelState.Opened ? "pressed" : "pressed?");

        protected override void OnPointerReleased(PointerEventData data) => Calls.Add("released");
    }
}
