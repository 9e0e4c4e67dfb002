namespace Longarm.Engine.UI;

/// <summary>Clips everything below this object to its rectangle, for drawing and for presses (scroll views).</summary>
public sealed class RectMask : Component
{
}
