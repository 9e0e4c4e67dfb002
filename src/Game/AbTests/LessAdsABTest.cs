/*
 * Applying and withdrawing both go through one setter, which hands the same three numbers to the
 * ad publisher and to the A/B test manager so that the two agree.
 */
namespace Longarm.Game.AbTests;

/// <summary>Fewer interstitials: a longer wait before the first and between them, and five games between.</summary>
public class LessAdsABTest : ABTest
{
    public const int BEFORE_ADS_TIME = 45;
    public const int BETWEEN_ADS_TIME = 45;
    public const int LEVELS_PER_AD = 5;

    public override void ApplyABTest() => Set(BEFORE_ADS_TIME, BETWEEN_ADS_TIME, LEVELS_PER_AD);

    public override void DisableABTest() =>
        Set(ABTestsManager.DEFAULT_BEFORE_ADS_TIME, ABTestsManager.DEFAULT_BETWEEN_ADS_TIME, ABTestsManager.DEFAULT_LEVELS_PER_AD);

    private static void Set(int before, int between, int levelsPerAd)
    {
        // The rewarded-video setting is the same in both directions; the test does not vary it.
        Publisher.SabletSauce.SetInterstitialAdsDisplayConditions(before, between, levelsPerAd, ABTestsManager.AFTER_REWARDED_VIDEO);
        ABTestsManager.Instance?.SetAdsConditions(before, between, levelsPerAd);
    }
}
