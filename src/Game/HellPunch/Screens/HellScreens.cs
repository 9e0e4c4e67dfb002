namespace Longarm.Game.HellPunch.Screens;

/// <summary>Every Vavi Veriv screen <see cref="HellScreensBuilder"/> made, for the composition to wire and for tests to drive.</summary>
public sealed record HellScreens(
    HellPunchPanel Home,
    HellWinPanel Win,
    HellLosePanel Lose,
    HellNoEnergyPanel NoEnergy,
    HellHornorPanel Hornor,
    HellPunchHistoryPanel History,
    HellPause Pause);
