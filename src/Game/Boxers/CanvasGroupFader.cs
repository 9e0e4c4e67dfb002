using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.UI;
using Longarm.Game.Core;

namespace Longarm.Game.Boxers;

/// <summary>
/// Fades a canvas group in and out. It starts transparent; showing fades in (or, without a fade, sets the opacity the
/// group had in the object data at once), hiding fades out to nothing; a request for the state it is in does nothing.
/// A fade sets the opacity each frame from its progress and scale (the fade-in's scale is the opacity it ends at).
/// </summary>
public class CanvasGroupFader : Component
{
    private Routine? fade;
    private bool isShown;
    private float startAlpha = 1f;

    public CanvasGroup? canvasGroup;

    public TweenProperties fadeIn = new() { Enabled = true, Duration = new FloatGenerative(0.2f) };

    public TweenProperties fadeOut = new() { Enabled = true, Duration = new FloatGenerative(0.35f), TweenMode = FadingMode.LinearInverse };

    public bool IsShown => isShown;

    public float StartAlpha => startAlpha;

    public void Show(bool value)
    {
        if (value == isShown) return;
        if (fade != null) StopRoutine(fade);
        fade = null;
        isShown = value;
        var settings = value ? fadeIn : fadeOut;
        if (settings.Enabled && IsActiveAndEnabled) fade = StartRoutine(Fade(settings));
        else SetAlpha(value ? startAlpha : 0f);
    }

    protected override void OnCreated()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup == null) return;
        startAlpha = canvasGroup.Alpha;
        canvasGroup.Alpha = 0f;
    }

    private IEnumerator Fade(TweenProperties settings)
    {
        var duration = settings.Duration.GenerateValue();
        var scale = settings.Scale.GenerateValue();
        var elapsed = 0f;
        while (elapsed < duration)
        {
            SetAlpha(settings.Evaluate(elapsed / duration, scale));
            yield return null;
            elapsed += Scene.Clock.Delta;
        }
        SetAlpha(settings.Evaluate(1f, scale));
        fade = null;
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null) canvasGroup.Alpha = alpha;
    }
}
