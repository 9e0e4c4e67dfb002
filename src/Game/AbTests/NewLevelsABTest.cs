/*
 * The flag is written before the refresh so the rebuilt level can use it; the refresh runs even
 * without a level controller.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>The newer arenas and their object placement.</summary>
public class NewLevelsABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseNewLevels = on;
        LevelRefresh.Refresh();
    }
}
