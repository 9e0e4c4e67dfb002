using Longarm.Engine;
using Longarm.Game.Levels;

namespace Longarm.Game.Flow.Populators;

/// <summary>The boxer templates arenas are filled with: the player's, enemies by name, and enemies by difficulty tier.</summary>
public interface ILevelBoxerTemplates
{
    Template? Player { get; }

    Template? Enemy(string name);

    /// <summary>The enemies of a tier, in a fixed order.</summary>
    IReadOnlyList<Template> Tier(EnemyTier tier);
}
