using System.Globalization;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// The lose screen: a revive by video while its ring runs down (five seconds), or giving up, which replays the level
/// from the start screen. A revive puts the player back where it fell.
/// </summary>
public class LosePanel : TalPanel
{
    public const string REVIVE_VIDEO = "pass_mfzs";
    public const string LOSE_AD = "game_fail";
    public const float REVIVE_SECONDS = 5f;

    public Text? LevelText;
    public Text? ScoreText;
    public Text? BestScoreText;
    public Image? ProgressFill;
    public Image? ReviveFill;
    public SceneObject? ReviveVideo;
    public SceneObject? ReviveButton;
    public bool hasShowMsg;

    /// <summary>Buttons bound in the scene: the revive and the give-up.</summary>
    public Button? ReviveClickButton;
    public Button? GiveUpButton;

    public void OnReviveClick()
    {
        if (!IsOpenedOrOpening()) return;
        var host = ludaraMgr.instance;
        if (host == null) Log.WarningOnce("lose-no-host", "the lose screen has no publisher host to play the revive video");
        else host.WatchVideo(REVIVE_VIDEO, OnReviveVideo);
        if (ReviveFill != null) ReviveFill.FillAmount = 0f;
    }

    /// <summary>Gives up: the level is replayed from the start screen.</summary>
    public void OnCloseClick()
    {
        if (!IsOpenedOrOpening()) return;
        LevelManager.Instance?.CompleteLevel();
        PanelManager.Open<StartPanel>();
        Close();
        if (CoreManager.GetChannel() != eChannel.oppo) ADManager.OpenAd(LOSE_AD);
    }

    public void UpdateLayout()
    {
        var level = LevelManager.Instance?.Level ?? 1;
        if (LevelText != null) LevelText.Value = ScreenTexts.LevelTitle(level);
        if (ProgressFill != null) ProgressFill.FillAmount = 1f;
        var scores = ScoreManager.Instance;
        if (ScoreText != null) ScoreText.Value = (scores?.score ?? 0).ToString(CultureInfo.InvariantCulture);
        if (BestScoreText != null) BestScoreText.Value = string.Format(CultureInfo.InvariantCulture, StartPanel.BEST_SCORE_FORMAT, scores?.bestScore ?? 0);
    }

    /// <summary>Runs the revive ring down; the button goes with it, and the native ad shows the first time it goes.</summary>
    public void ProcessReviveFill()
    {
        if (ReviveFill == null) return;
        var host = ludaraMgr.instance;
        if (ludaraMgr.config.channel == eChannelType.NORMAL && !(host?.IsAdReady(REVIVE_VIDEO) ?? false)) ReviveFill.FillAmount = 0f;
        // Real time: the ring must run down even while the world is slowed or stopped.
        ReviveFill.FillAmount -= Scene.Clock.UnscaledDelta / REVIVE_SECONDS;
        var shown = ReviveFill.FillAmount > 0f;
        StartPanel.SetShown(ReviveButton, shown);
        if (!shown && !hasShowMsg)
        {
            hasShowMsg = true;
            host?.ShowMsgAds();
        }
    }

    protected override void OnInit()
    {
        ReviveClickButton?.OnClick.AddListener(OnReviveClick);
        GiveUpButton?.OnClick.AddListener(OnCloseClick);
    }

    protected override void OnOpen()
    {
        UpdateLayout();
        PanelManager.Close<PlayingPanel>();
        hasShowMsg = false;
        if (ReviveFill != null) ReviveFill.FillAmount = SabletSauce.IsRewardedVideoAvailable() ? 1f : 0f;
        var level = LevelManager.Instance?.Level ?? 1;
        var host = ludaraMgr.instance;
        host?.LevelEvent(level, "-1");
        host?.FinishLevel(level);
        StartPanel.SetShown(ReviveVideo, ludaraMgr.config.channel == eChannelType.NORMAL);
        StartPanel.SetShown(ReviveButton, ReviveFill == null || ReviveFill.FillAmount > 0f);
        if (CoreManager.GetChannel() == eChannel.oppo) ADManager.OpenAd(LOSE_AD);
    }

    protected override void PanelUpdate() => ProcessReviveFill();

    protected override void OnDisabled() => ludaraMgr.instance?.HideMsgAds();

    private void OnReviveVideo(bool watched)
    {
        if (!watched || !IsOpenedOrOpening()) return;
        ScreenPlayer.Revive(Scene);
        PanelManager.Open<PlayingPanel>();
        PanelManager.Close<NewProgressionPanel>();
        Close();
    }
}
