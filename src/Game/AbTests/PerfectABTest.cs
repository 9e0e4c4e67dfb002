using Longarm.Game.Screens.Hud;
using Longarm.Game.UiKit;

namespace Longarm.Game.AbTests;

/// <summary>Perfect shots: the perfect panel shows, and opens with the screen it sits on.</summary>
public class PerfectABTest : ABTest
{
    public override void ApplyABTest()
    {
        var panel = PanelManager.GetPanel<PerfectPanel>();
        if (panel == null) return;
        panel.IsPerfectEnabled = true;
        panel.Open();
        panel.PanelProperties.WithParent = true;
    }

    public override void DisableABTest()
    {
        var panel = PanelManager.GetPanel<PerfectPanel>();
        if (panel == null) return;
        panel.IsPerfectEnabled = false;
        panel.Close();
        panel.PanelProperties.WithParent = false;
    }
}
