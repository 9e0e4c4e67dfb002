using Longarm.Engine;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch;

/// <summary>
/// Starts a run in the Vavi Veriv mode: once the start screen has opened it does what its Hell button does (the
/// button itself may still be hidden on the first levels), then goes away.
/// </summary>
public class HellStartRequest : Component
{
    public static HellStartRequest Attach(Engine.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject(nameof(HellStartRequest)).AddComponent<HellStartRequest>();
    }

    protected override void OnFrame()
    {
        var start = PanelManager.GetPanel<StartPanel>();
        if (start == null || !start.IsOpened() || HellPunchManager.CurSeasonData == null) return;
        if (start.HellPunchPanel == null)
        {
            Log.WarningOnce("hell-start-no-home", "the Vavi Veriv mode was asked for, but the start screen has no Hell screen to open");
        }
        else
        {
            Log.Info("starting in the Vavi Veriv mode");
            start.HellButtonClicked();
        }
        Object.Destroy();
    }
}
