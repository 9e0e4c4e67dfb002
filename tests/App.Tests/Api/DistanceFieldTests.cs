using Longarm.Engine.Desktop.Ui;

namespace Longarm.App.Tests.Api;

/// <summary>The glyph distance field on small bitmaps: the edge at one half, true distances, symmetry, the padding.</summary>
public class DistanceFieldTests
{
    private const byte Untouched = 77;

    /// <summary>The field of a coverage bitmap, padded by <paramref name="pad"/>, as a grid of 0..255.</summary>
    private static byte[,] Field(byte[,] coverage, int pad, float spread, DistanceField.Scratch? scratch = null)
    {
        var h = coverage.GetLength(0);
        var w = coverage.GetLength(1);
        var flat = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++) flat[y * w + x] = coverage[y, x];
        }
        var gw = w + pad * 2;
        var gh = h + pad * 2;
        var dst = new byte[gw * gh];
        DistanceField.Build(flat, w, h, pad, spread, dst, gw, scratch ?? new DistanceField.Scratch());
        var field = new byte[gh, gw];
        for (var y = 0; y < gh; y++)
        {
            for (var x = 0; x < gw; x++) field[y, x] = dst[y * gw + x];
        }
        return field;
    }

    private static byte[,] Square(int side, byte value = 255)
    {
        var c = new byte[side, side];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++) c[y, x] = value;
        }
        return c;
    }

    // A plus sign: symmetric across both axes and both diagonals.
    private static byte[,] Plus(int side, int arm)
    {
        var c = new byte[side, side];
        var lo = (side - arm) / 2;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                if ((x >= lo && x < lo + arm) || (y >= lo && y < lo + arm)) c[y, x] = 255;
            }
        }
        return c;
    }

    [Fact]
    public void A_filled_square_is_above_one_half_inside_below_it_outside_and_highest_at_its_centre()
    {
        const int side = 10;
        const int pad = 6;
        var f = Field(Square(side), pad, spread: 6f);
        var n = side + pad * 2;

        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var inside = x >= pad && x < pad + side && y >= pad && y < pad + side;
                Assert.True(inside ? f[y, x] > 127 : f[y, x] < 128, $"pixel ({x}, {y}) = {f[y, x]}");
                Assert.True(f[y, x] <= f[n / 2, n / 2], $"pixel ({x}, {y}) is above the centre");
            }
        }
        // Along a row through the middle the field climbs to the centre and falls away after it.
        for (var x = 1; x <= n / 2; x++) Assert.True(f[n / 2, x] >= f[n / 2, x - 1]);
        for (var x = n / 2 + 1; x < n; x++) Assert.True(f[n / 2, x] <= f[n / 2, x - 1]);
        Assert.Equal(0, f[0, 0]);
    }

    // Around one full pixel the field falls off with the straight-line distance between pixel centres, not a
    // city-block or chamfer one: 0.5 - d / (2 × spread).
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(5, 2)]
    [InlineData(6, 8)]
    public void Outside_a_single_pixel_the_field_follows_the_true_distance(int dx, int dy)
    {
        const int pad = 10;
        const float spread = 8f;
        var f = Field(Square(1), pad, spread);

        var d = MathF.Sqrt(dx * dx + dy * dy);
        var expected = Math.Clamp(0.5f - d * 0.5f / spread, 0f, 1f) * 255f;
        Assert.InRange(f[pad + dy, pad + dx], expected - 1f, expected + 1f);
        Assert.InRange(f[pad - dy, pad - dx], expected - 1f, expected + 1f);
    }

    [Fact]
    public void A_symmetric_glyph_gives_a_symmetric_field()
    {
        var f = Field(Plus(side: 15, arm: 5), pad: 5, spread: 5f);
        var n = f.GetLength(0);

        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                Assert.InRange(f[y, n - 1 - x] - f[y, x], -1, 1);
                Assert.InRange(f[n - 1 - y, x] - f[y, x], -1, 1);
                Assert.InRange(f[x, y] - f[y, x], -1, 1);
            }
        }
    }

    // A column of partly covered pixels between a full half and an empty half: a pixel covered by a share a reads
    // as (a - 0.5) pixels inside the edge, so half coverage sits on the edge and more coverage reads further in.
    [Theory]
    [InlineData(32)]
    [InlineData(96)]
    [InlineData(128)]
    [InlineData(160)]
    [InlineData(224)]
    public void Partial_coverage_puts_the_edge_inside_the_pixel_by_how_much_is_covered(byte covered)
    {
        const float spread = 4f;
        var c = new byte[6, 9];
        for (var y = 0; y < 6; y++)
        {
            for (var x = 0; x < 4; x++) c[y, x] = 255;
            c[y, 4] = covered;
        }

        var f = Field(c, pad: 4, spread);

        var edge = f[4 + 3, 4 + 4];
        var expected = (0.5f + (covered / 255f - 0.5f) * 0.5f / spread) * 255f;
        Assert.InRange(edge, expected - 1f, expected + 1f);
        Assert.Equal(covered >= 128, edge >= 128);
        // Its fully covered neighbour reads further inside.
        Assert.True(f[4 + 3, 4 + 3] > edge);
    }

    [Fact]
    public void The_field_is_written_only_inside_its_own_padded_cell()
    {
        const int w = 5;
        const int h = 4;
        const int pad = 3;
        const int stride = 40;
        var coverage = new byte[w * h];
        coverage.AsSpan().Fill(255);
        var atlas = new byte[stride * 30];
        atlas.AsSpan().Fill(Untouched);
        const int cellX = 7;
        const int cellY = 9;

        DistanceField.Build(coverage, w, h, pad, 3f, atlas.AsSpan(cellY * stride + cellX), stride, new DistanceField.Scratch());

        for (var y = 0; y < 30; y++)
        {
            for (var x = 0; x < stride; x++)
            {
                var inCell = x >= cellX && x < cellX + w + pad * 2 && y >= cellY && y < cellY + h + pad * 2;
                if (!inCell) Assert.True(atlas[y * stride + x] == Untouched, $"pixel ({x}, {y}) outside the cell was written");
            }
        }
        Assert.True(atlas[(cellY + pad + 1) * stride + cellX + pad + 2] > 127);
    }

    [Fact]
    public void Scratch_left_over_from_a_bigger_glyph_does_not_leak_into_the_next()
    {
        var scratch = new DistanceField.Scratch();
        Field(Square(20), pad: 8, spread: 8f, scratch);

        var reused = Field(Plus(side: 9, arm: 3), pad: 4, spread: 4f, scratch);
        var fresh = Field(Plus(side: 9, arm: 3), pad: 4, spread: 4f);

        Assert.Equal(fresh, reused);
    }

    [Fact]
    public void An_empty_bitmap_is_all_outside()
    {
        var f = Field(new byte[4, 4], pad: 2, spread: 2f);

        foreach (var v in f) Assert.Equal(0, v);
    }
}
