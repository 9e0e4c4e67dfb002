namespace Longarm.Game.Flow;

/// <summary>
/// Something an arena gives the enemy on a spot rather than the enemy itself (a shield spawner on a shield spot). It
/// sits under the boxer's root; when the level part puts another enemy on the spot, it moves to the new boxer's root
/// and hears which enemy it now serves, before either of them is first active.
/// </summary>
public interface IEnemySpotGear
{
    /// <summary>The spot's enemy is now <paramref name="enemy"/>; the gear's object already hangs under its root.</summary>
    void HandOver(ILevelEnemy enemy);
}
