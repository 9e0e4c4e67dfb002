using System.Collections;
using System.Globalization;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Time;
using Longarm.Engine.UI;
using Longarm.Game.Flow;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// The in-level HUD: the level number and its parts, and in the Vavi Veriv mode the 90-second countdown and the back
/// button. It listens to the level's end for the whole run and opens the result screen of the current mode.
/// </summary>
public class PlayingPanel : TalPanel
{
    public const int HELL_SECONDS = 90;
    public const string LEVEL_PREFIX = "Level ";

    public List<ParticleSystem> FinishParticles = [];
    public Text? LevelText;
    public SceneObject? timingObj;
    public Button? HellBack;
    public Text? time;

    /// <summary>Opens the desktop pause screen (the Vavi Veriv mode uses its own back button instead).</summary>
    public Button? PauseButton;

    /// <summary>Pieces shown only once the level is under way (the start screen has its own level row meanwhile).</summary>
    public SceneObject[] ShownWhilePlaying = [];

    /// <summary>The Vavi Veriv result and pause screens; the normal screens stand in while they are missing.</summary>
    public TalPanel? HellWinPanel;
    public TalPanel? HellLosePanel;
    public TalPanel? HellPause;

    private LevelManager? levels;
    private Routine? countdown;

    public void OnGameWin()
    {
        if (IsHellMode() && HellWinPanel != null) HellWinPanel.Open();
        else PanelManager.Open<WinPanel>();
        PlayFinishParticles();
    }

    public void OnGameLose()
    {
        if (IsHellMode() && HellLosePanel != null) HellLosePanel.Open();
        else PanelManager.Open<LosePanel>();
        PlayFinishParticles();
    }

    /// <summary>Level 1 of the normal mode teaches the gestures.</summary>
    public void OnLevelStart()
    {
        var lm = LevelManager.Instance;
        if (lm == null || lm.isInHellMode || lm.Level != 1) return;
        PanelManager.Open<TutorialPanel>();
        if (LevelText != null) LevelText.Value = LevelLabel(lm.Level);
    }

    public void OnBackClicked() => HellPause?.Open();

    /// <summary>Back to level 1 at once (a development button).</summary>
    public void ResetLevels()
    {
        var lm = LevelManager.Instance;
        if (lm == null) return;
        lm.GoToLevelImmediate(1);
        lm.RestartLevel();
    }

    /// <summary>"Level 3" in the chosen language ("关卡 3" in Chinese), like every other screen's texts.</summary>
    public static string LevelLabel(int level) => ScreenTexts.LevelTitle(level);

    /// <summary>The countdown's text: minutes and seconds, neither padded (65 seconds read 1:5).</summary>
    public static string CountdownText(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}", seconds / 60, seconds % 60);

    protected override void OnInit()
    {
        levels = LevelManager.Instance;
        if (levels != null)
        {
            levels.OnLevelWin += OnGameWin;
            levels.OnLevelLose += OnGameLose;
            levels.OnLevelStart += OnLevelStart;
        }
        HellBack?.OnClick.AddListener(OnBackClicked);
        PauseButton?.OnClick.AddListener(OpenPause);
    }

    protected override void OnOpen()
    {
        var lm = LevelManager.Instance;
        if (LevelText != null && lm != null) LevelText.Value = LevelLabel(lm.Level);
        var hell = IsHellMode();
        StartPanel.SetShown(timingObj, hell);
        StartPanel.SetShown(HellBack?.Object, hell);
        ShowPlayPieces();
        if (!hell) return;
        StopAllRoutines();
        countdown = StartRoutine(HellCountdown());
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (levels != null && Component.IsAlive(levels))
        {
            levels.OnLevelWin -= OnGameWin;
            levels.OnLevelLose -= OnGameLose;
            levels.OnLevelStart -= OnLevelStart;
        }
        levels = null;
    }

    protected override void PanelUpdate() => ShowPlayPieces();

    /// <summary>The running Vavi Veriv countdown, if any.</summary>
    public Routine? Countdown => countdown;

    private IEnumerator HellCountdown()
    {
        var second = new WaitForSeconds(1f);
        var seconds = HELL_SECONDS;
        while (true)
        {
            if (time != null) time.Value = CountdownText(seconds);
            if (seconds == 0)
            {
                LevelManager.Instance?.LoseLevel();
                yield break;
            }
            yield return second;
            seconds--;
        }
    }

    private PausePanel? pauseScreen;

    private void OpenPause() => PanelManager.Open<PausePanel>();

    private void ShowPlayPieces()
    {
        var state = LevelManager.Instance?.LevelState ?? LevelStateType.NotPlaying;
        var underWay = state != LevelStateType.NotPlaying;
        for (var i = 0; i < ShownWhilePlaying.Length; i++) StartPanel.SetShown(ShownWhilePlaying[i], underWay);
        // After a revive the level waits paused for the first touch; the pause button belongs on screen then too.
        var waitingAfterRevive = state == LevelStateType.Paused && !IsPauseScreenShown();
        StartPanel.SetShown(PauseButton?.Object, !IsHellMode() && (state == LevelStateType.Playing || waitingAfterRevive));
    }

    private bool IsPauseScreenShown()
    {
        if (pauseScreen == null || !Component.IsAlive(pauseScreen)) pauseScreen = PanelManager.GetPanel<PausePanel>();
        return pauseScreen != null && !pauseScreen.IsClosed();
    }

    private void PlayFinishParticles()
    {
        for (var i = 0; i < FinishParticles.Count; i++)
        {
            var p = FinishParticles[i];
            if (p != null && Component.IsAlive(p)) p.Play();
        }
    }

    private static bool IsHellMode() => LevelManager.Instance?.isInHellMode ?? false;
}
