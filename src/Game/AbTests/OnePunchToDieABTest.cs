using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.UiKit;

namespace Longarm.Game.AbTests;

/// <summary>Every boxer falls to one punch; the upgrade panel follows (it has no strength to sell).</summary>
public class OnePunchToDieABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.OnePunchToDie = on;
        PanelManager.GetPanel<IncrementalPanel>()?.UpdateLayout();
        LevelRefresh.Refresh();
    }
}
