/*
 * Sets or clears one flag on the level controller; without a controller nothing changes, and no
 * level is rebuilt.
 */
using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Punches push boxers back less.</summary>
public class LessPushABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseLessPush = on;
    }
}
