/*
 * Builds the two result screens, each as a backdrop, a full-size content layer and a panel
 * component that receives the pieces it has to change. Pieces are created from back to front, so
 * moving a creation step can change what covers what. BuildWin also builds the coin award card and
 * adjusts it to this screen, and BuildSunburst supplies the rays behind its title. BuildLose
 * groups the countdown ring and the revive button under one object, with the way out beside that
 * group. Level titles start as level 1 until the panels replace them.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Building;

/// <summary>
/// The win and lose screens. Both dim the fight behind them and take every press. The win screen rains confetti
/// behind a gold title, holds the reward card, and stacks its claim buttons at the bottom where the thumb is; the
/// lose screen counts the revive down on a ring in the middle, with the revive button under it and the way out last.
/// </summary>
internal static class ResultScreensBuilder
{
    /// <summary>
    /// Shared by the claim, next and revive buttons. The first two must match, since they stand in
    /// the same place.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(600f, 170f);

    /// <summary>
    /// The flight layer, coin target and gloves are only passed on to CoinsAwardPanelBuilder; the
    /// last two may be null. The canvas becomes the parent of the new screen.
    /// </summary>
    public static WinPanel BuildWin(SceneObject canvas, SceneObject flightLayer, SceneObject? coinsTarget, IEnumerable<GloveToUnlock>? gloves)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.WinPanel);
        root.Stretch();
        ScreensLook.CreateBackdrop(root.Object, new Color(0.05f, 0.06f, 0.16f, 0.58f));
        var content = UiFactory.CreateRect(root.Object, "Content");
        content.Stretch();
        var c = content.Object;

        var confetti = UiFactory.CreateRect(c, "Confetti");
        confetti.Stretch();
        confetti.Object.AddComponent<UiConfetti>();

        BuildSunburst(c, new Vector2(0f, -330f));
        var stars = ScreensLook.CreateLabel(c, "Stars", "★ ★ ★", 110f, ScreensLook.Gold, 7f, new Vector2(640f, 130f), new Vector2(0.5f, 1f), new Vector2(0f, -220f));
        stars.OutlineColor = ScreensLook.TitleOutline;
        var title = ScreensLook.CreateLabel(c, "Title", "胜利！", 170f, ScreensLook.Gold, 13f, new Vector2(860f, 200f), new Vector2(0.5f, 1f), new Vector2(0f, -380f))
            .Localize(LocalizationKeys.WinTitle);
        title.OutlineColor = ScreensLook.TitleOutline;
        title.Object.AddComponent<Shadow>(s => s.Offset = new Vector2(0f, -12f));
        var level = ScreensLook.CreateLabel(c, "LevelText", ScreenTexts.LevelTitle(1), 62f, Color.White, 5f, new Vector2(600f, 80f), new Vector2(0.5f, 1f), new Vector2(0f, -520f));

        var award = CoinsAwardPanelBuilder.Build(c, flightLayer, coinsTarget, gloves);
        // The reward opens with the screen at once, so a quick claim still finds it open and pays.
        award.PanelProperties.ParentToOpen = 0f;
        // An opaque card: the fight behind must not show through the reward.
        if (award.Content?.GetComponent<Image>() is { } card)
        {
            card.Color = Color.White;
            card.BottomColor = new Color(0.9f, 0.92f, 0.98f);
        }

        // Sits above the plain claim button and starts hidden. In Video mode AutoplayScreens looks
        // for it by name and presses it before trying the other two, so the name matters beyond
        // this screen.
        var mul = ScreensLook.CreateButton(c, ScreenNames.MulButton, "3倍领取", LocalizationKeys.WinClaimTriple, ScreensLook.Orange,
            new Vector2(640f, 180f), new Vector2(0.5f, 0f), new Vector2(0f, 500f));
        ScreensLook.AddVideoBadge(mul);
        var normal = ScreensLook.CreateButton(c, ScreenNames.NormalButton, "领取", LocalizationKeys.WinClaim, ScreensLook.Green,
            ButtonSize, new Vector2(0.5f, 0f), new Vector2(0f, 290f));
        // Has the same place and size as the claim button, so only one of them may show at a time;
        // this one starts hidden. Its click is bound at the end of the method, because the
        // listener belongs to a panel that does not exist yet.
        var next = ScreensLook.CreateButton(c, ScreenNames.NextButton, "下一关", LocalizationKeys.WinNext, ScreensLook.Green,
            ButtonSize, new Vector2(0.5f, 0f), new Vector2(0f, 290f));
        mul.Object.SetActive(false);
        next.Object.SetActive(false);

        // Dependent: the result screens and the tutorial give way to each other.
        var panel = root.Object.AddComponent<WinPanel>(p =>
        {
            p.PanelType = PanelType.Dependent;
            p.Content = content;
            p.LevelText = level;
            p.NormalButton = normal;
            p.MulButton = mul;
            p.NextButton = next;
            p.CoinsAwardPanel = award;
        });
        // The next button is the scene's own binding: it claims as the multiplier would.
        next.OnClick.AddListener(panel.OnCloseClick);
        return panel;
    }

    // Soft gold rays turning slowly behind the title, the classic "you did it" burst.
    private static void BuildSunburst(SceneObject parent, Vector2 offset)
    {
        var burst = UiFactory.CreateRect(parent, "Sunburst");
        // The 10 by 10 rectangle is only a centre to turn about; the rays and the glow are placed
        // on its middle and reach far beyond it.
        burst.Place(new Vector2(0.5f, 1f), offset, new Vector2(10f, 10f));
        const int rays = 12;
        for (var i = 0; i < rays; i++)
        {
            var ray = UiFactory.CreateImage(burst.Object, "Ray" + i, new Color(1f, 0.8f, 0.22f, 0.42f), 46f, new Vector2(92f, 940f));
            ray.BottomColor = new Color(1f, 0.66f, 0.12f, 0.42f);
            ray.RaycastTarget = false;
            ray.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92f, 940f));
            // A ray is centred on the pivot and sticks out on both sides, so half a turn is
            // enough: 12 rays stand 15 degrees apart, from 0 to 165, and give 24 evenly spaced
            // tips. Spreading them over 360 would lay ray 6 exactly on ray 0.
            ray.Transform.LocalRotation = MathX.Euler(0f, 0f, i * 180f / rays);
        }
        // Covers the crossing point, where the translucent rays overlap most; the rays reach 470
        // from the centre, the glow only 230.
        var glow = UiFactory.CreateImage(burst.Object, "Glow", new Color(1f, 0.9f, 0.45f, 0.55f), 230f, new Vector2(460f, 460f));
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 460f));
        // Placed on the parent, so the rays and the glow turn as one and keep their spacing.
        burst.Object.AddComponent<IdleMotion>(m => m.Spin = 14f);
    }

    public static LosePanel BuildLose(SceneObject canvas)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.LosePanel);
        root.Stretch();
        ScreensLook.CreateBackdrop(root.Object, new Color(0.16f, 0.03f, 0.06f, 0.64f));
        var content = UiFactory.CreateRect(root.Object, "Content");
        content.Stretch();
        var c = content.Object;

        var title = ScreensLook.CreateLabel(c, "Title", "被打倒了", 150f, Color.White, 12f, new Vector2(860f, 190f), new Vector2(0.5f, 1f), new Vector2(0f, -380f))
            .Localize(LocalizationKeys.LoseTitle);
        title.OutlineColor = new Color(0.5f, 0.05f, 0.1f);
        title.Object.AddComponent<Shadow>(s => s.Offset = new Vector2(0f, -12f));
        var level = ScreensLook.CreateLabel(c, "LevelText", ScreenTexts.LevelTitle(1), 62f, new Color(1f, 0.9f, 0.9f), 5f, new Vector2(600f, 80f), new Vector2(0.5f, 1f), new Vector2(0f, -515f));

        // Mind the names: ReviveButton is this group, holding the ring and the button, while the
        // object to press is ReviveClick inside it. The panel gets both, as ReviveButton and
        // ReviveClickButton. Give up is created outside the group, so hiding the group leaves the
        // way out in place.
        var revive = UiFactory.CreateRect(c, ScreenNames.ReviveButton);
        revive.Stretch();
        var ring = UiFactory.CreateImage(revive.Object, "Ring", new Color(0.12f, 0.05f, 0.1f, 0.85f), 210f, new Vector2(420f, 420f));
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(420f, 420f));
        ring.BorderWidth = 6f;
        ring.BorderColor = new Color(1f, 1f, 1f, 0.4f);
        ring.RaycastTarget = false;
        var fill = UiFactory.CreateImage(ring.Object, "ReviveFill", ScreensLook.Green, 190f);
        // Insets of 20 make the fill 380 across inside the 420 ring. The opaque 300 hole drawn
        // over it hides the middle, so what remains of the countdown is a band (380 - 300) / 2 =
        // 40 wide.
        fill.RectTransform.Stretch(20f, 20f, 20f, 20f);
        fill.BottomColor = UiFactory.Darker(ScreensLook.Green, 0.8f);
        fill.Type = ImageType.Filled;
        // With a radial fill, FillAmount decides how much of the circle is drawn. No amount is set
        // here; the panel gets the image as ReviveFill.
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.RaycastTarget = false;
        var hole = UiFactory.CreateImage(ring.Object, "Hole", new Color(0.24f, 0.07f, 0.13f), 150f, new Vector2(300f, 300f));
        hole.RaycastTarget = false;
        var heart = ScreensLook.CreateLabel(hole.Object, "Plus", "+", 190f, new Color(1f, 0.36f, 0.44f), 8f, new Vector2(240f, 240f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        heart.OutlineColor = Color.White;
        var reviveButton = ScreensLook.CreateButton(revive.Object, ScreenNames.ReviveClick, "复活", LocalizationKeys.LoseRevive, ScreensLook.Green,
            ButtonSize, new Vector2(0.5f, 0f), new Vector2(0f, 520f));
        var badge = ScreensLook.AddVideoBadge(reviveButton);

        // RaycastTarget is not switched off here as it is on the ring pieces, because the Button
        // added below takes its presses through this image.
        var giveUp = UiFactory.CreateImage(c, ScreenNames.GiveUpButton, new Color(1f, 1f, 1f, 0.16f), 50f, new Vector2(360f, 100f));
        giveUp.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(360f, 100f));
        giveUp.BorderWidth = 3f;
        giveUp.BorderColor = new Color(1f, 1f, 1f, 0.45f);
        var giveUpLabel = UiFactory.CreateText(giveUp.Object, "Label", "放弃", 50f, new Color(1f, 1f, 1f, 0.92f), 4f).Localize(LocalizationKeys.LoseGiveUp);
        giveUpLabel.RectTransform.Stretch(20f, 4f, 20f, 4f);
        giveUpLabel.Bold = true;
        giveUpLabel.AutoSize = true;
        var giveUpButton = giveUp.Object.AddComponent<Button>(b => b.TargetGraphic = giveUp);

        return root.Object.AddComponent<LosePanel>(p =>
        {
            p.PanelType = PanelType.Dependent;
            p.Content = content;
            p.LevelText = level;
            p.ReviveFill = fill;
            p.ReviveVideo = badge.Object;
            p.ReviveButton = revive.Object;
            p.ReviveClickButton = reviveButton;
            p.GiveUpButton = giveUpButton;
        });
    }
}
