using Longarm.Game.Flow;
using Longarm.Game.Screens.Hud;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>Opens the screens the level flow asks for, the scene's registered panels of each kind.</summary>
public sealed class LevelScreens : ILevelScreens
{
    public void ShowStartScreen() => PanelManager.Open<StartPanel>();

    public void ShowBonusLevel() => PanelManager.Open<BonusLevelPanel>();
}
