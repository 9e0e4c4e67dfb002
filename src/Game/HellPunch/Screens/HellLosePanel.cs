using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>A lost hell level: 100 points taken (never below 0), or none with the video; the hell level stays.</summary>
public class HellLosePanel : HellResultPanel
{
    public HellLosePanel() => tripleAdName = "out_mfzs";

    protected override int AfterVideo(int owned) => 0;

    protected override int ScoreChange => -finalScoreOwned;

    protected override void Book()
    {
        HellPunchManager.AddScore(ScoreChange);
        LevelManager.Instance?.SimpleCompleteLevel();
        Close();
        PanelManager.Open<HellPunchPanel>();
        ludaraMgr.instance?.HideMsgAds();
        ADManager.OpenAd("game_fail");
    }
}
