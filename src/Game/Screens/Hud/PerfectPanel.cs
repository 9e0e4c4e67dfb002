using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Hud;

/// <summary>
/// The perfect-shot gauge: a bar that eases toward the charge the player's perfect-shot logic reports, and, once
/// charged, a button that fires the shot (and starts the level when it is still waiting to be started).
/// </summary>
public class PerfectPanel : TalPanel
{
    public event Action OnPerfectPressed = static () => { };

    public bool IsPerfectEnabled;
    public SceneObject? Slider;
    public SceneObject? PerfectButton;
    public Image? PerfectFill;
    public bool isPerfectReady;
    public float targetPerfectValue;

    public void OnPerfectAvailable()
    {
        isPerfectReady = true;
        StartPanel.SetShown(Slider, false);
        StartPanel.SetShown(PerfectButton, true);
    }

    public void OnPerfectUsed()
    {
        if (PerfectFill != null) PerfectFill.FillAmount = 0f;
        targetPerfectValue = 0f;
        isPerfectReady = false;
        StartPanel.SetShown(Slider, true);
        StartPanel.SetShown(PerfectButton, false);
    }

    public void UpdatePerfect(float value) => targetPerfectValue = value;

    public bool IsPerfectAvailable() => isPerfectReady;

    public void OnPerfectClick()
    {
        var levels = LevelManager.Instance;
        if (levels != null && levels.LevelState == LevelStateType.NotPlaying)
        {
            levels.StartLevel();
            PanelManager.Close<StartPanel>();
        }
        Core.SafeEvents.Raise(OnPerfectPressed, nameof(OnPerfectPressed));
    }

    protected override void OnInit() => PerfectButton?.GetComponent<Button>()?.OnClick.AddListener(OnPerfectClick);

    protected override void PanelUpdate()
    {
        if (PerfectFill == null) return;
        var fill = PerfectFill.FillAmount;
        PerfectFill.FillAmount = fill + (targetPerfectValue - fill) * 0.1f;
        if (!isPerfectReady) StartPanel.SetShown(Slider, PerfectFill.FillAmount > 0.02f);
    }
}
