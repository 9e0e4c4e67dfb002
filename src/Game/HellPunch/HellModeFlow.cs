using Longarm.Engine;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch;

/// <summary>
/// Switching between the normal track and the Vavi Veriv mode. The two level counters never touch each other: the
/// normal level and its progress wait, untouched, while hell levels are played, and are built again on leaving.
/// </summary>
public static class HellModeFlow
{
    /// <summary>Starts the hell level of the current season, switching the game into the mode when it is not in it yet.</summary>
    public static void EnterLevel()
    {
        var levels = LevelManager.Instance;
        if (levels == null)
        {
            Log.WarningOnce("hell-no-levels", "the Vavi Veriv mode found no level manager; no hell level starts");
            return;
        }
        var generation = LevelGenerationManager.Instance;
        var wasHell = levels.isInHellMode;
        if (!wasHell)
        {
            levels.CompleteLevel();
            generation?.Clear();
        }
        levels.isInHellMode = true;
        PanelManager.Open<PlayingPanel>();
        if (!wasHell)
        {
            levels.Initialize();
        }
        else if (generation != null && generation.GetLevel(levels.Level) == null)
        {
            // The season turned over (or the level was set by hand) since this level was built: build the right one.
            generation.Clear();
            levels.Initialize();
        }
        levels.StartHellLevel();
    }

    /// <summary>Leaves the mode: the hell level goes, the normal level is built where the player left it, and the start screen returns.</summary>
    public static void Leave()
    {
        var levels = LevelManager.Instance;
        if (levels == null) return;
        var wasHell = levels.isInHellMode;
        levels.CompleteLevel();
        if (wasHell)
        {
            LevelGenerationManager.Instance?.Clear();
            levels.isInHellMode = false;
            levels.Initialize();
        }
        PanelManager.Open<StartPanel>();
        PanelManager.Open<CoinsPanel>();
        PanelManager.Open<PlayingPanel>();
        PanelManager.Open<NewProgressionPanel>();
    }
}
