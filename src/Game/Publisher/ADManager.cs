namespace Longarm.Game.Publisher;

/// <summary>The regional ad SDK: ads by placement ("game_win", "banner", "load_msg" …) and rewarded videos.</summary>
public static class ADManager
{
    public static void OpenAd(string placement) => PublisherServices.Current?.Ads.Open(placement);

    public static void CloseAd(string placement) => PublisherServices.Current?.Ads.Close(placement);

    public static bool IsAdReady(string placement) => PublisherServices.Current?.Ads.IsReady(placement) ?? false;

    public static bool IsAdOpen(string placement) => PublisherServices.Current?.Ads.IsOpen(placement) ?? false;

    /// <summary>Plays the rewarded video of a placement and reports how it ended, once.</summary>
    public static void ShowVideo(string placement, Action<ADResult> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var services = PublisherServices.Current;
        if (services == null) onComplete(ADResult.NotReady);
        else services.Ads.ShowVideo(placement, onComplete);
    }
}
