/*
 * Puts the publisher's ad, analytics and configuration calls behind one scene component, so
 * callers need not know which channel the build runs on. Ad readiness and video results are
 * decided first by the debug switch, then by the channel type, and only normal builds reach the ad
 * service for them. Creation registers the host, applies the configuration and then subscribes to
 * the cash reward window; the banner and the Vavi Veriv mode wait for the first active moment. The
 * promo video's wanted state is shared between its show and hide methods and the cash reward
 * handlers, which take it down and bring it back.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.UI;
using Longarm.Game.Core;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.HellPunch;

namespace Longarm.Game.Publisher;

/// <summary>
/// The publisher host: the one object through which gameplay and screens reach the ad, analytics and configuration
/// services. It applies the channel configuration when created, opens the banner and starts the Vavi Veriv mode when
/// it starts, answers the back key, and runs routines that must outlive the objects that start them.
/// </summary>
public class ludaraMgr : Component
{
    public const string NO_VIDEO_MESSAGE = "视频加载中";
    /// <summary>
    /// Height of the native ad rectangle as a share of its width: a width of 1000 gives a height of
    /// 560.
    /// </summary>
    public const float MSG_ADS_ASPECT = 0.56f;
    public const int TEST_COINS = 50000;

    private static readonly JsonSerializerOptions ConfigJson = new() { IncludeFields = true };

    public SceneObject? exitView;
    public SceneObject? PushHotItem;
    public SceneObject? guideView;

    /// <summary>The rectangle that hosts native ads.</summary>
    public RectTransform? MsgAds;

    public SceneObject? feebackView;

    /// <summary>The rectangle of the promo video.</summary>
    public RectTransform? miniVideo;

    /// <summary>Every ad is ready and every video succeeds at once (a development switch of the scene data).</summary>
    public bool isDebugMode;

    public bool enableDebug;

    /// <summary>
    /// Records that the promo is wanted, not that it is on screen: ShowPushHotItem sets it even
    /// when no ad could be opened.
    /// </summary>
    public bool IsShowingMiniVideo;

    /// <summary>
    /// Set only once a promo was really opened; HidePushItem leaves it set.
    /// </summary>
    public bool hasShowMiniVideo;

    /// <summary>
    /// Keys are compared by reference, so a routine can be stopped only with the very enumerator
    /// given to RunRoutine; calling the iterator method again makes a different key.
    /// </summary>
    private readonly Dictionary<IEnumerator, Routine> routines = new(ReferenceEqualityComparer.Instance);
    private readonly Action onCashRewardShown;
    private readonly Action onCashRewardHidden;
    /// <summary>
    /// Null until the handlers are subscribed. Keeping the service here lets OnDestroyed
    /// unsubscribe from the same one, whatever PublisherServices.Current holds by then.
    /// </summary>
    private CashRewardWindow? cashRewards;
    private bool promoWasShowing;

    public ludaraMgr()
    {
        onCashRewardShown = OnCashRewardShown;
        onCashRewardHidden = OnCashRewardHidden;
    }

    /// <summary>The host of the loaded scene, set when it is created.</summary>
    public static ludaraMgr? instance => RunningScene.Get<ludaraMgr>() is { } last && IsAlive(last) ? last : null;

    /// <summary>The channel configuration of this run.</summary>
    public static LudaraConfig config => PublisherServices.Current?.Config ?? new LudaraConfig();

    /// <summary>
    /// Review builds are ready without asking the ad service. Footage builds answer false here,
    /// although WatchVideo reports success at once on them.
    /// </summary>
    public bool IsAdReady(string placement)
    {
        if (isDebugMode) return true;
        var channel = config.channel;
        if (channel == eChannelType.PINGCE) return true;
        if (channel != eChannelType.NORMAL) return false;
        return ADManager.IsAdReady(placement);
    }

    /// <summary>
    /// Shows a rewarded video and reports exactly once through <paramref name="callback"/>: true when it was watched
    /// to the end (or, on review and footage builds, at once), false when it was closed early or none was ready.
    /// </summary>
    public void WatchVideo(string placement, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var report = new VideoReport(placement, callback);
        // The debug path reports through Send directly, so it leaves no "Video" analytics event;
        // the channel path below uses the wrapper and does send one.
        if (isDebugMode)
        {
            report.Send(true);
            return;
        }
        var wrapper = report.WithVideoEvent();
        if (config.channel != eChannelType.NORMAL)
        {
            wrapper(true);
            return;
        }
        if (ADManager.IsAdReady(placement))
        {
            Log.Info("观看视频  " + placement);
            // Every result other than Success counts as not watched. VideoReport drops a second
            // answer from the service.
            ADManager.ShowVideo(placement, result => wrapper(result == ADResult.Success));
            return;
        }
        Log.Info("没有视频 " + placement);
        PublisherEventCenter.RaiseShowMessage(Screens.ScreenTexts.Localized(Screens.Settings.LocalizationKeys.VideoLoading, NO_VIDEO_MESSAGE));
        wrapper(false);
    }

    /// <summary>
    /// The banner gives way to the native ad except on the exact channel "huawei"; "huaweisd" still
    /// swaps them. HideMsgAds must keep the same test, or the banner would not come back as it
    /// left.
    /// </summary>
    public void ShowMsgAds()
    {
        ADManager.OpenAd("load_msg");
        if (CoreManager.GetChannel() != eChannel.huawei) ADManager.CloseAd("banner");
    }

    public void HideMsgAds()
    {
        ADManager.CloseAd("load_msg");
        if (CoreManager.GetChannel() != eChannel.huawei) ADManager.OpenAd("banner");
    }

    public void ShowPushHotItem()
    {
        // Set before the checks, so the wish is remembered even when the cash reward window or a
        // missing ad stops the promo from opening.
        IsShowingMiniVideo = true;
        var cashShowing = PublisherServices.Current?.CashRewards.IsShowing ?? false;
        if (cashShowing || !ADManager.IsAdReady("mini_video")) return;
        ADManager.OpenAd("mini_video");
        hasShowMiniVideo = true;
    }

    public void HidePushItem()
    {
        IsShowingMiniVideo = false;
        ADManager.CloseAd("mini_video");
    }

    public void StartLevel(int level)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ludara StartLevel Event  {0} ", level));
        TjManager.StartLevel(LevelKey(level));
    }

    public void FinishLevel(int level)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ludara FinishLevel Event  {0} ", level));
        TjManager.FinishLevel(LevelKey(level), "0");
    }

    public void LevelEvent(int level, string tag)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ludara Level Event  {0}  tag={1}", level, tag));
        TjManager.TJCustomEvent("Level", new Dictionary<string, string>(StringComparer.Ordinal) { [LevelKey(level)] = tag ?? "" });
    }

    /// <summary>
    /// A configured value decides alone: empty text turns feedback off and any other text, even
    /// "0", turns it on. Only a null value falls back to the channel, where substring matching also
    /// accepts names such as "vivoml" and "opposd", and exit support is required too.
    /// </summary>
    public bool FeedBackEnable()
    {
        var value = CoreManager.getConfigLudaraValue("Feedback");
        if (value != null) return value.Length > 0;
        var channel = CoreManager.GetChannel();
        return (channel.Contains("vivo", StringComparison.Ordinal) || channel.Contains("oppo", StringComparison.Ordinal)) && PayManager.IsSupportExit();
    }

    public void ShowFeebackView() => Show(feebackView, "feedback view");

    public void ShowCustomPolicy()
    {
        var services = PublisherServices.Current;
        services?.OpenPage("user agreement", services.Settings.UserAgreementUrl);
    }

    public void ShowPrivatePolicy()
    {
        var services = PublisherServices.Current;
        services?.OpenPage("privacy policy", services.Settings.PrivacyPolicyUrl);
    }

    /// <summary>Runs a routine here, where it outlives whoever started it; starting a running one again restarts it.</summary>
    public Routine RunRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // The old handle is stopped first so that two handles never drive the same enumerator.
        if (routines.Remove(routine, out var old)) base.StopRoutine(old);
        ForgetFinishedRoutines();
        var handle = StartRoutine(routine);
        // A routine may already be done when StartRoutine returns; storing it would only leave an
        // entry for a later sweep.
        if (!handle.IsDone) routines[routine] = handle;
        return handle;
    }

    public void StopRoutine(IEnumerator routine)
    {
        if (routine != null && routines.Remove(routine, out var handle)) base.StopRoutine(handle);
    }

    /// <summary>Test data: 1000 coins, level 2, every upgrade at level 1.</summary>
    public void InitGameData()
    {
        // Live managers are changed through their own members; when one is missing, its values go
        // straight to the scene settings instead. The two checks are independent, so one manager
        // may be present without the other.
        var upgrades = IncrementalManager.Instance;
        if (upgrades != null)
        {
            upgrades.Coins = 1000;
            upgrades.SetLevel(UpgradeType.Health, 1);
            upgrades.SetLevel(UpgradeType.Strength, 1);
            upgrades.SetLevel(UpgradeType.Stretch, 1);
        }
        else
        {
            var store = Scene.Settings;
            store.SetInt("Coins", 1000);
            store.SetInt("Health", 1);
            store.SetInt("Strength", 1);
            store.SetInt("Stretch", 1);
        }
        var levels = LevelManager.Instance;
        if (levels != null) levels._normalTacker.Level = 2;
        else Scene.Settings.SetInt(LevelTracker.LEVEL_SETTINGS_KEY, 2);
    }

    protected override void OnCreated()
    {
        // Registration comes first, so code reached by the later steps can already find the host
        // through the scene's services.
        Scene.Services.Set(this);
        ApplyConfig();
        TjManager.TJCustomEvent("app_loading_show");
        var services = PublisherServices.Current;
        if (services == null) return;
        cashRewards = services.CashRewards;
        cashRewards.Shown += onCashRewardShown;
        cashRewards.Hidden += onCashRewardHidden;
        // The check starts only after both handlers are attached, so a window it raises cannot be
        // missed. An absent or empty "Hongbao" value leaves it off.
        if (!string.IsNullOrEmpty(CoreManager.getConfigLudaraValue("Hongbao"))) cashRewards.StartCheck();
    }

    protected override void OnFirstActive()
    {
        if (IsAlive(MsgAds))
        {
            // The width is read once before resizing, so both axes are set from the same number.
            var width = MsgAds!.Rect.Width;
            MsgAds.SetSizeWithCurrentAnchors(0, width);
            MsgAds.SetSizeWithCurrentAnchors(1, width * MSG_ADS_ASPECT);
        }
        ADManager.OpenAd("banner");
        HellPunchManager.Init();
        TjManager.TJCustomEvent("app_home_show");
    }

    // A season save still waiting for the disk gets one last try.
    protected override void OnQuit() => HellPunchManager.SaveIfPending();

    protected override void OnFrame()
    {
        // The platform's own exit screen wins when supported. Otherwise the view assigned by
        // ExitDialogBuilder is activated and the promo taken down; with no living view the key
        // does nothing.
        if (!Scene.Input.BackPressed) return;
        if (PayManager.IsSupportExit())
        {
            PayManager.OpenExitGame();
            return;
        }
        if (exitView is not { IsDestroyed: false }) return;
        exitView.SetActive(true);
        HidePushItem();
    }

    protected override void OnDestroyed()
    {
        if (cashRewards == null) return;
        cashRewards.Shown -= onCashRewardShown;
        cashRewards.Hidden -= onCashRewardHidden;
        cashRewards = null;
    }

    private static string LevelKey(int level) => "L_" + level.ToString(CultureInfo.InvariantCulture);

    private void ApplyConfig()
    {
        // Held in a local because, without publisher services, each read of config creates a new
        // object and these writes would be scattered over several.
        var c = config;
        c.enableDebug = enableDebug;
        var channel = CoreManager.GetChannel();
        c.showMoreGames = channel == eChannel.oppo;
        c.showFeeback = channel is eChannel.vivo or eChannel.vivoml;
        c.showRadio = false;
        // Must precede the coin check, so that a "common" build gets the test coins in the same
        // pass. A configuration already set to PINGCE gets them as well, at each creation of the
        // host.
        if (channel == eChannel.common) c.channel = eChannelType.PINGCE;
        if (c.channel == eChannelType.PINGCE) SetCoins(TEST_COINS);
        Log.Info("配置信息== " + JsonSerializer.Serialize(c, ConfigJson));
    }

    private void SetCoins(int coins)
    {
        var upgrades = IncrementalManager.Instance;
        if (upgrades != null) upgrades.Coins = coins;
        else Scene.Settings.SetInt("Coins", coins);
    }

    private void OnCashRewardShown()
    {
        // Read before HidePushItem, which clears the flag this copies.
        promoWasShowing = IsShowingMiniVideo;
        if (promoWasShowing) HidePushItem();
    }

    private void OnCashRewardHidden()
    {
        // Goes through ShowPushHotItem, so ad readiness is checked again. Clearing the memory
        // afterwards keeps a repeated Hidden event from reopening the promo.
        if (promoWasShowing) ShowPushHotItem();
        promoWasShowing = false;
    }

    private static void Show(SceneObject? view, string what)
    {
        if (view is { IsDestroyed: false }) view.SetActive(true);
        else Log.WarningOnce("ludara-missing:" + what, $"the publisher host has no {what} to show");
    }

    /// <summary>
    /// Without this sweep, routines that end by themselves would stay in the dictionary with their
    /// enumerators. Keys are gathered first and removed after the loop, and the list is created
    /// only when something has finished.
    /// </summary>
    private void ForgetFinishedRoutines()
    {
        List<IEnumerator>? done = null;
        foreach (var (key, handle) in routines)
        {
            if (handle.IsDone) (done ??= []).Add(key);
        }
        if (done == null) return;
        foreach (var key in done) routines.Remove(key);
    }
}
