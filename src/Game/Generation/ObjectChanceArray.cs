using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>
/// Weighted choices. A draw of 1..100 walks the entries adding up their chances; a draw past the total
/// falls to the last entry.
/// </summary>
public class ObjectChanceArray<T>
{
    public ObjectChanceEntry<T>[] ObjectChanceEntries = [];

    /// <summary>Picks by chance; a seed other than -1 reseeds the global generator first (and leaves it so).</summary>
    public T? GetObjectByChance(int randomSeed)
    {
        if (randomSeed != -1) GameRandom.InitState(randomSeed);
        return GetObjectByDraw(GameRandom.Range(1, 101));
    }

    /// <summary>The entry a draw of <paramref name="draw"/> (1..100) lands on.</summary>
    public T? GetObjectByDraw(int draw)
    {
        var entries = ObjectChanceEntries;
        if (entries.Length == 0) return default;
        var sum = 0;
        for (var i = 0; i < entries.Length; i++)
        {
            var chance = entries[i].Chance;
            if (sum < draw && draw <= sum + chance) return entries[i].Object;
            sum += chance;
        }
        return entries[^1].Object;
    }

    public T? GetObjectByIndex(int index) =>
        index >= 0 && index < ObjectChanceEntries.Length ? ObjectChanceEntries[index].Object : default;
}
