using System.Numerics;
using Longarm.Engine.UI;
using Longarm.Game.UiKit;

namespace Longarm.Game.Player;

/// <summary>
/// A full-screen panel that turns presses into gestures: start, move (as a movement and as a position), end, tap,
/// and a swipe in each direction. Positions are inches from the screen's lower-left corner, so the swipe distance is
/// the same finger travel on every screen. A press is a tap unless it strays more than 0.1 inch from where it began.
/// In the game it lies under the stick and the buttons and hears their presses as an observer, taking none.
/// </summary>
public class InputPanel : TalPanel, IPointerObserver
{
    public const float SWIPE_DISTANCE = 0.1f;

    public InputEvent OnTap = new();
    public InputEvent OnInputStart = new();
    public InputEvent OnInputEnd = new();
    public InputEvent OnInputMove = new();
    public InputEvent OnInputMovePosition = new();
    public UiEvent OnSwipeLeft = new();
    public UiEvent OnSwipeRight = new();
    public UiEvent OnSwipeUp = new();
    public UiEvent OnSwipeDown = new();

    public Vector2 startingInputPosition;
    public Vector2 previousInputPosition;
    public bool isInputActive;
    public bool isSwipeDetected;

    /// <summary>The pointer in inches: the first touch when a finger is down, else the mouse.</summary>
    public Vector2 CurrentPosition()
    {
        var input = Scene.Input;
        var pixels = input.Touches.Count > 0 ? input.Touches[0].Position : input.PointerPosition;
        // The density is never 0 (the device reports 96 when it does not know), so the inches stay finite.
        return pixels / Scene.Device.Dpi;
    }

    /// <summary>A press that a widget above took: the panel hears it all the same, while it is open.</summary>
    public void OnObservedPointerDown(PointerEventData data)
    {
        if (IsOpenedOrOpening()) OnPointerDown(data);
    }

    public void OnObservedPointerUp(PointerEventData data)
    {
        if (IsOpenedOrOpening()) OnPointerUp(data);
    }

    protected override void OnInit() => EventSystem.Get(Scene).AddObserver(this);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EventSystem.Get(Scene).RemoveObserver(this);
    }

    protected override void OnPointerPressed(PointerEventData data)
    {
        OnInputStart.Invoke(CurrentPosition());
        var p = CurrentPosition();
        previousInputPosition = p;
        startingInputPosition = p;
        isInputActive = true;
        isSwipeDetected = false;
    }

    protected override void OnPointerReleased(PointerEventData data)
    {
        isInputActive = false;
        var p = CurrentPosition();
        OnInputEnd.Invoke(p);
        if (!isSwipeDetected) OnTap.Invoke(p);
    }

    protected override void PanelUpdate()
    {
        if (!isInputActive) return;
        var p = CurrentPosition();
        var delta = p - previousInputPosition;
        previousInputPosition = p;
        OnInputMove.Invoke(delta);
        OnInputMovePosition.Invoke(p);
        DetectSwipe();
    }

    // The flag is read once, so the frame that crosses both thresholds reports one swipe on each axis.
    private void DetectSwipe()
    {
        if (isSwipeDetected) return;
        var dx = previousInputPosition.X - startingInputPosition.X;
        if (dx > SWIPE_DISTANCE)
        {
            isSwipeDetected = true;
            OnSwipeRight.Invoke();
            dx = previousInputPosition.X - startingInputPosition.X;
        }
        if (dx < -SWIPE_DISTANCE)
        {
            isSwipeDetected = true;
            OnSwipeLeft.Invoke();
        }
        var dy = previousInputPosition.Y - startingInputPosition.Y;
        if (dy > SWIPE_DISTANCE)
        {
            isSwipeDetected = true;
            OnSwipeUp.Invoke();
            dy = previousInputPosition.Y - startingInputPosition.Y;
        }
        if (dy < -SWIPE_DISTANCE)
        {
            isSwipeDetected = true;
            OnSwipeDown.Invoke();
        }
    }
}
