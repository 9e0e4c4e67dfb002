/*
 * Collects each frame's simulation time and the loop thread's allocations for --bench; the host
 * creates it before the frame loop, calls Add once per frame and Print after the last.
 */
using System.Globalization;
using Longarm.Engine;
using Longarm.Engine.Desktop;
using Longarm.Engine.Platform;

namespace Longarm.App;

/// <summary>Frame cost figures for --bench: simulation time per frame, plus drawing time when there is a window.</summary>
internal sealed class BenchFigures(IBackend backend)
{
    private readonly FrameStats stats = backend is RaylibBackend window ? window.Stats : new FrameStats();
    private readonly long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    public void Add(TimeSpan simulation) => stats.AddUpdate(simulation.TotalMilliseconds);

    public void Print(int frames)
    {
        // The counter is per thread, so construction and Print must run on the same thread. The
        // guard covers a run that stops before its first frame.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        Log.Info("bench: " + stats.Summary());
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"bench: {frames} frames, {allocated / Math.Max(1, frames)} bytes allocated per frame on average (start-up included)"));
    }
}
