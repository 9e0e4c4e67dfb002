using System.Collections;
using Longarm.Engine.Time;
using Longarm.Engine.UI;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>
/// Energy for the ladder: a free gift of 3 points every half hour of real time (it counts on across restarts) and
/// 10 points for a rewarded video.
/// </summary>
public class HellNoEnergyPanel : TalPanel
{
    public const string AD_NAME = "add_energy_mfzs";
    public const int VIDEO_ENERGY = 10;

    public Button? freeButton;
    public Button? AdsButton;
    public Button? CloseButton;
    public Text? leftTime;
    public string adname = AD_NAME;

    private Routine? refresh;

    public void OnFreeClicked()
    {
        if (!IsOpenedOrOpening() || !HellPunchManager.TakeFreeEnergy()) return;
        Refresh();
        EnergyChanged();
    }

    public void OnAdsClicked()
    {
        var host = ludaraMgr.instance;
        if (host == null || !IsOpenedOrOpening()) return;
        host.WatchVideo(adname, watched =>
        {
            if (!watched) return;
            HellPunchManager.AddEnergy(VIDEO_ENERGY);
            EnergyChanged();
        });
    }

    public void OnCloseClicked() => Close();

    /// <summary>The gift's countdown and whether it can be taken now.</summary>
    public void Refresh()
    {
        HellPunchManager.RefreshFreeEnergyTime();
        var ready = HellPunchManager.IsFreeEnergyReady;
        if (freeButton != null) freeButton.Interactable = ready;
        // "Free" only once it can be taken: in the last minute the button still waits, so it shows the seconds.
        if (leftTime != null) leftTime.Value = ready ? HellTexts.Free : HellTexts.MinutesSeconds(HellPunchManager.FreeEnergySpan);
    }

    protected override void OnInit()
    {
        freeButton?.OnClick.AddListener(OnFreeClicked);
        AdsButton?.OnClick.AddListener(OnAdsClicked);
        CloseButton?.OnClick.AddListener(OnCloseClicked);
    }

    protected override void OnOpen()
    {
        var ready = ludaraMgr.instance?.IsAdReady(adname) ?? false;
        if (AdsButton != null && AdsButton.Object.ActiveSelf != ready) AdsButton.Object.SetActive(ready);
        Refresh();
        if (refresh != null) StopRoutine(refresh);
        refresh = StartRoutine(EverySecond());
    }

    protected override void OnClose()
    {
        if (refresh != null) StopRoutine(refresh);
        refresh = null;
    }

    private IEnumerator EverySecond()
    {
        var second = new WaitForSecondsRealtime(1f);
        while (true)
        {
            yield return second;
            Refresh();
        }
    }

    private static void EnergyChanged() => PanelManager.GetPanel<HellPunchPanel>()?.RefreshEnergy();
}
