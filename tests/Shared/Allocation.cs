namespace Longarm.Tests;

/// <summary>Measures what repeated work allocates on the calling thread.</summary>
internal static class Allocation
{
    /// <summary>
    /// Runs <paramref name="window"/> several times and returns the fewest bytes any run allocated. The runtime itself
    /// allocates now and then (a method recompiled hot in the background, a pool growing once), while a cost paid
    /// every frame shows in every window, so the cheapest window is what the measured work costs.
    /// </summary>
    public static long Cheapest(Action window, int windows = 3)
    {
        var least = long.MaxValue;
        for (var w = 0; w < windows; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
