namespace Longarm.Game.Economy;

/// <summary>The three upgrades the player buys; the numbers are stored, so they never change.</summary>
public enum UpgradeType
{
    Strength = 0,
    Health = 1,
    Stretch = 2,
}
