using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>The old feel: no camera shake on hits and the plain player health bar.</summary>
public class OldControlABTest : ABTest
{
    public override void ApplyABTest() => Set(false);

    public override void DisableABTest() => Set(true);

    private static void Set(bool newFeel)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseCameraShake = newFeel;
        var manager = ABTestsManager.Instance;
        if (manager != null) manager.UseFadingPlayerHealthBar = newFeel;
        LevelRefresh.Refresh();
    }
}
