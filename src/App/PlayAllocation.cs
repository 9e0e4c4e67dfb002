using System.Text.Json.Nodes;

namespace Longarm.App;

/// <summary>
/// What steady play allocates, for --bench: the longest run of frames that allocated nothing, and every window of
/// <see cref="WindowFrames"/> consecutive frames spent playing a level (a level's fight, not its build, the screens
/// between levels or the award counting), with the bytes the emptiest and the fullest of them allocated. A window
/// slides one frame at a time through each stretch of play; recording allocates nothing.
/// </summary>
internal sealed class PlayAllocation
{
    public const int WindowFrames = 600;

    private readonly long[] recent = new long[WindowFrames];
    private int stretchFrames;
    private long windowBytes;
    private int zeroRun;

    public int LongestZeroRun { get; private set; }

    public int PlayFrames { get; private set; }

    public long PlayBytes { get; private set; }

    public int Windows { get; private set; }

    public int ZeroWindows { get; private set; }

    public long LeastWindowBytes { get; private set; } = -1;

    public long MostWindowBytes { get; private set; } = -1;

    /// <summary>Records one frame: the bytes it allocated and whether a level was being played through it.</summary>
    public void Add(long allocatedBytes, bool playing)
    {
        zeroRun = allocatedBytes == 0 ? zeroRun + 1 : 0;
        LongestZeroRun = Math.Max(LongestZeroRun, zeroRun);
        if (!playing)
        {
            stretchFrames = 0;
            windowBytes = 0;
            return;
        }
        PlayFrames++;
        PlayBytes += allocatedBytes;
        var slot = stretchFrames % WindowFrames;
        if (stretchFrames >= WindowFrames) windowBytes -= recent[slot];
        recent[slot] = allocatedBytes;
        windowBytes += allocatedBytes;
        stretchFrames++;
        if (stretchFrames < WindowFrames) return;
        Windows++;
        if (windowBytes == 0) ZeroWindows++;
        LeastWindowBytes = LeastWindowBytes < 0 ? windowBytes : Math.Min(LeastWindowBytes, windowBytes);
        MostWindowBytes = Math.Max(MostWindowBytes, windowBytes);
    }

    /// <summary>
    /// <c>longestZeroRun</c> (frames), <c>playFrames</c> and <c>playBytes</c>, and <c>playWindows</c>: <c>frames</c>
    /// a window, how many there were, how many allocated nothing, and the least and most bytes one allocated.
    /// </summary>
    public void WriteTo(JsonObject steady)
    {
        steady["longestZeroRun"] = LongestZeroRun;
        steady["playFrames"] = PlayFrames;
        steady["playBytes"] = PlayBytes;
        steady["playWindows"] = new JsonObject
        {
            ["frames"] = WindowFrames,
            ["count"] = Windows,
            ["zero"] = ZeroWindows,
            ["leastBytes"] = Math.Max(LeastWindowBytes, 0),
            ["mostBytes"] = Math.Max(MostWindowBytes, 0),
        };
    }
}
