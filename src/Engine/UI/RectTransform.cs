using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's: anchors (0..1 of the parent's rectangle), a pivot (0..1 of its
/// own), a size added to the anchored span, and the pivot's offset from the anchors. The object's
/// <see cref="Transform"/> carries the result (local position in canvas units, world position in screen pixels), so
/// moving the transform, for example with a tween, moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;

    // The local position this rectangle last wrote; a difference means someone else moved the transform.
    private Vector2 writtenLocal;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (Valid(value, nameof(AnchorMin))) { Absorb(); anchorMin = value; Apply(); } }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (Valid(value, nameof(AnchorMax))) { Absorb(); anchorMax = value; Apply(); } }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (Valid(value, nameof(Pivot))) { Absorb(); pivot = value; Apply(); } }
    }

    /// <summary>Size added to the span between the anchors (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (Valid(value, nameof(SizeDelta))) { Absorb(); sizeDelta = value; Apply(); } }
    }

    /// <summary>The pivot's position relative to the point the anchors give it, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Absorb(); return anchoredPosition; }
        set { if (Valid(value, nameof(AnchoredPosition))) { Absorb(); anchoredPosition = value; Apply(); } }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>This rectangle in its own space (relative to the pivot), canvas units.</summary>
    public Rect Rect => RectFor(ParentRect());

    /// <summary>The size in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle computed by the latest layout pass (no recomputation).</summary>
    public Rect LastRect { get; private set; }

    /// <summary>The parent object's rectangle, or none when this is the top of a UI tree.</summary>
    public RectTransform? ParentRectTransform => Object.Parent?.GetComponent<RectTransform>();

    /// <summary>The UI rectangle of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>Anchors, offsets and pivot in one call.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        if (!Valid(anchorMin, "anchors") || !Valid(anchorMax, "anchors") || !Valid(anchoredPosition, "position") || !Valid(sizeDelta, "size") || !Valid(pivot ?? Vector2.Zero, "pivot")) return this;
        Absorb();
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        if (pivot.HasValue) this.pivot = pivot.Value;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Apply();
        return this;
    }

    /// <summary>Sets anchors, position and size without placing the transform; the layout pass places it next.</summary>
    internal void SetByLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Absorb();
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
    }

    /// <summary>Fills the parent with the given insets (left, bottom, right, top), in canvas units.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Absorb();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return this;
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().Size;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The four corners in screen pixels (lower-left, upper-left, upper-right, lower-right).</summary>
    public void GetScreenCorners(Span<Vector3> corners)
    {
        RefreshUpward();
        var r = LastRect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The screen-pixel box around this rectangle (its current anchors, sizes and transforms).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetScreenCorners(c);
            return BoundsOf(c);
        }
    }

    /// <summary>A screen point in this rectangle's own space; false when the rectangle is scaled to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inv))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screen, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>True when the screen point is inside this rectangle as of the latest layout.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && LastRect.Contains(local);

    internal static Rect BoundsOf(ReadOnlySpan<Vector3> c)
    {
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        return Rect.MinMax(min, max);
    }

    /// <summary>The rectangle this one would have inside <paramref name="parentRect"/>.</summary>
    internal Rect RectFor(Rect parentRect)
    {
        var canvas = RootCanvas();
        var size = canvas != null ? canvas.Size : parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Places the transform for the given parent rectangle and remembers the result (layout pass).</summary>
    internal Rect ApplyIn(Rect parentRect)
    {
        Absorb();
        if (RootCanvas() == null)
        {
            var aMin = parentRect.Min + parentRect.Size * anchorMin;
            var aMax = parentRect.Min + parentRect.Size * anchorMax;
            var want = aMin + (aMax - aMin) * pivot + anchoredPosition;
            var lp = Transform.LocalPosition;
            if (lp.X != want.X || lp.Y != want.Y) Transform.LocalPosition = new Vector3(want, lp.Z);
            writtenLocal = want;
        }
        LastRect = RectFor(parentRect);
        return LastRect;
    }

    /// <summary>Brings this rectangle and those above it up to date with the current screen size.</summary>
    internal void RefreshUpward()
    {
        var parent = ParentRectTransform;
        if (parent != null)
        {
            parent.RefreshUpward();
            ApplyIn(parent.LastRect);
            return;
        }
        var canvas = RootCanvas();
        if (canvas != null) canvas.Fit(Scene.Device.ScreenWidth, Scene.Device.ScreenHeight);
        else ApplyIn(default);
    }

    /// <summary>The canvas this object is the top of, if any.</summary>
    internal Canvas? RootCanvas()
    {
        if (Object.Parent?.GetComponent<RectTransform>() != null) return null;
        return Object.GetComponent<Canvas>();
    }

    private Rect ParentRect()
    {
        var parent = ParentRectTransform;
        return parent == null ? default : parent.Rect;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        if (!Valid(offsetMin, "offsets") || !Valid(offsetMax, "offsets")) return;
        Absorb();
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + sizeDelta * pivot;
        Apply();
    }

    // A number that is not finite would spread through every rectangle below; it is refused and reported once.
    private bool Valid(Vector2 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return true;
        Log.WarningOnce("ui-nan:" + Object.Id + what, $"UI object '{Name}' refused {what} {v}: not a finite number");
        return false;
    }

    private void Absorb()
    {
        var lp = Transform.LocalPosition;
        if (lp.X == writtenLocal.X && lp.Y == writtenLocal.Y) return;
        if (!float.IsFinite(lp.X) || !float.IsFinite(lp.Y))
        {
            Log.WarningOnce("ui-nan-move:" + Object.Id, $"UI object '{Name}' was moved to {lp}; kept at its last position");
            Transform.LocalPosition = new Vector3(writtenLocal, float.IsFinite(lp.Z) ? lp.Z : 0f);
            return;
        }
        anchoredPosition += new Vector2(lp.X - writtenLocal.X, lp.Y - writtenLocal.Y);
        writtenLocal = new Vector2(lp.X, lp.Y);
    }

    private void Apply()
    {
        var parent = ParentRectTransform;
        if (parent != null) ApplyIn(parent.Rect);
        else if (RootCanvas() == null) ApplyIn(default);
    }
}
