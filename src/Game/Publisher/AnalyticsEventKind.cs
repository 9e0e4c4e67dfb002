namespace Longarm.Game.Publisher;

public enum AnalyticsEventKind
{
    /// <summary>A custom event with an optional label or attributes.</summary>
    Custom,

    LevelStart,

    LevelFinish,

    /// <summary>The publisher SDK's end-of-game report.</summary>
    GameFinished,
}
