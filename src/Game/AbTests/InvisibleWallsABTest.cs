using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Invisible walls at the arena's edges keep boxers from walking off.</summary>
public class InvisibleWallsABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseInvisibleWalls = on;
    }
}
