namespace Longarm.Game.Flow;

/// <summary>
/// The screens the level flow brings up at its own moments: the start screen when a reached checkpoint halts the
/// level, and the bonus-level banner when a pinata part begins. The screens room implements it and puts it in the
/// scene's services; a scene without screens shows nothing.
/// </summary>
public interface ILevelScreens
{
    void ShowStartScreen();

    void ShowBonusLevel();
}
