namespace Longarm.Engine.UI;

/// <summary>Receives a press released over the same handler without a drag taking it over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
