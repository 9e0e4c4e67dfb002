using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Levels with several enemies at once; the level is rebuilt on the change.</summary>
public class MultipleEnemiesABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseMultipleEnemies = on;
        LevelRefresh.Refresh();
    }
}
