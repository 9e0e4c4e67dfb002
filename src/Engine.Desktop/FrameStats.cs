using System.Text.Json.Nodes;

namespace Longarm.Engine.Desktop;

/// <summary>
/// Frame cost figures of one phase of a run for <c>--bench</c>: per frame, the milliseconds spent updating the scene
/// and drawing it (drawing includes presenting, not the wait for the target frame rate), the bytes allocated and the
/// draw calls made. Samples go into fixed arrays, so recording allocates nothing; past their capacity the oldest
/// samples are overwritten.
/// </summary>
public sealed class FrameStats
{
    private const int Capacity = 1 << 15;

    private readonly double[] draw = new double[Capacity];
    private readonly double[] update = new double[Capacity];
    private readonly double[] alloc = new double[Capacity];
    private readonly double[] calls = new double[Capacity];
    private readonly double[] vertices = new double[Capacity];
    private int count;
    private double[]? sorted;

    public int Frames => count;

    /// <summary>Records one frame; <paramref name="drawMs"/>, <paramref name="drawCalls"/> and <paramref name="drawnVertices"/> are 0 without a window.</summary>
    public void Add(double updateMs, double drawMs, long allocatedBytes, int drawCalls, int drawnVertices = 0)
    {
        var i = count++ % Capacity;
        update[i] = updateMs;
        draw[i] = drawMs;
        alloc[i] = allocatedBytes;
        calls[i] = drawCalls;
        vertices[i] = drawnVertices;
    }

    /// <summary>
    /// The phase as JSON: <c>frames</c>, then <c>update</c>, <c>draw</c> and <c>allocBytes</c> (per frame) with
    /// <c>p50</c>, <c>p95</c> and <c>max</c>, and <c>drawCalls</c> and <c>vertices</c> (drawn per frame) with <c>p50</c>
    /// and <c>max</c>.
    /// </summary>
    public JsonObject ToJson() => new()
    {
        ["frames"] = count,
        ["update"] = Figures(update, withP95: true, digits: 3),
        ["draw"] = Figures(draw, withP95: true, digits: 3),
        ["allocBytes"] = Figures(alloc, withP95: true, digits: 0),
        ["drawCalls"] = Figures(calls, withP95: false, digits: 0),
        ["vertices"] = Figures(vertices, withP95: false, digits: 0),
    };

    public double Percentile(Figure figure, double p)
    {
        var samples = figure switch
        {
            Figure.Update => update,
            Figure.Draw => draw,
            Figure.AllocBytes => alloc,
            Figure.Vertices => vertices,
            _ => calls,
        };
        return Percentile(samples, p);
    }

    private JsonObject Figures(double[] samples, bool withP95, int digits)
    {
        var o = new JsonObject { ["p50"] = Math.Round(Percentile(samples, 0.5), digits) };
        if (withP95) o["p95"] = Math.Round(Percentile(samples, 0.95), digits);
        o["max"] = Math.Round(Percentile(samples, 1), digits);
        return o;
    }

    private double Percentile(double[] samples, double p)
    {
        var n = Math.Min(count, Capacity);
        if (n == 0) return 0;
        sorted ??= new double[Capacity];
        Array.Copy(samples, sorted, n);
        Array.Sort(sorted, 0, n);
        return sorted[Math.Clamp((int)Math.Ceiling(p * n) - 1, 0, n - 1)];
    }

    /// <summary>The figures a frame records.</summary>
    public enum Figure
    {
        Update,
        Draw,
        AllocBytes,
        DrawCalls,
        Vertices,
    }
}
