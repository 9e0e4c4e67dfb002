using Longarm.Engine.UI;
using Longarm.Game.Screens.Building;
using Longarm.Game.UiKit;

namespace Longarm.Game.Shop;

/// <summary>
/// The built-in player's hand in the two shops, through the screens' own buttons: from the start screen it opens the
/// skin screen whenever its coins pay for a draw, draws, and closes it; it opens the glove shop once a new glove
/// has opened and puts it on the right hand, with the glove before it on the left. Without leave to spend it only
/// closes a shop screen it finds open.
/// </summary>
public sealed class ShopAutoplay
{
    private int gloveSeen;

    public int SkinDraws { get; private set; }

    public int GlovePicks { get; private set; }

    /// <summary>Either shop screen is open.</summary>
    public static bool IsShopOpen() => Opened<SkinPanel>() || Opened<ShopPanel>();

    /// <summary>On the start screen: opens a shop screen when there is something to do there; true when it pressed.</summary>
    public bool TryOpen(EventSystem events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var skins = PanelManager.GetPanel<SkinPanel>();
        if (skins != null && skins.CanDraw() && Shown(events, ScreenNames.SkinButton)) return events.PressButton(ScreenNames.SkinButton);
        var shop = PanelManager.GetPanel<ShopPanel>();
        if (shop != null && NewestOpen(shop) > gloveSeen && Shown(events, ScreenNames.ShopButton)) return events.PressButton(ScreenNames.ShopButton);
        return false;
    }

    /// <summary>With a shop screen open: one press toward what it came for, or the close button once done.</summary>
    public bool Act(EventSystem events, bool spend)
    {
        ArgumentNullException.ThrowIfNull(events);
        var skins = PanelManager.GetPanel<SkinPanel>();
        if (skins != null && skins.IsOpened())
        {
            if (spend && skins.CanDraw() && events.PressButton(ShopNames.RandomUnlockButton))
            {
                SkinDraws++;
                return true;
            }
            return events.PressButton(ShopNames.SkinCloseButton);
        }
        var shop = PanelManager.GetPanel<ShopPanel>();
        if (shop == null || !shop.IsOpened()) return false;
        var newest = NewestOpen(shop);
        if (spend && newest > gloveSeen)
        {
            var settings = shop.Scene.Settings;
            var left = Math.Max(0, newest - 1);
            if (settings.GetInt(ShopKeys.RightSelectItemID, 0) != newest) return Pick(events, ShopNames.RightGlove + newest);
            if (settings.GetInt(ShopKeys.LeftSelectItemID, 0) != left) return Pick(events, ShopNames.LeftGlove + left);
            gloveSeen = newest;
        }
        return events.PressButton(ShopNames.ShopCloseButton);
    }

    private bool Pick(EventSystem events, string entry)
    {
        if (!events.PressButton(entry)) return false;
        GlovePicks++;
        return true;
    }

    /// <summary>The place of the last glove open now in the columns (0: only the first).</summary>
    private static int NewestOpen(ShopPanel shop)
    {
        var newest = 0;
        for (var i = 0; i < shop.RightItems.Count; i++)
        {
            if (shop.RightItems[i].IsOpen()) newest = i;
        }
        return newest;
    }

    private static bool Shown(EventSystem events, string name) => events.FindUiObject(name) != null;

    private static bool Opened<T>() where T : TalPanel => PanelManager.GetPanel<T>()?.IsOpened() ?? false;
}
