using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Gloves;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.Shop;

/// <summary>
/// The glove shop: a column of gloves for each hand beside the boxer, seen through the shop camera. A glove opens
/// on its level; touching it puts it on that hand at once, and the choice is kept for every later fight. Closing it
/// brings the start screen back.
/// </summary>
public class ShopPanel : TalPanel, IGloveShop
{
    public RectTransform? LeftItemsParent;
    public RectTransform? RightItemsParent;

    /// <summary>The frames that mark each column's choice.</summary>
    public RectTransform? LeftSelectBgd;
    public RectTransform? RightSelectBgd;

    public List<LeftShopItemBehaviour> LeftItems = [];
    public List<RightShopItemBehaviour> RightItems = [];

    /// <summary>The badge telling that a new glove is waiting.</summary>
    public SceneObject? NotificationObject;

    public SceneObject? ShopLight;
    public SceneObject? MainLight;

    public Button? CloseButton;

    /// <summary>The run wears a glove of its own (--glove): the stored choice is shown but not put on.</summary>
    public bool KeepsWornGloves;

    private bool opened;

    /// <summary>Reads the stored choices and gives their gloves to the player's glove setter.</summary>
    public void UpdateSelectedBgd()
    {
        var settings = Scene.Settings;
        var left = Chosen(LeftItems, settings.GetInt(ShopKeys.LeftSelectItemID, 0));
        var right = Chosen(RightItems, settings.GetInt(ShopKeys.RightSelectItemID, 0));
        Frame(LeftSelectBgd, left);
        Frame(RightSelectBgd, right);
        if (left?.GloveAsset == null || right?.GloveAsset == null || KeepsWornGloves) return;
        var setters = new List<GloveSetter>();
        Scene.FindAll(setters);
        foreach (var setter in setters) setter.UpdateGlove(left.GloveAsset, right.GloveAsset);
    }

    public void CheckOpenItems()
    {
        foreach (var item in LeftItems) item.CheckOpen();
        foreach (var item in RightItems) item.CheckOpen();
    }

    public void ActiveShopCamera(bool value)
    {
        var rig = ShopCameras.Rig(Scene);
        rig?.ShopCamera?.SetActive(value);
        ShopLight?.SetActive(value);
        MainLight?.SetActive(!value);
    }

    /// <summary>Scrolls each column so its frame is in view, keeping the columns' horizontal place.</summary>
    public void SnapTo(RectTransform? leftTarget, RectTransform? RightTarget)
    {
        Snap(LeftItemsParent, leftTarget);
        Snap(RightItemsParent, RightTarget);
    }

    /// <summary>The choice a stored place names: a place past the column, or a glove not open yet, means the first.</summary>
    public static T? Chosen<T>(List<T> items, int stored) where T : ShopItemBehaviour
    {
        if (items.Count == 0) return null;
        if (stored >= 0 && stored < items.Count && items[stored].IsOpen()) return items[stored];
        return items[0];
    }

    protected override void OnInit()
    {
        Collect(LeftItemsParent, LeftItems);
        Collect(RightItemsParent, RightItems);
        foreach (var item in LeftItems) item.Shop = this;
        foreach (var item in RightItems) item.Shop = this;
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void OnOpen()
    {
        opened = true;
        ludaraMgr.instance?.HidePushItem();
        NotificationObject?.SetActive(false);
        SabletSauce.HideCrossPromo();
        PanelManager.Close<StartPanel>();
        PanelManager.Close<NewProgressionPanel>();
        CheckOpenItems();
        ActiveShopCamera(true);
        UpdateSelectedBgd();
        SnapTo(LeftSelectBgd, RightSelectBgd);
    }

    protected override void OnCloseEnd()
    {
        // Closed at registration too, before it was ever opened: the start screen opens itself then.
        if (!opened) return;
        ActiveShopCamera(false);
        SabletSauce.ShowCrossPromo();
        PanelManager.Open<StartPanel>();
        PanelManager.Open<NewProgressionPanel>();
    }

    private static void Collect<T>(RectTransform? parent, List<T> items) where T : class
    {
        items.Clear();
        if (parent == null) return;
        foreach (var child in parent.Object.Children)
        {
            var item = child.GetComponent<T>();
            if (item != null) items.Add(item);
        }
    }

    private static void Frame(RectTransform? frame, ShopItemBehaviour? entry)
    {
        if (frame == null || entry == null) return;
        frame.Object.SetParent(entry.Object, keepWorld: false);
        frame.AnchoredPosition = Vector2.Zero;
        // Over the picture but under the lock and the level.
        frame.Object.SetSiblingIndex(1);
    }

    private static void Snap(RectTransform? column, RectTransform? target)
    {
        if (column == null || target == null) return;
        var viewport = column.ParentRectTransform;
        var entry = target.ParentRectTransform;
        if (viewport == null || entry == null) return;
        var step = entry.SizeDelta.Y + Spacing(column);
        var index = entry.Object.SiblingIndex;
        var visible = viewport.Size.Y;
        var contentHeight = column.Object.Children.Count * step;
        var y = Math.Clamp(index * step - (visible - step) * 0.5f, 0f, MathF.Max(0f, contentHeight - visible));
        column.AnchoredPosition = new Vector2(column.AnchoredPosition.X, y);
    }

    private static float Spacing(RectTransform column) => column.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0f;
}
