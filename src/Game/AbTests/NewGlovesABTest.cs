using Longarm.Game.Flow;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.AbTests;

/// <summary>The new gloves on the boxers and in the award screen; the start screen is shown again so its buttons follow.</summary>
public class NewGlovesABTest : ABTest
{
    public override void ApplyABTest() => Set(true);

    public override void DisableABTest() => Set(false);

    private static void Set(bool on)
    {
        var controller = LevelController.Instance;
        if (controller != null) controller.UseNewGloves = on;
        LevelRefresh.Refresh();
        ReopenStartScreen();
    }

    // Only a start screen that is up is shown again: opening it over a level in play would cover the fight.
    private static void ReopenStartScreen()
    {
        var start = PanelManager.GetPanel<StartPanel>();
        if (start == null || !start.IsOpenedOrOpening()) return;
        start.Close();
        start.Open();
    }
}
