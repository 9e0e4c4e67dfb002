/*
 * Composes widgets from small layers: CreateRect makes the child object, CreateImage and
 * CreateText put a graphic on it, and the larger methods assemble those pieces. A composite builds
 * its visible parts first and then adds the controlling component to the outermost one, handing
 * over the references in the AddComponent callback. Radii, font sizes and most insets are
 * fractions of the requested size, so a widget keeps its look at other sizes. Nothing is
 * remembered between calls; the only shared data are two fixed colours.
 */
using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// Builds UI objects in the game's look: rounded boxes with a soft shadow, bold white labels with a dark outline.
/// Each method makes a child object of the given parent, centred in it, and returns its main widget; the
/// caller places it through the widget's <see cref="RectTransform"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// CreateText gives this to each text, even at outline width 0, so raising the width later is
    /// enough to get the dark outline.
    /// </summary>
    public static readonly Color OutlineDark = new(0.12f, 0.1f, 0.22f, 1f);
    public static readonly Color TrackColor = new(0.12f, 0.12f, 0.2f, 0.55f);

    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        RectTransform.Of(o);
        return o.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    public static RectTransform CreateRect(SceneObject parent, string name, Vector2? size = null)
    {
        var o = parent.Scene.CreateObject(name, parent);
        var rt = RectTransform.Of(o);
        // Without a size the rect keeps what RectTransform.Of gave it; the callers here that omit
        // it place the rect afterwards with Stretch or Set.
        if (size.HasValue) rt.SizeDelta = size.Value;
        return rt;
    }

    public static Image CreateImage(SceneObject parent, string name, Color color, float cornerRadius = 0f, Vector2? size = null)
    {
        var rt = CreateRect(parent, name, size);
        return rt.Object.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
        });
    }

    public static Text CreateText(SceneObject parent, string name, string value, float fontSize, Color? color = null, float outlineWidth = 0f, Vector2? size = null)
    {
        var rt = CreateRect(parent, name, size);
        return rt.Object.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color ?? Color.White;
            t.OutlineWidth = outlineWidth;
            t.OutlineColor = OutlineDark;
        });
    }

    /// <summary>A big rounded button: a gradient face, a soft shadow, and an outlined bold label that fills it.</summary>
    public static Button CreateButton(SceneObject parent, string name, string label, Color color, Vector2 size)
    {
        // The radius follows the shorter side, so a 400 by 120 button gets corners of 120 * 0.3 =
        // 36.
        var face = CreateImage(parent, name, color, MathF.Min(size.X, size.Y) * 0.3f, size);
        // Shading comes from the one given colour: a channel of 0.5 becomes 0.41 at the bottom of
        // the face and 0.31 on the border.
        face.BottomColor = Darker(color, 0.82f);
        face.BorderWidth = 5f;
        face.BorderColor = Darker(color, 0.62f);
        face.Object.AddComponent<Shadow>();
        var button = face.Object.AddComponent<Button>(b => b.TargetGraphic = face);
        // The label must not be null. An empty one leaves the button without a "Label" child, so
        // code that looks for that child must allow for its absence.
        if (label.Length > 0)
        {
            // Both numbers scale with the height: a button 100 high asks for a font size of 42 and
            // an outline of 5.
            var text = CreateText(face.Object, "Label", label, size.Y * 0.42f, Color.White, size.Y * 0.05f);
            text.RectTransform.Stretch(16f, 6f, 16f, 6f);
            text.AutoSize = true;
            text.Bold = true;
        }
        return button;
    }

    /// <summary>A horizontal bar: a dark rounded track, a coloured fill, and a round handle when asked.</summary>
    public static Slider CreateSlider(SceneObject parent, string name, Vector2 size, Color fill, bool withHandle = true)
    {
        // A radius of half the height makes the ends semicircles: 20 for a track 40 high.
        var track = CreateImage(parent, name, TrackColor, size.Y * 0.5f, size);
        var area = CreateRect(track.Object, "Fill Area");
        area.Stretch();
        var fillImage = CreateImage(area.Object, "Fill", fill, size.Y * 0.5f);
        fillImage.BottomColor = Darker(fill, 0.85f);
        // Anchored to the left edge at full height with no width of its own, so the bar looks
        // empty until the rect is changed through the slider's FillRect.
        fillImage.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f));
        RectTransform? handle = null;
        if (withHandle)
        {
            var slide = CreateRect(track.Object, "Handle Slide Area");
            slide.Stretch();
            var knob = CreateImage(slide.Object, "Handle", Color.White, size.Y * 0.7f);
            // The knob takes the track's height plus 0.4 of it, and is 1.4 heights wide. On a
            // track 40 high that is 56 by 56, and the radius of 0.7 * 40 = 28 set above makes it a
            // circle. The three factors must change together to keep it round.
            knob.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(size.Y * 1.4f, size.Y * 0.4f));
            knob.BorderWidth = 4f;
            knob.BorderColor = Darker(fill, 0.7f);
            knob.Object.AddComponent<Shadow>(s => s.Softness = 10f);
            handle = knob.RectTransform;
        }
        return track.Object.AddComponent<Slider>(s =>
        {
            // The knob is the target graphic when there is one; a bar without a handle uses its
            // track instead, and its HandleRect stays null.
            s.TargetGraphic = handle?.Object.GetComponent<Image>() ?? track;
            s.FillRect = fillImage.RectTransform;
            s.HandleRect = handle;
        });
    }

    /// <summary>A switch: a rounded box with a check mark that shows while it is on.</summary>
    public static Toggle CreateToggle(SceneObject parent, string name, Vector2 size, Color onColor, bool isOn = false)
    {
        var box = CreateImage(parent, name, Color.White, MathF.Min(size.X, size.Y) * 0.25f, size);
        box.BorderWidth = 5f;
        box.BorderColor = Darker(onColor, 0.7f);
        box.Object.AddComponent<Shadow>(s => s.Softness = 10f);
        var check = CreateImage(box.Object, "Checkmark", onColor, MathF.Min(size.X, size.Y) * 0.18f);
        // Insets of 18% on each side leave the mark 64% of the box: 64 by 64 in a box of 100 by
        // 100.
        check.RectTransform.Stretch(size.X * 0.18f, size.Y * 0.18f, size.X * 0.18f, size.Y * 0.18f);
        // The mark lies over the box, so it must not catch the pointer in place of the box that
        // carries the Toggle.
        check.RaycastTarget = false;
        var toggle = box.Object.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = box;
            t.Graphic = check;
        });
        // Comes after Graphic is assigned, so the switch already has its check mark when the
        // starting state is applied.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A stick over a touch area that fills <paramref name="parent"/>: a translucent disc for the base and a white knob.
    /// </summary>
    public static Joystick CreateJoystick(SceneObject parent, string name, JoystickMode mode, float radius = 170f)
    {
        // The clear image shows nothing but gives the whole parent a touchable surface. The disc
        // and knob turn RaycastTarget off, so touches on them still belong to this object, where
        // the Joystick sits.
        var area = CreateImage(parent, name, Color.Clear);
        area.RectTransform.Stretch();
        var bg = CreateImage(area.Object, "Background", new Color(1f, 1f, 1f, 0.28f), radius, new Vector2(radius * 2f, radius * 2f));
        bg.BorderWidth = 6f;
        bg.BorderColor = new Color(1f, 1f, 1f, 0.55f);
        bg.RaycastTarget = false;
        // The side is twice the corner radius, which keeps the knob round: a stick radius of 170
        // gives a disc 340 wide and a knob 142.8 wide with a radius of 71.4.
        var knob = CreateImage(bg.Object, "Handle", new Color(1f, 1f, 1f, 0.95f), radius * 0.42f, new Vector2(radius * 0.84f, radius * 0.84f));
        knob.BottomColor = new Color(0.85f, 0.88f, 0.95f);
        knob.RaycastTarget = false;
        knob.Object.AddComponent<Shadow>(s => s.Softness = 12f);
        return area.Object.AddComponent<Joystick>(j =>
        {
            j.Mode = mode;
            j.Background = bg.RectTransform;
            j.Handle = knob.RectTransform;
        });
    }

    /// <summary>A vertical scroll view: a clipping viewport and a content column that grows with its children.</summary>
    public static ScrollRect CreateScrollView(SceneObject parent, string name, Vector2 size, out RectTransform content, float spacing = 16f)
    {
        var frame = CreateImage(parent, name, new Color(1f, 1f, 1f, 0.12f), 28f, size);
        var viewport = CreateRect(frame.Object, "Viewport");
        viewport.Stretch(12f, 12f, 12f, 12f);
        viewport.Object.AddComponent<RectMask>();
        content = CreateRect(viewport.Object, "Content");
        // Spans the top edge of the viewport with its pivot at the top centre, so added height
        // extends downwards and the first row stays at the top.
        content.Set(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var column = content.Object.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildControlHeight = true;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        // The rect starts with no height, so without the fitter the content would not grow as rows
        // are added. The fitter takes the height that the column of children prefers.
        content.Object.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        // C# does not let a lambda capture an out parameter, so the callback below uses a local
        // copy.
        var c = content;
        var v = viewport;
        return frame.Object.AddComponent<ScrollRect>(s =>
        {
            s.Content = c;
            s.Viewport = v;
        });
    }

    public static InputField CreateInputField(SceneObject parent, string name, string placeholder, Vector2 size)
    {
        var box = CreateImage(parent, name, Color.White, size.Y * 0.3f, size);
        box.BorderWidth = 4f;
        box.BorderColor = new Color(0.7f, 0.72f, 0.82f);
        var text = CreateText(box.Object, "Text", "", size.Y * 0.45f, new Color(0.16f, 0.18f, 0.3f));
        text.RectTransform.Stretch(28f, 0f, 28f, 0f);
        text.Alignment = TextAlignment.MiddleLeft;
        text.Wrap = false;
        // Uses the same font size, insets, alignment and wrapping as the text above, so the hint
        // lies where typed text will appear. Change both together.
        var hint = CreateText(box.Object, "Placeholder", placeholder, size.Y * 0.45f, new Color(0.55f, 0.57f, 0.66f));
        hint.RectTransform.Stretch(28f, 0f, 28f, 0f);
        hint.Alignment = TextAlignment.MiddleLeft;
        hint.Wrap = false;
        return box.Object.AddComponent<InputField>(f =>
        {
            f.TargetGraphic = box;
            f.TextComponent = text;
            f.Placeholder = hint;
            // A scale of 1 keeps the field at its own size while pressed.
            f.PressScale = 1f;
        });
    }

    public static Dropdown CreateDropdown(SceneObject parent, string name, IEnumerable<string> options, Vector2 size)
    {
        var box = CreateImage(parent, name, Color.White, size.Y * 0.3f, size);
        box.BorderWidth = 4f;
        box.BorderColor = new Color(0.7f, 0.72f, 0.82f);
        box.Object.AddComponent<Shadow>(s => s.Softness = 10f);
        var caption = CreateText(box.Object, "Label", "", size.Y * 0.45f, new Color(0.16f, 0.18f, 0.3f));
        // The right inset equals the width of the arrow's strip, so a long caption has its room
        // end where the arrow begins.
        caption.RectTransform.Stretch(28f, 0f, size.Y, 0f);
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.Wrap = false;
        var arrow = CreateText(box.Object, "Arrow", "▼", size.Y * 0.4f, new Color(0.4f, 0.42f, 0.55f));
        // A strip as wide as the box is high, anchored to the right edge and moved in by half its
        // width. In a box 80 high it covers the last 80 units.
        arrow.RectTransform.Set(new Vector2(1f, 0f), Vector2.One, new Vector2(-size.Y * 0.5f, 0f), new Vector2(size.Y, 0f));
        var dropdown = box.Object.AddComponent<Dropdown>(d =>
        {
            d.TargetGraphic = box;
            d.CaptionText = caption;
            d.PressScale = 1f;
        });
        // The options go in after CaptionText is assigned, so the dropdown has its label when it
        // receives them.
        dropdown.SetOptions(options);
        return dropdown;
    }

    /// <summary>The colour with its red, green and blue scaled (alpha kept).</summary>
    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
