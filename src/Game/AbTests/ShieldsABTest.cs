/*
 * The shield flag reaches the level controller before the level is rebuilt, whether the test is
 * applied or withdrawn.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Levels whose enemies carry shields.</summary>
public class ShieldsABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseShields = on;
        LevelRefresh.Refresh();
    }
}
