using Longarm.Engine;
using Longarm.Engine.Platform;

namespace Longarm.Game.Publisher;

/// <summary>How the offline services find the player's cohort when a run starts.</summary>
public static class CohortAssignment
{
    /// <summary>
    /// The command line's cohort plays this run only; otherwise the kept one, while abtests.json still has it;
    /// otherwise a new install draws one by the shares and keeps it. Without a data folder nothing is drawn, so tests
    /// and previews play the standard game.
    /// </summary>
    public static string? Resolve(string? requested, CohortTable cohorts, CohortStore store, bool canKeep, IWallClock clock)
    {
        if (!string.IsNullOrEmpty(requested)) return requested;
        if (!canKeep) return null;
        var kept = store.Load();
        if (kept != null)
        {
            if (kept.Length == 0 || cohorts.Contains(kept)) return kept.Length == 0 ? null : kept;
            Log.Warning($"the kept cohort '{kept}' is no longer in {CohortTable.FileName}; a new one is drawn");
        }
        var drawn = Draw(cohorts, clock);
        store.Save(drawn);
        if (drawn != null) Log.Info($"new player: assigned to cohort '{drawn}'");
        return drawn;
    }

    /// <summary>A draw by the shares on a generator of its own, so a seeded run's choices stay the same.</summary>
    public static string? Draw(CohortTable cohorts, IWallClock clock)
    {
        var total = cohorts.TotalShare;
        if (total <= 0) return null;
        var ticks = clock.Now.Ticks;
        var random = new RandomGenerator(unchecked((int)ticks ^ (int)(ticks >> 32)));
        return cohorts.Pick(random.Range(0, total))?.Name;
    }
}
