using System.Numerics;
using Longarm.Engine.Rendering;

namespace Longarm.Engine.UI;

/// <summary>
/// A coloured box or sprite. Boxes get rounded corners, an optional vertical gradient and a border, so buttons and
/// panels need no image files; a filled image shows part of itself (bars, timers, the glove progress).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? MathX.Clamp01(value) : fillAmount;
    }

    /// <summary>
    /// Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top,
    /// 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Radius of the corners in canvas units (half the shorter side makes a pill or a disc).</summary>
    public float CornerRadius { get; set; }

    /// <summary>When set, the colour at the bottom edge (<see cref="Graphic.Color"/> is the top's).</summary>
    public Color? BottomColor { get; set; }

    /// <summary>Width of a border drawn inside the edge, in canvas units (0 for none).</summary>
    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>The colour at the bottom edge, tinted.</summary>
    public Color DrawBottomColor => (BottomColor ?? Color) * Tint;

    public override bool TryGetPreferredSize(float widthHint, ITextMeasurer measurer, out Vector2 size)
    {
        if (Sprite == null || Sprite.EffectiveWidth <= 0f)
        {
            size = default;
            return false;
        }
        size = new Vector2(Sprite.EffectiveWidth, Sprite.EffectiveHeight);
        return true;
    }
}
