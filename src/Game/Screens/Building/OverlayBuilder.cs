/*
 * Builds four screens that lie over play, one method each, with no state shared between them. Each
 * method stretches a root over the canvas, creates the widgets under it, and then adds the panel
 * component with references to those widgets; the panels are Independent. ScreensBuilder makes the
 * banner, gauge and badge right after the HUD but the pause card after the settings pages, so the
 * pause card draws above them.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens.Hud;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Building;

/// <summary>The smaller screens over play: the pause card, the bonus-level banner, the perfect-shot gauge and the accuracy badge.</summary>
internal static class OverlayBuilder
{
    public static PausePanel BuildPause(SceneObject canvas)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.PausePanel);
        root.Stretch();
        // Made before the card so that it draws behind it. It hangs on the root, while Content
        // below is the card alone, so moving or scaling Content leaves the dimming as it is.
        ScreensLook.CreateBackdrop(root.Object, ScreensLook.Dim);
        var card = EconomyLook.CreateCard(root.Object, "Card", new Vector2(760f, 540f));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(760f, 540f));
        card.Color = Color.White;
        card.BottomColor = new Color(0.9f, 0.92f, 0.98f);
        card.RaycastTarget = false;
        ScreensLook.CreateLabel(card.Object, "Title", "已暂停", 96f, ScreensLook.Ink, 0f, new Vector2(620f, 130f), new Vector2(0.5f, 1f), new Vector2(0f, -120f))
            .Localize(LocalizationKeys.Paused);
        // Anchored to the card's bottom while the title hangs from its top. In a card 540 high the
        // title's box ends 185 below the top and the button starts at 305, leaving 120 between
        // them.
        var resume = ScreensLook.CreateButton(card.Object, ScreenNames.ResumeButton, "继续", LocalizationKeys.Resume, ScreensLook.Green,
            new Vector2(520f, 170f), new Vector2(0.5f, 0f), new Vector2(0f, 150f));
        return root.Object.AddComponent<PausePanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = card.RectTransform;
            p.ResumeButton = resume;
        });
    }

    public static BonusLevelPanel BuildBonus(SceneObject canvas)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.BonusLevelPanel);
        root.Stretch();
        var ribbon = UiFactory.CreateImage(root.Object, "Ribbon", ScreensLook.Gold, 70f, new Vector2(720f, 150f));
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(720f, 150f));
        ribbon.BottomColor = ScreensLook.Orange;
        ribbon.BorderWidth = 7f;
        ribbon.BorderColor = Color.White;
        // The ribbon lies above the stick's touch area, so it must let presses through while the
        // banner shows.
        ribbon.RaycastTarget = false;
        ribbon.Object.AddComponent<Shadow>(s => s.Softness = 24f);
        var text = UiFactory.CreateText(ribbon.Object, "Text", "奖励关", 90f, Color.White, 7f).Localize(LocalizationKeys.BonusLevel);
        text.OutlineColor = ScreensLook.TitleOutline;
        text.RectTransform.Stretch(30f, 8f, 30f, 8f);
        text.Bold = true;
        // Translations differ in length; the text is sized to fit the ribbon's stretched inner
        // box.
        text.AutoSize = true;
        return root.Object.AddComponent<BonusLevelPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = ribbon.RectTransform;
        });
    }

    public static PerfectPanel BuildPerfect(SceneObject canvas)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.PerfectPanel);
        root.Stretch();
        var slider = UiFactory.CreateImage(root.Object, "Slider", ScreensLook.Glass, 30f, new Vector2(60f, 380f));
        slider.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-90f, -120f), new Vector2(60f, 380f));
        slider.BorderWidth = 4f;
        slider.BorderColor = new Color(1f, 1f, 1f, 0.5f);
        slider.RaycastTarget = false;
        var fill = UiFactory.CreateImage(slider.Object, "PerfectFill", ScreensLook.Gold, 24f);
        // Insets of 8 on all sides leave 44 × 364 inside the 60 × 380 slider, so the glass and its
        // border frame the fill.
        fill.RectTransform.Stretch(8f, 8f, 8f, 8f);
        fill.BottomColor = ScreensLook.Orange;
        // Filled vertically, the image shows only the FillAmount share of its height: 0 draws
        // nothing, 0.5 draws 182 of the 364 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // Shares the slider's anchor and height on the screen and is wide enough to cover its
        // middle; as the later sibling it draws on top once it is active.
        var button = ScreensLook.CreateButton(root.Object, ScreenNames.PerfectButton, "完美一击", LocalizationKeys.Perfect, ScreensLook.Gold,
            new Vector2(260f, 150f), new Vector2(1f, 0.5f), new Vector2(-160f, -120f));
        button.Object.SetActive(false);
        return root.Object.AddComponent<PerfectPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            // The slider and button go in as scene objects, which can be switched on and off
            // whole, and the fill as an image, whose FillAmount can be set.
            p.Slider = slider.Object;
            p.PerfectButton = button.Object;
            p.PerfectFill = fill;
        });
    }

    public static AccuracyPanel BuildAccuracy(SceneObject canvas)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.AccuracyPanel);
        root.Stretch();
        // In the win screen's top-left corner, clear of its title, its card and the coin counter.
        var badge = UiFactory.CreateImage(root.Object, "Badge", ScreensLook.Glass, 50f, new Vector2(300f, 190f));
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(180f, -330f), new Vector2(300f, 190f));
        badge.RaycastTarget = false;
        ScreensLook.CreateLabel(badge.Object, "Caption", "命中率", 42f, Color.White, 4f, new Vector2(260f, 56f), new Vector2(0.5f, 1f), new Vector2(0f, -42f))
            .Localize(LocalizationKeys.Accuracy);
        // The caption's box ends 70 below the badge's top and this one starts at 69 (190 - 66 -
        // 55), so neither can grow without a taller badge.
        var value = ScreensLook.CreateLabel(badge.Object, "AccuracyText", "0%", 96f, ScreensLook.Gold, 7f, new Vector2(270f, 110f), new Vector2(0.5f, 0f), new Vector2(0f, 66f));
        value.OutlineColor = ScreensLook.TitleOutline;
        return root.Object.AddComponent<AccuracyPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = badge.RectTransform;
            p.AccuracyText = value;
        });
    }
}
