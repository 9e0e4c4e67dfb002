using System.Text.Json.Nodes;
using Longarm.Game.Gloves.Special;

namespace Longarm.App;

/// <summary>The special effects of a stretch of play by their report names, read from the game's effect counter.</summary>
internal static class EffectCounts
{
    /// <summary>Report names, in the order of <see cref="SpecialEffect"/>.</summary>
    public static readonly string[] Names = ["bombs", "freezes", "thunderHits", "rockets", "crits", "dodges", "repunches", "speedUps", "thornHits", "swells"];

    public static int[] Now()
    {
        var counts = new int[SpecialEffectStats.EffectCount];
        SpecialEffectStats.Instance?.CopyTo(counts);
        return counts;
    }

    /// <summary>What was counted since <paramref name="start"/>.</summary>
    public static int[] Since(int[] start)
    {
        var now = Now();
        for (var i = 0; i < now.Length && i < start.Length; i++) now[i] -= start[i];
        return now;
    }

    public static JsonObject ToJson(int[]? counts)
    {
        var o = new JsonObject();
        for (var i = 0; i < Names.Length; i++) o[Names[i]] = counts != null && i < counts.Length ? counts[i] : 0;
        return o;
    }
}
