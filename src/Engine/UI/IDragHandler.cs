namespace Longarm.Engine.UI;

/// <summary>
/// Receives the movement of a press. A handler that also takes the press itself (a slider, the joystick) drags from
/// the first moment; otherwise the drag starts once the pointer has moved past the drag threshold and the press
/// handler below it is cancelled (a button inside a scroll view).
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);

    void OnDrag(PointerEventData data);

    void OnEndDrag(PointerEventData data);
}
