using System.Text.Json.Nodes;
using Longarm.Game.Flow;

namespace Longarm.App;

/// <summary>
/// The frames of a --bench run in which a level was built: those that built one copy (the level ahead, after a win)
/// apart from those that built more (after a loss both the level and the one ahead are built again). For each kind:
/// how many frames, their whole cost (simulation and drawing, which uploads the new meshes) and the drawing's share
/// with p50 and max, the bytes they allocated and the gen0 collections that landed in them; and the worst frame right
/// after any build. The first frames of each kind are also listed one by one. The first frame of the run, which
/// builds the first levels behind the start screen, belongs to start-up and is left out. Samples go into fixed
/// arrays: recording allocates nothing.
/// </summary>
internal sealed class BuildFrameFigures
{
    private readonly Kind ahead = new();
    private readonly Kind rebuild = new();
    private double worstAfter;
    private int lastBuilt = -1;
    private int lastCollections = GC.CollectionCount(0);
    private bool previousBuilt;

    /// <summary>Records one frame of the run: its whole cost, the drawing's share of it and the bytes it allocated.</summary>
    public void Add(double frameMs, double drawMs, long allocatedBytes)
    {
        var built = LevelController.Instance?.LevelsBuilt ?? 0;
        var gen0 = GC.CollectionCount(0);
        var copies = lastBuilt < 0 ? 0 : built - lastBuilt;
        if (previousBuilt) worstAfter = Math.Max(worstAfter, frameMs);
        if (copies > 0) (copies == 1 ? ahead : rebuild).Add(frameMs, drawMs, allocatedBytes, gen0 - lastCollections);
        previousBuilt = copies > 0;
        lastBuilt = built;
        lastCollections = gen0;
    }

    /// <summary>
    /// <c>{ "ahead": {…}, "rebuild": {…}, "nextFrameMaxMs" }</c>, each kind <c>{ "frames", "ms": { "p50", "max" },
    /// "drawMs": { "p50", "max" }, "allocBytes": { "p50", "max" }, "gen0", "firstMs": […] }</c> (drawMs: the drawing's
    /// share, 0 headless; firstMs: the whole cost of the first 16 such frames, in order).
    /// </summary>
    public JsonObject ToJson() => new()
    {
        ["ahead"] = ahead.ToJson(),
        ["rebuild"] = rebuild.ToJson(),
        ["nextFrameMaxMs"] = Math.Round(worstAfter, 3),
    };

    private sealed class Kind
    {
        private const int Capacity = 1024;

        /// <summary>The first frames are listed one by one: the runtime is still optimising the code they run.</summary>
        private const int Listed = 16;

        private readonly double[] milliseconds = new double[Capacity];
        private readonly double[] drawing = new double[Capacity];
        private readonly double[] allocated = new double[Capacity];
        private int frames;
        private int collections;

        public void Add(double frameMs, double drawMs, long allocatedBytes, int gen0)
        {
            var i = frames++ % Capacity;
            milliseconds[i] = frameMs;
            drawing[i] = drawMs;
            allocated[i] = allocatedBytes;
            collections += gen0;
        }

        public JsonObject ToJson() => new()
        {
            ["frames"] = frames,
            ["ms"] = Figures(milliseconds, 3),
            ["drawMs"] = Figures(drawing, 3),
            ["allocBytes"] = Figures(allocated, 0),
            ["gen0"] = collections,
            ["firstMs"] = First(),
        };

        private JsonArray First()
        {
            var listed = new JsonArray();
            for (var i = 0; i < Math.Min(frames, Listed); i++) listed.Add(Math.Round(milliseconds[i], 2));
            return listed;
        }

        private JsonObject Figures(double[] samples, int digits)
        {
            var n = Math.Min(frames, Capacity);
            var sorted = samples[..n];
            Array.Sort(sorted);
            return new JsonObject
            {
                ["p50"] = n == 0 ? 0 : Math.Round(sorted[(n - 1) / 2], digits),
                ["max"] = n == 0 ? 0 : Math.Round(sorted[n - 1], digits),
            };
        }
    }
}
