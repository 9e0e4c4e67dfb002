using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// A label: font size in canvas units, colour, an outline drawn around each glyph, alignment in its rectangle,
/// wrapping, and rich-text tags (&lt;color=#hex&gt;, &lt;b&gt;, &lt;size=n&gt;). Labels let presses through unless
/// <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private readonly TextLayout measure = new();
    private string value = "";
    private int settingsVersion;
    private int layoutKey = -1;
    private int measureKey = -1;
    private Vector2 layoutRectSize;
    private float measureWidth;
    private ITextMeasurer? layoutMeasurer;
    private int layoutMeasurerVersion;
    private ITextMeasurer? measureMeasurer;
    private int measureMeasurerVersion;
    private float fontSize = 48f;
    private bool bold;
    private TextAlignment alignment = TextAlignment.MiddleCenter;
    private bool wrap = true;
    private bool richText = true;
    private float lineSpacing = 1f;
    private bool autoSize;
    private float minFontSize = 16f;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown (never null).</summary>
    public string Value
    {
        get => value;
        set
        {
            Change(ref this.value, value ?? "");
            // A text set while a level is built is laid out first when shown; its room is made now, not then.
            Reserve(this.value.Length);
        }
    }

    /// <summary>
    /// Makes room in the label's layout for a text of <paramref name="characters"/>, so that showing one that long
    /// later (a line set in the middle of a fight) finds it ready.
    /// </summary>
    public void Reserve(int characters)
    {
        layout.Reserve(characters);
        measure.Reserve(characters);
    }

    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, float.IsFinite(value) && value > 0f ? value : fontSize);
    }

    /// <summary>Draws every glyph heavier (as the &lt;b&gt; tag does for a part).</summary>
    public bool Bold
    {
        get => bold;
        set => Change(ref bold, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Change(ref alignment, value);
    }

    /// <summary>Breaks lines at the rectangle's width; off keeps each line whole.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Change(ref wrap, value);
    }

    public bool RichText
    {
        get => richText;
        set => Change(ref richText, value);
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => Change(ref lineSpacing, value);
    }

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set => Change(ref autoSize, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => Change(ref minFontSize, value);
    }

    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.18f, 1f);

    /// <summary>Outline thickness in canvas units (0 for none).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The lines and glyphs for the rectangle of the latest layout pass.</summary>
    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        var rect = RectTransform.LastRect;
        if (layoutKey != settingsVersion || layoutRectSize != rect.Size || !ReferenceEquals(layoutMeasurer, measurer) || layoutMeasurerVersion != measurer.Version)
        {
            layout.Build(this, rect, wrap ? MathF.Max(1f, rect.Width) : float.PositiveInfinity, measurer);
            layoutKey = settingsVersion;
            layoutRectSize = rect.Size;
            layoutMeasurer = measurer;
            layoutMeasurerVersion = measurer.Version;
        }
        return layout;
    }

    /// <summary>The space the text needs: unwrapped width, and the height when wrapped at <paramref name="widthHint"/>.</summary>
    public override bool TryGetPreferredSize(float widthHint, ITextMeasurer measurer, out Vector2 size)
    {
        var width = wrap && widthHint > 0f ? widthHint : float.PositiveInfinity;
        if (measureKey != settingsVersion || measureWidth != width || !ReferenceEquals(measureMeasurer, measurer) || measureMeasurerVersion != measurer.Version)
        {
            // Preferred sizes never shrink the font: measuring at the asked size says what the text wants.
            var wasAuto = autoSize;
            autoSize = false;
            measure.Build(this, new Rect(0f, 0f, float.IsInfinity(width) ? 0f : width, 0f), width, measurer);
            autoSize = wasAuto;
            measureKey = settingsVersion;
            measureWidth = width;
            measureMeasurer = measurer;
            measureMeasurerVersion = measurer.Version;
        }
        size = new Vector2(measure.Width, measure.Height);
        return true;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        settingsVersion++;
    }
}
