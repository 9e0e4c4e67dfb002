using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Publisher;

/// <summary>
/// The stand-in for a rewarded video: a full-screen overlay that "plays" for a few real seconds (a moving picture, a
/// countdown and a progress bar) and can be closed at any time. Watching to the end reports success, closing early
/// reports failure, and an overlay that goes away while playing reports failure too: every video reports once.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    public const string PanelName = "RewardedVideo";
    public const string CloseButtonName = "VideoClose";

    public SceneObject? Panel;
    public Image? Screen;
    public Image? Ball;
    public Image? ProgressFill;
    public Text? Countdown;
    public Text? Title;
    public Button? CloseButton;

    private Action<ADResult>? onComplete;
    private int shownSeconds = -1;

    public bool IsPlaying { get; private set; }

    public string? Placement { get; private set; }

    /// <summary>Real seconds the current video has played.</summary>
    public float Elapsed { get; private set; }

    public float Length { get; private set; }

    /// <summary>Starts a video of <paramref name="seconds"/>; while another one plays the new one is not ready.</summary>
    public void Play(string placement, float seconds, Action<ADResult> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (IsPlaying || !IsActiveAndEnabled)
        {
            Report(onComplete, ADResult.NotReady, placement);
            return;
        }
        IsPlaying = true;
        Placement = placement;
        this.onComplete = onComplete;
        Elapsed = 0f;
        Length = float.IsFinite(seconds) ? MathF.Max(0.1f, seconds) : 5f;
        shownSeconds = -1;
        Panel?.SetActive(true);
        Refresh();
    }

    /// <summary>The player closes the video before its end: no reward.</summary>
    public void Close() => Finish(ADResult.Failed);

    protected override void OnCreated() => CloseButton?.OnClick.AddListener(Close);

    protected override void OnFrame()
    {
        if (!IsPlaying) return;
        Elapsed += Scene.Clock.UnscaledDelta;
        if (Elapsed >= Length)
        {
            Finish(ADResult.Success);
            return;
        }
        Refresh();
    }

    protected override void OnDisabled() => Finish(ADResult.Failed);

    private void Finish(ADResult result)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        var callback = onComplete;
        var placement = Placement;
        onComplete = null;
        if (Panel is { IsDestroyed: false }) Panel.SetActive(false);
        Log.Info($"rewarded video '{placement}' {(result == ADResult.Success ? "watched to the end" : "closed early")}");
        if (callback != null) Report(callback, result, placement);
    }

    private static void Report(Action<ADResult> callback, ADResult result, string? placement)
    {
        try
        {
            callback(result);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"rewarded video '{placement}' callback");
        }
    }

    private void Refresh()
    {
        var t = Length <= 0f ? 1f : MathX.Clamp01(Elapsed / Length);
        if (ProgressFill != null) ProgressFill.FillAmount = t;
        var left = (int)MathF.Ceiling(Length - Elapsed - 1e-4f);
        if (Countdown != null && left != shownSeconds)
        {
            shownSeconds = left;
            Countdown.Value = CountdownText(left);
        }
        // A slow colour sweep and a bouncing ball make the box read as moving pictures.
        var phase = Elapsed * 0.35f;
        if (Screen != null)
        {
            Screen.Color = Hue(phase);
            Screen.BottomColor = Hue(phase + 0.18f);
        }
        if (Ball != null)
        {
            var x = MathF.Sin(Elapsed * 2.1f) * 330f;
            var y = MathF.Abs(MathF.Sin(Elapsed * 3.4f)) * 150f - 70f;
            Ball.RectTransform.AnchoredPosition = new Vector2(x, y);
        }
    }

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private static string CountdownText(int seconds) => (uint)seconds < (uint)Digits.Length ? Digits[seconds] : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Color Hue(float h)
    {
        h -= MathF.Floor(h);
        var r = Channel(h + 1f / 3f);
        var g = Channel(h);
        var b = Channel(h - 1f / 3f);
        return new Color(0.35f + 0.55f * r, 0.35f + 0.55f * g, 0.45f + 0.5f * b);
    }

    private static float Channel(float h)
    {
        h -= MathF.Floor(h);
        return MathX.Clamp01(MathF.Abs(h * 6f - 3f) - 1f);
    }
}
