using Longarm.Engine;
using Longarm.Engine.UI;

namespace Longarm.Game.Publisher;

/// <summary>
/// Shows each <see cref="PublisherEventCenter.ShowMessage"/> text for two real seconds at the bottom of the screen;
/// a new message replaces the old one and starts the two seconds again. It fades out over its last moments and never
/// takes a press.
/// </summary>
public sealed class ToastView : Component
{
    public const float SHOW_SECONDS = 2f;
    public const float FADE_SECONDS = 0.25f;

    public SceneObject? Box;
    public Text? Label;
    public CanvasGroup? Group;

    private readonly Action<string> onMessage;
    private float hideAt;

    public ToastView() => onMessage = Show;

    public bool IsShowing { get; private set; }

    public string Message { get; private set; } = "";

    /// <summary>Real seconds left before the toast hides.</summary>
    public float TimeLeft => IsShowing ? MathF.Max(0f, hideAt - Scene.Clock.UnscaledTime) : 0f;

    public void Show(string text)
    {
        Message = text ?? "";
        if (Label != null) Label.Value = Message;
        hideAt = Scene.Clock.UnscaledTime + SHOW_SECONDS;
        IsShowing = true;
        if (Group != null) Group.Alpha = 1f;
        Box?.SetActive(true);
    }

    public void Hide()
    {
        IsShowing = false;
        if (Box is { IsDestroyed: false }) Box.SetActive(false);
    }

    protected override void OnEnabled() => PublisherEventCenter.ShowMessage += onMessage;

    protected override void OnDisabled() => PublisherEventCenter.ShowMessage -= onMessage;

    protected override void OnFrame()
    {
        if (!IsShowing) return;
        var left = hideAt - Scene.Clock.UnscaledTime;
        if (left <= 1e-4f)
        {
            Hide();
            return;
        }
        if (Group != null) Group.Alpha = left < FADE_SECONDS ? left / FADE_SECONDS : 1f;
    }
}
