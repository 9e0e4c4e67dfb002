using Longarm.Game.Flow;
using Longarm.Game.Generation;

namespace Longarm.Game.AbTests;

/// <summary>
/// Rebuilds the level after a test changed what it is built from: the levels built ahead are dropped, then a level
/// not being played (the start screen's) is completed and built again, and one in play is restarted.
/// </summary>
public static class LevelRefresh
{
    public static void Refresh()
    {
        LevelGenerationManager.Instance?.Clear();
        var levels = LevelManager.Instance;
        if (levels == null) return;
        if (levels.LevelState != LevelStateType.Playing) levels.CompleteLevel();
        else levels.RestartLevel();
    }

    /// <summary>Drops the levels built ahead and restarts, whatever the state.</summary>
    public static void Restart()
    {
        LevelGenerationManager.Instance?.Clear();
        LevelManager.Instance?.RestartLevel();
    }
}
