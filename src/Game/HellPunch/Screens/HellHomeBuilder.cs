/*
 * Builds the object tree of the mode's home screen in code and hands the parts that change to a
 * HellPunchPanel, which fills and moves them from then on. Build lays out backdrop, ladder,
 * header, cards and buttons, then adds the panel last, when there is something to put in its
 * fields. BuildLadder makes the rungs through BuildIcon and joins them through BuildPathDots, with
 * RungPosition giving both their places. Those positions rest on HellPunchPanel's ICON_COUNT and
 * LADDER_STEP and on its choice of icon current % 3 + 3 as the player's rung, so the two classes
 * must change together.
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
/// The mode's home: the season title and countdown at the top, the energy and score cards under them, the ladder
/// winding up the middle of the screen (clipped to its window), and the challenge and history buttons at the bottom
/// where the thumb is.
/// </summary>
internal static class HellHomeBuilder
{
    // The ladder's window on screen and where the player's rung sits in it.
    private const float LadderBottom = 440f;
    /// <summary>
    /// An inset from the top edge of the screen, as LadderBottom is from the bottom edge; it is not
    /// a height above LadderBottom. Together they keep the rungs clear of the cards above and the
    /// buttons below.
    /// </summary>
    private const float LadderTop = 520f;
    /// <summary>
    /// Measured from the ladder's own origin, which is anchored to the bottom middle of the window,
    /// not from the bottom of the screen.
    /// </summary>
    private const float RungHeight = 330f;
    /// <summary>
    /// The factor of the sine in RungPosition. The angles used are 0, 120 and 240 degrees, so the
    /// rungs stand at about 0, +182 and -182 and never reach the full 210.
    /// </summary>
    private const float Sway = 210f;

    public static HellPunchPanel Build(SceneObject canvas)
    {
        var root = UiFactory.CreateRect(canvas, HellScreenNames.Home);
        root.Stretch();
        var sky = ScreensLook.CreateBackdrop(root.Object, HellLook.SkyTop);
        sky.BottomColor = HellLook.SkyBottom;
        var content = UiFactory.CreateRect(root.Object, "Content");
        content.Stretch();
        var c = content.Object;

        // Down and Up have the same type, so swapping them would still compile, but the panel
        // would then number the upper rungs first.
        var (curve, down, up) = BuildLadder(c);

        var close = ScreensLook.CreateRoundButton(c, HellScreenNames.HomeClose, 112f, new Vector2(0f, 1f), new Vector2(100f, -110f));
        var arrow = UiFactory.CreateText(close.Object, "Arrow", "←", 64f, Color.White, 4f);
        arrow.RectTransform.Stretch(0f, 6f, 0f, 0f);
        arrow.Bold = true;

        var title = ScreensLook.CreateLabel(c, "Title", HellTexts.SeasonTitle(1), 120f, ScreensLook.Gold, 10f, new Vector2(620f, 150f), new Vector2(0.5f, 1f), new Vector2(0f, -115f));
        title.OutlineColor = ScreensLook.TitleOutline;
        title.Object.AddComponent<Shadow>(s => s.Offset = new Vector2(0f, -10f));
        // The caption and the time share the pill: their centres are 360 apart and their half
        // widths add up to 190 + 150 = 340, which leaves 20 between them. Widening either one
        // means moving the other.
        var clock = ScreensLook.CreatePill(c, "SeasonClock", new Vector2(760f, 96f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), HellLook.Plate);
        var seasonDesc = ScreensLook.CreateLabel(clock.Object, "SeasonDesc", HellTexts.SeasonEndsIn, 44f, new Color(1f, 0.86f, 0.8f), 3f, new Vector2(380f, 70f), new Vector2(0.5f, 0.5f), new Vector2(-170f, 0f));
        var leftTime = ScreensLook.CreateLabel(clock.Object, "LeftTime", "72:00:00", 56f, Color.White, 4f, new Vector2(300f, 76f), new Vector2(0.5f, 0.5f), new Vector2(190f, 0f));

        var (energyNum, recovery, energyButton) = BuildEnergyCard(c);
        var score = BuildScoreCard(c);

        var challenge = ScreensLook.CreateButton(c, HellScreenNames.Challenge, "挑战", LocalizationKeys.HellChallenge, ScreensLook.HellRed,
            new Vector2(620f, 190f), new Vector2(0.5f, 0f), new Vector2(0f, 300f));
        // The label is looked up by name inside the finished button; if there is no such child,
        // the button just keeps its default text size.
        if (challenge.Object.FindChild("Label")?.GetComponent<Text>() is { } challengeLabel) challengeLabel.FontSize = 84f;
        // The panel shows this button only when more than one season is recorded, so the space it
        // takes can be empty.
        var history = ScreensLook.CreateButton(c, HellScreenNames.History, "历史战绩", LocalizationKeys.HellHistory, new Color(0.36f, 0.3f, 0.5f),
            new Vector2(400f, 110f), new Vector2(0.5f, 0f), new Vector2(0f, 120f));

        // The panel skips null fields without an error, so a part forgotten here shows up only as
        // a button that does nothing or a text that never changes. A new field on the panel needs
        // its line here as well.
        return root.Object.AddComponent<HellPunchPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = content;
            p.closeButton = close;
            p.challengeButton = challenge;
            p.energyButton = energyButton;
            p.historyButton = history;
            p.title = title;
            p.energyNum = energyNum;
            p.recoveryTime = recovery;
            p.score = score;
            p.leftTime = leftTime;
            p.seasonDesc = seasonDesc;
            p.curveObjDown = down;
            p.curveObjUp = up;
            p.curveParentTrans = curve;
        });
    }

    private static (Text Number, Text Recovery, Button Add) BuildEnergyCard(SceneObject parent)
    {
        var card = UiFactory.CreateImage(parent, "EnergyCard", HellLook.Plate, 40f, new Vector2(460f, 170f));
        card.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-255f, -410f), new Vector2(460f, 170f));
        card.BorderWidth = 4f;
        card.BorderColor = new Color(1f, 0.6f, 0.4f, 0.5f);
        // The card is a background and takes no pointer hits; the add button inside it is what the
        // player presses.
        card.RaycastTarget = false;
        var bolt = UiFactory.CreateImage(card.Object, "Bolt", ScreensLook.Gold, 45f, new Vector2(90f, 90f));
        bolt.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, 10f), new Vector2(90f, 90f));
        bolt.BottomColor = ScreensLook.Orange;
        bolt.RaycastTarget = false;
        HellLook.Label(bolt.Object, "Glyph", HellTexts.ENERGY_GLYPH, LocalizationKeys.HellEnergyGlyph, 50f, Color.White, 4f, new Vector2(80f, 80f), new Vector2(0.5f, 0.5f), Vector2.Zero)
            .OutlineColor = ScreensLook.TitleOutline;
        HellLook.Label(card.Object, "Caption", "体力", LocalizationKeys.HellEnergy, 36f, new Color(1f, 0.86f, 0.8f), 0f, new Vector2(160f, 50f), new Vector2(0f, 1f), new Vector2(210f, -38f));
        // The figure and the recovery text get no localization key, unlike the caption:
        // RefreshEnergy composes both, and the panel calls it again when the language changes.
        var number = ScreensLook.CreateLabel(card.Object, HellScreenNames.EnergyNum, "5", 76f, Color.White, 5f, new Vector2(160f, 86f), new Vector2(0f, 0.5f), new Vector2(210f, -6f));
        var recovery = ScreensLook.CreateLabel(card.Object, HellScreenNames.RecoveryTime, HellTexts.EnergyFull, 34f, ScreensLook.Gold, 3f, new Vector2(200f, 46f), new Vector2(0f, 0f), new Vector2(210f, 28f));
        var add = ScreensLook.CreateRoundButton(card.Object, HellScreenNames.EnergyButton, 96f, new Vector2(1f, 0.5f), new Vector2(-66f, 0f));
        // Relies on the round button having a target graphic with an Image on the same object;
        // without one this line throws.
        add.TargetGraphic!.GetComponent<Image>()!.Color = ScreensLook.Green;
        // Two bars of 46 by 12, one lying and one standing, cross at the centre and form the plus
        // sign.
        ScreensLook.CreateIconBar(add.Object, "BarH", new Vector2(46f, 12f), Vector2.Zero);
        ScreensLook.CreateIconBar(add.Object, "BarV", new Vector2(12f, 46f), Vector2.Zero);
        return (number, recovery, add);
    }

    private static Text BuildScoreCard(SceneObject parent)
    {
        var card = UiFactory.CreateImage(parent, "ScoreCard", HellLook.Plate, 40f, new Vector2(460f, 170f));
        // Mirrors the energy card at -255: the centres are 510 apart and each card is 460 wide, so
        // a gap of 50 stays between them.
        card.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(255f, -410f), new Vector2(460f, 170f));
        card.BorderWidth = 4f;
        card.BorderColor = new Color(1f, 0.85f, 0.4f, 0.5f);
        card.RaycastTarget = false;
        HellLook.Label(card.Object, "Caption", "赛季积分", LocalizationKeys.HellSeasonScore, 36f, new Color(1f, 0.86f, 0.8f), 0f, new Vector2(380f, 50f), new Vector2(0.5f, 1f), new Vector2(0f, -38f));
        var score = ScreensLook.CreateLabel(card.Object, HellScreenNames.Score, "1000", 84f, ScreensLook.Gold, 6f, new Vector2(400f, 100f), new Vector2(0.5f, 0f), new Vector2(0f, 58f));
        score.OutlineColor = ScreensLook.TitleOutline;
        return score;
    }

    // Eight rungs 250 apart, swaying left and right with the level (the sway repeats every three levels, as the
    // ladder's position does), joined by a dotted path. The window clips the rungs far above and below.
    private static (RectTransform Curve, SceneObject Down, SceneObject Up) BuildLadder(SceneObject parent)
    {
        var window = UiFactory.CreateRect(parent, "LadderWindow");
        window.Stretch(0f, LadderBottom, 0f, LadderTop);
        // The mask sits on the window and not on the ladder, because the panel moves the ladder on
        // opening and during a climb while the clipped area has to stay where it is.
        window.Object.AddComponent<RectMask>();
        var curve = UiFactory.CreateRect(window.Object, "Ladder");
        curve.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(10f, 10f));
        var down = UiFactory.CreateRect(curve.Object, "CurveDown");
        down.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var up = UiFactory.CreateRect(curve.Object, "CurveUp");
        up.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        for (var i = 0; i < HellPunchPanel.ICON_COUNT; i++)
        {
            var at = RungPosition(i);
            // With eight rungs, 0 to 3 go to the lower half and 4 to 7 to the upper. The panel
            // collects the children of Down and then of Up in order, so the order of creation here
            // decides which level each rung shows.
            var icon = BuildIcon(i < HellPunchPanel.ICON_COUNT / 2 ? down.Object : up.Object, i, at);
            // The path up from a rung belongs to it, so it hides with the rung below the first level.
            if (i + 1 < HellPunchPanel.ICON_COUNT) BuildPathDots(icon, RungPosition(i + 1) - at);
        }
        return (curve, down.Object, up.Object);
    }

    /// <summary>
    /// The height comes to 250 * i - 670. For level 5, a is 5 % 3 = 2, so the player's rung is icon
    /// 5 at 580; the panel lowers the ladder by LadderDrop(5) = 250, and the rung ends at 330,
    /// which is RungHeight. For level 6, icon 3 is at 80 and the drop is -250, which gives 330
    /// again.
    /// </summary>
    private static Vector2 RungPosition(int i)
    {
        // The player's rung (icon a + 3) lands at RungHeight once the ladder is placed for its level.
        var y = RungHeight - 3f * HellPunchPanel.LADDER_STEP - HellPunchPanel.LADDER_STEP + HellPunchPanel.LADDER_STEP * i;
        // A period of three rungs keeps each level on its side when the icons are renumbered:
        // level 6 is icon 6 while the player is on 5 and icon 3 once he is on 6, and both have a
        // sway of 0.
        return new Vector2(Sway * MathF.Sin(i * MathF.Tau / 3f), y);
    }

    /// <summary>
    /// Takes the offset from this rung's centre to the next one's, not a position in the ladder,
    /// since the dots are children of the rung.
    /// </summary>
    private static void BuildPathDots(SceneObject icon, Vector2 toNext)
    {
        var path = UiFactory.CreateRect(icon, "Path");
        path.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        // The path is created after the glow and the badges, so it is moved to the front of the
        // child list to lie beneath them; the first dot is only about 62 from the centre, inside
        // the badge's radius of 95.
        path.Object.SetSiblingIndex(0);
        for (var k = 1; k <= 4; k++)
        {
            var dot = UiFactory.CreateImage(path.Object, "Dot" + k, new Color(1f, 0.78f, 0.6f, 0.55f), 11f, new Vector2(22f, 22f));
            // Four dots at 1/5 to 4/5 of the way, evenly spaced with none on a rung's centre. From
            // rung 0 to rung 1, an offset of about (182, 250), the first is at (36, 50).
            dot.RectTransform.Place(new Vector2(0.5f, 0.5f), toNext * (k / 5f), new Vector2(22f, 22f));
            dot.RaycastTarget = false;
        }
    }

    private static SceneObject BuildIcon(SceneObject parent, int index, Vector2 at)
    {
        // Fully transparent, yet needed: it is the button's target graphic and gives the rung its
        // 230 by 230 press area, while the glow and badges take no hits. The number in the name is
        // the place on the ladder, not the level, which changes with the player's progress.
        var root = UiFactory.CreateImage(parent, HellScreenNames.Rung + index, new Color(1f, 1f, 1f, 0f), 110f, new Vector2(230f, 230f));
        root.RectTransform.Place(new Vector2(0.5f, 0.5f), at, new Vector2(230f, 230f));
        var glow = UiFactory.CreateImage(root.Object, "bg", new Color(1f, 0.85f, 0.3f, 0.35f), 150f, new Vector2(300f, 300f));
        glow.BorderWidth = 10f;
        glow.BorderColor = new Color(1f, 0.9f, 0.5f, 0.5f);
        glow.RaycastTarget = false;
        glow.Object.AddComponent<IdleMotion>(m =>
        {
            m.Pulse = 0.06f;
            m.Period = 1.2f;
        });
        // The three badges have the same size and place, and each carries its own animation.
        // PlayerIcon receives all of them below.
        var gray = Badge(root.Object, "gray", HellLook.Stone, HellLook.StoneDark);
        gray.Object.AddComponent<ScaleSmall>();
        var green = Badge(root.Object, "green", ScreensLook.Green, UiFactory.Darker(ScreensLook.Green, 0.7f));
        green.Object.AddComponent<ScaleBig>();
        var yellow = Badge(root.Object, "yellow", ScreensLook.Gold, ScreensLook.Orange);
        yellow.Object.AddComponent<JumpAnimation>();
        // A child of the yellow badge, so it moves and hides with it. The level text belongs to
        // the root instead, because it has to serve all three badges.
        var star = ScreensLook.CreateLabel(yellow.Object, "Star", "★", 70f, Color.White, 5f, new Vector2(90f, 90f), new Vector2(0.5f, 1f), new Vector2(0f, 6f));
        star.OutlineColor = ScreensLook.TitleOutline;
        var level = ScreensLook.CreateLabel(root.Object, "LevelText", HellPunchManager.GetLevelName(1), 46f, Color.White, 5f, new Vector2(180f, 70f), new Vector2(0.5f, 0.5f), new Vector2(0f, -4f));
        var plate = ScreensLook.CreatePill(root.Object, "HornorPlate", new Vector2(250f, 66f), new Vector2(0.5f, 0.5f), new Vector2(0f, -130f), HellLook.Plate);
        plate.BorderWidth = 3f;
        plate.BorderColor = new Color(1f, 0.85f, 0.4f, 0.8f);
        var hornor = ScreensLook.CreateLabel(plate.Object, "HornorDesc", HellTexts.Honour(HellPunchManager.NO_HORNOR), 38f, ScreensLook.Gold, 3f, new Vector2(230f, 56f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var button = root.Object.AddComponent<Button>(b => b.TargetGraphic = root);
        root.Object.AddComponent<PlayerIcon>(p =>
        {
            p.gray = gray;
            p.yellow = yellow;
            p.green = green;
            p.bg = glow;
            p.levelText = level;
            p.hornorDesc = hornor;
            // Passed as the whole object, so that switching it takes the plate and the title on it
            // together.
            p.hornorPlate = plate.Object;
            p.button = button;
        });
        return root.Object;
    }

    private static Image Badge(SceneObject parent, string name, Color top, Color bottom)
    {
        // The radius of 95 is half the side of 190, which makes the badge a circle; change the two
        // together.
        var badge = UiFactory.CreateImage(parent, name, top, 95f, new Vector2(190f, 190f));
        badge.BottomColor = bottom;
        badge.BorderWidth = 8f;
        badge.BorderColor = Color.White;
        badge.RaycastTarget = false;
        badge.Object.AddComponent<Shadow>(s => s.Softness = 16f);
        return badge;
    }
}
