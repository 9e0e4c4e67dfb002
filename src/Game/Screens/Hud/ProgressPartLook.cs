namespace Longarm.Game.Screens.Hud;

/// <summary>How one segment of the level-parts bar is drawn, named after the colour-theme tags it takes.</summary>
public enum ProgressPartLook
{
    SliderFill = 0,
    Button = 1,
    SliderBackground = 2,
}
