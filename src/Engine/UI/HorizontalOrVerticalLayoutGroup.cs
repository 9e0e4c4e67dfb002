/*
 * Measures and places children along a main axis, chosen by the subclass, and a cross axis.
 * GetPreferredSize adds sizes up along the main axis and takes the largest across it, while
 * Arrange shares out the spare room and hands each child's position and size to Place. Both read
 * child sizes through ChildSize, so a controlled axis uses preferred sizes and an uncontrolled one
 * the child's latest rectangle.
 */
using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>A row or a column of children with spacing, optionally sizing them to fill the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>The group sets the children's widths (to their preferred size, plus spare room when expanding).</summary>
    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Spare room along the row is shared among all children.</summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    public bool ReverseArrangement { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    internal override float GetPreferredSize(RectTransform rt, int axis, ITextMeasurer measurer)
    {
        var kids = LayoutChildren(rt);
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var total = 0f;
        for (var i = 0; i < kids.Count; i++)
        {
            var s = ChildSize(kids[i], axis, measurer);
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }
        if (axis == MainAxis && kids.Count > 1) total += Spacing * (kids.Count - 1);
        return total + pad;
    }

    /// <summary>
    /// EventSystem's walk calls this after any ContentSizeFitter on the same object has run and
    /// before the children's rectangles are applied, so LastRect is the group's final size here.
    /// </summary>
    internal override void Arrange(RectTransform rt, ITextMeasurer measurer)
    {
        var kids = LayoutChildren(rt);
        if (kids.Count == 0) return;
        var rect = rt.LastRect;
        var main = MainAxis;
        var cross = 1 - main;
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var mainRoom = main == 0 ? inner.X : inner.Y;
        var crossRoom = main == 0 ? inner.Y : inner.X;
        var controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        var controlCross = main == 0 ? ChildControlHeight : ChildControlWidth;
        var expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var expandCross = main == 0 ? ChildForceExpandHeight : ChildForceExpandWidth;

        var used = Spacing * (kids.Count - 1);
        var flexTotal = 0f;
        for (var i = 0; i < kids.Count; i++)
        {
            used += ChildSize(kids[i], main, measurer);
            flexTotal += expandMain ? 1f : LayoutUtility.GetFlexibleSize(kids[i], main);
        }
        var spare = MathF.Max(0f, mainRoom - used);
        // Alignment moves the row only when the spare room is not handed to the children. Children
        // that overflow leave no spare, so they start at the padding and run past the far edge.
        var start = flexTotal > 0f && controlMain ? 0f : spare * AlignmentOffset(main);
        var pos = start;
        for (var k = 0; k < kids.Count; k++)
        {
            // Reversing changes only which child comes next; positions still run from the same
            // start.
            var child = kids[ReverseArrangement ? kids.Count - 1 - k : k];
            var along = ChildSize(child, main, measurer);
            if (controlMain && flexTotal > 0f)
            {
                var flex = expandMain ? 1f : LayoutUtility.GetFlexibleSize(child, main);
                // With room 300, children of 100 and 50 and spacing 10, used is 160 and spare 140.
                // Expanding adds 70 to each, and 170 + 10 + 120 fills the 300 exactly.
                along += spare * flex / flexTotal;
            }
            // An uncontrolled child keeps its size and an expanded one takes the full room.
            // Otherwise the preferred size is capped to the room, but the minimum wins: room 80,
            // preferred 120 and minimum 100 give 100.
            var across = !controlCross ? CurrentSize(child, cross)
                : expandCross ? crossRoom
                : MathF.Max(LayoutUtility.GetMinSize(child, cross), MathF.Min(crossRoom, LayoutUtility.GetPreferredSize(child, cross, measurer)));
            // Not clamped: a child wider than the room gets a negative offset unless it is aligned
            // to the start, so 120 in 100 at offset 0.5 begins at -10.
            var crossPos = (crossRoom - across) * AlignmentOffset(cross);
            var size = LayoutUtility.Axis(main, along, across);
            var at = main == 0
                ? new Vector2(Padding.Left + pos, Padding.Top + crossPos)
                : new Vector2(Padding.Left + crossPos, Padding.Top + pos);
            Place(child, at, size);
            pos += along + Spacing;
        }
    }

    private float ChildSize(RectTransform child, int axis, ITextMeasurer measurer)
    {
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        return control ? LayoutUtility.GetPreferredSize(child, axis, measurer) : CurrentSize(child, axis);
    }

    private static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.LastRect.Width : child.LastRect.Height;
}
