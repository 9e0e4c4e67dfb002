using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

// The test itself: the stretched-mesh arm, wider curves, and the stickman bodies told to swap their mesh.
public partial class PolishABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        isEnabled = on;
        var controller = LevelController.Instance;
        if (controller != null) controller.UseBiggerCurves = on;
        if (on) RaiseApplyABTest();
        else RaiseDisableABTest();
    }
}
