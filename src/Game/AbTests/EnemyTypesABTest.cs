using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>
/// Typed enemies chosen by level. Switching it on rebuilds the level; switching it off does not, so the level already
/// built keeps its enemies and the change shows from the next one.
/// </summary>
public class EnemyTypesABTest : ABTest
{
    public override void ApplyABTest()
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseTypedEnemies = true;
        LevelRefresh.Refresh();
    }

    public override void DisableABTest()
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseTypedEnemies = false;
    }
}
