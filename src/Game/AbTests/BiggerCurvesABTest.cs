/*
 * Applying writes true to the LevelController's UseBiggerCurves and disabling writes false; if
 * there is no controller the write is skipped.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Punches swing out on curves twice as wide.</summary>
public class BiggerCurvesABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseBiggerCurves = on;
    }
}
