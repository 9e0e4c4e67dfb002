using System.Diagnostics;
using Raylib_cs;

namespace Longarm.Engine.Desktop;

internal static unsafe class DpProbe
{
    public static readonly string Mode = Environment.GetEnvironmentVariable("LONGARM_DP") ?? "";
    public static readonly bool On = Mode.Contains("finish") || Mode.Contains("cpu");
    private static readonly bool Sync = Mode.Contains("finish");
    private static readonly delegate* unmanaged<void> Finish = Load();
    private static readonly double[] Sum = new double[64];
    private static readonly string[] Names = new string[64];
    private static long last;
    private static int frames;

    private static readonly delegate* unmanaged<void> FlushFn = LoadFlush();
    private static delegate* unmanaged<void> LoadFlush()
    {
        if (System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out var lib) && System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "glFlush", out var fn)) return (delegate* unmanaged<void>)fn;
        return null;
    }
    public static void Flush(string what)
    {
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
    }

    public static void Mark(int slot, string name)
    {
        if (!On) return;
        if (Sync || (Mode.Contains("sync" + slot + ",") && slot != 12)) { Rlgl.DrawRenderBatchActive(); Finish(); }
        if (Mode.Contains("sync" + slot + ",") && slot == 12) Finish();
        var now = Stopwatch.GetTimestamp();
        if (frames >= 100) Sum[slot] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        Names[slot] = name;
        last = now;
    }

    public static void EndFrame()
    {
        if (!On) return;
        frames++;
        if (frames != 390) return;
        var sb = new System.Text.StringBuilder("probe:");
        var total = 0.0;
        for (var i = 0; i < 64; i++)
        {
            if (Names[i] == null) continue;
            sb.Append($" {Names[i]} {Sum[i] / 290:0.00}");
            total += Sum[i] / 290;
        }
        sb.Append($" total {total:0.00}");
        Log.Info(sb.ToString());
    }
}
