using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// The on-screen stick. Presses land on this object's rectangle (the touch area); <see cref="Background"/> is the
/// base and <see cref="Handle"/> the knob inside it. <see cref="Direction"/> is the finger's offset from the base's
/// middle in base radii, kept inside the unit disc, zero inside the dead zone. <see cref="OnTouchStart"/> and
/// <see cref="OnTouchEnd"/> carry the screen position; the end is raised before the direction returns to zero.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private Vector2 baseCenter;
    private Vector2 restPosition;
    private bool restKnown;

    public JoystickMode Mode { get; set; } = JoystickMode.Floating;

    /// <summary>Offsets shorter than this (in base radii) count as none.</summary>
    public float DeadZone { get; set; }

    /// <summary>How far the knob travels, in base radii.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>In dynamic mode, how far (in base radii) the finger may go before the base follows it.</summary>
    public float MoveThreshold { get; set; } = 1f;

    /// <summary>Hides the base of a floating or dynamic stick while nobody touches it.</summary>
    public bool HideWhenIdle { get; set; } = true;

    public RectTransform? Background { get; set; }

    public RectTransform? Handle { get; set; }

    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public bool IsTouched { get; private set; }

    /// <summary>Screen position where the current (or last) touch started.</summary>
    public Vector2 TouchStartPosition { get; private set; }

    public event Action<Vector2>? OnTouchStart;

    public event Action<Vector2>? OnTouchEnd;

    /// <summary>The base's middle in screen pixels.</summary>
    public Vector2 BaseCenter => baseCenter;

    public void OnPointerDown(PointerEventData data)
    {
        IsTouched = true;
        TouchStartPosition = data.Position;
        RememberRest();
        if (Background != null && Mode != JoystickMode.Fixed) MoveBackground(data.Position);
        baseCenter = Background != null ? EventSystem.ScreenCenter(Background) : data.Position;
        ShowBase(true);
        UpdateDirection(data.Position);
        try
        {
            OnTouchStart?.Invoke(data.Position);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "joystick touch start");
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsTouched) UpdateDirection(data.Position);
    }

    public void OnEndDrag(PointerEventData data)
    {
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!IsTouched) return;
        IsTouched = false;
        try
        {
            OnTouchEnd?.Invoke(data.Position);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "joystick touch end");
        }
        ResetVisuals();
    }

    /// <summary>Centres the knob and zeroes the direction without raising any event; a held touch is dropped.</summary>
    public void ResetJoystick()
    {
        if (IsTouched) EventSystem.Get(Scene).CancelPress(this);
        IsTouched = false;
        ResetVisuals();
    }

    protected internal override void OnCreated()
    {
        RectTransform.Of(Object);
        ShowBase(false);
    }

    protected internal override void OnDisabled()
    {
        if (IsTouched) ResetJoystick();
    }

    private void ResetVisuals()
    {
        Direction = Vector2.Zero;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
        if (Background != null && restKnown && Mode != JoystickMode.Fixed) Background.AnchoredPosition = restPosition;
        ShowBase(false);
    }

    private void RememberRest()
    {
        if (restKnown || Background == null) return;
        restPosition = Background.AnchoredPosition;
        restKnown = true;
    }

    private void ShowBase(bool touched)
    {
        if (Background == null) return;
        Background.Object.SetActive(touched || Mode == JoystickMode.Fixed || !HideWhenIdle);
    }

    private void MoveBackground(Vector2 screenCenter)
    {
        if (Background == null) return;
        // A UI object's world position is in screen pixels; the anchored position follows the transform.
        var bg = Background;
        bg.RefreshUpward();
        var now = EventSystem.ScreenCenter(bg);
        var p = bg.Transform.Position;
        bg.Transform.Position = new Vector3(p.X + screenCenter.X - now.X, p.Y + screenCenter.Y - now.Y, p.Z);
    }

    private float RadiusPixels()
    {
        if (Background == null) return 100f;
        var r = Background.ScreenRect;
        return MathF.Max(1f, MathF.Min(r.Width, r.Height) * 0.5f);
    }

    private void UpdateDirection(Vector2 screen)
    {
        var radius = RadiusPixels();
        var input = (screen - baseCenter) / radius;
        var magnitude = input.Length();
        if (Mode == JoystickMode.Dynamic && magnitude > MoveThreshold && Background != null)
        {
            var follow = input / magnitude * (magnitude - MoveThreshold) * radius;
            baseCenter += follow;
            MoveBackground(baseCenter);
            input = (screen - baseCenter) / radius;
            magnitude = input.Length();
        }
        Direction = magnitude <= DeadZone || magnitude < 1e-6f ? Vector2.Zero : magnitude > 1f ? input / magnitude : input;
        if (Handle != null && Background != null)
        {
            var localRadius = MathF.Min(Background.LastRect.Width, Background.LastRect.Height) * 0.5f;
            Handle.AnchoredPosition = Direction * localRadius * HandleRange;
        }
    }
}
