using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>A landed punch freezes the picture for a moment (hit-stop).</summary>
public class CameraFreezeABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseCameraFreeze = on;
    }
}
