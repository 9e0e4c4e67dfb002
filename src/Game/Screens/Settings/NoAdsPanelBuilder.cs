/*
 * Creates the remove-ads screen's objects in code and returns the NoAdsPanel component attached to
 * their root. Build does this inside one Scene.Build callback: a stretched root with a dimmed
 * backdrop, then the card and its contents, and last the component, which is handed the card and
 * the two buttons. No click handlers are attached here; the buttons are only passed on through
 * those references.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;

namespace Longarm.Game.Screens.Settings;

/// <summary>Builds the remove-ads screen: a card with the offer, a restore-purchases button and a close button.</summary>
public static class NoAdsPanelBuilder
{
    public const string ObjectName = "NoAdsPanel";
    public const string CloseButtonName = "NoAdsClose";
    public const string RestoreButtonName = "RestorePurchases";

    public static NoAdsPanel Build(SceneObject parent)
    {
        // Assigned inside the callback and returned after it, so Build relies on Scene.Build
        // having run the callback by the time it returns.
        NoAdsPanel? panel = null;
        parent.Scene.Build(() =>
        {
            var root = UiFactory.CreateRect(parent, ObjectName);
            root.Stretch();
            var dim = UiFactory.CreateImage(root.Object, "Backdrop", new Color(0.05f, 0.04f, 0.12f, 0.6f));
            dim.RectTransform.Stretch();
            var card = EconomyLook.CreateCard(root.Object, "Card", new Vector2(860f, 760f));
            card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(860f, 760f));

            var title = EconomyLook.CreateTitle(card.Object, "Title", "去除广告", 80f, EconomyLook.Purple).Localize(LocalizationKeys.NoAdsTitle);
            title.OutlineWidth = 0f;
            // The anchors span the card's top edge, so the width is relative: 860 - 240 = 620
            // units, which leaves 120 free on each side, on the right for the close button.
            title.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -110f), new Vector2(-240f, 110f), new Vector2(0.5f, 0.5f));
            // A corner radius of 90 is half the 180 side, which turns the square into a disc.
            var badge = UiFactory.CreateImage(card.Object, "Badge", EconomyLook.VideoPink, 90f, new Vector2(180f, 180f));
            badge.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(180f, 180f));
            badge.BorderWidth = 10f;
            badge.BorderColor = Color.White;
            badge.Object.AddComponent<Shadow>();
            var ad = UiFactory.CreateText(badge.Object, "Mark", "AD", 84f, Color.White, 6f);
            ad.Bold = true;
            ad.RectTransform.Stretch();
            var strike = UiFactory.CreateImage(badge.Object, "Strike", Color.White, 8f, new Vector2(210f, 18f));
            strike.Transform.LocalRotation = MathX.Euler(new Vector3(0f, 0f, 35f));
            var text = UiFactory.CreateText(card.Object, "Description", "购买后不再出现插屏广告和横幅广告", 44f, EconomyLook.Ink).Localize(LocalizationKeys.NoAdsDescription);
            text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(720f, 120f));

            var restore = UiFactory.CreateButton(card.Object, RestoreButtonName, "恢复购买", EconomyLook.Blue, new Vector2(620f, 120f));
            restore.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(620f, 120f));
            // The caption is a child object found by name; if there is none, the null checks skip
            // localization and the button keeps its literal text.
            restore.Object.FindChild("Label")?.GetComponent<Text>()?.Localize(LocalizationKeys.RestorePurchases);
            var close = EconomyLook.CreateCloseButton(card.Object, CloseButtonName, 96f);
            close.Object.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-70f, -70f), new Vector2(96f, 96f));

            panel = root.Object.AddComponent<NoAdsPanel>();
            panel.Content = card.RectTransform;
            panel.RestoreButton = restore;
            panel.CloseButton = close;
        });
        return panel!;
    }
}
