using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Skins;

namespace Longarm.Game.Screens;

/// <summary>The screens' colours (the active theme's UI tags) and the few pieces they share: big labelled buttons, round icon buttons, pills, titles.</summary>
public static class ScreensLook
{
    // The screens' palette is the theme's UI tags (one palette for every screen); these names read it.
    public static Color Green => UiPalette.Confirm;
    public static Color Orange => UiPalette.AccentOrange;
    public static Color Blue => UiPalette.AccentBlue;
    public static Color Red => UiPalette.AccentRed;
    public static Color Purple => UiPalette.AccentPurple;
    public static Color HellRed => UiPalette.AccentHell;
    public static Color Gold => UiPalette.Gold;
    public static Color Glass => UiPalette.Glass;
    public static Color Dim => UiPalette.Dim;
    public static Color Ink => UiPalette.Ink;
    public static Color TitleOutline => UiPalette.TitleOutline;

    /// <summary>A full-screen dim layer that takes every press, so nothing under a dialog can be touched.</summary>
    public static Image CreateBackdrop(SceneObject parent, Color color)
    {
        var dim = UiFactory.CreateImage(parent, "Backdrop", color);
        dim.RectTransform.Stretch();
        return dim;
    }

    /// <summary>A big rounded button with a localized label, placed by anchor and offset.</summary>
    public static Button CreateButton(SceneObject parent, string name, string text, string key, Color color, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var button = UiFactory.CreateButton(parent, name, text, color, size);
        button.Object.GetComponent<RectTransform>()!.Place(anchor, offset, size);
        var label = button.Object.FindChild("Label")?.GetComponent<Text>();
        if (label != null)
        {
            // One line that shrinks to fit: a long translation must not spill onto a second line.
            label.Wrap = false;
            label.Localize(key);
        }
        return button;
    }

    /// <summary>A round dark-glass button for an icon, with a thin light rim.</summary>
    public static Button CreateRoundButton(SceneObject parent, string name, float size, Vector2 anchor, Vector2 offset)
    {
        var face = UiFactory.CreateImage(parent, name, Glass, size * 0.5f, new Vector2(size, size));
        face.RectTransform.Place(anchor, offset, new Vector2(size, size));
        face.BorderWidth = 4f;
        face.BorderColor = new Color(1f, 1f, 1f, 0.35f);
        return face.Object.AddComponent<Button>(b => b.TargetGraphic = face);
    }

    /// <summary>A white rounded bar of an icon drawn from boxes (no picture files).</summary>
    public static Image CreateIconBar(SceneObject parent, string name, Vector2 size, Vector2 offset, Color? color = null)
    {
        var bar = UiFactory.CreateImage(parent, name, color ?? Color.White, MathF.Min(size.X, size.Y) * 0.5f, size);
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), offset, size);
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A rounded translucent pill behind a line of text.</summary>
    public static Image CreatePill(SceneObject parent, string name, Vector2 size, Vector2 anchor, Vector2 offset, Color? color = null)
    {
        var pill = UiFactory.CreateImage(parent, name, color ?? Glass, size.Y * 0.5f, size);
        pill.RectTransform.Place(anchor, offset, size);
        pill.RaycastTarget = false;
        return pill;
    }

    /// <summary>A bold outlined line of text that shrinks to fit its box.</summary>
    public static Text CreateLabel(SceneObject parent, string name, string text, float fontSize, Color color, float outline, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var label = UiFactory.CreateText(parent, name, text, fontSize, color, outline, size);
        label.RectTransform.Place(anchor, offset, size);
        label.Bold = true;
        label.AutoSize = true;
        label.Wrap = false;
        return label;
    }

    /// <summary>Labels a button's face with a small "AD" badge in its upper-right corner (a rewarded video).</summary>
    public static Image AddVideoBadge(Button button, string name = "VideoBadge")
    {
        var badge = EconomyLook.CreateVideoBadge(button.Object, name, new Vector2(96f, 60f));
        badge.RectTransform.Place(Vector2.One, new Vector2(-34f, -14f), new Vector2(96f, 60f));
        return badge;
    }
}
