using Longarm.Engine.UI;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// The desktop's pause: the world stops (time scale 0) under a dim screen with a resume button, and the stick lets
/// go. The level's state is left alone, so a win or loss already on its way still arrives and shows after the resume.
/// </summary>
public class PausePanel : TalPanel
{
    public Button? ResumeButton;

    private float resumeTimeScale = 1f;
    private bool paused;

    /// <summary>True while the world is held by this screen.</summary>
    public bool IsHoldingTime => paused;

    public void Resume()
    {
        if (IsOpenedOrOpening()) Close();
    }

    protected override void OnInit() => ResumeButton?.OnClick.AddListener(Resume);

    protected override void OnOpen()
    {
        LevelController.Instance?.Joystick?.ResetJoystick();
        if (paused) return;
        paused = true;
        var manager = TimeScaleManager.Instance;
        resumeTimeScale = manager != null ? manager.TargetTimeScale : Scene.Clock.TimeScale;
        if (manager != null) manager.TargetTimeScale = 0f;
        // At once: easing down would let the fight run on for a few frames under the pause screen.
        Scene.Clock.TimeScale = 0f;
    }

    protected override void OnClose()
    {
        if (!paused) return;
        paused = false;
        var target = resumeTimeScale > 0f ? resumeTimeScale : 1f;
        var manager = TimeScaleManager.Instance;
        if (manager != null) manager.TargetTimeScale = target;
        else Scene.Clock.TimeScale = target;
    }

    /// <summary>Whether Escape may pause now: only while a level is being played.</summary>
    public static bool CanPause() => LevelManager.Instance?.LevelState == LevelStateType.Playing;
}
