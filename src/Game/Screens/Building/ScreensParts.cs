using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.HellPunch.Screens;
using Longarm.Game.Screens.Hud;

namespace Longarm.Game.Screens.Building;

/// <summary>Everything <see cref="ScreensBuilder"/> made, for the composition to wire and for tests to drive.</summary>
public sealed record ScreensParts(
    Canvas Canvas,
    Joystick Joystick,
    StartPanel Start,
    PlayingPanel Playing,
    TutorialPanel Tutorial,
    WinPanel Win,
    LosePanel Lose,
    PausePanel Pause,
    BonusLevelPanel Bonus,
    PerfectPanel Perfect,
    AccuracyPanel Accuracy,
    CoinsPanel Coins,
    IncrementalPanel Upgrades,
    CoinsAwardPanel Award,
    NewProgressionPanel? LevelRow,
    SettingsPanel Settings,
    EscapeBehaviour Escape,
    HellScreens Hell);
