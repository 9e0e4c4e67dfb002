using Longarm.Engine.UI;

namespace Longarm.Game.Screens.Hud;

/// <summary>
/// A hidden button that clicks only after a run of quick taps (ten by default, each within a second of the last),
/// for developer doors nobody opens by accident.
/// </summary>
public class MultiClickButton : Selectable, IPointerClickHandler
{
    public int RequiredTapCount = 10;
    public float ResetTime = 1f;

    private double lastTapTime = double.NegativeInfinity;
    private int tapCount;

    public UiEvent OnClick { get; } = new();

    /// <summary>Taps counted toward the next click.</summary>
    public int TapCount => tapCount;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) Tap();
    }

    /// <summary>One tap, as a press on the button would make.</summary>
    public void Tap()
    {
        var now = Scene.Clock.UnscaledTimeAsDouble;
        if (now - lastTapTime > ResetTime) tapCount = 0;
        lastTapTime = now;
        tapCount++;
        if (tapCount < Math.Max(1, RequiredTapCount)) return;
        tapCount = 0;
        OnClick.Invoke();
    }
}
