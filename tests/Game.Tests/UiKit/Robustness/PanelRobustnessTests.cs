/*
 * Puts panels under awkward conditions: hooks that call back into the kit, unusable speeds, and
 * long steady running. Each test checks the state the panels end in, and the last also measures
 * memory allocated per frame.
 */
using Longarm.Game.UiKit;
using Longarm.Tests;

namespace Longarm.Game.Tests.UiKit.Robustness;

public class PanelRobustnessTests
{
    [Fact]
    public void Hooks_that_open_and_close_panels_while_the_kit_works_leave_consistent_states()
    {
        using var f = new PanelFixture();
        var win = f.Add<WinScreen>("Win");
        var shop = f.Add<ShopScreen>("Shop");
        // The win screen closes itself as it opens (a screen that finds nothing to show) and opens the shop.
        win.OnHook = (p, hook) =>
        {
            // Close raises hooks of its own, so without this guard the handler would run again
            // from inside its own call.
            if (hook != "Open") return;
            p.Close();
            PanelManager.Open<ShopScreen>();
        };
        win.Open();
        f.Settle();
        Assert.True(win.IsClosed());
        Assert.True(shop.IsOpened());
        // Compares the two counts, including the pair logged at registration, so each closing that
        // began must also have ended.
        Assert.Equal(f.Log.Count(l => l == "Win:Close"), f.Log.Count(l => l == "Win:CloseEnd"));
    }

    [Fact]
    public void Zero_or_broken_speeds_open_at_once_instead_of_never()
    {
        using var f = new PanelFixture();
        var shop = f.Add<ShopScreen>("Shop", configure: p =>
        {
            p.PanelProperties.OpeningSpeed = 0f;
            p.PanelProperties.ClosingSpeed = float.NaN;
        });
        shop.Open();
        f.T.Frame();
        Assert.True(shop.IsOpened());
        shop.Close();
        f.T.Frame();
        Assert.True(shop.IsClosed());
    }

    [Fact]
    public void Steady_panel_frames_allocate_nothing()
    {
        using var f = new PanelFixture();
        var start = f.Add<StartScreen>("Start", configure: p => p.PanelProperties.OnAwake = true);
        f.Add<ShopScreen>("Shop");
        f.Settle();
        Assert.Equal(0, Allocation.Cheapest(() => f.T.Frames(120)));
        // Three windows of 120 frames make 360 updates, and the settling frames add more, so the
        // panel was really updating while measured.
        Assert.True(start.Updates > 360);
    }
}
