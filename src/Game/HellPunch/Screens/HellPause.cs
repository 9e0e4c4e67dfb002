using Longarm.Engine.UI;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>The hell level's pause: the fight (and its countdown) stops while the player decides to go on or leave; leaving loses the level.</summary>
public class HellPause : TalPanel
{
    public Button? Ensure;
    public Button? Cancel;

    public void OnEnsureClicked()
    {
        if (!IsOpenedOrOpening()) return;
        Resume();
        LevelManager.Instance?.LoseLevel();
    }

    public void OnCancelClicked()
    {
        if (!IsOpenedOrOpening()) return;
        Resume();
    }

    /// <summary>Whether the back key may open this pause now: only while a hell level is being played.</summary>
    public static bool CanPause() => LevelManager.Instance is { isInHellMode: true, LevelState: LevelStateType.Playing };

    protected override void OnInit()
    {
        Ensure?.OnClick.AddListener(OnEnsureClicked);
        Cancel?.OnClick.AddListener(OnCancelClicked);
    }

    protected override void OnOpen()
    {
        LevelController.Instance?.Joystick?.ResetJoystick();
        var manager = TimeScaleManager.Instance;
        if (manager != null) manager.TargetTimeScale = 0f;
        // At once: easing down would let the fight run on for a few frames under the dialog.
        Scene.Clock.TimeScale = 0f;
    }

    private void Resume()
    {
        var manager = TimeScaleManager.Instance;
        if (manager != null) manager.TargetTimeScale = 1f;
        else Scene.Clock.TimeScale = 1f;
        Close();
    }
}
