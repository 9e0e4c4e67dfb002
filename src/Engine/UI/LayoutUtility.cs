/*
 * Answers what a layout asks about one child's size, one axis per call, and keeps no state. The
 * size queries read an active LayoutElement through Element first. Where it sets nothing, minimum
 * and flexible sizes become 0, while the preferred size falls through to group, graphic and
 * current rectangle. Every preferred result is raised to at least the minimum.
 */
using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>What a layout reads of a child: its minimum, preferred and flexible size along an axis (0 = x, 1 = y).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = Element(rt);
        var v = le == null ? -1f : axis == 0 ? le.MinWidth : le.MinHeight;
        return v >= 0f ? v : 0f;
    }

    /// <summary>
    /// The preferred size: a layout element's, else a layout group's need, else the graphic's content (text, sprite),
    /// else the current size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis, ITextMeasurer measurer)
    {
        var le = Element(rt);
        var v = le == null ? -1f : axis == 0 ? le.PreferredWidth : le.PreferredHeight;
        // Zero counts as set: preferred 0 with minimum 30 returns 30, while -1 moves on to the
        // group.
        if (v >= 0f) return MathF.Max(v, GetMinSize(rt, axis));
        var o = rt.Object;
        var group = o.GetComponent<LayoutGroup>();
        if (group != null && group.IsActiveAndEnabled) return MathF.Max(group.GetPreferredSize(rt, axis, measurer), GetMinSize(rt, axis));
        var comps = o.Components;
        // The first active graphic that reports a size wins, so component order matters. It is
        // given the width of the latest layout pass, even when the height is asked for.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled && g.TryGetPreferredSize(rt.LastRect.Width, measurer, out var size))
            {
                return MathF.Max(axis == 0 ? size.X : size.Y, GetMinSize(rt, axis));
            }
        }
        var current = rt.LastRect.Size;
        return MathF.Max(axis == 0 ? current.X : current.Y, GetMinSize(rt, axis));
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = Element(rt);
        var v = le == null ? -1f : axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
        return v > 0f ? v : 0f;
    }

    public static bool IsIgnored(RectTransform rt)
    {
        var le = Element(rt);
        return le != null && le.IsActiveAndEnabled && le.IgnoreLayout;
    }

    internal static Vector2 Axis(int axis, float along, float across) => axis == 0 ? new Vector2(along, across) : new Vector2(across, along);

    private static LayoutElement? Element(RectTransform rt)
    {
        var le = rt.Object.GetComponent<LayoutElement>();
        // A disabled element counts as missing, so its sizes stop applying.
        return le != null && le.IsActiveAndEnabled ? le : null;
    }
}
