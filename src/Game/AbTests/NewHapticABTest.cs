using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>The new glove vibration; the level controller turns it on again at every level start.</summary>
public class NewHapticABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseNewHaptic = on;
    }
}
