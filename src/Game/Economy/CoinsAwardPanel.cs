using System.Collections;
using System.Globalization;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.Tweening;
using Longarm.Engine.UI;
using Longarm.Game.Core;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Economy;

/// <summary>
/// The reward of a won level on the win screen: the coins the claim will give (tripled by a video from level 6 on),
/// the progress toward the next glove, and, on the claim, a burst of coins that flies into the counter followed by
/// the payment. Each opening pays at most once. The flight belongs to the win it rewards: the next level's start
/// (or the next opening, or the game's end) clears the coins still in the air and makes a payment still due at once.
/// </summary>
public class CoinsAwardPanel : TalPanel
{
    public const string DOUBLE_VIDEO = "double_mfzs";
    public const string AVAILABLE_TEXT = "AVAILABLE!";
    public const string COMPLETE_SUFFIX = "% COMPLETE";
    public const int FRESH_LEVELS = 6;
    public const int FLYING_COINS = 20;
    public const float PAYMENT_DELAY = 1.7f;

    public Text? RewardCoinsText;
    public SceneObject? CoinsParent;
    public SceneObject? CoinsTarget;

    /// <summary>Where the coins burst from (the reward's coin); <see cref="CoinsParent"/> is moved there at the claim.</summary>
    public SceneObject? CoinsSource;
    public Template? CoinTemplate;
    public bool isAwardTaken = true;
    public int levelAward;
    public Text? GloveText;
    public Text? GloveFillText;
    public Image? BackgroundGlove;
    public Image? FillGlove;
    public List<GloveToUnlock> Gloves = [];
    public SceneObject? NotificationObject;
    public SceneObject? radioObj;
    public Button? radioButton;

    /// <summary>Whether the claim is to be tripled; the win screen writes it before it claims.</summary>
    public bool radioSelect = true;

    public IEnumerator? co1;
    public IEnumerator? co2;

    private readonly Action addGold;
    private readonly Action endFlight;
    private readonly List<SceneObject> flyingCoins = [];
    private Routine? fillRoutine;
    private Routine? localFlight;
    private Routine? localPayment;
    private LevelManager? watchedLevels;
    private bool paymentDue;

    public CoinsAwardPanel()
    {
        addGold = AddGold;
        endFlight = EndFlight;
    }

    /// <summary>Coins of the last claim still on screen.</summary>
    public IReadOnlyList<SceneObject> FlyingCoins => flyingCoins;

    /// <summary>Early levels always pay the plain award and never offer the video.</summary>
    public bool isFresh => CurrentLevel() < FRESH_LEVELS;

    /// <summary>The first glove, in list order, that becomes available after the current level.</summary>
    public GloveToUnlock? GetNextGlove()
    {
        var level = CurrentLevel();
        for (var i = 0; i < Gloves.Count; i++)
        {
            if (Gloves[i] != null && Gloves[i].Level > level) return Gloves[i];
        }
        return null;
    }

    /// <summary>The level of the glove before the next one, 0 when the next is the first (or there is none).</summary>
    public int GetPreviousGloveLevel()
    {
        var next = GetNextGlove();
        if (next == null) return 0;
        var k = Gloves.IndexOf(next);
        return k >= 1 && Gloves[k - 1] != null ? Gloves[k - 1].Level : 0;
    }

    public void UpdateFill(int percentage)
    {
        if (GloveFillText != null)
        {
            GloveFillText.Value = percentage == 100 ? AVAILABLE_TEXT : percentage.ToString(CultureInfo.InvariantCulture) + COMPLETE_SUFFIX;
        }
        if (FillGlove != null) FillGlove.FillAmount = percentage / 100f;
    }

    public void ChangeRadioStatus()
    {
        if (radioButton != null && radioButton.Object.Children.Count > 0)
        {
            var check = radioButton.Object.Children[0];
            if (check.ActiveSelf != radioSelect) check.SetActive(radioSelect);
        }
        var tripled = radioSelect && ludaraMgr.config.showRadio;
        var coins = tripled ? levelAward * 3L : levelAward;
        if (RewardCoinsText != null) RewardCoinsText.Value = "+" + coins.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickRadioButton()
    {
        radioSelect = !radioSelect;
        ChangeRadioStatus();
    }

    /// <summary>The claim: coins fly now and the balance grows a moment later, even if the win screen has closed.</summary>
    public void AddGold()
    {
        var host = ludaraMgr.instance;
        var core = RoutineCore.instance;
        StopFlightRoutines();
        WatchLevelStart();
        // The burst starts where the reward is shown, read now while the win screen is still laid out.
        if (CoinsParent is { IsDestroyed: false } && CoinsSource is { IsDestroyed: false }) CoinsParent.Transform.Position = CoinsSource.Transform.Position;
        co1 = CoinFlight();
        co2 = Payment();
        paymentDue = true;
        if (host != null)
        {
            host.RunRoutine(co1);
            host.RunRoutine(co2);
        }
        else if (core != null)
        {
            core.StartRoutine(co1);
            core.StartRoutine(co2);
        }
        else
        {
            localFlight = StartRoutine(co1);
            localPayment = StartRoutine(co2);
        }
    }

    /// <summary>
    /// Ends the flight of the last claim at once: the coins in the air go, and its payment, when still due, is made
    /// now, so the balance is the same as if the coins had arrived.
    /// </summary>
    public void EndFlight()
    {
        StopFlightRoutines();
        co1 = null;
        co2 = null;
        for (var i = 0; i < flyingCoins.Count; i++)
        {
            var coin = flyingCoins[i];
            if (coin.IsDestroyed) continue;
            coin.KillTweens();
            // Hidden now: the destruction itself waits for the end of the frame, after this frame is drawn.
            coin.SetActive(false);
            coin.Destroy();
        }
        flyingCoins.Clear();
        if (!paymentDue) return;
        paymentDue = false;
        TakeAwardIfPossible();
    }

    public void TakeAwardIfPossible()
    {
        if (isAwardTaken) return;
        isAwardTaken = true;
        var economy = IncrementalManager.Instance;
        if (economy == null) return;
        var award = radioSelect ? levelAward * 3L : levelAward;
        economy.Coins = (int)Math.Clamp(economy.Coins + award, int.MinValue, int.MaxValue);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        radioButton?.OnClick.AddListener(ClickRadioButton);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        PublisherEventCenter.AddGold -= addGold;
        EndFlight();
        if (watchedLevels != null && IsAlive(watchedLevels)) watchedLevels.OnLevelStart -= endFlight;
        watchedLevels = null;
    }

    /// <summary>A claim made just before quitting is still paid, and so stored.</summary>
    protected override void OnQuit() => EndFlight();

    protected override void OnInit() => PublisherEventCenter.AddGold += addGold;

    protected override void OnOpen()
    {
        // A new win's reward must not be paid by the previous claim's payment routine.
        EndFlight();
        ShowGloveProgress();
        isAwardTaken = false;
        levelAward = IncrementalManager.Instance?.GetLevelAward() ?? 0;
        var host = ludaraMgr.instance;
        var videoReady = host != null && host.IsAdReady(DOUBLE_VIDEO);
        radioSelect = isFresh || videoReady;
        if (radioObj != null)
        {
            var show = !isFresh && videoReady && ludaraMgr.config.showRadio;
            if (radioObj.ActiveSelf != show) radioObj.SetActive(show);
        }
        ChangeRadioStatus();
    }

    private void ShowGloveProgress()
    {
        var next = GetNextGlove();
        if (!(LevelController.Instance?.UseNewGloves ?? false) || Gloves.Count == 0 || next == null) return;
        if (BackgroundGlove != null && next.Icon != null) BackgroundGlove.Sprite = next.Icon;
        if (FillGlove != null && next.Icon != null) FillGlove.Sprite = next.Icon;
        if (GloveText != null) GloveText.Value = next.Name;
        float previous = GetPreviousGloveLevel();
        var span = next.Level - previous;
        var done = CurrentLevel() - previous + 1f;
        var target = IncrementalManager.Truncate(done / span * 100f);
        var start = IncrementalManager.Truncate((done - 1f) / span * 100f);
        NotificationObject?.SetActive(target == 100);
        UpdateFill(start);
        StopRoutine(fillRoutine);
        fillRoutine = StartRoutine(Fill(start, target));
    }

    private IEnumerator Fill(int from, int to)
    {
        var step = new WaitForSeconds(0.02f);
        while (from < to)
        {
            from++;
            UpdateFill(from);
            yield return step;
        }
    }

    private void StopFlightRoutines()
    {
        var host = ludaraMgr.instance;
        if (host != null)
        {
            if (co1 != null) host.StopRoutine(co1);
            if (co2 != null) host.StopRoutine(co2);
        }
        else
        {
            // Without the publisher host the routines run on the long-lived runner, or here as a last resort.
            var core = RoutineCore.instance;
            if (co1 != null) core?.StopRoutine(co1);
            if (co2 != null) core?.StopRoutine(co2);
            StopRoutine(localFlight);
            StopRoutine(localPayment);
        }
    }

    // Subscribed at the first claim: the level manager may be made after this panel.
    private void WatchLevelStart()
    {
        if (watchedLevels != null && IsAlive(watchedLevels)) return;
        watchedLevels = LevelManager.Instance;
        if (watchedLevels != null) watchedLevels.OnLevelStart += endFlight;
    }

    private IEnumerator Payment()
    {
        yield return new WaitForSeconds(PAYMENT_DELAY);
        paymentDue = false;
        TakeAwardIfPossible();
    }

    private IEnumerator CoinFlight()
    {
        yield return new WaitForSeconds(0.3f);
        var gap = new WaitForSeconds(0.06f);
        for (var i = 0; i < FLYING_COINS; i++)
        {
            LaunchCoin();
            yield return gap;
        }
    }

    private void LaunchCoin()
    {
        if (CoinTemplate == null || CoinsParent == null || CoinsParent.IsDestroyed)
        {
            Log.WarningOnce("award-no-coin", "the reward panel has no coin template or parent; no coins fly");
            return;
        }
        var coin = Scene.Instantiate(CoinTemplate, CoinsParent);
        flyingCoins.Add(coin);
        coin.Transform.LocalPosition = Vector3.Zero;
        coin.Transform.TweenPunchScale(Vector3.One, 0.4f, 2, 1f);
        var r = GameRandom.OnUnitSphere;
        var spread = new Vector3(r.X, r.Y, 0f) * GameRandom.Range(50f, 300f);
        coin.Transform.TweenPosition(coin.Transform.Position + spread, 1f).OnComplete(() => FlyHome(coin));
    }

    private void FlyHome(SceneObject coin)
    {
        var target = CoinsTarget;
        if (target == null || target.IsDestroyed)
        {
            Land(coin);
            return;
        }
        coin.Transform.TweenPosition(target.Transform.Position, 0.4f).OnComplete(() =>
        {
            if (!target.IsDestroyed)
            {
                target.CompleteTweens(withCallbacks: false);
                target.Transform.TweenPunchScale(new Vector3(0.3f), 0.2f, 2, 1f);
            }
            Land(coin);
        });
    }

    private void Land(SceneObject coin)
    {
        flyingCoins.Remove(coin);
        coin.Destroy();
    }

    private static int CurrentLevel() => LevelManager.Instance?.Level ?? 1;
}
