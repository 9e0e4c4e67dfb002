/*
 * Turns the LevelController's UseAccuracy flag on when the test applies and off when undone;
 * without a controller nothing is written.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Shows the accuracy score of the player's punches.</summary>
public class AccuracyABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseAccuracy = on;
    }
}
