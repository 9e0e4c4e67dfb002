using System.Collections;
using Longarm.Engine.Time;
using Longarm.Game.Core;
using Longarm.Game.Publisher;

namespace Longarm.Game.AbTests;

/// <summary>
/// The A/B test manager: the player's cohort as the publisher services have it, the sequence that moves every test
/// to a new cohort (undo, apply, then displays refresh), the interstitial pacing, and the two gameplay switches that
/// tests write and gameplay reads.
/// </summary>
public class ABTestsManager : BehaviourSingleton<ABTestsManager>
{
    public const int DEFAULT_BEFORE_ADS_TIME = 30;
    public const int DEFAULT_BETWEEN_ADS_TIME = 30;
    public const int DEFAULT_LEVELS_PER_AD = 3;

    /// <summary>The publisher's own "no delay after a rewarded video" value, always sent as the fourth condition.</summary>
    public const int AFTER_REWARDED_VIDEO = -1;

    /// <summary>Every applied test undoes itself.</summary>
    public event Action CohortChangeStart = static () => { };

    /// <summary>Every test of the new cohort applies itself.</summary>
    public event Action CohortChange = static () => { };

    /// <summary>The change is over; displays of the cohort refresh.</summary>
    public event Action CohortChangeEnd = static () => { };

    /// <summary>The cohort at the last change notification.</summary>
    public string? currentCohort;

    /// <summary>Seconds before the first interstitial.</summary>
    public int beforeAdsTime = DEFAULT_BEFORE_ADS_TIME;

    /// <summary>Least seconds between interstitials.</summary>
    public int betweenAdsTime = DEFAULT_BETWEEN_ADS_TIME;

    /// <summary>Most games between interstitials.</summary>
    public int levelsPerAd = DEFAULT_LEVELS_PER_AD;

    /// <summary>Extended enemy AI and boxer knockback.</summary>
    public bool UseExtendedAIMark;

    /// <summary>The fading style of the player's health bar.</summary>
    public bool UseFadingPlayerHealthBar;

    /// <summary>Every cohort name the publisher knows of.</summary>
    public IReadOnlyList<string> Cohorts => SabletSauce.GetAbTests();

    public string? GetPlayerCohort() => SabletSauce.GetPlayerCohort();

    /// <summary>Puts the player in <paramref name="cohort"/> at the publisher and moves every test over.</summary>
    public void SetPlayerCohort(string cohort)
    {
        SabletSauce.SetPlayerCohort(cohort);
        NotifyCohortChange();
    }

    public void NotifyCohortChange()
    {
        currentCohort = SabletSauce.GetPlayerCohort();
        SafeEvents.Raise(CohortChangeStart, nameof(CohortChangeStart));
        SafeEvents.Raise(CohortChange, nameof(CohortChange));
        SafeEvents.Raise(CohortChangeEnd, nameof(CohortChangeEnd));
    }

    /// <summary>Keeps the pacing and hands it to the publisher.</summary>
    public void SetAdsConditions(int before, int between, int perAd)
    {
        beforeAdsTime = before;
        betweenAdsTime = between;
        levelsPerAd = perAd;
        SabletSauce.SetInterstitialAdsDisplayConditions(before, between, perAd, AFTER_REWARDED_VIDEO);
    }

    protected override void OnFirstActive()
    {
        currentCohort = SabletSauce.GetPlayerCohort();
        SabletSauce.ShowGDPRBanner();
        SabletSauce.ShowBanner();
        SabletSauce.SetInterstitialAdsDisplayConditions(beforeAdsTime, betweenAdsTime, levelsPerAd, AFTER_REWARDED_VIDEO);
        // Tests apply themselves from their own start; displays hear about the cohort once all of them have.
        StartRoutine(RaiseChangeEndAfterFrame());
    }

    private IEnumerator RaiseChangeEndAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        SafeEvents.Raise(CohortChangeEnd, nameof(CohortChangeEnd));
    }
}
