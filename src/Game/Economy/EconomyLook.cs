using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Screens;
using Longarm.Game.Skins;

namespace Longarm.Game.Economy;

/// <summary>The colours (the active theme's UI tags) and small pieces (coin, video badge, cards) the economy's panels share.</summary>
public static class EconomyLook
{
    // The same palette as the screens': the theme's UI tags.
    public static Color Gold => UiPalette.Gold;
    public static Color GoldDark => UiPalette.GoldDark;
    public static Color GoldLight => UiPalette.GoldLight;
    public static Color Green => UiPalette.Confirm;
    public static Color Blue => UiPalette.AccentBlue;
    public static Color Orange => UiPalette.AccentOrange;
    public static Color Purple => UiPalette.AccentPurple;
    public static Color VideoPink => UiPalette.Video;
    public static Color CardColor => UiPalette.Panel;
    public static Color CardShade => UiPalette.PanelShade;
    public static Color Ink => UiPalette.Ink;
    public static Color DarkGlass => UiPalette.Glass;

    /// <summary>A round gold coin with a lighter face and a dark rim, as a child of <paramref name="parent"/>.</summary>
    public static Image CreateCoin(SceneObject parent, string name, float size) =>
        MakeCoin(parent.Scene.CreateObject(name, parent), size);

    /// <summary>The rewarded-video badge: a pink pill reading "AD".</summary>
    public static Image CreateVideoBadge(SceneObject parent, string name, Vector2 size)
    {
        var badge = UiFactory.CreateImage(parent, name, VideoPink, size.Y * 0.5f, size);
        badge.BottomColor = UiFactory.Darker(VideoPink, 0.8f);
        badge.BorderWidth = 3f;
        badge.BorderColor = Color.White;
        badge.RaycastTarget = false;
        var label = UiFactory.CreateText(badge.Object, "Label", "AD", size.Y * 0.62f, Color.White, 3f);
        label.RectTransform.Stretch();
        label.Bold = true;
        return badge;
    }

    /// <summary>A round red close button with a white cross.</summary>
    public static Button CreateCloseButton(SceneObject parent, string name, float size)
    {
        var button = UiFactory.CreateButton(parent, name, "", new Color(1f, 0.36f, 0.36f), new Vector2(size, size));
        button.GetComponent<Image>()!.CornerRadius = size * 0.5f;
        for (var i = 0; i < 2; i++)
        {
            var bar = UiFactory.CreateImage(button.Object, "Cross" + i, Color.White, size * 0.06f, new Vector2(size * 0.52f, size * 0.13f));
            bar.Transform.LocalRotation = MathX.Euler(new Vector3(0f, 0f, i == 0 ? 45f : -45f));
            bar.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>A white rounded card with a soft shadow, the background of a panel's content.</summary>
    public static Image CreateCard(SceneObject parent, string name, Vector2 size)
    {
        var card = UiFactory.CreateImage(parent, name, CardColor, 48f, size);
        card.BottomColor = CardShade;
        card.BorderWidth = 6f;
        card.BorderColor = new Color(1f, 1f, 1f, 1f);
        card.Object.AddComponent<Shadow>(s => s.Softness = 28f);
        return card;
    }

    /// <summary>A bold outlined title.</summary>
    public static Text CreateTitle(SceneObject parent, string name, string text, float size, Color color)
    {
        var title = UiFactory.CreateText(parent, name, text, size, color, size * 0.08f);
        title.Bold = true;
        title.AutoSize = true;
        return title;
    }

    /// <summary>Makes the label follow the localization table under <paramref name="key"/>; its own text stays the fallback.</summary>
    public static Text Localize(this Text label, string key)
    {
        label.Object.AddComponent<LocalizationTextSetterBehaviour>(s => s.TextField = key);
        return label;
    }

    /// <summary>Turns <paramref name="o"/> itself into a coin (for templates, whose root is the coin).</summary>
    public static Image MakeCoin(SceneObject o, float size)
    {
        RectTransform.Of(o).SizeDelta = new Vector2(size, size);
        var coin = o.AddComponent<Image>(i =>
        {
            i.Color = Gold;
            i.BottomColor = GoldDark;
            i.CornerRadius = size * 0.5f;
            i.BorderWidth = MathF.Max(2f, size * 0.07f);
            i.BorderColor = new Color(0.6f, 0.36f, 0.04f);
            i.RaycastTarget = false;
        });
        var face = UiFactory.CreateImage(o, "Face", GoldLight, size * 0.3f, new Vector2(size * 0.56f, size * 0.56f));
        face.BottomColor = Gold;
        face.RaycastTarget = false;
        return coin;
    }

    /// <summary>Places a rectangle by anchor (0..1 of the parent), offset from it and size, pivot at its centre.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        rt.Set(anchor, anchor, offset, size, new Vector2(0.5f, 0.5f));
        return rt;
    }
}
