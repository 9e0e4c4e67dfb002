using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Building;

/// <summary>
/// The start screen's widgets: the settings button in the top-left corner, the game's title, the shop, skin and Hell
/// buttons at the sides, and at the bottom the hint to touch with a finger swaying over it, above the upgrade cards.
/// The middle stays free: that is where the boxer stands and where the first touch lands on the stick.
/// </summary>
internal static class StartScreenBuilder
{
    /// <summary>Makes the screen's objects; the panel component is added by <see cref="Attach"/> once every other panel exists.</summary>
    public static SceneObject BuildTree(SceneObject canvas, out StartScreenWidgets widgets)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.StartPanel);
        root.Stretch();
        var content = UiFactory.CreateRect(root.Object, "Content");
        content.Stretch();
        var c = content.Object;

        var settings = ScreensLook.CreateRoundButton(c, ScreenNames.SettingButton, 124f, new Vector2(0f, 1f), new Vector2(104f, -110f));
        for (var i = 0; i < 3; i++) ScreensLook.CreateIconBar(settings.Object, "Bar" + i, new Vector2(58f, 11f), new Vector2(0f, 20f - i * 20f));

        var title = ScreensLook.CreateLabel(c, ScreenNames.GameTitle, "长臂拳王", 120f, ScreensLook.Gold, 10f, new Vector2(760f, 150f), new Vector2(0.5f, 1f), new Vector2(0f, -880f))
            .Localize(LocalizationKeys.GameTitle);
        title.OutlineColor = ScreensLook.TitleOutline;
        title.Object.AddComponent<Shadow>(s => s.Offset = new Vector2(0f, -12f));
        title.Object.AddComponent<TitleClearOfFighters>();
        title.Object.AddComponent<IdleMotion>(m =>
        {
            m.Pulse = 0.025f;
            m.Period = 2.4f;
        });

        var shop = SideButton(c, ScreenNames.ShopButton, "商店", LocalizationKeys.Shop, ScreensLook.Blue, new Vector2(0f, 0.5f), new Vector2(130f, 170f));
        var skin = SideButton(c, ScreenNames.SkinButton, "皮肤", LocalizationKeys.Skins, ScreensLook.Purple, new Vector2(0f, 0.5f), new Vector2(130f, -20f));
        var hell = SideButton(c, ScreenNames.HellButton, "地狱拳赛", LocalizationKeys.HellButton, ScreensLook.HellRed, new Vector2(1f, 0.5f), new Vector2(-130f, 170f));
        shop.Object.SetActive(false);
        skin.Object.SetActive(false);
        hell.Object.SetActive(false);

        var hint = ScreensLook.CreatePill(c, ScreenNames.StartHint, new Vector2(880f, 104f), new Vector2(0.5f, 0f), new Vector2(0f, 740f));
        var hintText = UiFactory.CreateText(hint.Object, "Text", "按住拖动移动，快速滑动出拳", 46f, Color.White, 4f).Localize(LocalizationKeys.StartHint);
        hintText.RectTransform.Stretch(36f, 6f, 36f, 6f);
        hintText.Bold = true;
        hintText.AutoSize = true;
        hintText.Wrap = false;
        var finger = BuildFinger(c, new Vector2(0.5f, 0f), new Vector2(0f, 900f));
        finger.Object.AddComponent<IdleMotion>(m =>
        {
            m.Sway = new Vector2(150f, 0f);
            m.Period = 1.8f;
        });

        var upgrades = IncrementalPanelBuilder.Build(c);
        upgrades.PanelType = PanelType.Independent;
        widgets = new StartScreenWidgets(settings, shop, skin, hell, upgrades);
        return root.Object;
    }

    public static StartPanel Attach(SceneObject root, StartScreenWidgets widgets, bool hasIncremental)
    {
        return root.AddComponent<StartPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.PanelProperties.OnAwake = true;
            p.Content = root.FindChild("Content")?.GetComponent<RectTransform>();
            p.SettingButton = widgets.Settings.Object;
            p.ShopButton = widgets.Shop.Object;
            p.SkinButton = widgets.Skin;
            p.HellButton = widgets.Hell;
            p.HasIncremental = hasIncremental;
        });
    }

    /// <summary>A fingertip: a white disc in a soft ring, the universal "touch here".</summary>
    public static Image BuildFinger(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var ring = UiFactory.CreateImage(parent, "Finger", new Color(1f, 1f, 1f, 0.3f), 70f, new Vector2(140f, 140f));
        ring.RectTransform.Place(anchor, offset, new Vector2(140f, 140f));
        ring.BorderWidth = 6f;
        ring.BorderColor = new Color(1f, 1f, 1f, 0.7f);
        ring.RaycastTarget = false;
        var tip = UiFactory.CreateImage(ring.Object, "Tip", Color.White, 36f, new Vector2(72f, 72f));
        tip.BottomColor = new Color(0.86f, 0.9f, 0.98f);
        tip.RaycastTarget = false;
        tip.Object.AddComponent<Shadow>(s => s.Softness = 14f);
        return ring;
    }

    private static Button SideButton(SceneObject parent, string name, string text, string key, Color color, Vector2 anchor, Vector2 offset)
    {
        var size = new Vector2(210f, 150f);
        var button = ScreensLook.CreateButton(parent, name, text, key, color, size, anchor, offset);
        var label = button.Object.FindChild("Label")?.GetComponent<Text>();
        if (label != null) label.FontSize = 52f;
        return button;
    }
}

/// <summary>The start screen's buttons and nested upgrade panel, handed from the tree to the panel.</summary>
internal sealed record StartScreenWidgets(Button Settings, Button Shop, Button Skin, Button Hell, IncrementalPanel Upgrades);
