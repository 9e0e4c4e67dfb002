using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// The base of widgets a finger works (buttons, toggles, sliders, fields): whether it is interactable, the tint of its
/// target graphic for the normal, pressed and disabled looks, and a small squash while it is held.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private float pressAmount;
    private Vector3 baseScale = Vector3.One;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted to show the state; the first graphic on this object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.84f, 0.84f, 0.84f);

    public Color DisabledColor { get; set; } = new(0.66f, 0.66f, 0.66f, 0.8f);

    /// <summary>Scale while held (1 for none).</summary>
    public float PressScale { get; set; } = 0.93f;

    /// <summary>True between a press on this widget and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>False while a canvas group above makes the branch non-interactable (kept by the layout pass).</summary>
    internal bool GroupAllowsInteraction { get; set; } = true;

    /// <summary>Interactable itself, active, and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && GroupAllowsInteraction && IsActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData data) => IsPressed = false;

    protected internal override void OnCreated() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        if (pressAmount > 0f)
        {
            pressAmount = 0f;
            Transform.LocalScale = baseScale;
        }
    }

    protected internal override void OnFrame()
    {
        var interactable = IsInteractable();
        var held = IsPressed && interactable && EventSystem.Get(Scene).IsPointerOver(Object);
        var tint = !interactable ? DisabledColor : held ? PressedColor : NormalColor;
        if (TargetGraphic != null && TargetGraphic.Tint != tint) TargetGraphic.Tint = tint;
        AnimatePress(held);
    }

    private void AnimatePress(bool held)
    {
        var target = held ? 1f : 0f;
        if (pressAmount == target) return;
        if (pressAmount == 0f) baseScale = Transform.LocalScale;
        var k = 1f - MathF.Exp(-28f * Scene.Clock.UnscaledDelta);
        pressAmount += (target - pressAmount) * k;
        if (MathF.Abs(pressAmount - target) < 0.01f) pressAmount = target;
        var s = 1f + (PressScale - 1f) * pressAmount;
        Transform.LocalScale = new Vector3(baseScale.X * s, baseScale.Y * s, baseScale.Z);
    }
}
