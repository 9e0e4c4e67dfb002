namespace Longarm.Engine.UI;

/// <summary>
/// Pointer callbacks for any object without writing a widget: press, release and click, each with the pointer's data.
/// </summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public event Action<PointerEventData>? Click;

    public void OnPointerDown(PointerEventData data) => PointerDown?.Invoke(data);

    public void OnPointerUp(PointerEventData data) => PointerUp?.Invoke(data);

    public void OnPointerClick(PointerEventData data) => Click?.Invoke(data);
}
