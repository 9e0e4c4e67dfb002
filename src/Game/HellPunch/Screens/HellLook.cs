using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Screens;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>The Vavi Veriv screens' own colours and pieces, on top of the game's shared look.</summary>
internal static class HellLook
{
    public static readonly Color SkyTop = new(0.36f, 0.05f, 0.1f);
    public static readonly Color SkyBottom = new(0.09f, 0.03f, 0.17f);
    public static readonly Color Ember = new(1f, 0.42f, 0.18f);
    public static readonly Color Stone = new(0.55f, 0.55f, 0.62f);
    public static readonly Color StoneDark = new(0.32f, 0.32f, 0.4f);
    public static readonly Color Plate = new(0.12f, 0.04f, 0.1f, 0.72f);

    /// <summary>A label that follows the localization table, its own text the fallback.</summary>
    public static Text Label(SceneObject parent, string name, string text, string? key, float size, Color color, float outline, Vector2 box, Vector2 anchor, Vector2 offset)
    {
        var label = ScreensLook.CreateLabel(parent, name, text, size, color, outline, box, anchor, offset);
        if (key != null) label.Localize(key);
        return label;
    }

    /// <summary>A white card with a soft shadow in the middle of the screen, the content of a dialog.</summary>
    public static Image Card(SceneObject parent, Vector2 size, Vector2 offset)
    {
        var card = EconomyLook.CreateCard(parent, "Card", size);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), offset, size);
        card.Color = Color.White;
        card.BottomColor = new Color(0.9f, 0.92f, 0.98f);
        card.RaycastTarget = false;
        return card;
    }

    /// <summary>A dark ribbon across the top of a card, holding its title.</summary>
    public static Text CardTitle(SceneObject card, string text, string key, float width)
    {
        var ribbon = UiFactory.CreateImage(card, "TitleRibbon", ScreensLook.HellRed, 50f, new Vector2(width, 120f));
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(width, 120f));
        ribbon.BottomColor = UiFactory.Darker(ScreensLook.HellRed, 0.7f);
        ribbon.BorderWidth = 6f;
        ribbon.BorderColor = Color.White;
        ribbon.RaycastTarget = false;
        ribbon.Object.AddComponent<Shadow>(s => s.Softness = 18f);
        var title = Label(ribbon.Object, "Title", text, key, 70f, Color.White, 6f, new Vector2(width - 60f, 100f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        title.OutlineColor = new Color(0.4f, 0.02f, 0.05f);
        return title;
    }

    /// <summary>A round close button in a card's upper-right corner.</summary>
    public static Button CloseButton(SceneObject card, string name)
    {
        var close = EconomyLook.CreateCloseButton(card, name, 110f);
        close.Object.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(110f, 110f));
        return close;
    }
}
