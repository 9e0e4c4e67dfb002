using System.Globalization;
using Longarm.Engine;

namespace Longarm.Game.Publisher;

/// <summary>
/// The publisher SDK: the player's A/B cohort, interstitial pacing, banner, cross-promotion, rewarded-video
/// availability, consent screens, purchases and the end-of-game report.
/// </summary>
public static class SabletSauce
{
    public const string GAME_FINISHED_EVENT = "game_finished";

    /// <summary>The player's cohort, or none.</summary>
    public static string? GetPlayerCohort() => PublisherServices.Current?.Cohort;

    /// <summary>Every cohort name the services know of.</summary>
    public static string[] GetAbTests()
    {
        var cohorts = PublisherServices.Current?.Cohorts.Names;
        return cohorts == null ? [] : [.. cohorts];
    }

    public static void SetPlayerCohort(string cohortName)
    {
        var services = PublisherServices.Current;
        if (services == null) return;
        services.SetCohort(cohortName);
        Log.Info($"player cohort set to '{cohortName}'");
    }

    public static void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesBetweenInterstitialAds, int delayInSecondsBetweenRewardedVideoAndInterstitial) =>
        PublisherServices.Current?.Ads.SetInterstitialConditions(delayInSecondsBeforeFirstInterstitialAd, delayInSecondsBetweenInterstitialAds, maxGamesBetweenInterstitialAds, delayInSecondsBetweenRewardedVideoAndInterstitial);

    /// <summary>Shows an interstitial when the pacing allows (or always, when told to ignore it); the callback runs after one showed.</summary>
    public static void ShowInterstitial(Action? onComplete = null, bool ignoreConditions = false, string interstitialType = "interstitial")
    {
        var services = PublisherServices.Current;
        if (services == null || !services.Ads.TryShowInterstitial(ignoreConditions, interstitialType)) return;
        onComplete?.Invoke();
    }

    public static void ShowBanner(Action? onBannerDisplayed = null)
    {
        var services = PublisherServices.Current;
        if (services == null || services.Ads.Mode == AdsMode.None) return;
        services.Ads.BannerVisible = true;
        onBannerDisplayed?.Invoke();
    }

    public static void HideBanner()
    {
        var services = PublisherServices.Current;
        if (services != null) services.Ads.BannerVisible = false;
    }

    public static void ShowCrossPromo(Action? onSuccess = null, Action? onFailure = null)
    {
        var services = PublisherServices.Current;
        if (services == null || services.Ads.Mode == AdsMode.None)
        {
            onFailure?.Invoke();
            return;
        }
        services.Ads.CrossPromoVisible = true;
        onSuccess?.Invoke();
    }

    public static void HideCrossPromo()
    {
        var services = PublisherServices.Current;
        if (services != null) services.Ads.CrossPromoVisible = false;
    }

    public static bool IsRewardedVideoAvailable() => PublisherServices.Current?.Ads.IsReady("rewarded") ?? false;

    /// <summary>Tells the listener now, and after every video, whether a rewarded video is loaded.</summary>
    public static void SubscribeOnRewardedVideoLoaded(Action<bool> onRewardedVideoLoadComplete)
    {
        ArgumentNullException.ThrowIfNull(onRewardedVideoLoadComplete);
        PublisherServices.Current?.Ads.SubscribeVideoLoaded(onRewardedVideoLoadComplete);
    }

    /// <summary>There is no store to ask offline, so nothing is restored and the callback is not called.</summary>
    public static void RestorePurchases(Action? successCallback = null) => Log.Info("restore purchases: no store is reachable offline; nothing to restore");

    /// <summary>The consent settings: nothing is collected offline, so they close at once.</summary>
    public static void ShowGDPRSettings(Action? onSettingsClosed = null)
    {
        var services = PublisherServices.Current;
        if (services != null) services.ConsentSettingsShown++;
        onSettingsClosed?.Invoke();
    }

    public static void ShowGDPRBanner()
    {
        var services = PublisherServices.Current;
        if (services != null) services.ConsentBannerShown++;
    }

    /// <summary>The end-of-game report, sent as an analytics event with the outcome, score and level.</summary>
    public static void OnGameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties = null)
    {
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["levelComplete"] = levelComplete ? "true" : "false",
            ["score"] = score.ToString(CultureInfo.InvariantCulture),
            ["level"] = levelNumber ?? "",
        };
        if (eventProperties != null)
        {
            foreach (var (key, value) in eventProperties) attributes[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
        TjManager.Send(AnalyticsEventKind.GameFinished, GAME_FINISHED_EVENT, levelNumber, attributes, score.ToString(CultureInfo.InvariantCulture));
    }
}
