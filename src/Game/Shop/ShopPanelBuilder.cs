/*
 * Builds the glove shop's widget tree in code and hands the finished references to a ShopPanel
 * component. Build lays out the top bar and the content, makes one column per hand, fills both
 * from the same glove list, and then hangs a selection frame in each column's first entry. The
 * entries are made without their Shop reference; ShopPanel collects them from the two columns and
 * sets it when it is initialised. Child order matters: an entry's place in its column is the
 * number stored as the choice, and a widget's place inside the entry decides what covers what.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.Shop;

/// <summary>
/// The glove shop's widgets: the title and close button along the top, and a scrolling column of gloves for each
/// hand down the sides, leaving the middle free for the boxer the shop camera shows.
/// </summary>
public static class ShopPanelBuilder
{
    /// <summary>
    /// With Spacing this gives the step between entries, 236 + 22 = 258 units, which ShopPanel
    /// works out again from the live widgets when it scrolls a column.
    /// </summary>
    public static readonly Vector2 Entry = new(236f, 236f);
    public const float Spacing = 22f;
    /// <summary>
    /// The width leaves 28 units on either side of an entry; 130 units of the height are held back
    /// from the scroll view for the hand's name.
    /// </summary>
    public static readonly Vector2 ColumnSize = new(292f, 1280f);
    public static readonly Color BarTop = new(0.2f, 0.32f, 0.72f);
    public static readonly Color BarBottom = new(0.26f, 0.46f, 0.9f);

    /// <summary>
    /// Needs at least one glove, because the frames go into each column's first entry, and icons
    /// made from the same list, because pictures are matched to gloves by index.
    /// </summary>
    public static ShopPanel Build(SceneObject canvas, IReadOnlyList<ShopGloveEntry> gloves, ShopIcons icons)
    {
        ArgumentNullException.ThrowIfNull(gloves);
        ArgumentNullException.ThrowIfNull(icons);
        var root = UiFactory.CreateRect(canvas, ShopNames.ShopPanel);
        root.Stretch();
        // A bar over the top only (over the play screen's own top line): the boxer in the middle stays in full view.
        var top = UiFactory.CreateImage(root.Object, "TopBar", BarTop);
        top.BottomColor = BarBottom;
        // Anchored along the whole top edge with its pivot there, so it is as wide as the parent
        // and reaches 230 units down.
        top.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 230f), new Vector2(0.5f, 1f));
        var content = UiFactory.CreateRect(root.Object, "Content");
        content.Stretch();
        var c = content.Object;

        ScreensLook.CreateLabel(c, "Title", "拳套", 96f, ScreensLook.Gold, 8f, new Vector2(420f, 130f), new Vector2(0.5f, 1f), new Vector2(0f, -110f))
            .Localize(LocalizationKeys.Gloves).OutlineColor = ScreensLook.TitleOutline;
        var close = EconomyLook.CreateCloseButton(c, ShopNames.ShopCloseButton, 118f);
        // 115 units down is the middle of the 230-unit bar.
        close.Object.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(100f, -115f), new Vector2(118f, 118f));

        var lockSprite = icons.Lock;
        // The shop camera faces the boxer, so each hand's column stands on the side where that hand is seen.
        var left = Column(c, ShopNames.LeftColumn, "左手", LocalizationKeys.LeftHand, new Vector2(1f, 0.5f), new Vector2(-ColumnSize.X * 0.5f - 24f, -60f));
        var right = Column(c, ShopNames.RightColumn, "右手", LocalizationKeys.RightHand, new Vector2(0f, 0.5f), new Vector2(ColumnSize.X * 0.5f + 24f, -60f));
        // Index i ties together the glove, its picture and its sibling index in both columns.
        // SelectItem stores that sibling index, so nothing else may be put in a column ahead of
        // the entries.
        for (var i = 0; i < gloves.Count; i++)
        {
            var glove = gloves[i];
            var icon = icons.Gloves[i].Texture;
            AddEntry<LeftShopItemBehaviour>(left, ShopNames.LeftGlove + i, glove, icon, lockSprite);
            AddEntry<RightShopItemBehaviour>(right, ShopNames.RightGlove + i, glove, icon, lockSprite);
        }
        // Possible only once the entries exist. The frames wait in the first entry until ShopPanel
        // moves them to the chosen one.
        var leftFrame = SelectFrame(left.Object.Children[0], ShopNames.LeftSelectBgd);
        var rightFrame = SelectFrame(right.Object.Children[0], ShopNames.RightSelectBgd);

        // The item lists are not filled here: ShopPanel.OnInit gathers them from the two item
        // parents.
        return root.Object.AddComponent<ShopPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = content;
            p.CloseButton = close;
            p.LeftItemsParent = left;
            p.RightItemsParent = right;
            p.LeftSelectBgd = leftFrame;
            p.RightSelectBgd = rightFrame;
        });
    }

    /// <summary>A column card with its hand's name over a scroll view; returns the scrolled content the entries go in.</summary>
    private static RectTransform Column(SceneObject parent, string name, string hand, string key, Vector2 anchor, Vector2 offset)
    {
        var card = UiFactory.CreateImage(parent, name, ScreensLook.Glass, 44f, ColumnSize);
        card.RectTransform.Place(anchor, offset, ColumnSize);
        card.BorderWidth = 4f;
        card.BorderColor = new Color(1f, 1f, 1f, 0.35f);
        ScreensLook.CreateLabel(card.Object, "Hand", hand, 58f, Color.White, 5f, new Vector2(ColumnSize.X - 30f, 80f), new Vector2(0.5f, 1f), new Vector2(0f, -56f))
            .Localize(key);
        var scroll = UiFactory.CreateScrollView(card.Object, "Scroll", new Vector2(ColumnSize.X - 20f, ColumnSize.Y - 130f), out var list, Spacing);
        // Stands on the card's bottom edge: the view is 1150 high, so its centre is at 575 + 12 =
        // 587, its lower edge 12 units above the card's and its top at 1162 of 1280, below the
        // name.
        RectTransform.Of(scroll.Object).Place(new Vector2(0.5f, 0f), new Vector2(0f, (ColumnSize.Y - 130f) * 0.5f + 12f), new Vector2(ColumnSize.X - 20f, ColumnSize.Y - 130f));
        // The scroll view's own background is cleared so that the card's glass shows through.
        var frame = scroll.Object.GetComponent<Image>();
        if (frame != null) frame.Color = Color.Clear;
        // Entries keep their own 236-unit width and are centred, not stretched across the list.
        var column = list.GetComponent<VerticalLayoutGroup>();
        if (column != null)
        {
            column.ChildControlWidth = false;
            column.ChildForceExpandWidth = false;
            column.ChildAlignment = TextAlignment.UpperCenter;
        }
        return list;
    }

    /// <summary>
    /// T decides which hand the entry belongs to, through its SelectKey. The children are added in
    /// drawing order: picture, lock, level text.
    /// </summary>
    private static void AddEntry<T>(RectTransform column, string name, ShopGloveEntry glove, Texture icon, Sprite lockSprite) where T : ShopItemBehaviour, new()
    {
        var face = UiFactory.CreateImage(column.Object, name, Color.White, 40f, Entry);
        face.BottomColor = new Color(0.84f, 0.87f, 0.96f);
        face.BorderWidth = 5f;
        face.BorderColor = new Color(1f, 1f, 1f, 0.9f);
        face.Object.AddComponent<LayoutElement>(l =>
        {
            l.PreferredWidth = Entry.X;
            l.PreferredHeight = Entry.Y;
        });
        // Ignores touches, as the padlock does, so that they reach the face, which carries the
        // button.
        var picture = face.Object.AddChild("icon").AddComponent<RawImage>(r =>
        {
            r.Texture = icon;
            r.RaycastTarget = false;
        });
        picture.RectTransform.Stretch(8f, 8f, 8f, 8f);
        // ShopItemBehaviour switches this whole object on and off, and the padlock goes with it.
        var unlock = UiFactory.CreateRect(face.Object, "unlock");
        unlock.Stretch();
        var padlock = UiFactory.CreateImage(unlock.Object, "Padlock", Color.White, 0f, new Vector2(92f, 92f));
        padlock.Sprite = lockSprite;
        padlock.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new Vector2(92f, 92f));
        padlock.RaycastTarget = false;
        var level = ScreensLook.CreateLabel(face.Object, "Level", "", 50f, Color.White, 5f, new Vector2(Entry.X - 20f, 64f), new Vector2(0.5f, 0f), new Vector2(0f, 46f));
        level.OutlineColor = ScreensLook.Ink;
        var button = face.Object.AddComponent<Button>(b => b.TargetGraphic = face);
        // Comes last because it stores the widgets made above. Lock, shadow and level text get
        // their real state from CheckOpen.
        face.Object.AddComponent<T>(e =>
        {
            e.OpenLevelNumber = glove.OpenLevelNumber;
            e.GloveAsset = glove.Glove;
            e.button = button;
            e.levelText = level;
            e.gloveIcon = picture;
            e.Unlock = unlock.Object;
        });
    }

    private static RectTransform SelectFrame(SceneObject entry, string name)
    {
        var frame = UiFactory.CreateImage(entry, name, Color.Clear, 44f);
        // 14 units larger than the entry, 250 by 250, so the gold border stands out by 7 units on
        // each side.
        frame.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Entry + new Vector2(14f, 14f));
        frame.BorderWidth = 10f;
        frame.BorderColor = ScreensLook.Gold;
        frame.RaycastTarget = false;
        // Just after the picture at 0, which leaves the lock and the level text on top; ShopPanel
        // uses the same index when it moves the frame.
        frame.Object.SetSiblingIndex(1);
        return frame.RectTransform;
    }
}
