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
}
