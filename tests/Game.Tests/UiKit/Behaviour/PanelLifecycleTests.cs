/*
 * Follows single panels through registration, opening, closing and removal. Panels come from the
 * fixture, which gives them one shared log, so the order of hooks can be compared across panels as
 * well as within one. Open, Close and Toggle change the state at once, while the animation needs
 * frames; tests therefore assert right after the call for the state and after settling for the end
 * hooks.
 */
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.Tests.UiKit.Behaviour;

public class PanelLifecycleTests
{
    [Fact]
    public void Registering_inits_then_closes_then_opens_a_panel_marked_to_open()
    {
        using var f = new PanelFixture();
        var start = f.Add<StartScreen>("Start", configure: p => p.PanelProperties.OnAwake = true);
        var shop = f.Add<ShopScreen>("Shop");
        // No frame has run yet: registration does all of this inside Add. The start-up close also
        // ends there without animating, and Start finishes its whole sequence before Shop begins.
        Assert.Equal(["Start:Init", "Start:Close", "Start:CloseEnd", "Start:Open", "Shop:Init", "Shop:Close", "Shop:CloseEnd"], f.Log);
        Assert.Equal(PanelState.IsOpening, start.PanelState);
        Assert.Equal(PanelState.Closed, shop.PanelState);
        f.Settle();
        Assert.Equal("Start:OpenEnd", f.Log[^1]);
        Assert.True(start.IsOpened());
        // The closed panel is switched off by the kit's next frame.
        Assert.False(shop.Object.ActiveSelf);
        Assert.True(start.Object.ActiveSelf);
    }

    [Fact]
    public void A_close_end_hook_at_start_up_can_open_another_screen()
    {
        using var f = new PanelFixture();
        // Win must be added first, because Start's CloseEnd hook fires during its own Add and
        // opening a class that is not registered does nothing.
        var win = f.Add<WinScreen>("Win");
        f.Add<StartScreen>("Start", configure: p => p.OnHook = (_, hook) =>
        {
            if (hook == "CloseEnd") PanelManager.Open<WinScreen>();
        });
        Assert.Equal(PanelState.IsOpening, win.PanelState);
        Assert.Contains("Win:Open", f.Log);
    }

    [Fact]
    public void Opening_an_open_panel_changes_nothing_and_sends_no_second_open()
    {
        using var f = new PanelFixture();
        var shop = f.Add<ShopScreen>("Shop");
        // Drops the Init, Close and CloseEnd entries from registration, leaving only what the
        // calls below cause.
        f.Log.Clear();
        shop.Open();
        // Repeats the request in three situations: in the same frame, one frame into the animation
        // through the manager, and once fully open.
        shop.Open();
        f.T.Frame();
        PanelManager.Open<ShopScreen>();
        f.Settle();
        shop.Open();
        f.T.Frame();
        Assert.Equal(["Shop:Open", "Shop:OpenEnd"], f.Log);
        Assert.True(shop.IsOpened());
        Assert.Equal(1f, shop.Visibility);
    }

    [Fact]
    public void Toggle_on_a_closing_panel_opens_it_again_from_where_it_was()
    {
        using var f = new PanelFixture();
        var shop = f.Add<ShopScreen>("Shop");
        shop.Open();
        f.Settle();
        f.Log.Clear();
        shop.Toggle();
        Assert.True(shop.IsClosing());
        // Three frames leave the closing animation partway, which the range check confirms before
        // the direction is reversed.
        f.T.Frames(3);
        var midway = shop.Visibility;
        Assert.InRange(midway, 0.1f, 0.9f);
        shop.Toggle();
        Assert.True(shop.IsOpening());
        f.T.Frame();
        Assert.True(shop.Visibility > midway);
        f.Settle();
        // There is no CloseEnd between Close and Open, since the interrupted closing never
        // finished.
        Assert.Equal(["Shop:Close", "Shop:Open", "Shop:OpenEnd"], f.Log);
        shop.Toggle();
        f.Settle();
        Assert.True(shop.IsClosed());
    }

    [Fact]
    public void Panel_update_runs_only_while_open_or_opening()
    {
        using var f = new PanelFixture();
        var shop = f.Add<ShopScreen>("Shop");
        f.T.Frames(5);
        Assert.Equal(0, shop.Updates);
        shop.Open();
        f.T.Frames(10);
        // One update per frame, counted from the first frame after Open and through the whole
        // animation, gives exactly 10. The count then stays at 10 after Close, so closing frames
        // add nothing.
        Assert.Equal(10, shop.Updates);
        shop.Close();
        f.T.Frames(10);
        Assert.Equal(10, shop.Updates);
    }

    [Fact]
    public void Unregistered_classes_are_ignored_and_each_scene_has_its_own_registry()
    {
        // The block disposes the first scene before the next is created, so the null lookup that
        // follows shows its Win panel did not carry over.
        using (var f = new PanelFixture())
        {
            PanelManager.Open<WinScreen>();
            PanelManager.Toggle<WinScreen>();
            PanelManager.Close<WinScreen>();
            Assert.Null(PanelManager.GetPanel<WinScreen>());
            var win = f.Add<WinScreen>("Win");
            Assert.Same(win, PanelManager.GetPanel<WinScreen>());
            Assert.Null(PanelManager.GetPanel<ShopScreen>());
        }
        using var next = new PanelFixture();
        Assert.Null(PanelManager.GetPanel<WinScreen>());
        var again = next.Add<WinScreen>("Win");
        Assert.Same(again, PanelManager.GetPanel<WinScreen>());
        again.Object.Destroy();
        next.T.Frame();
        Assert.Null(PanelManager.GetPanel<WinScreen>());
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_panel_still_opens()
    {
        using var f = new PanelFixture();
        var shop = f.Add<ShopScreen>("Shop", configure: p => p.OnHook = (_, hook) =>
        {
            if (hook == "Open") throw new InvalidOperationException("broken screen");
        });
        // The error count is shared beyond this test and may not start at zero, so the check is on
        // the increase by one.
        var errors = Engine.Log.ErrorCount;
        shop.Open();
        f.Settle();
        Assert.True(shop.IsOpened());
        Assert.Equal(errors + 1, Engine.Log.ErrorCount);
    }

    [Fact]
    public void A_closed_panel_takes_no_presses_and_an_open_one_fades_in_through_its_group()
    {
        using var f = new PanelFixture();
        // Keeps the object active while closed, so the refused press below is down to the panel's
        // state and not to a switched-off object.
        var shop = f.Add<ShopScreen>("Shop", configure: p => p.PanelProperties.ActiveWhenClosed = true);
        var button = UiFactory.CreateButton(shop.Object, "Buy", "Buy", Engine.Color.Green, new System.Numerics.Vector2(300, 150));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.T.Frame();
        Assert.True(shop.Object.ActiveSelf);
        var events = EventSystem.Get(f.T.Scene);
        Assert.False(events.PressButton("Buy"));
        shop.Open();
        f.T.Frame();
        var group = shop.GetComponent<CanvasGroup>()!;
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        f.Settle();
        Assert.Equal(1f, group.Alpha);
        Assert.True(events.PressButton("Buy"));
        shop.Close();
        // Pressed with no frame in between: the panel refuses input as soon as Close is called,
        // while it is still fading, and the count stays at 1.
        Assert.False(events.PressButton("Buy"));
        Assert.Equal(1, clicks);
    }
}
