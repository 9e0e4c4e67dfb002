using System.Numerics;

namespace Longarm.Engine.Splines;

/// <summary>
/// A centripetal Catmull–Rom curve through its control points, in order. The parameter runs from 0 at the first
/// point to 1 at the last, each span between two points taking an equal share. Points may move every frame: the
/// arc-length table behind the fast, distance and nearest-point queries is rebuilt, into the same buffers, only
/// after a point actually changed.
/// </summary>
public sealed class Spline
{
    public const int DefaultSamplesPerSegment = 24;

    private const float Alpha = 0.5f; // centripetal: no cusps or self-intersections within a span
    private const float MinSpan = 1e-5f;
    private const int NearestRefineSteps = 24;

    private Vector3[] points;
    private int count;
    private bool dirty = true;
    private Vector3[] samplePositions = [];
    private float[] sampleDistances = [];
    private int sampleCount;
    private bool warnedBadPoint;

    public Spline(int samplesPerSegment = DefaultSamplesPerSegment)
    {
        SamplesPerSegment = Math.Clamp(samplesPerSegment, 2, 1024);
        points = new Vector3[4];
        // The arc-length table is made with the curve, for as many points as it has room for, so a curve first
        // measured in play (an arm at its first punch) does not make it then.
        var samples = (points.Length - 1) * SamplesPerSegment + 1;
        samplePositions = new Vector3[samples];
        sampleDistances = new float[samples];
    }

    public Spline(ReadOnlySpan<Vector3> controlPoints, int samplesPerSegment = DefaultSamplesPerSegment)
        : this(samplesPerSegment) => SetPoints(controlPoints);

    /// <summary>Arc-length samples per span between two control points.</summary>
    public int SamplesPerSegment { get; }

    public int Count => count;

    /// <summary>Bumped whenever a control point changes; followers (meshes, controllers) compare it.</summary>
    public int Version { get; private set; }

    public Vector3 this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the spline has {count} points");
            return points[index];
        }
        set
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the spline has {count} points");
            if (points[index] == value || !IsUsable(value)) return;
            points[index] = value;
            MarkChanged();
        }
    }

    public void Add(Vector3 point)
    {
        if (!IsUsable(point)) return;
        if (count == points.Length) Array.Resize(ref points, count * 2);
        points[count++] = point;
        MarkChanged();
    }

    /// <summary>Replaces all control points; unchanged values leave the caches alone.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> controlPoints)
    {
        if (controlPoints.Length > points.Length) Array.Resize(ref points, Math.Max(controlPoints.Length, points.Length * 2));
        var changed = controlPoints.Length != count;
        var n = 0;
        for (var i = 0; i < controlPoints.Length; i++)
        {
            if (!IsUsable(controlPoints[i])) continue;
            if (n >= count || points[n] != controlPoints[i]) changed = true;
            points[n++] = controlPoints[i];
        }
        if (n != count) changed = true;
        count = n;
        if (changed) MarkChanged();
    }

    public void Clear()
    {
        if (count == 0) return;
        count = 0;
        MarkChanged();
    }

    /// <summary>The point at parameter <paramref name="t"/> (clamped to 0..1), evaluated exactly.</summary>
    public Vector3 GetPosition(float t)
    {
        if (count == 0) return Vector3.Zero;
        if (count == 1) return points[0];
        Locate(t, out var segment, out var u);
        return EvaluateSegment(segment, u, out _);
    }

    /// <summary>The point at parameter <paramref name="t"/>, interpolated from the cached arc-length table.</summary>
    public Vector3 GetPositionFast(float t)
    {
        if (count < 2) return GetPosition(t);
        EnsureCache();
        var x = Clamp01(t) * (sampleCount - 1);
        var i = Math.Min((int)x, sampleCount - 2);
        return Vector3.Lerp(samplePositions[i], samplePositions[i + 1], x - i);
    }

    /// <summary>The unit direction of travel at parameter <paramref name="t"/> (forward when the curve has no length).</summary>
    public Vector3 GetTangent(float t)
    {
        if (count < 2) return Vector3.UnitZ;
        Locate(t, out var segment, out var u);
        EvaluateSegment(segment, u, out var derivative);
        if (derivative.LengthSquared() > 1e-12f) return Vector3.Normalize(derivative);
        // A span of zero length: head for the next distinct point, or away from the previous one.
        var here = points[segment];
        for (var i = segment + 1; i < count; i++)
        {
            var d = points[i] - here;
            if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        }
        for (var i = segment - 1; i >= 0; i--)
        {
            var d = here - points[i];
            if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        }
        return Vector3.UnitZ;
    }

    /// <summary>Arc length from the first to the last point.</summary>
    public float GetLength()
    {
        if (count < 2) return 0f;
        EnsureCache();
        return sampleDistances[sampleCount - 1];
    }

    /// <summary>Distance along the curve from its start to parameter <paramref name="t"/>, clamped to the ends.</summary>
    public float ParameterToDistance(float t)
    {
        if (count < 2) return 0f;
        EnsureCache();
        var x = Clamp01(t) * (sampleCount - 1);
        var i = Math.Min((int)x, sampleCount - 2);
        return sampleDistances[i] + (sampleDistances[i + 1] - sampleDistances[i]) * (x - i);
    }

    /// <summary>The parameter at a distance along the curve from its start, clamped to the ends.</summary>
    public float DistanceToParameter(float distance)
    {
        if (count < 2) return 0f;
        EnsureCache();
        var length = sampleDistances[sampleCount - 1];
        if (!(distance > 0f)) return 0f;
        if (distance >= length) return 1f;
        int lo = 0, hi = sampleCount - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (sampleDistances[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var span = sampleDistances[hi] - sampleDistances[lo];
        var f = span > 1e-9f ? (distance - sampleDistances[lo]) / span : 0f;
        return (lo + f) / (sampleCount - 1);
    }

    public Vector3 GetPositionAtDistance(float distance) => GetPosition(DistanceToParameter(distance));

    /// <summary>The parameter of the curve point nearest to <paramref name="point"/> (in the curve's own space).</summary>
    public float GetNearestParameter(Vector3 point)
    {
        if (count < 2) return 0f;
        EnsureCache();
        // Nearest piece of the sampled polyline first, then a golden-section search on the exact curve around it.
        var best = float.MaxValue;
        var bestT = 0f;
        var last = sampleCount - 1;
        for (var i = 0; i < last; i++)
        {
            var a = samplePositions[i];
            var ab = samplePositions[i + 1] - a;
            var len2 = ab.LengthSquared();
            var f = len2 > 1e-12f ? Clamp01(Vector3.Dot(point - a, ab) / len2) : 0f;
            var d2 = Vector3.DistanceSquared(point, a + ab * f);
            if (d2 < best)
            {
                best = d2;
                bestT = (i + f) / last;
            }
        }
        var step = 1f / last;
        var lo = MathF.Max(0f, bestT - step);
        var hi = MathF.Min(1f, bestT + step);
        const float golden = 0.618034f;
        var x1 = hi - golden * (hi - lo);
        var x2 = lo + golden * (hi - lo);
        var f1 = Vector3.DistanceSquared(point, GetPosition(x1));
        var f2 = Vector3.DistanceSquared(point, GetPosition(x2));
        for (var k = 0; k < NearestRefineSteps; k++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - golden * (hi - lo);
                f1 = Vector3.DistanceSquared(point, GetPosition(x1));
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + golden * (hi - lo);
                f2 = Vector3.DistanceSquared(point, GetPosition(x2));
            }
        }
        var refined = (lo + hi) * 0.5f;
        // The ends are not interior minima; keep whichever candidate is truly nearest.
        var dRefined = Vector3.DistanceSquared(point, GetPosition(refined));
        var d0 = Vector3.DistanceSquared(point, points[0]);
        var d1 = Vector3.DistanceSquared(point, points[count - 1]);
        if (d0 < dRefined && d0 <= d1) return 0f;
        if (d1 < dRefined) return 1f;
        return refined;
    }

    public Vector3 GetNearestPoint(Vector3 point) => GetPosition(GetNearestParameter(point));

    private void MarkChanged()
    {
        dirty = true;
        Version++;
    }

    private bool IsUsable(Vector3 p)
    {
        if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) return true;
        if (!warnedBadPoint) Log.Warning($"a spline control point was not a finite number ({p}); it was ignored");
        warnedBadPoint = true;
        return false;
    }

    private static float Clamp01(float t) => t > 0f ? (t < 1f ? t : 1f) : 0f;

    private void Locate(float t, out int segment, out float u)
    {
        var spans = count - 1;
        var x = Clamp01(t) * spans;
        segment = Math.Min((int)x, spans - 1);
        u = x - segment;
    }

    private void EnsureCache()
    {
        if (!dirty) return;
        dirty = false;
        var spans = count - 1;
        sampleCount = spans * SamplesPerSegment + 1;
        if (samplePositions.Length < sampleCount)
        {
            // Doubling: a curve whose point count creeps up (an arm reaching out) reallocates a few times, not every step.
            var capacity = Math.Max(sampleCount, samplePositions.Length * 2);
            samplePositions = new Vector3[capacity];
            sampleDistances = new float[capacity];
        }
        var k = 0;
        for (var s = 0; s < spans; s++)
        {
            for (var j = 0; j < SamplesPerSegment; j++) samplePositions[k++] = EvaluateSegment(s, (float)j / SamplesPerSegment, out _);
        }
        samplePositions[k] = points[count - 1];
        sampleDistances[0] = 0f;
        for (var i = 1; i < sampleCount; i++) sampleDistances[i] = sampleDistances[i - 1] + Vector3.Distance(samplePositions[i - 1], samplePositions[i]);
    }

    /// <summary>Barry–Goldman evaluation of one span, with its derivative by the span's own 0..1 parameter.</summary>
    private Vector3 EvaluateSegment(int segment, float u, out Vector3 derivative)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var span12 = Knot(p1, p2);
        if (span12 < MinSpan)
        {
            derivative = Vector3.Zero;
            return p1;
        }
        // Missing or coincident neighbours are mirrored, so the ends leave along their chords.
        var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < count ? points[segment + 2] : 2f * p2 - p1;
        if (Knot(p0, p1) < MinSpan) p0 = 2f * p1 - p2;
        if (Knot(p2, p3) < MinSpan) p3 = 2f * p2 - p1;

        var t0 = 0f;
        var t1 = t0 + Knot(p0, p1);
        var t2 = t1 + span12;
        var t3 = t2 + Knot(p2, p3);
        var t = t1 + (t2 - t1) * u;

        var a1 = ((t1 - t) * p0 + (t - t0) * p1) / (t1 - t0);
        var a2 = ((t2 - t) * p1 + (t - t1) * p2) / (t2 - t1);
        var a3 = ((t3 - t) * p2 + (t - t2) * p3) / (t3 - t2);
        var b1 = ((t2 - t) * a1 + (t - t0) * a2) / (t2 - t0);
        var b2 = ((t3 - t) * a2 + (t - t1) * a3) / (t3 - t1);
        var c = ((t2 - t) * b1 + (t - t1) * b2) / (t2 - t1);

        var da1 = (p1 - p0) / (t1 - t0);
        var da2 = (p2 - p1) / (t2 - t1);
        var da3 = (p3 - p2) / (t3 - t2);
        var db1 = (a2 - a1) / (t2 - t0) + ((t2 - t) * da1 + (t - t0) * da2) / (t2 - t0);
        var db2 = (a3 - a2) / (t3 - t1) + ((t3 - t) * da2 + (t - t1) * da3) / (t3 - t1);
        var dc = (b2 - b1) / (t2 - t1) + ((t2 - t) * db1 + (t - t1) * db2) / (t2 - t1);
        derivative = dc * (t2 - t1);
        return c;
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Pow(Vector3.DistanceSquared(a, b), Alpha * 0.5f);
}
