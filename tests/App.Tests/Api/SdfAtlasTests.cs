/*
 * Packs made-up coverage bitmaps into an SdfAtlas and checks where their cells land, what the
 * pixels hold and how the texture grows. The tests build sources with Glyph, hand them to Pack,
 * then look the entries up again through CellOf and read single bytes through Pixel. Pack has to
 * come first, because CellOf asserts that the codepoint is known. Growth can change the atlas
 * size, so the width and pixels are read afresh after each Pack.
 */
using Longarm.Engine.Desktop.Ui;

namespace Longarm.App.Tests.Api;

/// <summary>Packing glyph fields into the atlas, on made-up bitmaps: no window, no font file and no card needed.</summary>
public class SdfAtlasTests
{
    /// <summary>
    /// A glyph's padded rectangle in atlas pixels. Being a record struct it compares by value,
    /// which lets a test assert with one Equal that a cell has neither moved nor changed size.
    /// </summary>
    private readonly record struct Cell(int X, int Y, int W, int H)
    {
        /// <summary>
        /// The comparisons are strict, so cells that only touch do not overlap: with one at X 0, 10
        /// wide, and the next at X 10, the test 10 &lt; 10 fails.
        /// </summary>
        public bool Overlaps(Cell o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;
    }

    // An atlas for a font file that is never read: packing does not need one.
    private static SdfAtlas NewAtlas() => new([]);

    /// <summary>
    /// The 1 and 2 come back as OffsetX and OffsetY, and the advance is given as a share of FontEm.
    /// A fill of 0 makes a bitmap that has a size but nothing to draw.
    /// </summary>
    private static SdfAtlas.GlyphSource Glyph(int codepoint, int w, int h, byte fill = 255)
    {
        var coverage = new byte[w * h];
        coverage.AsSpan().Fill(fill);
        return new SdfAtlas.GlyphSource(codepoint, w, h, 1f, 2f, (w + 2f) / SdfAtlas.FontEm, coverage);
    }

    /// <summary>
    /// The stored width and height leave out the padding, so Spread is added on both sides: a glyph
    /// 20 wide takes a cell of 20 + 2 × Spread.
    /// </summary>
    private static Cell CellOf(SdfAtlas atlas, int codepoint)
    {
        Assert.True(atlas.TryGet(codepoint, out var g));
        return new Cell(g.CellX, g.CellY, g.Width + atlas.Spread * 2, g.Height + atlas.Spread * 2);
    }

    private static byte Pixel(SdfAtlas atlas, int x, int y) => atlas.Pixels[y * atlas.Width + x];

    [Fact]
    public void Glyphs_get_cells_of_their_own_inside_the_atlas_and_their_fields_land_there()
    {
        using var atlas = NewAtlas();
        var sources = new List<SdfAtlas.GlyphSource>();
        // Widths run from 20 to 56 in steps of 6 and heights from 30 to 62 in steps of 8. The
        // cycles of 7 and 5 give 35 different sizes before one repeats, so neighbours rarely
        // match.
        for (var i = 0; i < 60; i++) sources.Add(Glyph(0x4E00 + i, 20 + i % 7 * 6, 30 + i % 5 * 8));

        atlas.Pack(sources);

        var cells = sources.Select(s => CellOf(atlas, s.Codepoint)).ToList();
        Assert.All(cells, c => Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= atlas.Width && c.Y + c.H <= atlas.Height, $"{c} leaves {atlas.Width}x{atlas.Height}"));
        for (var i = 0; i < cells.Count; i++)
        {
            for (var j = i + 1; j < cells.Count; j++) Assert.False(cells[i].Overlaps(cells[j]), $"{cells[i]} and {cells[j]} overlap");
        }
        // Every glyph's middle reads inside, its cell's corners outside.
        Assert.All(cells, c =>
        {
            // The glyph's edge sits at about one half of the byte range. The cell's corners lie in
            // the padding, diagonally away from the glyph, so they must read below it.
            Assert.True(Pixel(atlas, c.X + c.W / 2, c.Y + c.H / 2) > 127);
            Assert.True(Pixel(atlas, c.X, c.Y) < 128);
            Assert.True(Pixel(atlas, c.X + c.W - 1, c.Y + c.H - 1) < 128);
        });
        Assert.True(atlas.TryGet(0x4E00, out var first));
        Assert.Equal((20, 30, 1f, 2f), (first.Width, first.Height, first.OffsetX, first.OffsetY));
    }

    [Fact]
    public void A_full_atlas_grows_and_the_glyphs_already_placed_keep_their_place_and_pixels()
    {
        using var atlas = NewAtlas();
        atlas.Pack([Glyph('A', 40, 40)]);
        var a = CellOf(atlas, 'A');
        var before = new byte[a.W * a.H];
        // Rows are copied one at a time into a tight buffer of a.W bytes per row, so the later
        // comparison still works if the atlas has a new width and its rows start elsewhere.
        for (var y = 0; y < a.H; y++) atlas.Pixels.Slice((a.Y + y) * atlas.Width + a.X, a.W).CopyTo(before.AsSpan(y * a.W));
        var (width, height) = (atlas.Width, atlas.Height);

        // Far more than the first texture holds.
        atlas.Pack([.. Enumerable.Range(0, 200).Select(i => Glyph(0x3400 + i, 48, 48))]);

        // The area is compared because growth may widen the atlas, heighten it or both.
        Assert.True(atlas.Width * atlas.Height > width * height);
        Assert.Equal(a, CellOf(atlas, 'A'));
        for (var y = 0; y < a.H; y++) Assert.Equal(before.AsSpan(y * a.W, a.W).ToArray(), atlas.Pixels.Slice((a.Y + y) * atlas.Width + a.X, a.W).ToArray());
        var last = CellOf(atlas, 0x3400 + 199);
        Assert.True(last.Y + last.H <= atlas.Height);
    }

    [Fact]
    public void Characters_with_nothing_to_draw_keep_their_advance_and_take_no_room()
    {
        using var atlas = NewAtlas();
        var space = new SdfAtlas.GlyphSource(' ', 0, 0, 0f, 0f, 0.3f, []);
        // This one has a 12 by 12 bitmap with zero coverage, unlike the space, which has no bitmap
        // at all. Both must end up with width 0.
        var clear = Glyph('\u3000', 12, 12, fill: 0);

        atlas.Pack([space, clear, Glyph('B', 10, 10)]);

        Assert.True(atlas.TryGet(' ', out var s));
        Assert.Equal((0, 0, 0.3f), (s.Width, s.Height, s.Advance));
        Assert.True(atlas.TryGet('\u3000', out var c));
        Assert.Equal(0, c.Width);
        // The first real glyph still starts the first shelf.
        Assert.Equal((0, 0), (CellOf(atlas, 'B').X, CellOf(atlas, 'B').Y));
    }

    [Fact]
    public void A_glyph_wider_than_the_largest_atlas_is_drawn_blank_and_the_rest_still_fit()
    {
        using var atlas = NewAtlas();

        // 4200 pixels is over the 4096 limit asserted below. The wide glyph goes first, so finding
        // 'x' drawn shows that packing went on after it.
        atlas.Pack([Glyph('W', 4200, 2), Glyph('x', 10, 10)]);

        Assert.True(atlas.TryGet('W', out var wide));
        Assert.Equal(0, wide.Width);
        Assert.True(wide.Advance > 0f);
        Assert.True(atlas.Width <= 4096 && atlas.Height <= 4096);
        var x = CellOf(atlas, 'x');
        Assert.True(Pixel(atlas, x.X + x.W / 2, x.Y + x.H / 2) > 127);
    }

    [Fact]
    public void Packing_a_character_again_keeps_its_first_cell()
    {
        using var atlas = NewAtlas();
        atlas.Pack([Glyph('Q', 16, 16)]);
        var first = CellOf(atlas, 'Q');

        // The second 'Q' is 30 by 30 instead of 16 by 16, so replacing the entry would change the
        // cell's size and fail the comparison even if its position stayed the same.
        atlas.Pack([Glyph('Q', 30, 30), Glyph('R', 16, 16)]);

        Assert.Equal(first, CellOf(atlas, 'Q'));
        Assert.False(first.Overlaps(CellOf(atlas, 'R')));
    }
}
