/*
 * Measures where frame time and allocations go, switched by words in the LONGARM_DP environment
 * variable, and logs averages over 290 frames after 100 warm-up frames. Start sets a baseline,
 * Mark charges what passed since the previous Start or Mark to a numbered slot, and EndFrame
 * counts the frame and prints the slots once. AllocFrame keeps its own counter and reports even
 * when On is false, adding processor time per thread group in threads mode. The state is static
 * and unlocked and the allocation counters are per thread, so calls belong on one thread.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Longarm.Engine.Desktop;

internal static unsafe class DpProbe
{
    public static readonly string Mode = Environment.GetEnvironmentVariable("LONGARM_DP") ?? "";
    /// <summary>
    /// Static initializers run in textual order, so Mode has to stay above the fields that read it.
    /// </summary>
    public static readonly bool On = Mode.Contains("finish") || Mode.Contains("cpu");
    private static readonly bool Sync = Mode.Contains("finish");
    private static readonly delegate* unmanaged<void> Finish = Load();
    private static readonly double[] Sum = new double[64];
    private static readonly string[] Names = new string[64];
    private static long last;
    private static long lastAlloc;
    private static readonly long[] AllocSum = new long[64];
    private static int frames;

    private static readonly delegate* unmanaged<void> FlushFn = LoadFlush();
    private static delegate* unmanaged<void> LoadFlush()
    {
        if (System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out var lib) && System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "glFlush", out var fn)) return (delegate* unmanaged<void>)fn;
        return null;
    }
    public static void Flush(string what)
    {
        // Works without On; raylib's queued vertices are submitted first because glFlush only
        // covers commands GL has already received.
        if (!Mode.Contains(what)) return;
        Rlgl.DrawRenderBatchActive();
        FlushFn();
    }
    private static delegate* unmanaged<void> Load()
    {
        if (System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out var lib) && System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "glFinish", out var fn)) return (delegate* unmanaged<void>)fn;
        return null;
    }

    public static void Start()
    {
        if (!On) return;
        if (Sync) { Rlgl.DrawRenderBatchActive(); Finish(); }
        last = Stopwatch.GetTimestamp();
        lastAlloc = GC.GetAllocatedBytesForCurrentThread();
    }

    public static void Mark(int slot, string name)
    {
        if (!On) return;
        // The comma keeps slot 1 from matching "sync12,", so the last entry needs one too.
        // Submitting the batch and waiting charges pending GL work to this slot; slot 12 alone
        // waits without submitting it.
        if (Sync || (Mode.Contains("sync" + slot + ",") && slot != 12)) { Rlgl.DrawRenderBatchActive(); Finish(); }
        if (Mode.Contains("sync" + slot + ",") && slot == 12) Finish();
        var now = Stopwatch.GetTimestamp();
        var alloc = GC.GetAllocatedBytesForCurrentThread();
        if (frames >= 100) { Sum[slot] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds; AllocSum[slot] += alloc - lastAlloc; }
        lastAlloc = alloc;
        Names[slot] = name;
        last = now;
    }

    private static long allocStart;
    private static int allocFrames;
    private static (double Raster, double Main, double Other) CpuNow()
    {
        double raster = 0, main = 0, other = 0;
        var pid = Environment.ProcessId;
        foreach (var dir in Directory.GetDirectories($"/proc/{pid}/task"))
        {
            // A thread can end between the listing and the read; it is then left out.
            try
            {
                var stat = File.ReadAllText(dir + "/stat");
                // A thread name may contain spaces or parentheses, so fields are counted from the
                // last one: parts[11] is user ticks, parts[12] system ticks.
                var close = stat.LastIndexOf(')');
                var name = stat[(stat.IndexOf('(') + 1)..close];
                var parts = stat[(close + 2)..].Split(' ');
                var ticks = Mode.Contains("sys") ? double.Parse(parts[12]) : Mode.Contains("user") ? double.Parse(parts[11]) : double.Parse(parts[11]) + double.Parse(parts[12]);
                if (name.StartsWith("llvmpipe")) raster += ticks;
                else if (Path.GetFileName(dir) == pid.ToString()) main += ticks;
                else other += ticks;
            }
            catch (IOException) { }
        }
        // At 100 ticks per second a tick is 10 ms: 29 ticks become 290 ms, or 1.00 ms per frame.
        return (raster * 10, main * 10, other * 10);
    }
    private static (double Raster, double Main, double Other) cpu0;
    private static long wall0;
    public static long DrawAlloc;
    public static readonly long[] A = new long[8];
    public static void AllocFrame()
    {
        // Call 101 sees 100 here and call 391 sees 390, so the baselines and reports lie 290 calls
        // apart.
        if (allocFrames == 100) { Array.Clear(A); if (Mode.Contains("threads")) { cpu0 = CpuNow(); wall0 = Stopwatch.GetTimestamp(); } }
        if (allocFrames == 390 && Mode.Contains("threads"))
        {
            var c = CpuNow();
            Log.Info($"probe cpu per frame: raster {(c.Raster - cpu0.Raster) / 290:0.00} ms, main {(c.Main - cpu0.Main) / 290:0.00} ms, other {(c.Other - cpu0.Other) / 290:0.00} ms, wall {Stopwatch.GetElapsedTime(wall0).TotalMilliseconds / 290:0.00} ms");
        }
        if (allocFrames == 390) Log.Info($"probe draw alloc: {DrawAlloc / 290.0:0.0} bytes per frame; main {A[0] / 290.0:0.0} ui {A[1] / 290.0:0.0} targets {A[2] / 290.0:0.0} end {A[3] / 290.0:0.0} uilayout {A[4] / 290.0:0.0}");
        allocFrames++;
        if (allocFrames == 100) allocStart = GC.GetAllocatedBytesForCurrentThread();
        if (allocFrames == 390) Log.Info($"probe alloc: {(GC.GetAllocatedBytesForCurrentThread() - allocStart) / 290.0:0.0} bytes per frame (frames 100-390, whole loop)");
    }

    public static void EndFrame()
    {
        if (!On) return;
        frames++;
        // Frames 100 to 389 are summed by now, so a slot holding 580 ms prints 2.00, even if only
        // some frames marked it.
        if (frames != 390) return;
        var sb = new System.Text.StringBuilder("probe:");
        var total = 0.0;
        for (var i = 0; i < 64; i++)
        {
            if (Names[i] == null) continue;
            sb.Append($" {Names[i]} {Sum[i] / 290:0.00}");
            if (AllocSum[i] > 0) sb.Append($"[{AllocSum[i] / 290.0:0}B]");
            total += Sum[i] / 290;
        }
        sb.Append($" total {total:0.00}");
        Log.Info(sb.ToString());
    }
}
