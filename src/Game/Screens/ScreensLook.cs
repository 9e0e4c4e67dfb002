using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;

namespace Longarm.Game.Screens;

/// <summary>The screens' colours and the few pieces they share: big labelled buttons, round icon buttons, pills, titles.</summary>
public static class ScreensLook
{
    public static readonly Color Green = new(0.3f, 0.84f, 0.34f);
    public static readonly Color Orange = new(1f, 0.6f, 0.14f);
    public static readonly Color Blue = new(0.26f, 0.62f, 1f);
    public static readonly Color Red = new(0.96f, 0.3f, 0.3f);
    public static readonly Color Purple = new(0.62f, 0.36f, 0.98f);
    public static readonly Color HellRed = new(0.86f, 0.16f, 0.14f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color Glass = new(0.08f, 0.07f, 0.18f, 0.5f);
    public static readonly Color Dim = new(0.04f, 0.04f, 0.11f, 0.62f);
    public static readonly Color Ink = new(0.16f, 0.15f, 0.3f);
    public static readonly Color TitleOutline = new(0.36f, 0.2f, 0.02f);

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
