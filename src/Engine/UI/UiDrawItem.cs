namespace Longarm.Engine.UI;

/// <summary>
/// One graphic in drawing order, with what its ancestors add: the canvas groups' alpha and the masks' clip rectangle
/// (screen pixels). The hit test walks the same list from the top.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, Rect Clip, bool Clipped, bool BlocksRaycasts);
