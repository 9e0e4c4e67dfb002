using Longarm.Engine;

namespace Longarm.Game.Publisher;

/// <summary>
/// The ad side of the offline services. Banners, native ads and interstitials are kept as open or shown (and logged);
/// rewarded videos play on the in-game video overlay and report how they ended. With ads set to none nothing is
/// ever ready and nothing opens.
/// </summary>
public sealed class AdServices
{
    private readonly PublisherServices services;
    private readonly HashSet<string> open = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> openCounts = new(StringComparer.Ordinal);
    private readonly List<Action<bool>> videoLoadedListeners = [];
    private RewardedVideoOverlay? player;
    private float lastInterstitialTime = float.NegativeInfinity;
    private float lastRewardedTime = float.NegativeInfinity;
    private int gamesSinceInterstitial;

    internal AdServices(PublisherServices services) => this.services = services;

    public AdsMode Mode => services.Options.Ads;

    /// <summary>Seconds before the first interstitial may show; below 0 no such wait.</summary>
    public int DelayBeforeFirstInterstitial { get; private set; } = -1;

    /// <summary>Seconds between two interstitials; below 0 no such wait.</summary>
    public int DelayBetweenInterstitials { get; private set; } = -1;

    /// <summary>Games after which an interstitial shows even before its waits are over; below 1 never.</summary>
    public int MaxGamesBetweenInterstitials { get; private set; } = -1;

    /// <summary>Seconds after a watched rewarded video during which no interstitial shows; below 0 none.</summary>
    public int DelayBetweenRewardedVideoAndInterstitial { get; private set; } = -1;

    public int InterstitialsShown { get; private set; }

    public bool BannerVisible { get; internal set; }

    public bool CrossPromoVisible { get; internal set; }

    /// <summary>Rewarded videos that started playing.</summary>
    public int VideosStarted { get; private set; }

    /// <summary>Rewarded videos watched to the end.</summary>
    public int VideosWatched { get; private set; }

    /// <summary>True while a rewarded video is on screen.</summary>
    public bool IsVideoPlaying => Component.IsAlive(player) && player!.IsPlaying;

    /// <summary>The placement of the video on screen, or none.</summary>
    public string? PlayingPlacement => IsVideoPlaying ? player!.Placement : null;

    public bool IsOpen(string placement) => open.Contains(placement);

    /// <summary>How many times a placement was opened this run.</summary>
    public int OpenCount(string placement) => openCounts.TryGetValue(placement, out var n) ? n : 0;

    /// <summary>Whether a placement can be shown now: with simulated ads every placement is, unless a video is already on screen.</summary>
    public bool IsReady(string placement) => Mode == AdsMode.Simulated && !string.IsNullOrEmpty(placement) && !IsVideoPlaying;

    public void Open(string placement)
    {
        if (Mode == AdsMode.None || string.IsNullOrEmpty(placement)) return;
        open.Add(placement);
        openCounts[placement] = OpenCount(placement) + 1;
        if (placement == "banner") BannerVisible = true;
        Log.Info($"ad '{placement}' opened");
    }

    public void Close(string placement)
    {
        if (string.IsNullOrEmpty(placement) || !open.Remove(placement)) return;
        if (placement == "banner") BannerVisible = false;
        Log.Info($"ad '{placement}' closed");
    }

    /// <summary>
    /// Plays a rewarded video and reports once: <see cref="ADResult.Success"/> when watched to the end,
    /// <see cref="ADResult.Failed"/> when closed early, <see cref="ADResult.NotReady"/> when none can play.
    /// </summary>
    public void ShowVideo(string placement, Action<ADResult> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var overlay = IsReady(placement) ? Player() : null;
        if (overlay == null)
        {
            onComplete(ADResult.NotReady);
            return;
        }
        VideosStarted++;
        overlay.Play(placement, services.Settings.VideoSeconds, result =>
        {
            if (result == ADResult.Success)
            {
                VideosWatched++;
                lastRewardedTime = services.Scene.Clock.UnscaledTime;
            }
            onComplete(result);
            NotifyVideoLoaded();
        });
    }

    /// <summary>Tells <paramref name="listener"/> now, and after every video, whether one is loaded.</summary>
    public void SubscribeVideoLoaded(Action<bool> listener)
    {
        videoLoadedListeners.Add(listener);
        Notify(listener, Mode == AdsMode.Simulated);
    }

    private void NotifyVideoLoaded()
    {
        var loaded = Mode == AdsMode.Simulated;
        for (var i = 0; i < videoLoadedListeners.Count; i++) Notify(videoLoadedListeners[i], loaded);
    }

    private static void Notify(Action<bool> listener, bool loaded)
    {
        try
        {
            listener(loaded);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "rewarded video loaded listener");
        }
    }

    public void SetInterstitialConditions(int delayBeforeFirst, int delayBetween, int maxGamesBetween, int delayAfterRewarded)
    {
        DelayBeforeFirstInterstitial = delayBeforeFirst;
        DelayBetweenInterstitials = delayBetween;
        MaxGamesBetweenInterstitials = maxGamesBetween;
        DelayBetweenRewardedVideoAndInterstitial = delayAfterRewarded;
    }

    /// <summary>A game was played: it counts toward the games between interstitials.</summary>
    public void GamePlayed() => gamesSinceInterstitial++;

    /// <summary>Shows an interstitial when the pacing allows it (or when told to ignore it); returns whether it showed.</summary>
    public bool TryShowInterstitial(bool ignoreConditions, string interstitialType)
    {
        if (Mode == AdsMode.None || IsVideoPlaying) return false;
        var now = services.Scene.Clock.UnscaledTime;
        if (!ignoreConditions && !InterstitialAllowed(now)) return false;
        InterstitialsShown++;
        lastInterstitialTime = now;
        gamesSinceInterstitial = 0;
        Log.Info($"interstitial '{interstitialType}' shown");
        return true;
    }

    private bool InterstitialAllowed(float now)
    {
        if (DelayBetweenRewardedVideoAndInterstitial >= 0 && now - lastRewardedTime < DelayBetweenRewardedVideoAndInterstitial) return false;
        if (MaxGamesBetweenInterstitials >= 1 && gamesSinceInterstitial >= MaxGamesBetweenInterstitials) return true;
        var first = float.IsNegativeInfinity(lastInterstitialTime);
        if (first) return DelayBeforeFirstInterstitial < 0 || now >= DelayBeforeFirstInterstitial;
        return DelayBetweenInterstitials < 0 || now - lastInterstitialTime >= DelayBetweenInterstitials;
    }

    private RewardedVideoOverlay? Player()
    {
        if (Component.IsAlive(player)) return player;
        var scene = services.Scene;
        if (scene.IsQuitting) return null;
        player = scene.FindFirst<RewardedVideoOverlay>() ?? PublisherUi.Build(scene).Video;
        return player;
    }
}
