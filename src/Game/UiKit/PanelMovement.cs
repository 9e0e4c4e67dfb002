namespace Longarm.Game.UiKit;

/// <summary>Whether a panel can be dragged shut, toward which side, and how far a drag must go to close it.</summary>
public sealed class PanelMovement
{
    public bool Draggable { get; set; }

    /// <summary>The side a drag pushes the panel toward to close it.</summary>
    public PanelDragDirection CloseDirection { get; set; } = PanelDragDirection.Down;

    /// <summary>Canvas units of drag that close the panel on release; shorter drags spring back.</summary>
    public float CloseDistance { get; set; } = 260f;
}
