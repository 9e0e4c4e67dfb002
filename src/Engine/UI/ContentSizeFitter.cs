using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// Sizes its own rectangle to what the content needs (a label's text, a layout group's children) along the axes it
/// fits. <see cref="ConstrainSize"/> lets a fitter bound the result.
/// </summary>
public class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    /// <summary>The size after fitting; the fitted axes take the returned values.</summary>
    protected virtual Vector2 ConstrainSize(Vector2 size) => size;

    internal void Fit(RectTransform rt, ITextMeasurer measurer)
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
        var current = rt.LastRect.Size;
        var w = HorizontalFit switch
        {
            FitMode.MinSize => LayoutUtility.GetMinSize(rt, 0),
            FitMode.PreferredSize => LayoutUtility.GetPreferredSize(rt, 0, measurer),
            _ => current.X,
        };
        if (HorizontalFit != FitMode.Unconstrained) ApplyWidthForMeasure(rt, w);
        var h = VerticalFit switch
        {
            FitMode.MinSize => LayoutUtility.GetMinSize(rt, 1),
            FitMode.PreferredSize => LayoutUtility.GetPreferredSize(rt, 1, measurer),
            _ => current.Y,
        };
        var size = ConstrainSize(new Vector2(w, h));
        if (HorizontalFit != FitMode.Unconstrained) rt.SetSizeWithCurrentAnchors(0, size.X);
        if (VerticalFit != FitMode.Unconstrained) rt.SetSizeWithCurrentAnchors(1, size.Y);
    }

    // A label measured for its height wraps at the width just chosen.
    private static void ApplyWidthForMeasure(RectTransform rt, float width)
    {
        if (MathF.Abs(rt.LastRect.Width - width) > 0.01f) rt.SetSizeWithCurrentAnchors(0, width);
    }
}
