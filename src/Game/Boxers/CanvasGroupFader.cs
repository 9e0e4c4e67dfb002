using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Core;

namespace Longarm.Game.Boxers;

/// <summary>
/// Fades a canvas group in and out. It starts transparent; showing fades in (or, without a fade, sets the opacity the
/// group had in the object data at once), hiding fades out to nothing; a request for the state it is in does nothing.
/// A fade sets the opacity each frame from its progress and scale (the fade-in's scale is the opacity it ends at).
/// The fade runs in the fader's own frame step rather than a routine: a health bar fades at every hit, and a fade
/// costs no allocation that way. Disabling the fader ends a fade where it stands, as a routine would.
/// </summary>
public class CanvasGroupFader : Component
{
    private TweenProperties? fading;
    private float fadeElapsed;
    private float fadeDuration;
    private float fadeScale;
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
        fading = null;
        isShown = value;
        var settings = value ? fadeIn : fadeOut;
        if (settings.Enabled && IsActiveAndEnabled) StartFade(settings);
        else SetAlpha(value ? startAlpha : 0f);
    }

    protected override void OnCreated()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup == null) return;
        startAlpha = canvasGroup.Alpha;
        canvasGroup.Alpha = 0f;
    }

    protected override void OnFrame()
    {
        if (fading == null) return;
        fadeElapsed += Scene.Clock.Delta;
        if (fadeElapsed < fadeDuration)
        {
            SetAlpha(fading.Evaluate(fadeElapsed / fadeDuration, fadeScale));
            return;
        }
        SetAlpha(fading.Evaluate(1f, fadeScale));
        fading = null;
    }

    protected override void OnDisabled() => fading = null;

    private void StartFade(TweenProperties settings)
    {
        fadeDuration = settings.Duration.GenerateValue();
        fadeScale = settings.Scale.GenerateValue();
        fadeElapsed = 0f;
        if (!(fadeElapsed < fadeDuration))
        {
            SetAlpha(settings.Evaluate(1f, fadeScale));
            return;
        }
        SetAlpha(settings.Evaluate(0f, fadeScale));
        fading = settings;
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null) canvasGroup.Alpha = alpha;
    }
}
