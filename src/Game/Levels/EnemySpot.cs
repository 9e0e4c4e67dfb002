using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>Where an enemy boxer stands: a named enemy template, or one of a difficulty tier.</summary>
public sealed class EnemySpot : Component
{
    public EnemyTier? Tier;

    public string? EnemyName;

    /// <summary>The enemy here fights behind a shield.</summary>
    public bool Shield;
}
