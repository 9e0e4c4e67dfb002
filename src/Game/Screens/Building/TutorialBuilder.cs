/*
 * Builds the tutorial as one panel holding five hints that differ only in name, sentence and
 * gesture. Build gives Hint three points for each gesture: start, bend and end, measured from the
 * middle of a small stage with y pointing up. Hint creates the card, dots, arrow and finger, then
 * hands the points and images to a TutorialHintPanel. The dots get no position here; only the
 * arrow and the finger are placed from the points.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Building;

/// <summary>
/// The tutorial and its five hints. Each hint is a card with its sentence near the bottom and, above it, a finger
/// drawing the gesture on the screen. Nothing takes presses: the player answers the hint on the stick underneath.
/// </summary>
internal static class TutorialBuilder
{
    /// <summary>
    /// Height of the gesture's origin above the screen's bottom edge, not the size of the stage,
    /// which is only 10 × 10.
    /// </summary>
    private const float StageHeight = 980f;

    public static TutorialPanel Build(SceneObject canvas)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.TutorialPanel);
        root.Stretch();
        var right = Hint(root.Object, "RightPunchTutorial", "向前滑动并向右划弧，打出右勾拳", LocalizationKeys.TutorialRightPunch,
            new Vector2(-60f, -200f), new Vector2(300f, 10f), new Vector2(60f, 210f));
        // Mirror image of the right punch: the x values change sign and the y values stay. Keep
        // the two in step.
        var left = Hint(root.Object, "LeftPunchTutorial", "向前滑动并向左划弧，打出左勾拳", LocalizationKeys.TutorialLeftPunch,
            new Vector2(60f, -200f), new Vector2(-300f, 10f), new Vector2(-60f, 210f));
        var straight = Hint(root.Object, "StraightPunchTutorial", "笔直向前滑动，打出直拳", LocalizationKeys.TutorialStraightPunch,
            new Vector2(0f, -210f), new Vector2(0f, 0f), new Vector2(0f, 230f));
        // The only gesture that runs downwards, from y 200 to -230, which also turns its arrow
        // round.
        var backflip = Hint(root.Object, "BackflipTutorial", "向后滑动，后空翻躲开", LocalizationKeys.TutorialBackflip,
            new Vector2(0f, 200f), new Vector2(0f, 0f), new Vector2(0f, -230f));
        var last = Hint(root.Object, "LastPunchTutorial", "出拳，打倒对手！", LocalizationKeys.TutorialLastPunch,
            new Vector2(0f, -190f), new Vector2(120f, 10f), new Vector2(30f, 220f));
        // Dependent, like the result screens: a win or a loss in the middle of the lesson ends it.
        return root.Object.AddComponent<TutorialPanel>(p =>
        {
            p.PanelType = PanelType.Dependent;
            p.RightPunchTutorial = right;
            p.LeftPunchTutorial = left;
            p.StraightPunchTutorial = straight;
            p.BackflipTutorial = backflip;
            p.LastPunchTutorial = last;
        });
    }

    private static TutorialHintPanel Hint(SceneObject parent, string name, string text, string key, Vector2 from, Vector2 bend, Vector2 to)
    {
        var root = UiFactory.CreateRect(parent, name);
        root.Stretch();

        var card = UiFactory.CreateImage(root.Object, "Card", Color.White, 44f, new Vector2(940f, 150f));
        // The card's top is at 560 + 75 = 635. The lowest gesture point, -230, lies at 980 - 230 =
        // 750, and the finger's ring reaches 70 below that, to 680, so it stays clear of the
        // sentence.
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(940f, 150f));
        card.BottomColor = new Color(0.9f, 0.92f, 0.98f);
        card.BorderWidth = 5f;
        card.BorderColor = ScreensLook.Gold;
        card.RaycastTarget = false;
        card.Object.AddComponent<Shadow>(s => s.Softness = 22f);
        var label = UiFactory.CreateText(card.Object, "Text", text, 56f, ScreensLook.Ink).Localize(key);
        label.RectTransform.Stretch(40f, 10f, 40f, 10f);
        label.Bold = true;
        label.AutoSize = true;

        var stage = UiFactory.CreateRect(root.Object, "Gesture");
        stage.Place(new Vector2(0.5f, 0f), new Vector2(0f, StageHeight), new Vector2(10f, 10f));
        var route = new Image[9];
        for (var i = 0; i < route.Length; i++)
        {
            var dot = UiFactory.CreateImage(stage.Object, "Route" + i, new Color(1f, 1f, 1f, 0.4f), 10f, new Vector2(20f, 20f));
            dot.RaycastTarget = false;
            route[i] = dot;
        }
        var trail = new Image[6];
        for (var i = 0; i < trail.Length; i++)
        {
            // Sizes run 58, 52, 46, 40, 34, 28, and the radius of half the size keeps each dot
            // round. More than 10 dots would make the size negative.
            var size = 58f - i * 6f;
            var dot = UiFactory.CreateImage(stage.Object, "Trail" + i, ScreensLook.Gold, size * 0.5f, new Vector2(size, size));
            dot.RaycastTarget = false;
            trail[i] = dot;
        }
        var head = UiFactory.CreateText(stage.Object, "Arrow", Arrow(from, to), 80f, ScreensLook.Gold, 6f, new Vector2(120f, 120f));
        head.OutlineColor = ScreensLook.TitleOutline;
        head.Bold = true;
        // Sets the arrow 70 beyond the end, along the straight line from start to end, ignoring
        // the bend: the straight punch, ending at (0, 230), gets it at (0, 300). The two points
        // must differ, as normalizing a zero vector gives NaN.
        head.RectTransform.Place(new Vector2(0.5f, 0.5f), to + Vector2.Normalize(to - from) * 70f, new Vector2(120f, 120f));
        // Created last so that it draws over the dots and the arrow.
        var finger = StartScreenBuilder.BuildFinger(stage.Object, new Vector2(0.5f, 0.5f), from);

        return root.Object.AddComponent<TutorialHintPanel>(p =>
        {
            // Independent, unlike the Dependent tutorial panel that contains the hint.
            p.PanelType = PanelType.Independent;
            p.Content = card.RectTransform;
            p.Card = card.RectTransform;
            p.From = from;
            p.Bend = bend;
            p.To = to;
            p.Finger = finger;
            p.Trail = trail;
            p.Route = route;
        });
    }

    /// <summary>
    /// Looks only at the vertical direction; a purely sideways gesture would get the downward
    /// arrow.
    /// </summary>
    private static string Arrow(Vector2 from, Vector2 to) => to.Y > from.Y ? "▲" : "▼";
}
