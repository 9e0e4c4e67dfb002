namespace Longarm.Game.Player;

/// <summary>
/// The tutorial as the player's control sees it: asked before every action, told of every action performed.
/// Without a tutorial in the scene every action is allowed.
/// </summary>
public interface IPlayerTutorial
{
    bool CanMove();

    bool CanBackflip();

    bool CanStraightPunch();

    bool CanLeftPunch();

    bool CanRightPunch();

    void OnBackflip();

    void OnStraightPunch();

    void OnLeftPunch();

    void OnRightPunch();

    /// <summary>True while a hint holds the boxer still: the lesson keeps it safe from blows then.</summary>
    bool IsHoldingPlayer();

    /// <summary>A gesture was refused because the hint asked for another; the hint answers visibly.</summary>
    void OnRefusedGesture();
}
