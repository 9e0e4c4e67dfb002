using System.Collections;
using System.Globalization;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// The win screen: the level's reward (when the validated features or a pinata grant one), a plain claim and, from
/// level 6 with a video ready, a claim tripled by the video. A claim completes the level and brings the start screen
/// back; the coins arrive a moment later.
/// </summary>
public class WinPanel : TalPanel
{
    public const string WIN_AD = "game_win";

    public Text? LevelText;
    public Text? ScoreText;
    public Text? BestScoreText;
    public Button? NextButton;
    public Button? NormalButton;
    public Button? MulButton;
    public CoinsAwardPanel? CoinsAwardPanel;

    /// <summary>Every win pays its award (the validated features set it).</summary>
    public bool ShouldGiveAward;

    /// <summary>The next win pays its award once (a destroyed pinata sets it).</summary>
    public bool ShouldGiveAwardOnce;

    /// <summary>Early levels never offer the video.</summary>
    public bool IsFresh => CoinsAwardPanel?.isFresh ?? (LevelManager.Instance?.Level ?? 1) < CoinsAwardPanel.FRESH_LEVELS;

    /// <summary>The plain claim.</summary>
    public void NormalClick()
    {
        // A second claim from the same win would complete the next level too.
        if (!IsOpenedOrOpening()) return;
        if (CoreManager.GetChannel() != eChannel.oppo) ADManager.OpenAd(WIN_AD);
        if (CoinsAwardPanel != null) CoinsAwardPanel.radioSelect = false;
        Finish();
    }

    /// <summary>The multiplier's claim: a video when the claim is to be tripled, else the plain claim.</summary>
    public void OnCloseClick()
    {
        if (!IsOpenedOrOpening()) return;
        if (CoinsAwardPanel == null || !CoinsAwardPanel.radioSelect || IsFresh)
        {
            NormalClick();
            return;
        }
        var host = ludaraMgr.instance;
        if (host == null)
        {
            Log.WarningOnce("win-no-host", "the win screen has no publisher host to play the video; the claim is plain");
            NormalClick();
            return;
        }
        host.WatchVideo(CoinsAwardPanel.DOUBLE_VIDEO, watched =>
        {
            // A failed video leaves the screen as it is; a late success after the screen went is ignored.
            if (watched && IsOpenedOrOpening()) Finish();
        });
    }

    public void MulButtonClicked()
    {
        if (CoinsAwardPanel != null)
        {
            CoinsAwardPanel.radioSelect = true;
            CoinsAwardPanel.ChangeRadioStatus();
        }
        OnCloseClick();
    }

    public void UpdateLayout()
    {
        var level = LevelManager.Instance?.Level ?? 1;
        if (LevelText != null) LevelText.Value = ScreenTexts.LevelTitle(level);
        var scores = ScoreManager.Instance;
        if (ScoreText != null) ScoreText.Value = (scores?.score ?? 0).ToString(CultureInfo.InvariantCulture);
        if (BestScoreText != null) BestScoreText.Value = (scores?.bestScore ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnInit()
    {
        MulButton?.OnClick.AddListener(OnCloseClick);
        NormalButton?.OnClick.AddListener(NormalClick);
    }

    protected override void OnOpen()
    {
        if (ShouldGiveAward || ShouldGiveAwardOnce)
        {
            CoinsAwardPanel?.Open();
            ShouldGiveAwardOnce = false;
        }
        UpdateLayout();
        PanelManager.Close<PlayingPanel>();
        PanelManager.Open<CoinsPanel>();
        var level = LevelManager.Instance?.Level ?? 1;
        var host = ludaraMgr.instance;
        host?.FinishLevel(level);
        host?.LevelEvent(level, "1");
        host?.ShowMsgAds();
        var showRadio = ludaraMgr.config.showRadio;
        var videoReady = host != null && host.IsAdReady(CoinsAwardPanel.DOUBLE_VIDEO);
        StartPanel.SetShown(NormalButton?.Object, !showRadio);
        StartPanel.SetShown(MulButton?.Object, !showRadio && videoReady && !IsFresh);
        StartPanel.SetShown(NextButton?.Object, showRadio);
        if (CoreManager.GetChannel() == eChannel.oppo) ADManager.OpenAd(WIN_AD);
    }

    protected override void OnDisabled() => ludaraMgr.instance?.HideMsgAds();

    private void Finish()
    {
        StartRoutine(Completion());
        PanelManager.Open<StartPanel>();
        if (PublisherEventCenter.AddGold != null) PublisherEventCenter.RaiseAddGold();
        Close();
    }

    private static IEnumerator Completion()
    {
        LevelManager.Instance?.CompleteLevel();
        yield return new WaitForSeconds(0.1f);
    }
}
