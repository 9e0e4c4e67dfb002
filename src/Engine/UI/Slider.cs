/*
 * Keeps a value inside its bounds and mirrors it in the anchors of the fill and the handle.
 * Presses and drags go through SetFromScreen, which turns the finger's place on the track into a
 * fraction and assigns NormalizedValue. That setter, Value, the bounds and SetValueWithoutNotify
 * all lead to Set, the one place that clamps, rounds, stores, redraws and notifies.
 */
using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// A value between two bounds shown by a fill rectangle and an optional handle; pressing or dragging along it sets the
/// value from the finger's position.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value (its anchors are rewritten).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value along the track (its anchors are rewritten).</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    /// <summary>
    /// Changing a bound re-clamps the current value and may raise the event. With value 0 and
    /// bounds 0..1, setting MinValue to 10 gives 1, and setting MaxValue to 20 afterwards gives 10.
    /// </summary>
    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. Swapped bounds still work: from 10
        // to 0, a value of 7 reads as 0.3.
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : MathX.Clamp01((value - minValue) / (maxValue - minValue));
        set => Value = minValue + (maxValue - minValue) * MathX.Clamp01(value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) SetFromScreen(data.Position);
    }

    /// <summary>
    /// Nothing to prepare: the press has already set the value, and OnDrag works from the absolute
    /// position.
    /// </summary>
    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) SetFromScreen(data.Position);
    }

    public void OnEndDrag(PointerEventData data)
    {
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }

    private void SetFromScreen(Vector2 screen)
    {
        var track = FillRect?.ParentRectTransform ?? HandleRect?.ParentRectTransform ?? RectTransform.Of(Object);
        track.RefreshUpward();
        if (!track.ScreenToLocal(screen, out var local)) return;
        var r = track.LastRect;
        // On a track from -100 to 100, a finger at 50 gives 0.75 left to right and 0.25 right to
        // left. A finger beyond the ends gives a fraction outside 0..1, which NormalizedValue
        // clamps.
        var n = Direction switch
        {
            SliderDirection.RightToLeft => r.Width > 0f ? (r.XMax - local.X) / r.Width : 0f,
            SliderDirection.BottomToTop => r.Height > 0f ? (local.Y - r.YMin) / r.Height : 0f,
            SliderDirection.TopToBottom => r.Height > 0f ? (r.YMax - local.Y) / r.Height : 0f,
            _ => r.Width > 0f ? (local.X - r.XMin) / r.Width : 0f,
        };
        NormalizedValue = n;
    }

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are sorted first.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != value;
        value = v;
        // Redraws even when the value is unchanged, because a moved bound changes the fraction
        // shown.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null && Component.IsAlive(FillRect))
        {
            // Reversed directions grow from the far end: at n 0.25 the fill spans 0.75..1 and the
            // handle sits at 0.75.
            var min = reversed ? 1f - n : 0f;
            var max = reversed ? 1f : n;
            FillRect.AnchorMin = vertical ? new Vector2(0f, min) : new Vector2(min, 0f);
            FillRect.AnchorMax = vertical ? new Vector2(1f, max) : new Vector2(max, 1f);
        }
        if (HandleRect != null && Component.IsAlive(HandleRect))
        {
            var at = reversed ? 1f - n : n;
            HandleRect.AnchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            HandleRect.AnchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
