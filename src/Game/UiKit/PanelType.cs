namespace Longarm.Game.UiKit;

public enum PanelType
{
    /// <summary>Gives way: opening a dependent panel closes its open dependent siblings first.</summary>
    Dependent = 0,

    /// <summary>Opens and closes on its own, never closing or being closed by its siblings.</summary>
    Independent = 1,
}
