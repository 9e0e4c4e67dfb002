/*
 * Switches checkpoint runs on with one generated level at a time, or off with four, then refreshes
 * the levels.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Checkpoint runs: long arenas fought in stages, resumed at the last checkpoint touched.</summary>
public class CheckpointsABTest : ABTest
{
    public const int LEVELS_AT_A_TIME = 1;
    public const int DEFAULT_LEVELS_AT_A_TIME = 4;

    public override void ApplyABTest() => Set(true, LEVELS_AT_A_TIME);

    public override void DisableABTest() => Set(false, DEFAULT_LEVELS_AT_A_TIME);

    private static void Set(bool on, int levelsAtATime)
    {
        var controller = LevelController.Instance;
        if (controller != null)
        {
            controller.UseCheckpoints = on;
            controller.NumberOfGeneratedLevelsAtATime = levelsAtATime;
        }
        // Follows both writes, so the refresh starts with the new pair in place; it runs without a
        // controller too.
        LevelRefresh.Refresh();
    }
}
