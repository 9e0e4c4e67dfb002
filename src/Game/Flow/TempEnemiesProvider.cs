using Longarm.Engine;

namespace Longarm.Game.Flow;

/// <summary>
/// The enemies of the typed-enemies variant: a new enemy type every <see cref="newUnlockEvery"/> levels, met alone on
/// the level that unlocks it and mixed with the earlier ones after that; and the boxer of the very first level.
/// </summary>
public class TempEnemiesProvider : Component
{
    /// <summary>In unlock order.</summary>
    public Template[] enemiesTemplates = [];

    public int newUnlockEvery = 4;

    /// <summary>The slow, never-dodging opponent of level 1.</summary>
    public Template? TutorialBoxer;

    /// <summary>How many enemy types after the first the level being played has unlocked (0 on the first levels).</summary>
    public int GetUnlockIndex()
    {
        if (enemiesTemplates.Length == 0 || newUnlockEvery == 0) return 0;
        var unlocked = (CurrentLevel() - 1) / newUnlockEvery;
        return Math.Clamp(unlocked, 0, enemiesTemplates.Length - 1);
    }

    /// <summary>
    /// The newly unlocked type on its unlock level, otherwise one of the unlocked types, the same one every time the
    /// level is played. Always for the level being played, also while the level after it is built.
    /// </summary>
    public Template? GetTemplate()
    {
        if (enemiesTemplates.Length == 0) return null;
        var level = CurrentLevel();
        var unlocked = GetUnlockIndex();
        if (level == unlocked * newUnlockEvery + 1) return enemiesTemplates[unlocked];
        var saved = GameRandom.State;
        GameRandom.InitState(level);
        var index = GameRandom.Range(0, unlocked + 1);
        GameRandom.State = saved;
        return enemiesTemplates[index];
    }

    private static int CurrentLevel()
    {
        var levels = LevelManager.Instance;
        if (levels != null) return levels.Level;
        Log.WarningOnce("typed-enemies-no-level-manager", "TempEnemiesProvider: no level manager in the scene; choosing for level 1");
        return 1;
    }
}
