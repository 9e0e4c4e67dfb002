using Longarm.Game.Flow;

namespace Longarm.Game.AbTests;

/// <summary>Crowd levels with a full crowd every fourth level, and the new glove vibration.</summary>
public class CrowdEveryFourLevelsABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null)
        {
            controller.UseCrowdLevels = on;
            controller.FullCrowdEveryFourLevels = on;
            controller.UseNewHaptic = on;
        }
        LevelRefresh.Refresh();
    }
}
