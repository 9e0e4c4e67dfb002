using System.Runtime.CompilerServices;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// Turns a glyph's anti-aliased coverage into a signed distance field, so one atlas serves every text size and the
/// outline, the bold weight and the soft shadow all come from one texture lookup. Exact squared distances along
/// columns then rows (the lower envelope of parabolas); partly covered pixels start at a fraction of a pixel from the
/// edge, which keeps the outline smooth at the atlas's own resolution.
/// </summary>
internal static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>Work arrays for one glyph at a time (one per thread).</summary>
    internal sealed class Scratch
    {
        public float[] Outside = [];
        public float[] Inside = [];
        public float[] F = [];
        public float[] Z = [];
        public int[] V = [];

        public void Ensure(int width, int height)
        {
            if (Outside.Length < width * height)
            {
                Outside = new float[width * height];
                Inside = new float[width * height];
            }
            var side = Math.Max(width, height);
            if (F.Length >= side) return;
            F = new float[side];
            Z = new float[side + 1];
            V = new int[side];
        }
    }

    /// <summary>
    /// Writes the field of a <paramref name="width"/> × <paramref name="height"/> coverage bitmap, padded by
    /// <paramref name="pad"/> pixels on every side, into <paramref name="dst"/> (row stride <paramref name="dstStride"/>).
    /// 255 is <paramref name="spread"/> pixels inside, 0 as far outside, the edge sits at one half.
    /// </summary>
    // Runs once at start-up, where unoptimised first-run code would take several times as long.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Build(ReadOnlySpan<byte> coverage, int width, int height, int pad, float spread, Span<byte> dst, int dstStride, Scratch s)
    {
        var gw = width + pad * 2;
        var gh = height + pad * 2;
        s.Ensure(gw, gh);
        var outside = s.Outside.AsSpan(0, gw * gh);
        var inside = s.Inside.AsSpan(0, gw * gh);
        outside.Fill(Far);
        inside.Clear();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = coverage[y * width + x] / 255f;
                if (a <= 0f) continue;
                var i = (y + pad) * gw + x + pad;
                if (a >= 1f)
                {
                    outside[i] = 0f;
                    inside[i] = Far;
                    continue;
                }
                // The edge runs through this pixel about where its coverage says.
                var d = 0.5f - a;
                outside[i] = d > 0f ? d * d : 0f;
                inside[i] = d < 0f ? d * d : 0f;
            }
        }
        Transform(outside, gw, gh, s);
        Transform(inside, gw, gh, s);
        var scale = 0.5f / spread;
        for (var y = 0; y < gh; y++)
        {
            var row = dst.Slice(y * dstStride, gw);
            for (var x = 0; x < gw; x++)
            {
                var i = y * gw + x;
                var distance = MathF.Sqrt(outside[i]) - MathF.Sqrt(inside[i]);
                var v = Math.Clamp(0.5f - distance * scale, 0f, 1f);
                row[x] = (byte)(v * 255f + 0.5f);
            }
        }
    }

    /// <summary>Squared distance transform of a grid in place: every column, then every row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform(Span<float> grid, int width, int height, Scratch s)
    {
        for (var x = 0; x < width; x++) Pass(grid, x, width, height, s);
        for (var y = 0; y < height; y++) Pass(grid, y * width, 1, width, s);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pass(Span<float> grid, int offset, int stride, int length, Scratch s)
    {
        var f = s.F;
        var z = s.Z;
        var v = s.V;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        f[0] = grid[offset];
        var k = 0;
        for (var q = 1; q < length; q++)
        {
            f[q] = grid[offset + q * stride];
            var q2 = (float)(q * q);
            float cut;
            do
            {
                var r = v[k];
                // Subtract the two big values first so a far pixel's 1e20 does not swallow the small terms.
                cut = (f[q] - f[r] + q2 - r * r) / (q - r) * 0.5f;
            }
            while (cut <= z[k] && --k > -1);
            k++;
            v[k] = q;
            z[k] = cut;
            z[k + 1] = Far;
        }
        k = 0;
        for (var q = 0; q < length; q++)
        {
            while (z[k + 1] < q) k++;
            var r = v[k];
            var dq = q - r;
            grid[offset + q * stride] = f[r] + dq * dq;
        }
    }
}
