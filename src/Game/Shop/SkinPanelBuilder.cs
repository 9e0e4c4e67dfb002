/*
 * Builds the skin screen's widget tree in code and returns the SkinPanel component that holds
 * references into it. Build makes the root, puts a backdrop and a full-size content rectangle
 * under it, hangs the other widgets below the content and adds SkinPanel last, when everything it
 * refers to exists. The grid is left empty: the panel is given the template from ItemTemplate,
 * whose callback lays out a single tile. No balance, price, skin or click handler is touched here;
 * the texts are literals, and the panel receives the labels that carry changing values.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.Shop;

/// <summary>
/// The role-skin screen's widgets for a portrait phone: the coins, title and close button along the top, the live
/// picture of the boxer in a frame with the skin's name under it, the grid of skins, and the draw and video
/// buttons at the bottom.
/// </summary>
public static class SkinPanelBuilder
{
    /// <summary>
    /// Sets both the grid's width and the layout's column limit, so the two stay in step when it
    /// changes.
    /// </summary>
    public const int Columns = 4;
    /// <summary>
    /// Shared by the grid rectangle, the layout's cell size and the tile's own size; changing it
    /// here keeps all three equal.
    /// </summary>
    public static readonly Vector2 Cell = new(206f, 206f);
    public const float Spacing = 22f;

    public static readonly Color Top = new(0.33f, 0.2f, 0.62f);
    public static readonly Color Bottom = new(0.62f, 0.4f, 0.92f);
    public static readonly Color Tile = new(0.36f, 0.56f, 0.98f);
    public static readonly Color TileSelected = new(1f, 0.8f, 0.24f);

    public static SkinPanel Build(SceneObject canvas)
    {
        var root = UiFactory.CreateRect(canvas, ShopNames.SkinPanel);
        root.Stretch();
        var backdrop = ScreensLook.CreateBackdrop(root.Object, Top);
        backdrop.BottomColor = Bottom;
        // A sibling of the backdrop rather than its child, so the panel's Content covers the
        // widgets without the background.
        var content = UiFactory.CreateRect(root.Object, "Content");
        content.Stretch();
        var c = content.Object;

        var coins = ScreensLook.CreatePill(c, "Coins", new Vector2(330f, 100f), new Vector2(0f, 1f), new Vector2(215f, -110f));
        var coin = EconomyLook.CreateCoin(coins.Object, "Coin", 78f);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(78f, 78f));
        var coinsText = ScreensLook.CreateLabel(coins.Object, "CoinsText", "0", 58f, Color.White, 4f, new Vector2(220f, 80f), new Vector2(0f, 0.5f), new Vector2(210f, 0f));
        ScreensLook.CreateLabel(c, "Title", "皮肤", 96f, ScreensLook.Gold, 8f, new Vector2(420f, 130f), new Vector2(0.5f, 1f), new Vector2(0f, -110f))
            .Localize(LocalizationKeys.SkinsTitle).OutlineColor = ScreensLook.TitleOutline;
        var close = EconomyLook.CreateCloseButton(c, ShopNames.SkinCloseButton, 118f);
        close.Object.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-100f, -110f), new Vector2(118f, 118f));

        var frame = EconomyLook.CreateCard(c, "PictureFrame", new Vector2(540f, 630f));
        frame.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -525f), new Vector2(540f, 630f));
        // The frame and the picture inside it are display only, so neither takes pointer hits.
        frame.RaycastTarget = false;
        var picture = frame.Object.AddChild(ShopNames.SkinPicture).AddComponent<RawImage>(r => r.RaycastTarget = false);
        picture.RectTransform.Stretch(14f, 14f, 14f, 14f);
        var name = ScreensLook.CreateLabel(c, "SkinName", "", 64f, Color.White, 6f, new Vector2(560f, 90f), new Vector2(0.5f, 1f), new Vector2(0f, -893f));
        name.OutlineColor = ScreensLook.Ink;

        // Gaps lie only between columns, hence one fewer than the columns: 4 * 206 + 3 * 22 = 890.
        // The height below works the same way for three rows: 3 * 206 + 2 * 22 = 662, room for 12
        // tiles. The row count is a literal, so it does not follow a change of Columns.
        var gridWidth = Columns * Cell.X + (Columns - 1) * Spacing;
        var grid = UiFactory.CreateRect(c, ShopNames.SkinGrid, new Vector2(gridWidth, 3 * Cell.Y + 2 * Spacing));
        grid.Place(new Vector2(0.5f, 0f), new Vector2(0f, 615f), new Vector2(gridWidth, 3 * Cell.Y + 2 * Spacing));
        grid.Object.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = Cell;
            g.Spacing = new Vector2(Spacing, Spacing);
            // With the column count fixed, extra entries add rows: a 13th tile starts a fourth
            // row.
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = Columns;
        });

        // The button's own text is empty because it carries two rows of its own: the caption
        // anchored to its top edge, and the coin with the price anchored to its bottom edge.
        var draw = UiFactory.CreateButton(c, ShopNames.RandomUnlockButton, "", ScreensLook.Green, new Vector2(470f, 176f));
        draw.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-190f, 175f), new Vector2(470f, 176f));
        ScreensLook.CreateLabel(draw.Object, "Label", "随机解锁", 60f, Color.White, 5f, new Vector2(420f, 76f), new Vector2(0.5f, 1f), new Vector2(0f, -50f))
            .Localize(LocalizationKeys.RandomUnlock);
        var priceCoin = EconomyLook.CreateCoin(draw.Object, "Coin", 56f);
        priceCoin.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-70f, 48f), new Vector2(56f, 56f));
        var price = ScreensLook.CreateLabel(draw.Object, "Price", "5000", 54f, Color.White, 5f, new Vector2(200f, 66f), new Vector2(0.5f, 0f), new Vector2(40f, 48f));

        var video = UiFactory.CreateButton(c, ShopNames.SkinVideoButton, "", EconomyLook.VideoPink, new Vector2(330f, 176f));
        video.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(245f, 175f), new Vector2(330f, 176f));
        var videoCoin = EconomyLook.CreateCoin(video.Object, "Coin", 64f);
        videoCoin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-88f, -8f), new Vector2(64f, 64f));
        var gains = ScreensLook.CreateLabel(video.Object, "Gains", "+500", 64f, Color.White, 5f, new Vector2(190f, 80f), new Vector2(0.5f, 0.5f), new Vector2(40f, -8f));
        ScreensLook.AddVideoBadge(video);

        var more = ScreensLook.CreateButton(c, ShopNames.MoreGameButton, "更多游戏", LocalizationKeys.MoreGames, ScreensLook.Blue,
            new Vector2(250f, 100f), new Vector2(0f, 1f), new Vector2(170f, -240f));
        // Starts hidden, yet the panel still gets the reference below and can reach the button.
        more.Object.SetActive(false);

        return root.Object.AddComponent<SkinPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = content;
            p.CloseButton = close;
            p.RandomUnlockButton = draw;
            p.VideoAdButton = video;
            p.MoreGameButton = more;
            // Differs from Content above only in case: this one is the grid that holds the tiles,
            // the other is the whole content rectangle. Swapping them would still compile if their
            // types match.
            p.content = grid;
            p.SkinItem = ItemTemplate();
            p.CoinsText = coinsText;
            p.unlockPrice = price;
            p.videoAdText = gains;
            p.rawImage = picture;
            p.SkinNameText = name;
        });
    }

    /// <summary>One grid entry: a blue tile (gold when worn) with the skin's picture or the lock, and a tick when worn.</summary>
    public static Template ItemTemplate() => new(ShopNames.SkinItem, root =>
    {
        // A fully transparent image over the tile that serves as the button's target graphic. The
        // visible layers below turn their raycast targets off, so a press lands here whichever
        // layer is showing.
        var hit = root.AddComponent<Image>(i => i.Color = Color.Clear);
        RectTransform.Of(root).SizeDelta = Cell;
        var blue = UiFactory.CreateImage(root, "bluebg", Tile, 40f);
        blue.RectTransform.Stretch();
        blue.BottomColor = UiFactory.Darker(Tile, 0.78f);
        blue.BorderWidth = 5f;
        blue.BorderColor = new Color(1f, 1f, 1f, 0.75f);
        blue.RaycastTarget = false;
        // Fills the same rectangle as the blue background and starts inactive, as does the tick,
        // so a fresh tile looks unselected. Showing a worn skin means activating both objects.
        var yellow = UiFactory.CreateImage(root, "yellowbg", TileSelected, 40f);
        yellow.RectTransform.Stretch();
        yellow.BottomColor = ScreensLook.Orange;
        yellow.BorderWidth = 7f;
        yellow.BorderColor = Color.White;
        yellow.RaycastTarget = false;
        yellow.Object.SetActive(false);
        var icon = root.AddChild("icon").AddComponent<RawImage>(r => r.RaycastTarget = false);
        // Inset by 10 on each side, the picture is 206 - 20 = 186 units square, which leaves the
        // background's border visible around it.
        icon.RectTransform.Stretch(10f, 10f, 10f, 10f);
        var tick = UiFactory.CreateImage(root, "selected", ScreensLook.Green, 26f, new Vector2(56f, 56f));
        tick.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(56f, 56f));
        tick.BorderWidth = 4f;
        tick.BorderColor = Color.White;
        tick.RaycastTarget = false;
        // The tick is drawn from two bars: the short one slopes down to the right at -45 degrees
        // and the long one rises from it at 45. Their offsets make the lower ends meet, so
        // resizing a bar means moving it too.
        ScreensLook.CreateIconBar(tick.Object, "Short", new Vector2(18f, 8f), new Vector2(-8f, -3f)).Transform.LocalRotation = MathX.Euler(0f, 0f, -45f);
        ScreensLook.CreateIconBar(tick.Object, "Long", new Vector2(30f, 8f), new Vector2(5f, 2f)).Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);
        tick.Object.SetActive(false);
        // Added to the root, so the whole cell is clickable, and after the hit image because it
        // needs that reference.
        root.AddComponent<Button>(b => b.TargetGraphic = hit);
    });
}
