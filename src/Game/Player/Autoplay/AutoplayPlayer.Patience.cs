using Longarm.Engine;
using Longarm.Game.Flow;

namespace Longarm.Game.Player.Autoplay;

/// <summary>
/// The built-in player's patience: a level in which nobody has landed a blow for a long time is given up, as a
/// person would put a stuck game down and start the level again. A person at the controls may take as long as
/// they like; only the built-in player gives up.
/// </summary>
public partial class AutoplayPlayer
{
    /// <summary>Game seconds without a blow landing on either side before the level is given up.</summary>
    public float GiveUpAfterQuietSeconds = 300f;

    private float quietSeconds;
    private float lastPlayerHealth = float.NaN;
    private float lastEnemyHealth = float.NaN;
    private int lastEnemyId = -1;

    /// <summary>Levels given up because nothing happened in them.</summary>
    public int QuietGiveUps { get; private set; }

    // Called each frame of play: any change of the player's or its enemy's health (or a new enemy) is a blow.
    private void WatchForStall(PlayerBehaviour me, LevelManager levels)
    {
        var playerHealth = me.BoxerBehaviour?.BoxerHealthBehaviour?.CurrentHealth ?? 0f;
        var enemy = me.LevelPart?.GetClosestEnemy(me)?.GetBoxer();
        var enemyHealth = enemy?.BoxerHealthBehaviour?.CurrentHealth ?? 0f;
        var enemyId = enemy?.Object.Id ?? -1;
        if (playerHealth != lastPlayerHealth || enemyHealth != lastEnemyHealth || enemyId != lastEnemyId)
        {
            lastPlayerHealth = playerHealth;
            lastEnemyHealth = enemyHealth;
            lastEnemyId = enemyId;
            quietSeconds = 0f;
            return;
        }
        quietSeconds += Scene.Clock.Delta;
        if (quietSeconds < GiveUpAfterQuietSeconds) return;
        quietSeconds = 0f;
        QuietGiveUps++;
        Log.Warning($"the built-in player gives up level {levels.Level}: no blow landed for {GiveUpAfterQuietSeconds:0} s");
        levels.LoseLevel();
    }
}
