namespace Longarm.Engine.UI;

/// <summary>
/// Hears every press and release of the pointer, whatever widget takes it: a full-screen gesture surface that lies
/// under the stick and the buttons and must not take their presses from them. Observers register with
/// <see cref="EventSystem.AddObserver"/>; they are told after the widget that took the press.
/// </summary>
public interface IPointerObserver
{
    void OnObservedPointerDown(PointerEventData data);

    void OnObservedPointerUp(PointerEventData data);
}
