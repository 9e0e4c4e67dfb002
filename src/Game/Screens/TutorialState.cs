namespace Longarm.Game.Screens;

/// <summary>The tutorial's step: which gesture it waits for, or that one was just made.</summary>
public enum TutorialState
{
    WaitingToOpen = 0,
    WaitingForLeftPunch = 1,
    ActionPerformed = 2,
    WaitingForBackflip = 3,
    WaitingForStraightPunch = 4,
    WaitingForRightPunch = 5,
    WaitingForAnyPunch = 6,
    Complete = 7,
}
