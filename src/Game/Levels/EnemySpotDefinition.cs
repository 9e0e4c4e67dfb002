namespace Longarm.Game.Levels;

/// <summary>Where an enemy boxer stands: either a named enemy template or a difficulty tier, and whether it carries a shield.</summary>
public sealed record EnemySpotDefinition(SpotDefinition Spot, EnemyTier? Tier, string? Enemy, bool Shield);
