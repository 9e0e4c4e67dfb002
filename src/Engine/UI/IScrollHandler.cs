namespace Longarm.Engine.UI;

/// <summary>Receives the mouse wheel over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(float delta);
}
