namespace Longarm.Engine.UI;

/// <summary>Receives presses whose topmost graphic is this object or one below it (the first handler upward wins).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
