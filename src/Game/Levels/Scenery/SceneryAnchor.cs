namespace Longarm.Game.Levels.Scenery;

/// <summary>Where a chain begins.</summary>
public enum SceneryAnchor
{
    /// <summary>Once, at the start of the run's level path; the chain then runs along it.</summary>
    Path,

    /// <summary>At the beginning of every level as it is set up (a chain that dresses the level being played).</summary>
    LevelBeginning,

    /// <summary>At the ending of every level as it is set up, where the way on to the next level begins.</summary>
    LevelEnding,
}
