using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.Publisher;

namespace Longarm.App;

/// <summary>Checks <c>--cohort NAME</c> against content/abtests.json before anything is built.</summary>
internal static class CohortCheck
{
    /// <summary>Null when the name is a cohort; otherwise the message to print (listing the cohorts) and the exit code.</summary>
    public static (string Message, int ExitCode)? Check(string? cohort, ContentLocator content)
    {
        if (cohort == null) return null;
        CohortTable table;
        try
        {
            table = CohortTable.Load(content);
        }
        catch (CohortFileException ex)
        {
            return ("longarm: a content file is wrong: " + ex.Message, GameHost.ExitFailed);
        }
        if (table.Contains(cohort)) return null;
        var known = table.Names.Count == 0 ? $"there are none ({CohortTable.FileName} has no cohorts)" : "known cohorts: " + string.Join(", ", table.Names);
        // The name came from outside: its control characters are shown as escapes, never as line breaks of their own.
        var shown = Log.Format(LogLevel.Info, cohort)[7..];
        return ($"longarm: --cohort: there is no cohort named '{shown}'; {known}", GameHost.ExitUsage);
    }
}
