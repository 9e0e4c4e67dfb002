/*
 * Stages of a TalPanel's life; its Advance acts on them each frame.
 */
namespace Longarm.Game.UiKit;

public enum PanelState
{
    NotDefined = 0,
    Opened = 1,
    Closed = 2,
    IsOpening = 3,
    IsClosing = 4,
    IsWaitingToOpen = 5,
    IsWaitingToClose = 6,
    IsBeingDragged = 7,
}
