using System.Globalization;

namespace Longarm.Engine.Desktop;

/// <summary>
/// Frame cost figures for <c>--bench</c>: milliseconds spent updating the scene and drawing it (drawing includes
/// presenting, not the wait for the target frame rate). The first frames warm caches up and are left out.
/// </summary>
public sealed class FrameStats
{
    private const int Capacity = 8192;

    private readonly double[] draw = new double[Capacity];
    private readonly double[] update = new double[Capacity];
    private int drawCount;
    private int updateCount;
    private int drawSeen;
    private int updateSeen;

    /// <summary>Frames at the start that are not counted.</summary>
    public int WarmupFrames { get; set; } = 10;

    public double LastDrawMs { get; private set; }

    public double LastUpdateMs { get; private set; }

    public int DrawSamples => drawCount;

    public int UpdateSamples => updateCount;

    public void AddDraw(double ms)
    {
        LastDrawMs = ms;
        if (drawSeen++ < WarmupFrames) return;
        draw[drawCount++ % Capacity] = ms;
    }

    /// <summary>The host loop reports what <c>scene.Update</c> plus <c>scene.EndFrame</c> cost.</summary>
    public void AddUpdate(double ms)
    {
        LastUpdateMs = ms;
        if (updateSeen++ < WarmupFrames) return;
        update[updateCount++ % Capacity] = ms;
    }

    public double AverageDrawMs => Average(draw, drawCount);

    public double AverageUpdateMs => Average(update, updateCount);

    public double PercentileDrawMs(double p) => Percentile(draw, drawCount, p);

    public double PercentileUpdateMs(double p) => Percentile(update, updateCount, p);

    /// <summary>One line: averages, 95th percentiles and maxima of both figures.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Math.Max(drawCount, updateCount)}: update avg {AverageUpdateMs:0.000} ms (p95 {PercentileUpdateMs(0.95):0.000}, max {PercentileUpdateMs(1):0.000}); " +
        $"draw avg {AverageDrawMs:0.000} ms (p95 {PercentileDrawMs(0.95):0.000}, max {PercentileDrawMs(1):0.000})");

    private static double Average(double[] samples, int count)
    {
        var n = Math.Min(count, Capacity);
        if (n == 0) return 0;
        var sum = 0.0;
        for (var i = 0; i < n; i++) sum += samples[i];
        return sum / n;
    }

    private static double Percentile(double[] samples, int count, double p)
    {
        var n = Math.Min(count, Capacity);
        if (n == 0) return 0;
        var copy = samples[..n];
        Array.Sort(copy);
        return copy[Math.Clamp((int)Math.Ceiling(p * n) - 1, 0, n - 1)];
    }
}
