namespace Longarm.Game.Levels;

/// <summary>The difficulty tiers an enemy spot can ask for instead of a named enemy.</summary>
public enum EnemyTier
{
    SuperEasy,
    Easy,
    Medium,
    Hard,
    Boss,
}
