namespace Longarm.Game.Levels.Scenery;

/// <summary>When a chain's finish object closes the chain.</summary>
public enum SceneryMoment
{
    /// <summary>As a level of the Vavi Veriv mode is set up; the chain goes on once a normal level is set up again.</summary>
    Hell,

    /// <summary>Never by itself.</summary>
    Never,
}
