/*
 * Checks the ad rules behind the SabletSauce facade: when an interstitial may show, what listeners
 * hear about rewarded videos, and how banner, promo and consent screens behave. Each test starts
 * the services on a TestScene, then moves time with Seconds, since the delays and the simulated
 * videos run on the scene's clock. The callbacks passed in count what was really shown, so a
 * refused request is seen as a counter that did not move.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Behaviour;

public class SabletSauceTests
{
    [Fact]
    public void Interstitials_wait_for_their_delays_or_show_after_the_most_games_allowed()
    {
        using var t = new TestScene();
        PublisherServices.Start(t.Scene, null, PublisherSettings.Parse("publisher.json", "{}"));
        var shown = 0;
        SabletSauce.SetInterstitialAdsDisplayConditions(30, 30, 3, -1);
        SabletSauce.ShowInterstitial(() => shown++);
        Assert.Equal(0, shown);
        // The extra 0.1 carries the clock safely past the 30 second delay.
        t.Seconds(30.1f);
        SabletSauce.ShowInterstitial(() => shown++);
        Assert.Equal(1, shown);
        // Showing one starts the wait again, so a second request in the same moment is refused.
        SabletSauce.ShowInterstitial(() => shown++);
        Assert.Equal(1, shown);

        // No time passes here. Three games played reach the third argument, 3, and that lets the
        // interstitial through before its delay is over.
        for (var i = 0; i < 3; i++) SabletAds.OnGamePlayed();
        SabletSauce.ShowInterstitial(() => shown++);
        Assert.Equal(2, shown);
        // This comes straight after another interstitial, so only the ignoreConditions flag can
        // let it through.
        SabletSauce.ShowInterstitial(() => shown++, ignoreConditions: true);
        Assert.Equal(3, shown);
    }

    [Fact]
    public void No_interstitial_follows_a_rewarded_video_too_closely()
    {
        using var t = new TestScene();
        PublisherServices.Start(t.Scene, null, PublisherSettings.Parse("publisher.json", """{ "videoSeconds": 1 }"""));
        // Both start delays are 0, which leaves the 10 seconds after a rewarded video as the wait
        // under test.
        SabletSauce.SetInterstitialAdsDisplayConditions(0, 0, -1, 10);
        ADManager.ShowVideo("double_mfzs", _ => { });
        // The video lasts 1 second, so it has ended by now and the request below comes about 0.2
        // seconds after it, well inside the 10.
        t.Seconds(1.2f);
        var shown = 0;
        SabletSauce.ShowInterstitial(() => shown++);
        Assert.Equal(0, shown);
        t.Seconds(10f);
        SabletSauce.ShowInterstitial(() => shown++);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void With_ads_off_nothing_is_ever_ready_or_shown()
    {
        using var t = new TestScene();
        PublisherServices.Start(t.Scene, new PublisherOptions { Ads = AdsMode.None }, PublisherSettings.Parse("publisher.json", "{}"));
        var loaded = new List<bool>();
        SabletSauce.SubscribeOnRewardedVideoLoaded(loaded.Add);
        Assert.Equal([false], loaded);
        Assert.False(SabletSauce.IsRewardedVideoAvailable());
        var shown = 0;
        // Ignoring the conditions does not override the ads mode: with ads off even this request
        // is dropped and its callback never runs.
        SabletSauce.ShowInterstitial(() => shown++, ignoreConditions: true);
        SabletSauce.ShowBanner(() => shown++);
        ADManager.OpenAd("game_win");
        Assert.Equal(0, shown);
        Assert.False(ADManager.IsAdOpen("game_win"));
        ADResult? result = null;
        // The callback runs before ShowVideo returns, with no frame in between. Starting from null
        // tells a reported NotReady apart from no report.
        ADManager.ShowVideo("double_mfzs", r => result = r);
        Assert.Equal(ADResult.NotReady, result);
    }

    [Fact]
    public void Video_listeners_hear_that_a_video_is_loaded_at_once_and_again_after_each_one()
    {
        using var t = new TestScene();
        PublisherServices.Start(t.Scene, null, PublisherSettings.Parse("publisher.json", """{ "videoSeconds": 1 }"""));
        var loaded = new List<bool>();
        SabletSauce.SubscribeOnRewardedVideoLoaded(loaded.Add);
        Assert.True(SabletSauce.IsRewardedVideoAvailable());
        ADManager.ShowVideo("skin_mfzs", _ => { });
        Assert.False(SabletSauce.IsRewardedVideoAvailable());
        t.Seconds(1.2f);
        // One true comes from subscribing and one from the end of the video. Its start, which
        // makes videos unavailable, is not announced with a false.
        Assert.Equal([true, true], loaded);
        Assert.True(SabletSauce.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Consent_screens_close_at_once_and_banner_and_promo_flags_follow_show_and_hide()
    {
        using var t = new TestScene();
        var services = PublisherServices.Start(t.Scene, null, PublisherSettings.Parse("publisher.json", "{}"));
        var closed = 0;
        SabletSauce.ShowGDPRBanner();
        SabletSauce.ShowGDPRSettings(() => closed++);
        // No frame has run, so the close callback was called inside ShowGDPRSettings; a caller
        // waiting for it is not held up.
        Assert.Equal((1, 1, 1), (services.ConsentBannerShown, services.ConsentSettingsShown, closed));
        SabletSauce.ShowBanner();
        SabletSauce.ShowCrossPromo();
        Assert.True(services.Ads.BannerVisible && services.Ads.CrossPromoVisible);
        SabletSauce.HideBanner();
        SabletSauce.HideCrossPromo();
        Assert.False(services.Ads.BannerVisible || services.Ads.CrossPromoVisible);
    }
}
