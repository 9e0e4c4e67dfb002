using Longarm.Game.Core;

namespace Longarm.Game.Gloves.Special;

/// <summary>
/// Running totals of the special effects that went off and of the coins picked up in levels, for the run's report
/// and for anyone who wants to show them. Counting is allocation-free: it happens in the middle of fights.
/// </summary>
public sealed class SpecialEffectStats : BehaviourSingleton<SpecialEffectStats>
{
    public const int EffectCount = (int)SpecialEffect.Swell + 1;

    private readonly int[] counts = new int[EffectCount];

    public int CoinsPickedUp { get; private set; }

    public int this[SpecialEffect effect] => counts[(int)effect];

    /// <summary>Adds one to an effect's total; with no counter in the scene nothing is counted.</summary>
    public static void Count(SpecialEffect effect)
    {
        var stats = Instance;
        if (stats != null) stats.counts[(int)effect]++;
    }

    public static void CountCoin()
    {
        var stats = Instance;
        if (stats != null) stats.CoinsPickedUp++;
    }

    /// <summary>Copies the totals into <paramref name="into"/> (at least <see cref="EffectCount"/> long).</summary>
    public void CopyTo(int[] into) => Array.Copy(counts, into, EffectCount);
}
