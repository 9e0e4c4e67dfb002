using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Dash-and-jump levels: the player dashes across gaps to reach the enemy.</summary>
public class DashingABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseDashing = on;
        LevelRefresh.Refresh();
    }
}
