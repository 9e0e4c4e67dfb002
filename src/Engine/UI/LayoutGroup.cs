using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// Places the active children of its object each layout pass: their anchors go to the upper-left corner and their
/// positions (and sizes, when the group controls them) are written by the group.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = [];

    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    internal abstract void Arrange(RectTransform rt, ITextMeasurer measurer);

    internal abstract float GetPreferredSize(RectTransform rt, int axis, ITextMeasurer measurer);

    /// <summary>The children that take part, in order (reused list).</summary>
    protected List<RectTransform> LayoutChildren(RectTransform rt)
    {
        children.Clear();
        var list = rt.Object.Children;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.ActiveSelf) continue;
            var crt = c.GetComponent<RectTransform>();
            if (crt == null || LayoutUtility.IsIgnored(crt)) continue;
            children.Add(crt);
        }
        return children;
    }

    /// <summary>0, 0.5 or 1: how far into the spare room the alignment puts the children, from the left or the top.</summary>
    protected float AlignmentOffset(int axis)
    {
        var a = (int)ChildAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    /// <summary>Places a child by its lower-left corner measured from the group's upper-left corner (y down).</summary>
    protected static void Place(RectTransform child, Vector2 fromTopLeft, Vector2 size)
    {
        var pivot = child.Pivot;
        var pos = new Vector2(fromTopLeft.X + size.X * pivot.X, -fromTopLeft.Y - size.Y * (1f - pivot.Y));
        child.SetByLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), pos, size);
    }
}
