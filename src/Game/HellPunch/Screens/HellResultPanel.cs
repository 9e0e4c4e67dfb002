using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.Tweening;
using Longarm.Engine.UI;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.UiKit;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>
/// What a hell win and a hell loss share: the season score before the result, the points at stake, a rewarded
/// video that changes them once per opening, and a continue button that shows after a short wait, as people read
/// the result first. Continue books the points into the season and goes back to the mode's home.
/// </summary>
public abstract class HellResultPanel : TalPanel
{
    public const float CONTINUE_DELAY = 3f;
    public const float COUNT_SECONDS = 0.5f;

    public Text? curScore;
    public Text? earnScore;
    public Button? tripleButton;
    public Button? continueButton;
    public int scoreOwned = 100;
    public int finalScoreOwned = 100;
    public string tripleAdName = "";

    private Routine? delay;
    private Tween counting;
    private bool booked;

    /// <summary>The points the video turns <paramref name="owned"/> into.</summary>
    protected abstract int AfterVideo(int owned);

    /// <summary>What the result does to the season score: the points won, or the points lost as a negative.</summary>
    protected abstract int ScoreChange { get; }

    /// <summary>Books the points into the season, closes and moves the level on.</summary>
    protected abstract void Book();

    public void OnTripleClicked()
    {
        var host = ludaraMgr.instance;
        if (host == null || !IsOpenedOrOpening() || booked) return;
        host.WatchVideo(tripleAdName, watched =>
        {
            if (!watched || booked || !IsOpenedOrOpening()) return;
            var from = finalScoreOwned;
            finalScoreOwned = AfterVideo(scoreOwned);
            SetShown(tripleButton?.Object, false);
            CountTo(from, finalScoreOwned);
        });
    }

    public void OnContinueClicked()
    {
        if (booked || !IsOpenedOrOpening()) return;
        booked = true;
        if (delay != null) StopRoutine(delay);
        delay = null;
        counting.Kill();
        Book();
    }

    /// <summary>Whether continue can be pressed now (it waits a few seconds after the screen opens).</summary>
    public bool CanContinue => !booked && IsOpenedOrOpening() && continueButton != null && continueButton.Object.ActiveSelf;

    protected override void OnInit()
    {
        tripleButton?.OnClick.AddListener(OnTripleClicked);
        continueButton?.OnClick.AddListener(OnContinueClicked);
    }

    protected override void OnOpen()
    {
        booked = false;
        counting.Kill();
        finalScoreOwned = scoreOwned;
        if (earnScore != null) earnScore.Value = HellTexts.Number(scoreOwned);
        if (curScore != null) curScore.Value = HellTexts.Number(HellPunchManager.HellScore);
        SetShown(tripleButton?.Object, ludaraMgr.instance?.IsAdReady(tripleAdName) ?? false);
        if (delay != null) StopRoutine(delay);
        delay = StartRoutine(ShowContinueLater());
        ludaraMgr.instance?.ShowMsgAds();
        PanelManager.Close<PlayingPanel>();
    }

    protected override void OnClose()
    {
        if (delay != null) StopRoutine(delay);
        delay = null;
    }

    protected override void OnDisabled() => ludaraMgr.instance?.HideMsgAds();

    /// <summary>
    /// Quitting on the result screen still books it: the level manager counts a pending win as done at quit, and
    /// the ladder must not climb without its points, nor a loss be dodged by closing the game.
    /// </summary>
    protected override void OnQuit()
    {
        if (booked || !IsOpenedOrOpening()) return;
        booked = true;
        HellPunchManager.AddScore(ScoreChange);
    }

    private void CountTo(int from, int to)
    {
        counting.Kill();
        var value = (float)from;
        counting = this.TweenTo(() => value, v =>
        {
            value = v;
            if (earnScore != null) earnScore.Value = HellTexts.Number((int)MathF.Floor(v));
        }, to, COUNT_SECONDS).SetUpdate(realTime: true).OnComplete(() =>
        {
            if (earnScore != null) earnScore.Value = HellTexts.Number(to);
        });
    }

    private IEnumerator ShowContinueLater()
    {
        SetShown(continueButton?.Object, false);
        // Real seconds: the level's slow motion at its end must not stretch the wait.
        yield return new WaitForSecondsRealtime(CONTINUE_DELAY);
        SetShown(continueButton?.Object, true);
        delay = null;
    }

    protected static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && !o.IsDestroyed && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
