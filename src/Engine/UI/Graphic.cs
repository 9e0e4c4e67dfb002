using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// Anything a canvas draws: a colour, whether presses stop on it, and a tint that buttons and toggles set to show
/// their state without touching the colour the game chose.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/> when drawn; owned by the selectable that targets this graphic.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether a press that lands on this graphic stops here (and goes to the handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Component.IsAlive(rect) ? rect! : rect = RectTransform.Of(Object);

    /// <summary>Alpha of <see cref="Color"/>, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The colour to draw with: colour × tint.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The natural size of the content (a sprite's pixels, a text's extent), or none.</summary>
    public virtual bool TryGetPreferredSize(float widthHint, ITextMeasurer measurer, out Vector2 size)
    {
        size = default;
        return false;
    }

    protected internal override void OnCreated() => rect = RectTransform.Of(Object);
}
