using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Tweening;
using Longarm.Engine.UI;

namespace Longarm.Game.Screens.PopUps;

/// <summary>
/// A floating text: it rises, fades out with a punch of its scale, and is gone when the fade ends. Placed at a
/// point of the world, it keeps over that point as the camera moves, rising in world units.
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

    public Settings settings = new();

    public Text? TextField => textField;

    /// <summary>Sets the text and starts rising, fading and punching; the pop-up destroys itself when the fade ends.</summary>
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
            this.TweenTo(() => rise, v => rise = v, settings.UpDistance, duration).SetEase(Ease.OutQuad);
            Place();
        }
        else
        {
            var t = Transform;
            var start = t.LocalPosition;
            var end = start + new Vector3(0f, settings.UpDistance * CanvasUnitsPerWorldUnit, 0f);
            t.TweenLocalPosition(end, duration).SetEase(Ease.OutQuad);
        }
        var label = textField;
        label.TweenAlpha(() => label.Color, c => label.Color = c, 0f, duration)
            .SetEase(Ease.InQuad)
            .OnComplete(() => Object.Destroy());
        label.Transform.TweenPunchScale(Vector3.One * settings.PunchScale, duration, 10, 1f);
    }

    public void Show(string text, Color color)
    {
        if (textField != null) textField.Color = color;
        Show(text);
    }

    /// <summary>Keeps the pop-up over <paramref name="world"/> as <paramref name="view"/> sees it.</summary>
    public void AnchorTo(Vector3 world, Camera? view)
    {
        worldAnchor = world;
        camera = view;
        anchored = view != null;
        if (anchored) Place();
    }

    protected override void OnCreated()
    {
        textField = Object.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnLateFrame()
    {
        if (anchored) Place();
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
