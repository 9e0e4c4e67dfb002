using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Tweening;
using Longarm.Engine.UI;

namespace Longarm.Game.PopUps;

/// <summary>
/// A floating text: it rises, fades out with a punch of its scale, and is gone when the fade ends. Placed at a
/// point of the world, it keeps over that point as the camera moves, rising in world units. A pop-up made by a
/// <see cref="TextPopUpController"/> goes back to it when gone (switched off, ready for the next text); any other
/// destroys itself.
/// </summary>
public class TextPopUp : Component
{
    /// <summary>How far (in canvas units) a pop-up with no camera to follow rises per unit of <see cref="Settings.UpDistance"/>.</summary>
    public const float CanvasUnitsPerWorldUnit = 240f;

    private Text? textField;
    private Camera? camera;
    private Vector3 worldAnchor;
    private bool anchored;
    private float rise;

    // Made once, so that showing a text allocates nothing (damage numbers come several a second in a fight).
    private Func<float>? getRise;
    private Action<float>? setRise;
    private Func<Color>? getColor;
    private Action<Color>? setColor;
    private Action? faded;

    // The look a recycled pop-up goes back to.
    private Color restColor;
    private Vector3 restPosition;
    private Vector3 restLabelScale = Vector3.One;

    public Settings settings = new();

    public Text? TextField => textField;

    /// <summary>The controller this pop-up returns to when gone, and the template it was made from.</summary>
    internal TextPopUpController? Owner { get; set; }

    internal Template? Source { get; set; }

    /// <summary>Sets the text and starts rising, fading and punching; the pop-up is gone when the fade ends.</summary>
    public void Show(string text)
    {
        if (textField == null)
        {
            Log.WarningOnce($"popup-no-text-{Object.Id}", $"{Name}: text pop-up without a label; it shows nothing");
            Object.Destroy();
            return;
        }
        textField.Value = text;
        var duration = MathF.Max(0.01f, settings.Duration);
        if (anchored)
        {
            rise = 0f;
            this.TweenTo(getRise!, setRise!, settings.UpDistance, duration).SetEase(Ease.OutQuad);
            Place();
        }
        else
        {
            var t = Transform;
            var end = t.LocalPosition + new Vector3(0f, settings.UpDistance * CanvasUnitsPerWorldUnit, 0f);
            t.TweenLocalPosition(end, duration).SetEase(Ease.OutQuad);
        }
        textField.TweenAlpha(getColor!, setColor!, 0f, duration)
            .SetEase(Ease.InQuad)
            .OnComplete(faded);
        textField.Transform.TweenPunchScale(Vector3.One * settings.PunchScale, duration, 10, 1f);
    }

    public void Show(string text, Color color)
    {
        if (textField != null) textField.Color = color;
        Show(text);
    }

    /// <summary>
    /// Lays <paramref name="sample"/> out once and clears the label again, so showing a text as long later finds the
    /// label's layout with room for it.
    /// </summary>
    internal void ReserveLayout(string sample)
    {
        if (textField == null) return;
        var shown = textField.Value;
        textField.Value = sample;
        textField.GetLayout(ApproximateTextMeasurer.Instance);
        textField.Value = shown;
    }

    /// <summary>Keeps the pop-up over <paramref name="world"/> as <paramref name="view"/> sees it.</summary>
    public void AnchorTo(Vector3 world, Camera? view)
    {
        worldAnchor = world;
        camera = view;
        anchored = view != null;
        if (anchored) Place();
    }

    /// <summary>Back to how it was made, for its next text: no tweens left, its colour, place and scale restored.</summary>
    internal void Recycle()
    {
        Object.KillTweens();
        anchored = false;
        camera = null;
        rise = 0f;
        Transform.LocalPosition = restPosition;
        if (textField == null) return;
        textField.Object.KillTweens();
        textField.Color = restColor;
        textField.Transform.LocalScale = restLabelScale;
    }

    protected override void OnCreated()
    {
        textField = Object.GetComponentInChildren<Text>(includeInactive: true);
        getRise = () => rise;
        setRise = v => rise = v;
        getColor = () => textField!.Color;
        setColor = c => textField!.Color = c;
        faded = Gone;
        restPosition = Transform.LocalPosition;
        if (textField == null) return;
        restColor = textField.Color;
        restLabelScale = textField.Transform.LocalScale;
    }

    protected override void OnLateFrame()
    {
        if (anchored) Place();
    }

    private void Gone()
    {
        if (Owner != null && Source != null) Owner.Release(this);
        else Object.Destroy();
    }

    private void Place()
    {
        if (camera == null || !Component.IsAlive(camera))
        {
            anchored = false;
            return;
        }
        var screen = camera.WorldToScreenPoint(worldAnchor + Vector3.UnitY * rise);
        // Behind the camera there is nothing to point at; park it off screen until the view turns.
        Transform.Position = screen.Z > 0f ? new Vector3(screen.X, screen.Y, 0f) : new Vector3(-10000f, -10000f, 0f);
    }

    /// <summary>How a pop-up moves: how far it rises, how hard its scale punches, how long it lasts.</summary>
    public sealed class Settings
    {
        public float UpDistance = 0.5f;
        public float PunchScale = 0.5f;
        public float Duration = 1f;
    }
}
