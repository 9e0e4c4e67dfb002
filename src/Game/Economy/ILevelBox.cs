namespace Longarm.Game.Economy;

/// <summary>One numbered box of the level row on the start screen, as the row drives it.</summary>
public interface ILevelBox
{
    /// <summary>Shows <paramref name="level"/> as done, current or to come.</summary>
    void Initialize(int level);

    /// <summary>Shows the box's picture instead of its number (the bonus level at the end of a block).</summary>
    void ShowIcon(bool show);

    /// <summary>Whether a development double click on the current level's box moves forward instead of back.</summary>
    void SetGoToNextLevelOnDoubleClick(bool value);
}
