/*
 * Sets UseAutoPilotGloves on the current LevelController, true to apply and false to undo; a
 * missing controller makes both do nothing.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Gloves steer themselves onto the target in flight.</summary>
public class AutoPilotGloves : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseAutoPilotGloves = on;
    }
}
