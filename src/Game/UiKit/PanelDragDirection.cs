/*
 * Sets which axis and sign of a drag count toward closing.
 */
namespace Longarm.Game.UiKit;

public enum PanelDragDirection
{
    Down,
    Up,
    Left,
    Right,
}
