/*
 * Selects which of the level progress panel's two bars is shown and filled.
 */
namespace Longarm.Game.Screens.Hud;

public enum ProgressSliderType
{
    Stage = 0,
    Fill = 1,
}
