using Longarm.Engine;
using Longarm.Game.Publisher;

namespace Longarm.Game.AbTests;

/// <summary>
/// One A/B test: it belongs to one cohort and, while the player is in it, keeps its changes applied. It applies
/// itself when first active, undoes itself at every cohort change and applies itself again when the new cohort is
/// its own. Undo and apply are the test's whole work; the base keeps the bookkeeping.
/// </summary>
public abstract class ABTest : Component
{
    /// <summary>The cohort this test belongs to (exact, case-sensitive).</summary>
    public string CohortName = "";

    /// <summary>Whether the test's changes are currently applied.</summary>
    public bool isABTestActive;

    private readonly Action onCohortChangeStart;
    private readonly Action onCohortChange;
    private ABTestsManager? subscribed;

    protected ABTest()
    {
        onCohortChangeStart = OnCohortChangeStart;
        onCohortChange = OnCohortChange;
    }

    public virtual void ApplyABTest()
    {
    }

    public virtual void DisableABTest()
    {
    }

    public bool ShouldApplyCohort() => string.Equals(CohortName, SabletSauce.GetPlayerCohort(), StringComparison.Ordinal);

    /// <summary>Undoes the test if it is applied, then applies it if the player's cohort is its own.</summary>
    public void TryToApplyABTest()
    {
        TryToTurnOffABTest();
        TryToTurnOnABTest();
    }

    public void TryToTurnOnABTest()
    {
        if (!ShouldApplyCohort()) return;
        isABTestActive = true;
        ApplyABTest();
    }

    public void TryToTurnOffABTest()
    {
        if (!isABTestActive) return;
        isABTestActive = false;
        DisableABTest();
    }

    public void OnCohortChangeStart() => TryToTurnOffABTest();

    public void OnCohortChange() => TryToTurnOnABTest();

    protected override void OnFirstActive()
    {
        var manager = ABTestsManager.Instance;
        if (manager != null)
        {
            manager.CohortChangeStart += onCohortChangeStart;
            manager.CohortChange += onCohortChange;
            subscribed = manager;
        }
        else
        {
            Log.WarningOnce("abtest-no-manager", "A/B tests: no A/B test manager in the scene; tests apply once and never follow a cohort change");
        }
        TryToApplyABTest();
    }

    protected override void OnDestroyed()
    {
        var manager = subscribed;
        subscribed = null;
        // During teardown the manager may already be gone.
        if (manager == null || !IsAlive(manager)) return;
        manager.CohortChangeStart -= onCohortChangeStart;
        manager.CohortChange -= onCohortChange;
    }
}
