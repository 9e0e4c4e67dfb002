/*
 * Raises the LevelController's UseCameraShake flag on apply and lowers it on disable; both are
 * skipped while no controller exists.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>A landed punch shakes the camera.</summary>
public class CameraShakeABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseCameraShake = on;
    }
}
