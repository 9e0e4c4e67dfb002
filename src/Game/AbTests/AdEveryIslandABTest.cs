namespace Longarm.Game.AbTests;

/// <summary>An interstitial may follow every game rather than every third.</summary>
public class AdEveryIslandABTest : ABTest
{
    public const int LEVELS_PER_AD = 0;

    public override void ApplyABTest() => Set(LEVELS_PER_AD);

    public override void DisableABTest() => Set(ABTestsManager.DEFAULT_LEVELS_PER_AD);

    // The pacing goes out once, is kept, and goes out again from what was kept.
    private static void Set(int levelsPerAd)
    {
        const int before = ABTestsManager.DEFAULT_BEFORE_ADS_TIME;
        const int between = ABTestsManager.DEFAULT_BETWEEN_ADS_TIME;
        Publisher.SabletSauce.SetInterstitialAdsDisplayConditions(before, between, levelsPerAd, ABTestsManager.AFTER_REWARDED_VIDEO);
        ABTestsManager.Instance?.SetAdsConditions(before, between, levelsPerAd);
    }
}
