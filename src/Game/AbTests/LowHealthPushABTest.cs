using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Punches push a boxer back harder as its health runs low.</summary>
public class LowHealthPushABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseLowHealthPush = on;
    }
}
