namespace Longarm.Game.Flow;

/// <summary>Where the level being played stands. The numbers are fixed.</summary>
public enum LevelStateType
{
    Playing = 0,
    Paused = 1,
    Won = 2,
    Lost = 3,
    NotPlaying = 4,
}
