/*
 * Moves a content rectangle inside a view in answer to drags, wheel steps, coasting and a spring,
 * and tells listeners the new position. OnBeginDrag records the starting points, OnDrag places the
 * content from them and builds up Velocity, and after OnEndDrag the OnLateFrame step coasts or
 * springs back. These paths and the NormalizedPosition setter end in SetContentPosition, which
 * filters the axes and raises the event. TryBounds and Offset measure in the space of the
 * content's parent, so their differences can be added straight to AnchoredPosition.
 */
using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (which clips it, through a
/// <see cref="RectMask"/>), with inertia after a flick and an elastic pull past the edges. The mouse wheel scrolls too.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    /// <summary>
    /// Set only after OnBeginDrag has found a content and a start point; OnDrag needs it, and
    /// OnLateFrame leaves the content alone meanwhile.
    /// </summary>
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 springVelocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Canvas units per second while coasting.</summary>
    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Scroll position, 0..1 per axis: (0, 0) shows the lower-left end of the content, y 1 the top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Normalized(view.XMin, content.XMin, content.Width - view.Width), Normalized(view.YMin, content.YMin, content.Height - view.Height));
        }
        set
        {
            if (Content == null || !TryBounds(out var view, out var content)) return;
            var p = Content.AnchoredPosition;
            // The wanted left edge is view.XMin minus the scrolled share of the spare width; the
            // shift is that minus the present edge. With view 0..100, content 0..300 and value
            // 0.5, the edge belongs at -100, so p.X changes by -100. An axis where the content
            // fits is left alone.
            if (content.Width > view.Width) p.X += view.XMin - MathX.Clamp01(value.X) * (content.Width - view.Width) - content.XMin;
            if (content.Height > view.Height) p.Y += view.YMin - MathX.Clamp01(value.Y) * (content.Height - view.Height) - content.YMin;
            SetContentPosition(p);
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null || !ToContentSpace(data.PressPosition, out pointerStart)) return;
        dragging = true;
        Velocity = Vector2.Zero;
        contentStart = Content.AnchoredPosition;
        previousPosition = contentStart;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!dragging || Content == null || !ToContentSpace(data.Position, out var local)) return;
        // Worked out from the drag's start rather than from the last event, so earlier corrections
        // to the position do not add up.
        var target = contentStart + Mask(local - pointerStart);
        var offset = Offset(target - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Clamped)
        {
            target += offset;
        }
        else if (MovementType == ScrollMovement.Elastic && TryBounds(out var view, out _))
        {
            if (offset.X != 0f) target.X -= offset.X - RubberDelta(offset.X, view.Width);
            if (offset.Y != 0f) target.Y -= offset.Y - RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(target);
        var dt = Scene.Clock.UnscaledDelta;
        if (dt > 0f)
        {
            var v = (Content.AnchoredPosition - previousPosition) / dt;
            // Smooths the flick speed: at 1/60 s the newest sample weighs about 0.17, and from 0.1
            // s on it replaces the old value outright.
            Velocity = Vector2.Lerp(Velocity, v, MathX.Clamp01(dt * 10f));
        }
        previousPosition = Content.AnchoredPosition;
    }

    public void OnEndDrag(PointerEventData data) => dragging = false;

    public void OnScroll(float delta)
    {
        if (Content == null) return;
        // Vertical wins when both axes are on. At the default sensitivity a delta of 1 moves the
        // content 60 units down, towards showing its top.
        var step = Vertical ? new Vector2(0f, -delta * ScrollSensitivity) : new Vector2(delta * ScrollSensitivity, 0f);
        var target = Content.AnchoredPosition + step;
        // The full correction applies in Elastic mode too, so the wheel stops at an edge instead
        // of stretching past it.
        target += Offset(target - Content.AnchoredPosition);
        SetContentPosition(target);
    }

    protected internal override void OnLateFrame()
    {
        if (dragging || Content == null) return;
        var dt = Scene.Clock.UnscaledDelta;
        if (dt <= 0f) return;
        var pos = Content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        var moved = false;
        if (MovementType == ScrollMovement.Elastic && offset != Vector2.Zero)
        {
            // Spring back towards the edge, critically damped.
            var t = MathF.Max(0.01f, Elasticity);
            var target = pos + offset;
            pos = SmoothDamp(pos, target, ref springVelocity, t, dt);
            Velocity = Vector2.Zero;
            moved = true;
        }
        else if (Inertia && Velocity.LengthSquared() > 1f)
        {
            pos += Velocity * dt;
            // Raising to the power dt keeps the decay independent of frame rate: at 0.135 a speed
            // of 1000 falls to 135 in one second, about 3.3% per 1/60 s frame.
            Velocity *= MathF.Pow(MathX.Clamp01(DecelerationRate), dt);
            moved = true;
            if (MovementType == ScrollMovement.Clamped)
            {
                var o = Offset(pos - Content.AnchoredPosition);
                if (o != Vector2.Zero)
                {
                    pos += o;
                    Velocity = Vector2.Zero;
                }
            }
        }
        else
        {
            // Drops the speed a drag leaves behind when Inertia is off, and ends coasting at 1
            // unit per second or slower.
            Velocity = Vector2.Zero;
        }
        if (moved) SetContentPosition(pos);
    }

    /// <summary>
    /// An axis that is switched off keeps its present coordinate whatever the caller asks. An
    /// unchanged position returns early, so listeners hear of real moves only, with the value read
    /// after the move.
    /// </summary>
    private void SetContentPosition(Vector2 p)
    {
        if (Content == null) return;
        p = new Vector2(Horizontal ? p.X : Content.AnchoredPosition.X, Vertical ? p.Y : Content.AnchoredPosition.Y);
        if (p == Content.AnchoredPosition) return;
        Content.AnchoredPosition = p;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private Vector2 Mask(Vector2 d) => new(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f);

    /// <summary>How far the content must move so that, shifted by <paramref name="delta"/>, it covers the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || !TryBounds(out var view, out var content)) return Vector2.Zero;
        var o = Vector2.Zero;
        if (Horizontal) o.X = AxisOffset(view.XMin, view.XMax, content.XMin + delta.X, content.XMax + delta.X, alignToMax: false);
        if (Vertical) o.Y = AxisOffset(view.YMin, view.YMax, content.YMin + delta.Y, content.YMax + delta.Y, alignToMax: true);
        return o;
    }

    /// <summary>
    /// Returns the shift that closes a gap, or 0 when the content covers the view. For view 0..100,
    /// content at 20..320 gives -20 and content at -250..50 gives 50. With short content handled
    /// first, there cannot be a gap at both ends.
    /// </summary>
    private static float AxisOffset(float viewMin, float viewMax, float min, float max, bool alignToMax)
    {
        // Content shorter than the view rests against the view's left or top edge.
        if (max - min < viewMax - viewMin) return alignToMax ? viewMax - max : viewMin - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    /// <summary>
    /// Keeps the sign of the input and stays below viewSize in magnitude: 50 in a view of 100 gives
    /// about 21.6.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float Normalized(float viewMin, float contentMin, float room) => room <= 0f ? 0f : MathX.Clamp01((viewMin - contentMin) / room);

    private static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current).LengthSquared() < 0.01f) velocity = Vector2.Zero;
        // Landing exactly on the target within 0.05 units lets the spring finish instead of
        // creeping towards the edge.
        return (result - target).LengthSquared() < 0.0025f ? target : result;
    }

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(Object);

    /// <summary>
    /// Uses the parent's space because the content's own space would move along with the drag.
    /// </summary>
    private bool ToContentSpace(Vector2 screen, out Vector2 local)
    {
        local = default;
        var space = Content?.ParentRectTransform;
        return space != null && space.ScreenToLocal(screen, out local);
    }

    /// <summary>The view and the content rectangles in the content's parent space.</summary>
    private bool TryBounds(out Rect view, out Rect content)
    {
        view = content = default;
        var space = Content?.ParentRectTransform;
        if (Content == null || space == null) return false;
        var toSpace = space.Transform.WorldToLocal;
        content = BoundsIn(Content, toSpace);
        view = BoundsIn(ViewRect, toSpace);
        return true;
    }

    private static Rect BoundsIn(RectTransform rt, Matrix4x4 toSpace)
    {
        var r = rt.LastRect;
        // With row vectors the left matrix applies first: local to world, then world to the target
        // space.
        var m = rt.Transform.LocalToWorld * toSpace;
        Span<Vector3> c = stackalloc Vector3[4];
        c[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        c[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        c[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        c[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
        return RectTransform.BoundsOf(c);
    }
}
