/*
 * Builds the object trees of four dialogs in code and hands back each one's panel component with
 * its references filled in. A public Build method gets a root and a card from Dialog, hangs its
 * widgets on the card, then adds the panel component to the root and assigns the widgets to its
 * fields. The two list dialogs are built without rows; their panels receive a row-building method
 * instead. Nothing is cached here, so a second call with the same canvas builds a second dialog.
 * No click handler is attached here either: the buttons are only passed on to the panels.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>The mode's dialogs: out of energy, the honour titles, the season history and the hell level's pause.</summary>
internal static class HellDialogsBuilder
{
    /// <summary>
    /// Sets both the size and the preferred height of an honour row, so the two cannot drift apart.
    /// History rows have their own height of 110.
    /// </summary>
    private const float RowHeight = 130f;

    /// <summary>
    /// The widgets are stacked by hand around the card's centre, with y growing upwards. The card
    /// reaches from 450 to -450; the free button covers -70 to -230 and the video button -255 to
    /// -405, which leaves 25 between them and 45 below. A change to one height or offset therefore
    /// means checking its neighbours.
    /// </summary>
    public static HellNoEnergyPanel BuildNoEnergy(SceneObject canvas)
    {
        var (root, card) = Dialog(canvas, HellScreenNames.NoEnergy, new Vector2(800f, 900f));
        HellLook.CardTitle(card.Object, "体力不足", LocalizationKeys.HellNoEnergyTitle, 560f);
        var close = HellLook.CloseButton(card.Object, HellScreenNames.NoEnergyClose);
        BuildGift(card.Object, new Vector2(0f, 170f));
        var left = ScreensLook.CreateLabel(card.Object, HellScreenNames.GiftTime, HellTexts.Free, 56f, ScreensLook.Ink, 0f, new Vector2(400f, 74f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f));
        var free = ScreensLook.CreateButton(card.Object, HellScreenNames.FreeEnergy, "免费领取", LocalizationKeys.HellFreeEnergy, ScreensLook.Green,
            new Vector2(560f, 160f), new Vector2(0.5f, 0.5f), new Vector2(0f, -150f));
        // A fixed text with no localisation key, so it has to be kept equal to
        // HellPunchManager.FREE_ENERGY by hand. As a child of the free button it moves and hides
        // together with it.
        HellLook.Label(free.Object, "Plus", "+3", null, 40f, Color.White, 3f, new Vector2(90f, 50f), new Vector2(1f, 1f), new Vector2(-40f, -26f));
        var ads = ScreensLook.CreateButton(card.Object, HellScreenNames.VideoEnergy, "看视频得10体力", LocalizationKeys.HellVideoEnergy, ScreensLook.Orange,
            new Vector2(620f, 150f), new Vector2(0.5f, 0.5f), new Vector2(0f, -330f));
        ScreensLook.AddVideoBadge(ads);
        return root.AddComponent<HellNoEnergyPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = card.RectTransform;
            p.freeButton = free;
            p.AdsButton = ads;
            p.CloseButton = close;
            p.leftTime = left;
        });
    }

    /// <summary>
    /// The list is 1200 high on a 1400 card and shifted down by 50, so it covers 550 to -650: 150
    /// stays free above for the title and 50 below.
    /// </summary>
    public static HellHornorPanel BuildHornor(SceneObject canvas)
    {
        var (root, card) = Dialog(canvas, HellScreenNames.Hornor, new Vector2(900f, 1400f));
        HellLook.CardTitle(card.Object, "荣誉称号", LocalizationKeys.HellHonours, 600f);
        var close = HellLook.CloseButton(card.Object, HellScreenNames.HornorClose);
        var list = UiFactory.CreateScrollView(card.Object, "List", new Vector2(820f, 1200f), out var rows, 12f);
        list.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(820f, 1200f));
        return root.AddComponent<HellHornorPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = card.RectTransform;
            p.mContent = rows.Object;
            p.closeButton = close;
            // Passes the method itself, not a row: nothing is built until it is called with a
            // parent, and each call then makes a new row with its own widgets.
            p.item = BuildHornorRow;
        });
    }

    /// <summary>
    /// The column header sits on the card and not in the scroll view, so it stays put while the
    /// rows scroll. It covers 525 to 455 from the card's centre and the list starts at 425, a gap
    /// of 30; moving one means moving the other.
    /// </summary>
    public static HellPunchHistoryPanel BuildHistory(SceneObject canvas)
    {
        var (root, card) = Dialog(canvas, HellScreenNames.HistoryPanel, new Vector2(900f, 1300f));
        HellLook.CardTitle(card.Object, "历史战绩", LocalizationKeys.HellHistory, 600f);
        var close = HellLook.CloseButton(card.Object, HellScreenNames.HistoryClose);
        var header = UiFactory.CreateRect(card.Object, "Header");
        header.Place(new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(820f, 70f));
        HistoryColumns(header.Object, ("赛季", LocalizationKeys.HellHistorySeason), ("积分", LocalizationKeys.HellHistoryScore), ("称号", LocalizationKeys.HellHistoryHonour));
        var list = UiFactory.CreateScrollView(card.Object, "List", new Vector2(820f, 1040f), out var rows, 6f);
        list.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -95f), new Vector2(820f, 1040f));
        return root.AddComponent<HellPunchHistoryPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = card.RectTransform;
            p.listContent = rows.Object;
            p.CloseButton = close;
            p.item = BuildHistoryRow;
        });
    }

    /// <summary>
    /// Ensure is the button that leaves the level and Cancel the one that stays; swapping the two
    /// assignments would turn the answers round. The buttons are 300 wide with centres 340 apart,
    /// so 40 lies between them.
    /// </summary>
    public static HellPause BuildPause(SceneObject canvas)
    {
        var (root, card) = Dialog(canvas, HellScreenNames.Pause, new Vector2(780f, 560f));
        ScreensLook.CreateLabel(card.Object, "Title", "要退出本关吗？", 72f, ScreensLook.Ink, 0f, new Vector2(660f, 120f), new Vector2(0.5f, 1f), new Vector2(0f, -120f))
            .Localize(LocalizationKeys.HellPauseTitle);
        HellLook.Label(card.Object, "Note", "退出算作失败", LocalizationKeys.HellLeaveLoses, 44f, new Color(0.5f, 0.3f, 0.35f), 0f, new Vector2(600f, 60f), new Vector2(0.5f, 1f), new Vector2(0f, -215f));
        var ensure = ScreensLook.CreateButton(card.Object, HellScreenNames.PauseLeave, "退出", LocalizationKeys.HellPauseLeave, ScreensLook.Red,
            new Vector2(300f, 150f), new Vector2(0.5f, 0f), new Vector2(-170f, 130f));
        var cancel = ScreensLook.CreateButton(card.Object, HellScreenNames.PauseCancel, "取消", LocalizationKeys.HellPauseCancel, ScreensLook.Green,
            new Vector2(300f, 150f), new Vector2(0.5f, 0f), new Vector2(170f, 130f));
        return root.AddComponent<HellPause>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = card.RectTransform;
            p.Ensure = ensure;
            p.Cancel = cancel;
        });
    }

    /// <summary>
    /// The common frame of the four dialogs. The root stretches over its parent and carries the
    /// dimming backdrop, while the card holds the visible content. Both are returned because the
    /// panel component goes on the root but needs the card as its Content. The backdrop is added
    /// before the card so that the card comes after it in child order.
    /// </summary>
    private static (SceneObject Root, Image Card) Dialog(SceneObject canvas, string name, Vector2 size)
    {
        var root = UiFactory.CreateRect(canvas, name);
        root.Stretch();
        ScreensLook.CreateBackdrop(root.Object, ScreensLook.Dim);
        var card = HellLook.Card(root.Object, size, new Vector2(0f, 20f));
        return (root.Object, card);
    }

    // A gift box drawn from boxes: a gold box with a red ribbon cross and a bow.
    private static void BuildGift(SceneObject parent, Vector2 at)
    {
        var box = UiFactory.CreateImage(parent, "Gift", ScreensLook.Gold, 24f, new Vector2(230f, 190f));
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), at, new Vector2(230f, 190f));
        box.BottomColor = ScreensLook.Orange;
        box.BorderWidth = 6f;
        box.BorderColor = Color.White;
        // The gift is decoration only, so it takes no pointer hits.
        box.RaycastTarget = false;
        box.Object.AddComponent<Shadow>(s => s.Softness = 18f);
        ScreensLook.CreateIconBar(box.Object, "RibbonV", new Vector2(44f, 190f), Vector2.Zero, ScreensLook.HellRed);
        ScreensLook.CreateIconBar(box.Object, "RibbonH", new Vector2(230f, 40f), new Vector2(0f, 30f), ScreensLook.HellRed);
        // The two bow halves meet at x = 0 (-80 to 0 and 0 to 80). They cover y 87 to 137 while
        // the box ends at 95, so they overlap its top edge by 8 and stick out above it.
        ScreensLook.CreateIconBar(box.Object, "BowL", new Vector2(80f, 50f), new Vector2(-40f, 112f), ScreensLook.HellRed);
        ScreensLook.CreateIconBar(box.Object, "BowR", new Vector2(80f, 50f), new Vector2(40f, 112f), ScreensLook.HellRed);
        // The motion is put on the box, and the ribbon and bow are its children, so the gift moves
        // as one piece.
        box.Object.AddComponent<IdleMotion>(m =>
        {
            m.Pulse = 0.04f;
            m.Period = 1.4f;
        });
    }

    /// <summary>
    /// Makes one honour row with empty or placeholder texts; HellHornorItem receives the references
    /// needed to fill it. The three bands cover the same area as alternative backgrounds, and their
    /// colours are fixed here.
    /// </summary>
    private static HellHornorItem BuildHornorRow(SceneObject parent)
    {
        var row = UiFactory.CreateRect(parent, HellScreenNames.HornorRow);
        row.SizeDelta = new Vector2(800f, RowHeight);
        row.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = RowHeight);
        var y = Band(row.Object, "imageY", ScreensLook.Gold, ScreensLook.Orange);
        var g = Band(row.Object, "imageG", new Color(0.82f, 0.96f, 0.82f), new Color(0.7f, 0.9f, 0.72f));
        var b = Band(row.Object, "imageB", new Color(0.88f, 0.88f, 0.92f), new Color(0.8f, 0.8f, 0.86f));
        var desc = ScreensLook.CreateLabel(row.Object, "Desc", "", 56f, ScreensLook.Ink, 0f, new Vector2(330f, 80f), new Vector2(0f, 0.5f), new Vector2(210f, 0f));
        desc.Alignment = TextAlignment.MiddleLeft;
        var target = ScreensLook.CreateLabel(row.Object, "TargetScore", "0", 46f, new Color(0.45f, 0.3f, 0.1f), 0f, new Vector2(150f, 64f), new Vector2(0.5f, 0.5f), new Vector2(110f, 0f));
        HellLook.Label(row.Object, "TargetCaption", "积分", LocalizationKeys.HellPoints, 30f, new Color(0.45f, 0.3f, 0.1f), 0f, new Vector2(80f, 40f), new Vector2(0.5f, 0.5f), new Vector2(10f, 0f));
        var owned = ScreensLook.CreatePill(row.Object, "Owned", new Vector2(170f, 74f), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), ScreensLook.Green);
        HellLook.Label(owned.Object, "Label", "已获得", LocalizationKeys.HellOwned, 38f, Color.White, 3f, new Vector2(150f, 60f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Same size and place as the owned pill, so the two would cover each other if shown
        // together; the item gets both objects to switch between them.
        var unowned = ScreensLook.CreatePill(row.Object, "Unowned", new Vector2(170f, 74f), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Color(0.55f, 0.55f, 0.62f));
        HellLook.Label(unowned.Object, "Label", HellTexts.LOCKED, LocalizationKeys.HellLocked, 38f, Color.White, 3f, new Vector2(150f, 60f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var button = row.Object.AddComponent<Button>(x => x.TargetGraphic = b);
        return row.Object.AddComponent<HellHornorItem>(i =>
        {
            i.imageY = y;
            i.imageG = g;
            i.imageB = b;
            i.desc = desc;
            i.targetScore = target;
            i.ownedGo = owned.Object;
            i.unownedGo = unowned.Object;
            i.button = button;
        });
    }

    /// <summary>
    /// Makes one history row. The column centres -280, 0 and 270 have to match those in
    /// HistoryColumns, or the values no longer stand under their titles. The last column, 260 wide,
    /// ends at 270 + 130 = 400, exactly the right edge of the 800 wide row.
    /// </summary>
    private static HellHistoryItem BuildHistoryRow(SceneObject parent)
    {
        var row = UiFactory.CreateRect(parent, HellScreenNames.HistoryRow);
        row.SizeDelta = new Vector2(800f, 110f);
        row.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = 110f);
        var bg = Band(row.Object, "bg", new Color(1f, 0.9f, 0.86f), new Color(0.98f, 0.84f, 0.8f));
        var season = Column(row.Object, "Season", -280f, 200f);
        var score = Column(row.Object, "Score", 0f, 240f);
        var hornor = Column(row.Object, "Hornor", 270f, 260f);
        // Column gives its labels the common ink colour, so the score's own colour has to be set
        // afterwards.
        score.Color = new Color(0.7f, 0.42f, 0.04f);
        return row.Object.AddComponent<HellHistoryItem>(i =>
        {
            i.bg = bg;
            i.season = season;
            i.score = score;
            i.hornor = hornor;
        });
    }

    /// <summary>
    /// Titles are matched to positions by index, so their order must be that of the row's columns.
    /// There are three positions: a fourth title would throw an IndexOutOfRangeException, while
    /// fewer titles leave the columns on the right without one.
    /// </summary>
    private static void HistoryColumns(SceneObject header, params (string Text, string Key)[] titles)
    {
        float[] x = [-280f, 0f, 270f];
        for (var i = 0; i < titles.Length; i++)
        {
            HellLook.Label(header, "Column" + i, titles[i].Text, titles[i].Key, 44f, new Color(0.5f, 0.3f, 0.35f), 0f, new Vector2(220f, 60f), new Vector2(0.5f, 0.5f), new Vector2(x[i], 0f));
        }
    }

    private static Text Column(SceneObject row, string name, float x, float width) =>
        ScreensLook.CreateLabel(row, name, "", 48f, ScreensLook.Ink, 0f, new Vector2(width, 70f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f));

    /// <summary>
    /// Fills the row except for a margin of 4 on each side, shading from the top colour to the
    /// bottom one.
    /// </summary>
    private static Image Band(SceneObject row, string name, Color top, Color bottom)
    {
        var band = UiFactory.CreateImage(row, name, top, 34f);
        band.RectTransform.Stretch(4f, 4f, 4f, 4f);
        band.BottomColor = bottom;
        // The name decides this: the history row's "bg" ignores the pointer, while the honour
        // row's bands accept it for the button on that row. Renaming a band can therefore change
        // how it reacts to presses.
        band.RaycastTarget = name != "bg";
        return band;
    }
}
