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

    /// <summary>
    /// Like <see cref="Cheapest(Action, int)"/>, counting only the windows after which <paramref name="counts"/> says
    /// the run is still what is measured (a game's level still being played); up to <paramref name="tries"/> windows
    /// are run to find <paramref name="windows"/> of them. Null when too few counted.
    /// </summary>
    public static long? Cheapest(Action window, Func<bool> counts, int windows = 3, int tries = 12)
    {
        var least = long.MaxValue;
        var counted = 0;
        for (var t = 0; t < tries && counted < windows; t++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!counts()) continue;
            counted++;
            least = Math.Min(least, bytes);
        }
        return counted == windows ? least : null;
    }
}
