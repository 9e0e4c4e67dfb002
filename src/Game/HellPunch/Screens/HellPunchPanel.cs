using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.Tweening;
using Longarm.Engine.UI;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>
/// The Vavi Veriv home: the season and its countdown, energy and its refill, the season score, and the ladder of
/// level badges with the player's rung in the middle. Challenge spends one energy point, climbs the ladder one rung
/// and starts the hell level; the close button leaves the mode for the normal level where the player left it.
/// </summary>
public class HellPunchPanel : TalPanel
{
    public const int ICON_COUNT = 8;
    public const float LADDER_STEP = 250f;
    public const float CLIMB_SECONDS = 1f;

    public Button? closeButton;
    public Button? challengeButton;
    public Button? energyButton;
    public Button? historyButton;
    public Text? title;
    public Text? energyNum;
    public Text? recoveryTime;
    public Text? score;
    public Text? leftTime;
    public Text? seasonDesc;

    /// <summary>The ladder's two halves; their icons, the lower half first, are the rungs from the bottom up.</summary>
    public SceneObject? curveObjDown;
    public SceneObject? curveObjUp;

    /// <summary>The ladder's container, moved so that the player's rung always sits at the same height.</summary>
    public RectTransform? curveParentTrans;

    public PlayerIcon? curPlayerIcon;
    public PlayerIcon? nextPlayerIcon;
    public Vector2 orgPos;

    private readonly List<PlayerIcon> icons = [];
    private readonly Action onRefreshHornor;
    private Routine? refresh;
    private Tween climb;
    private int shownSeason;

    private readonly LanguageWatch language;

    public HellPunchPanel()
    {
        onRefreshHornor = () => curPlayerIcon?.Refresh();
        language = new LanguageWatch(OnLanguageChanged);
    }

    /// <summary>The ladder's rungs, from the bottom up.</summary>
    public IReadOnlyList<PlayerIcon> Icons => icons;

    /// <summary>True from a challenge until its hell level starts.</summary>
    public bool IsClimbing { get; private set; }

    /// <summary>The level shown on rung <paramref name="icon"/> when the player is on <paramref name="current"/> (0 or less: no rung).</summary>
    public static int LadderLevel(int current, int icon) => current - current % 3 - 3 + icon;

    /// <summary>How far the ladder sits below its set-up position for <paramref name="current"/> (negative: above).</summary>
    public static float LadderDrop(int current) => LADDER_STEP * (current % 3) - LADDER_STEP;

    public void OnChallengeClicked()
    {
        if (IsClimbing || !IsOpenedOrOpening()) return;
        if (HellPunchManager.HellEnergy <= 0)
        {
            PanelManager.Open<HellNoEnergyPanel>();
            return;
        }
        HellPunchManager.HellEnergy -= 1;
        IsClimbing = true;
        if (challengeButton != null) challengeButton.Interactable = false;
        RefreshEnergy();
        if (curveParentTrans == null)
        {
            EnterLevel();
            return;
        }
        var rect = curveParentTrans;
        var end = rect.AnchoredPosition - new Vector2(0f, LADDER_STEP);
        climb = this.TweenTo(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, CLIMB_SECONDS)
            .SetEase(Ease.InOutSine)
            .OnComplete(EnterLevel);
        curPlayerIcon?.Big();
        nextPlayerIcon?.Small();
    }

    public void OnEnergyClicked() => PanelManager.Open<HellNoEnergyPanel>();

    public void OnHistoryClicked() => PanelManager.Open<HellPunchHistoryPanel>();

    /// <summary>Leaves the mode: the normal level is built again where the player left it and the start screen returns.</summary>
    public void OnCloseClicked()
    {
        if (IsClimbing || !IsOpenedOrOpening()) return;
        Close();
        HellModeFlow.Leave();
    }

    /// <summary>The energy figure and its refill countdown, at once (the gift and the videos call it too).</summary>
    public void RefreshEnergy()
    {
        var energy = HellPunchManager.HellEnergy;
        if (energyNum != null) energyNum.Value = HellTexts.Number(energy);
        if (recoveryTime == null) return;
        if (energy > HellPunchManager.DEFAULT_ENERGY - 1)
        {
            recoveryTime.Value = HellTexts.EnergyFull;
            return;
        }
        HellPunchManager.RefreshRecoveryTime();
        recoveryTime.Value = HellPunchManager.HellEnergy > HellPunchManager.DEFAULT_ENERGY - 1
            ? HellTexts.EnergyFull
            : HellTexts.MinutesSeconds(HellPunchManager.AutoRecoverySpan);
    }

    /// <summary>The season title and its countdown; a season that has just turned over brings its own ladder.</summary>
    public void RefreshSeason()
    {
        HellPunchManager.RefreshSeasonTime();
        var season = HellPunchManager.HellSeason;
        if (title != null) title.Value = HellTexts.SeasonTitle(season);
        var inSeason = HellPunchManager.IsInSeason;
        if (seasonDesc != null) seasonDesc.Value = inSeason ? HellTexts.SeasonEndsIn : HellTexts.SeasonResetsIn;
        if (leftTime != null) leftTime.Value = HellTexts.HoursMinutesSeconds(inSeason ? HellPunchManager.SeasonSpan : HellPunchManager.SeasonRestSpan);
        if (!IsClimbing) SetShown(challengeButton?.Object, inSeason);
        if (season != shownSeason)
        {
            shownSeason = season;
            ShowSeason();
        }
    }

    protected override void OnInit()
    {
        closeButton?.OnClick.AddListener(OnCloseClicked);
        challengeButton?.OnClick.AddListener(OnChallengeClicked);
        energyButton?.OnClick.AddListener(OnEnergyClicked);
        historyButton?.OnClick.AddListener(OnHistoryClicked);
        CollectIcons(curveObjDown);
        CollectIcons(curveObjUp);
        if (curveParentTrans != null) orgPos = curveParentTrans.AnchoredPosition;
        PublisherEventCenter.RefreshHornor += onRefreshHornor;
        language.Attach();
    }

    protected override void OnOpen()
    {
        IsClimbing = false;
        climb.Kill();
        if (curveParentTrans != null) curveParentTrans.AnchoredPosition = orgPos;
        if (challengeButton != null) challengeButton.Interactable = true;
        shownSeason = -1;
        RefreshSeason();
        RefreshEnergy();
        if (refresh != null) StopRoutine(refresh);
        refresh = StartRoutine(EverySecond());
    }

    protected override void OnClose()
    {
        if (refresh != null) StopRoutine(refresh);
        refresh = null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        PublisherEventCenter.RefreshHornor -= onRefreshHornor;
        language.Detach();
    }

    // The texts composed here follow a change of language at once; the ladder's names with it.
    private void OnLanguageChanged()
    {
        if (!IsOpenedOrOpening()) return;
        RefreshSeason();
        RefreshEnergy();
        foreach (var icon in icons)
        {
            if (icon.Object.ActiveSelf && icon.levelText != null) icon.levelText.Value = HellPunchManager.GetLevelName(icon.level);
        }
        if (curPlayerIcon?.hornorDesc != null) curPlayerIcon.hornorDesc.Value = HellTexts.Honour(HellPunchManager.GetPlayerHornorName());
    }

    /// <summary>Score, ladder and history button of the season now current.</summary>
    private void ShowSeason()
    {
        if (score != null) score.Value = HellTexts.Number(HellPunchManager.HellScore);
        SetShown(historyButton?.Object, HellPunchManager.seasons.Count > 1);
        BuildLadder();
    }

    private void BuildLadder()
    {
        var current = Math.Max(1, HellPunchManager.CurSeasonData?.level ?? 1);
        var a = current % 3;
        curPlayerIcon = nextPlayerIcon = null;
        for (var i = 0; i < icons.Count; i++)
        {
            icons[i].Refresh(LadderLevel(current, i));
            if (i == a + 3) curPlayerIcon = icons[i];
            else if (i == a + 4) nextPlayerIcon = icons[i];
        }
        if (curveParentTrans != null) curveParentTrans.AnchoredPosition = orgPos - new Vector2(0f, LadderDrop(current));
    }

    private void EnterLevel()
    {
        climb = default;
        Close();
        IsClimbing = false;
        HellModeFlow.EnterLevel();
    }

    private IEnumerator EverySecond()
    {
        var second = new WaitForSecondsRealtime(1f);
        while (true)
        {
            yield return second;
            RefreshEnergy();
            RefreshSeason();
        }
    }

    private void CollectIcons(SceneObject? holder)
    {
        if (holder == null) return;
        foreach (var child in holder.Children)
        {
            var icon = child.GetComponent<PlayerIcon>();
            if (icon != null) icons.Add(icon);
        }
    }

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && !o.IsDestroyed && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
