/*
 * Checks which characters a font file can draw, as read from its cmap table. Most cases use fonts
 * assembled in memory: Format4 and Format12 make subtables, Cmap gathers them, and Font wraps the
 * tables in a directory that FontCoverage.Parse can read. SampleFont covers the mapping rules,
 * BrokenFonts the refusals, and the last test checks the real game font against the characters it
 * has to hold. Offsets are worked out from fixed header sizes, so a field added to a builder also
 * shifts the offsets computed there.
 */
using System.Buffers.Binary;
using System.Text;
using Longarm.Engine.Fonts;

namespace Longarm.Engine.Tests.Fonts.Robustness;

public class FontCoverageTests
{
    /// <summary>Big-endian writer for hand-made font tables.</summary>
    private sealed class Be
    {
        private readonly List<byte> bytes = [];

        public int Length => bytes.Count;

        /// <summary>
        /// Keeps the low 16 bits, so negative values come out in two's complement. Returning the
        /// writer lets calls be chained.
        /// </summary>
        public Be U16(int v)
        {
            bytes.Add((byte)(v >> 8));
            bytes.Add((byte)v);
            return this;
        }

        /// <summary>
        /// Takes a long because table fields are unsigned 32-bit values, which an int could not
        /// hold in full.
        /// </summary>
        public Be U32(long v) => U16((int)(v >> 16)).U16((int)(v & 0xFFFF));

        public Be Raw(byte[] b)
        {
            bytes.AddRange(b);
            return this;
        }

        public byte[] ToArray() => [.. bytes];
    }

    /// <summary>A format 4 subtable; a segment with glyphs maps through its own glyph array, otherwise by delta.</summary>
    private static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        // Format 4 has to end with a segment for 0xFFFF. Its delta of 1 wraps that code to glyph
        // 0, so it counts as missing.
        var all = segments.Append((0xFFFF, 0xFFFF, 1, null)).ToArray();
        var n = all.Length;
        var arrays = new Be();
        var rangeOffsets = new int[n];
        var glyphWordsBefore = 0;
        for (var i = 0; i < n; i++)
        {
            if (all[i].Glyphs == null) continue;
            // Offset from this segment's idRangeOffset word to its first glyph in the array after the table.
            rangeOffsets[i] = (n - i + glyphWordsBefore) * 2;
            foreach (var g in all[i].Glyphs!) arrays.U16(g);
            glyphWordsBefore += all[i].Glyphs!.Length;
        }
        var body = new Be();
        foreach (var s in all) body.U16(s.End);
        // A reserved zero word separates the end codes from the start codes.
        body.U16(0);
        foreach (var s in all) body.U16(s.Start);
        // Deltas are added modulo 65536. For the space, 1 - 0x20 is stored as 0xFFE1, and 0x20 +
        // 0xFFE1 wraps to glyph 1.
        foreach (var s in all) body.U16(s.Delta & 0xFFFF);
        foreach (var r in rangeOffsets) body.U16(r);
        body.Raw(arrays.ToArray());
        // Seven words make the 14-byte header, and the segment count is stored doubled. The last
        // three words are search hints, left at zero.
        var head = new Be().U16(4).U16(14 + body.Length).U16(0).U16(n * 2).U16(0).U16(0).U16(0);
        return head.Raw(body.ToArray()).ToArray();
    }

    private static byte[] Format12(params (long Start, long End, long Glyph)[] groups)
    {
        // The header is 16 bytes and each group 12: first code, last code and the glyph of the
        // first code, with later codes taking the glyphs that follow.
        var b = new Be().U16(12).U16(0).U32(16 + groups.Length * 12).U32(0).U32(groups.Length);
        foreach (var g in groups) b.U32(g.Start).U32(g.End).U32(g.Glyph);
        return b.ToArray();
    }

    private static byte[] Cmap(params (int Platform, int Encoding, byte[] Table)[] subtables)
    {
        var b = new Be().U16(0).U16(subtables.Length);
        // Subtable offsets count from the start of the cmap table: 4 header bytes plus 8 for each
        // record, then the tables in order.
        var offset = 4 + subtables.Length * 8;
        foreach (var s in subtables)
        {
            b.U16(s.Platform).U16(s.Encoding).U32(offset);
            offset += s.Table.Length;
        }
        foreach (var s in subtables) b.Raw(s.Table);
        return b.ToArray();
    }

    private static byte[] Font(params (string Tag, byte[] Table)[] tables)
    {
        var b = new Be().U32(0x00010000).U16(tables.Length).U16(0).U16(0).U16(0);
        // Offsets here count from the start of the file, after a 12-byte header and 16 bytes per
        // directory record. Checksums are written as zero.
        var offset = 12 + tables.Length * 16;
        foreach (var t in tables)
        {
            b.Raw(Encoding.ASCII.GetBytes(t.Tag)).U32(0).U32(offset).U32(t.Table.Length);
            offset += t.Table.Length;
        }
        foreach (var t in tables) b.Raw(t.Table);
        return b.ToArray();
    }

    /// <summary>
    /// Version 0.5 of the table holds just the version and the glyph count, 321.
    /// </summary>
    private static readonly byte[] Maxp = new Be().U32(0x00005000).U16(321).ToArray();

    /// <summary>
    /// Mixes both formats and puts glyph 0 in each kind of mapping: by delta at 0x3001, in the
    /// glyph array at 0x4E01 and 0x4E04, and at the start of a group at 0x20000. The code 0x3000
    /// wraps to glyph 65535, which is not 0 and so counts as covered. The Macintosh subtable must
    /// add nothing.
    /// </summary>
    private static FontCoverage SampleFont() => FontCoverage.Parse(Font(
        ("maxp", Maxp),
        ("cmap", Cmap(
            (3, 1, Format4(
                (0x20, 0x7E, 1 - 0x20, null), // space.. tilde onto glyphs 1..95
                (0x3000, 0x3002, -0x3001, null), // the middle code lands on glyph 0: missing
                (0x4E00, 0x4E05, 0, [5, 0, 7, 8, 0, 9]))),
            (3, 10, Format12((0x1F600, 0x1F602, 10), (0x20000, 0x20001, 0))),
            (1, 0, [0, 6, 0, 0, 0, 0])))));

    [Theory]
    [InlineData(0x20, true)]
    [InlineData(0x41, true)]
    [InlineData(0x7E, true)]
    [InlineData(0x7F, false)]
    [InlineData(0x3000, true)]
    [InlineData(0x3001, false)]
    [InlineData(0x3002, true)]
    [InlineData(0x4E00, true)]
    [InlineData(0x4E01, false)]
    [InlineData(0x4E03, true)]
    [InlineData(0x4E04, false)]
    [InlineData(0x4E05, true)]
    [InlineData(0x1F601, true)]
    [InlineData(0x20000, false)]
    [InlineData(0x20001, true)]
    [InlineData(0xFFFF, false)]
    public void Formats_4_and_12_map_codes_and_glyph_0_means_missing(int codepoint, bool covered)
    {
        Assert.Equal(covered, SampleFont().Contains(codepoint));
    }

    [Fact]
    public void Texts_are_checked_by_their_drawn_characters()
    {
        var font = SampleFont();
        // The terms follow the segments and groups: 95 ASCII, 2 of 3 at 0x3000, 4 of 6 at 0x4E00,
        // 3 emoji and 1 of 2 at 0x20000.
        Assert.Equal(95 + 2 + 4 + 3 + 1, font.Count);
        Assert.Equal(321, font.GlyphCount);
        // The font maps neither newline nor tab, yet the text is covered, so control characters
        // are passed over. The emoji is a surrogate pair and must be looked up as one code.
        Assert.True(font.Covers("Hi!\n\t\u4E00\u4E03 \U0001F600"));
        var missing = new SortedSet<int>();
        font.CollectMissing("A\u4E01B\u4E01\u3001", missing);
        // The repeated 0x4E01 is reported once, and the sorted set puts 0x3001 first.
        Assert.Equal(new[] { 0x3001, 0x4E01 }, missing);
        Assert.False(font.Covers("\u4E04"));
        Assert.Contains("U+4E01 '\u4E01'", FontCoverage.Describe(missing));
        var all = font.ToArray();
        Assert.Equal(font.Count, all.Length);
        Assert.Equal(0x20, all[0]);
        Assert.Equal(0x20001, all[^1]);
    }

    public static TheoryData<string, byte[], string> BrokenFonts()
    {
        var good = Font(("cmap", Cmap((3, 1, Format4((0x41, 0x5A, -0x40, null))))));
        var ttc = (byte[])good.Clone();
        "ttcf"u8.CopyTo(ttc);
        var pastEnd = (byte[])good.Clone();
        // The first directory record starts at 12 and its length field lies 12 bytes into it.
        BinaryPrimitives.WriteUInt32BigEndian(pastEnd.AsSpan(12 + 12), 100000);
        // The cut rows shorten a table after its length was written. Format 4 keeps 20 of 32 bytes
        // and format 12 keeps 20 of 28, so both headers promise more than is there.
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "too short" },
            { "collection", ttc, ".ttc" },
            { "png", [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13], "not a TrueType" },
            { "cut directory", good[..20], "table directory" },
            { "table past end", pastEnd, "runs past the end" },
            { "no cmap", Font(("maxp", Maxp)), "no cmap" },
            { "mac only", Font(("cmap", Cmap((1, 0, [0, 6, 0, 0, 0, 0])))), "no Unicode cmap subtable" },
            { "cut format 4", Font(("cmap", Cmap((3, 1, Format4((0x41, 0x5A, -0x40, null))[..20])))), "format 4" },
            { "cut format 12", Font(("cmap", Cmap((3, 10, Format12((0x41, 0x5A, 1))[..20])))), "format 12" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void A_broken_font_is_refused_with_the_reason(string name, byte[] bytes, string reason)
    {
        var ex = Assert.Throws<InvalidDataException>(() => FontCoverage.Parse(bytes));
        Assert.True(ex.Message.Contains(reason, StringComparison.Ordinal), $"{name}: '{ex.Message}' should say '{reason}'");
    }

    [Fact]
    public void Loading_a_missing_or_broken_file_reports_instead_of_throwing()
    {
        var path = Path.Combine(Path.GetTempPath(), "longarm-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        Assert.False(FontCoverage.TryLoad(path, out var none, out var error));
        Assert.Null(none);
        Assert.NotEmpty(error);
        // Three bytes are too few for a font header, so the same path now fails in parsing rather
        // than in opening the file.
        File.WriteAllBytes(path, [1, 2, 3]);
        try
        {
            Assert.False(FontCoverage.TryLoad(path, out _, out error));
            Assert.Contains(path, error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_game_font_holds_latin_punctuation_full_width_forms_and_the_common_hanzi()
    {
        var font = FontCoverage.Load(SourceTree.Content("fonts/LongarmSans.ttf"));
        // Gaps from every range are gathered in one set, so a single failure lists them all.
        var missing = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            if (!font.Contains(c)) missing.Add(c);
        }
        for (var c = 0xFF01; c <= 0xFF5E; c++)
        {
            if (!font.Contains(c)) missing.Add(c);
        }
        font.CollectMissing("，。！？、：；“”‘’（）《》【】…—·×÷°「」『』～￥", missing);

        // GB2312 level 1: the 3755 most used simplified characters.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb = Encoding.GetEncoding("gb2312");
        var level1 = 0;
        for (var hi = 0xB0; hi <= 0xD7; hi++)
        {
            for (var lo = 0xA1; lo <= 0xFE; lo++)
            {
                // The last row stops at 0xF9. Forty rows of 94 are 3760, less these 5 gives the
                // 3755 asserted below.
                if (hi == 0xD7 && lo > 0xF9) break;
                var ch = gb.GetString([(byte)hi, (byte)lo]);
                level1++;
                font.CollectMissing(ch, missing);
            }
        }
        Assert.Equal(3755, level1);
        Assert.True(missing.Count == 0, "missing: " + FontCoverage.Describe(missing));
        Assert.False(font.Contains(0x1F600), "emoji are not in the font, so texts must not use them");
        Assert.InRange(new FileInfo(SourceTree.Content("fonts/LongarmSans.ttf")).Length, 200_000, 4_000_000);
    }
}
