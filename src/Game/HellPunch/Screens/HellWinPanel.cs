/*
 * Supplies the win's side of the shared result screen: how the video multiplies the points, and
 * what continue does.
 */
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>A won hell level: 100 points, or 300 with the video; continue climbs to the next hell level.</summary>
public class HellWinPanel : HellResultPanel
{
    public const int VIDEO_FACTOR = 3;

    public HellWinPanel() => tripleAdName = "box_mfzs";

    /// <summary>
    /// Works from the points passed in, not the running total, so repeating it on 100 still gives
    /// 300.
    /// </summary>
    protected override int AfterVideo(int owned) => VIDEO_FACTOR * owned;

    protected override int ScoreChange => finalScoreOwned;

    protected override void Book()
    {
        // OnContinueClicked has set booked by now, so OnQuit cannot add these points again.
        HellPunchManager.AddScore(ScoreChange);
        Close();
        LevelGenerationManager.Instance?.Clear();
        LevelManager.Instance?.CompleteHellLevel();
        PanelManager.Open<HellPunchPanel>();
        ludaraMgr.instance?.HideMsgAds();
        ADManager.OpenAd("game_win");
    }
}
