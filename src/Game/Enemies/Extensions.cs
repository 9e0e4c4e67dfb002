using System.Text;
using Longarm.Engine.Planning;

namespace Longarm.Game.Enemies;

/// <summary>Planner conveniences: pair tests on fact maps, key text of the boxer's states, and diagnostic printing.</summary>
public static class Extensions
{
    private static readonly string[] KeyTexts = Enum.GetNames<BoxerStateName>();

    /// <summary>The world-state key of a boxer state (its name), without building a string each time.</summary>
    public static string ToKey(this BoxerStateName name)
    {
        var i = (int)name;
        return (uint)i < (uint)KeyTexts.Length ? KeyTexts[i] : name.ToString();
    }

    /// <summary>True when every key of <paramref name="pairs"/> is in <paramref name="source"/> with an equal value; true for no pairs.</summary>
    public static bool ContainsAllPairs(this IReadOnlyDictionary<string, object> source, IReadOnlyDictionary<string, object> pairs)
    {
        foreach (var pair in pairs)
        {
            if (!source.TryGetValue(pair.Key, out var value) || !Equals(value, pair.Value)) return false;
        }
        return true;
    }

    /// <summary>A plan as each action's type name followed by "-> ", then "GOAL".</summary>
    public static string PrettyPrint(this IEnumerable<GoapAction> plan)
    {
        var sb = new StringBuilder();
        foreach (var a in plan) sb.Append(a.GetType().Name).Append("-> ");
        return sb.Append("GOAL").ToString();
    }

    /// <summary>A state as key, ":", value text, each pair followed by ", ".</summary>
    public static string PrettyPrint(this IReadOnlyDictionary<string, object> state)
    {
        var sb = new StringBuilder();
        foreach (var pair in state) sb.Append(pair.Key).Append(':').Append(pair.Value).Append(", ");
        return sb.ToString();
    }

    /// <summary>An action set as each action's type name followed by ", ".</summary>
    public static string PrettyPrint(this HashSet<GoapAction> actions)
    {
        var sb = new StringBuilder();
        foreach (var a in actions) sb.Append(a.GetType().Name).Append(", ");
        return sb.ToString();
    }
}
