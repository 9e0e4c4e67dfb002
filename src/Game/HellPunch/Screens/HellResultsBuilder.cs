/*
 * Builds the two result screens from one layout. BuildWin and BuildLose each call Build with their
 * own name, tint, texts, sign and colours, and get back the root, the content rect and the
 * controls the panel drives. They then add their panel component to the root, and Wire hands it
 * those controls. From there HellResultPanel runs the screen: it fills in the scores when it opens
 * and decides when each button shows.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>
/// The hell win and lose screens: a title over the fight, a card with the season score and the points won or lost,
/// and the video and continue buttons stacked at the bottom.
/// </summary>
internal static class HellResultsBuilder
{
    public static HellWinPanel BuildWin(SceneObject canvas)
    {
        var (root, content, parts) = Build(canvas, HellScreenNames.Win, new Color(0.05f, 0.06f, 0.16f, 0.62f), "拳赛胜利", LocalizationKeys.HellWinTitle,
            ScreensLook.Gold, ScreensLook.TitleOutline, "+", ScreensLook.Green, "3倍积分", LocalizationKeys.HellTripleScore);
        var confetti = UiFactory.CreateRect(content.Object, "Confetti");
        confetti.Stretch();
        confetti.Object.AddComponent<UiConfetti>();
        // Build has already added the title, card and buttons to the content, so confetti added
        // now would draw over them; index 0 puts it behind.
        confetti.Object.SetSiblingIndex(0);
        return root.AddComponent<HellWinPanel>(p => Wire(p, content, parts));
    }

    public static HellLosePanel BuildLose(SceneObject canvas)
    {
        var (root, content, parts) = Build(canvas, HellScreenNames.Lose, new Color(0.18f, 0.03f, 0.06f, 0.68f), "拳赛失败", LocalizationKeys.HellLoseTitle,
            Color.White, new Color(0.5f, 0.05f, 0.1f), "-", ScreensLook.Red, "不扣积分", LocalizationKeys.HellKeepScore);
        return root.AddComponent<HellLosePanel>(p => Wire(p, content, parts));
    }

    /// <summary>
    /// Fills the fields both panels inherit. The panel's OnInit adds its click listeners through
    /// null-conditional calls, so a button not set by then would stay dead without any error.
    /// </summary>
    private static void Wire(HellResultPanel p, RectTransform content, ResultParts parts)
    {
        p.PanelType = PanelType.Dependent;
        p.Content = content;
        p.curScore = parts.CurScore;
        p.earnScore = parts.EarnScore;
        p.tripleButton = parts.Triple;
        p.continueButton = parts.Continue;
    }

    private static (SceneObject Root, RectTransform Content, ResultParts Parts) Build(SceneObject canvas, string name, Color dim, string titleText, string titleKey,
        Color titleColor, Color titleOutline, string sign, Color signColor, string videoText, string videoKey)
    {
        var root = UiFactory.CreateRect(canvas, name);
        root.Stretch();
        ScreensLook.CreateBackdrop(root.Object, dim);
        var content = UiFactory.CreateRect(root.Object, "Content");
        content.Stretch();
        var c = content.Object;

        var title = HellLook.Label(c, "Title", titleText, titleKey, 160f, titleColor, 13f, new Vector2(900f, 200f), new Vector2(0.5f, 1f), new Vector2(0f, -400f));
        title.OutlineColor = titleOutline;
        title.Object.AddComponent<Shadow>(s => s.Offset = new Vector2(0f, -12f));

        var card = HellLook.Card(c, new Vector2(780f, 520f), new Vector2(0f, 90f));
        HellLook.Label(card.Object, "Caption", "赛季积分", LocalizationKeys.HellSeasonScore, 54f, ScreensLook.Ink, 0f, new Vector2(600f, 70f), new Vector2(0.5f, 1f), new Vector2(0f, -80f));
        // HellResultPanel.OnOpen replaces this text with the current season score at each opening.
        var cur = ScreensLook.CreateLabel(card.Object, HellScreenNames.CurScore, "1000", 130f, ScreensLook.Gold, 8f, new Vector2(600f, 150f), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f));
        cur.OutlineColor = ScreensLook.TitleOutline;
        var band = UiFactory.CreateImage(card.Object, "EarnBand", new Color(signColor.R, signColor.G, signColor.B, 0.16f), 50f, new Vector2(520f, 120f));
        band.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(520f, 120f));
        band.RaycastTarget = false;
        // The sign has a label of its own because the panel rewrites the whole number label, at
        // opening and on each step of the count after a video, with plain digits. Putting the sign
        // in that label would lose it.
        var signLabel = ScreensLook.CreateLabel(band.Object, "Sign", sign, 96f, signColor, 6f, new Vector2(90f, 110f), new Vector2(0.5f, 0.5f), new Vector2(-90f, 0f));
        signLabel.OutlineColor = Color.White;
        var earn = ScreensLook.CreateLabel(band.Object, HellScreenNames.EarnScore, "100", 96f, signColor, 6f, new Vector2(220f, 110f), new Vector2(0.5f, 0.5f), new Vector2(30f, 0f));
        earn.OutlineColor = Color.White;

        var triple = ScreensLook.CreateButton(c, HellScreenNames.Triple, videoText, videoKey, ScreensLook.Orange, new Vector2(640f, 180f), new Vector2(0.5f, 0f), new Vector2(0f, 500f));
        ScreensLook.AddVideoBadge(triple);
        // The two buttons sit 210 apart (500 and 290), more than the height of either (180 and
        // 170), so they don't overlap.
        var next = ScreensLook.CreateButton(c, HellScreenNames.Continue, "继续", LocalizationKeys.HellContinue, ScreensLook.Green, new Vector2(600f, 170f), new Vector2(0.5f, 0f), new Vector2(0f, 290f));
        // Both buttons start hidden. On opening, the panel shows the video button only if its ad
        // is ready, and the continue button after CONTINUE_DELAY. The back key also checks that
        // the continue button is active, so showing it here would let a result be skipped early.
        triple.Object.SetActive(false);
        next.Object.SetActive(false);
        return (root.Object, content, new ResultParts(cur, earn, triple, next));
    }

    private sealed record ResultParts(Text CurScore, Text EarnScore, Button Triple, Button Continue);
}
