using Longarm.Engine.Planning;

namespace Longarm.Game.Enemies;

/// <summary>Dictionary and action-set helpers of the enemy planner.</summary>
public static class Utils
{
    /// <summary>For every key of <paramref name="source"/> that <paramref name="origin"/> already has, takes the source's value; other keys are ignored.</summary>
    public static void AligneValuesInDict(Dictionary<string, object> origin, IReadOnlyDictionary<string, object> source)
    {
        foreach (var pair in source)
        {
            if (origin.ContainsKey(pair.Key)) origin[pair.Key] = pair.Value;
        }
    }

    /// <summary>A copy of <paramref name="origin"/> aligned with <paramref name="source"/>; the origin is unchanged.</summary>
    public static Dictionary<string, object> CreateDictWithAlignedValues(IReadOnlyDictionary<string, object> origin, IReadOnlyDictionary<string, object> source)
    {
        var copy = new Dictionary<string, object>(origin.Count);
        foreach (var pair in origin) copy.Add(pair.Key, pair.Value);
        AligneValuesInDict(copy, source);
        return copy;
    }

    /// <summary>A new set with every member of <paramref name="actions"/> but <paramref name="action"/>, in the same order.</summary>
    public static HashSet<GoapAction> RemoveFromActions(IEnumerable<GoapAction> actions, GoapAction action)
    {
        var result = new HashSet<GoapAction>();
        foreach (var a in actions)
        {
            if (a != action) result.Add(a);
        }
        return result;
    }
}
