namespace Longarm.Game.Publisher;

/// <summary>The publisher SDK's ad pacing hooks: each played game counts toward the games between interstitials.</summary>
public static class SabletAds
{
    public static void OnGamePlayed() => PublisherServices.Current?.Ads.GamePlayed();
}
