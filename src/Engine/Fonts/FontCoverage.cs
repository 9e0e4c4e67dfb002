using System.Buffers.Binary;
using System.Text;

namespace Longarm.Engine.Fonts;

/// <summary>
/// Which characters a TrueType font can draw, read from its <c>cmap</c> table (the Unicode subtables of formats 4
/// and 12). A character mapped to glyph 0 counts as missing. Used to check at load and in tests that every text the
/// game shows can be drawn: a missing character would otherwise show as a blank or a question mark.
/// </summary>
public sealed class FontCoverage
{
    private readonly int[] starts;
    private readonly int[] ends;

    private FontCoverage(List<(int Start, int End)> ranges, int glyphCount)
    {
        starts = new int[ranges.Count];
        ends = new int[ranges.Count];
        for (var i = 0; i < ranges.Count; i++)
        {
            starts[i] = ranges[i].Start;
            ends[i] = ranges[i].End;
            Count += ranges[i].End - ranges[i].Start + 1;
        }
        GlyphCount = glyphCount;
    }

    /// <summary>How many codepoints the font maps to a glyph.</summary>
    public int Count { get; }

    /// <summary>Glyphs in the font (from its <c>maxp</c> table), the empty glyph included.</summary>
    public int GlyphCount { get; }

    /// <summary>Reads a .ttf or .otf file; throws <see cref="InvalidDataException"/> with the reason when it cannot.</summary>
    public static FontCoverage Load(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException($"font '{path}': {ex.Message}", ex);
        }
    }

    /// <summary>Like <see cref="Load"/>, but reports a missing or broken file as a message instead of throwing.</summary>
    public static bool TryLoad(string path, out FontCoverage? coverage, out string error)
    {
        coverage = null;
        error = "";
        try
        {
            coverage = Load(path);
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }
    }

    public static FontCoverage Parse(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) throw new InvalidDataException("too short for a font header");
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version == 0x74746366) throw new InvalidDataException("a font collection (.ttc); one face must be extracted into a .ttf");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565) throw new InvalidDataException("not a TrueType or OpenType font");
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (12 + numTables * 16 > font.Length) throw new InvalidDataException("table directory runs past the end of the file");
        var cmap = ReadOnlySpan<byte>.Empty;
        var glyphs = 0;
        for (var i = 0; i < numTables; i++)
        {
            var rec = font.Slice(12 + i * 16, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (offset > font.Length || length > font.Length - offset) throw new InvalidDataException($"table '{Tag(rec)}' runs past the end of the file");
            var table = font.Slice((int)offset, (int)length);
            if (rec[..4].SequenceEqual("cmap"u8)) cmap = table;
            else if (rec[..4].SequenceEqual("maxp"u8) && table.Length >= 6) glyphs = BinaryPrimitives.ReadUInt16BigEndian(table[4..]);
        }
        if (cmap.IsEmpty) throw new InvalidDataException("no cmap table");
        var ranges = new List<(int, int)>();
        var found = false;
        if (cmap.Length < 4) throw new InvalidDataException("cmap table is too short");
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + subtables * 8 > cmap.Length) throw new InvalidDataException("cmap encoding records run past the table");
        for (var i = 0; i < subtables; i++)
        {
            var rec = cmap.Slice(4 + i * 8, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || offset + 2 > cmap.Length) continue;
            var sub = cmap[(int)offset..];
            var format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            if (format == 4) ReadFormat4(sub, ranges);
            else if (format == 12) ReadFormat12(sub, ranges);
            else continue;
            found = true;
        }
        if (!found) throw new InvalidDataException("no Unicode cmap subtable of format 4 or 12");
        return new FontCoverage(Merge(ranges), glyphs);
    }

    /// <summary>True when the font maps <paramref name="codepoint"/> to a real glyph.</summary>
    public bool Contains(int codepoint)
    {
        int lo = 0, hi = starts.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (codepoint < starts[mid]) hi = mid - 1;
            else if (codepoint > ends[mid]) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>True when every drawn character of <paramref name="text"/> is in the font (line breaks and tabs are not drawn).</summary>
    public bool Covers(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsDrawn(rune.Value) && !Contains(rune.Value)) return false;
        }
        return true;
    }

    /// <summary>Adds each drawn character of <paramref name="text"/> that the font lacks to <paramref name="missing"/>.</summary>
    public void CollectMissing(string text, ISet<int> missing)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsDrawn(rune.Value) && !Contains(rune.Value)) missing.Add(rune.Value);
        }
    }

    /// <summary>Every covered codepoint in ascending order (the list a font atlas is built from).</summary>
    public int[] ToArray()
    {
        var all = new int[Count];
        var n = 0;
        for (var r = 0; r < starts.Length; r++)
        {
            for (var c = starts[r]; c <= ends[r]; c++) all[n++] = c;
        }
        return all;
    }

    /// <summary>Missing characters shown as "U+4E00 '一'" for a log line.</summary>
    public static string Describe(IEnumerable<int> codepoints)
    {
        var sb = new StringBuilder();
        foreach (var c in codepoints)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append("U+").Append(c.ToString("X4"));
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) sb.Append(" '").Append(char.ConvertFromUtf32(c)).Append('\'');
        }
        return sb.ToString();
    }

    private static bool IsDrawn(int codepoint) =>
        codepoint >= 0x20 && codepoint != 0x7F && !(codepoint >= 0x80 && codepoint < 0xA0) && codepoint != 0xFEFF && codepoint != 0x200B;

    private static string Tag(ReadOnlySpan<byte> rec) => Encoding.ASCII.GetString(rec[..4]);

    private static void ReadFormat4(ReadOnlySpan<byte> sub, List<(int, int)> ranges)
    {
        if (sub.Length < 14) throw new InvalidDataException("cmap format 4 subtable is too short");
        var length = Math.Min(BinaryPrimitives.ReadUInt16BigEndian(sub[2..]), sub.Length);
        var segCount = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var endsAt = 14;
        var startsAt = endsAt + segCount * 2 + 2;
        var deltaAt = startsAt + segCount * 2;
        var rangeAt = deltaAt + segCount * 2;
        if (rangeAt + segCount * 2 > length) throw new InvalidDataException("cmap format 4 segments run past the subtable");
        for (var s = 0; s < segCount; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(endsAt + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(startsAt + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltaAt + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(rangeAt + s * 2)..]);
            if (start > end) continue;
            if (rangeOffset == 0)
            {
                // Every code maps to code + delta (mod 65536); only the one landing on glyph 0 is missing.
                AddExcept(ranges, start, end, (65536 - delta) & 0xFFFF);
                continue;
            }
            var runStart = -1;
            for (var c = start; c <= end; c++)
            {
                var at = rangeAt + s * 2 + rangeOffset + (c - start) * 2;
                var glyph = 0;
                if (at + 2 <= length)
                {
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0 && runStart < 0) runStart = c;
                if (glyph == 0 && runStart >= 0)
                {
                    ranges.Add((runStart, c - 1));
                    runStart = -1;
                }
            }
            if (runStart >= 0) ranges.Add((runStart, end));
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, List<(int, int)> ranges)
    {
        if (sub.Length < 16) throw new InvalidDataException("cmap format 12 subtable is too short");
        var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        if (groups > (uint)(sub.Length - 16) / 12) throw new InvalidDataException("cmap format 12 groups run past the subtable");
        for (var g = 0; g < (int)groups; g++)
        {
            var rec = sub.Slice(16 + g * 12, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(rec);
            var end = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            if (start > end || end > 0x10FFFF) continue;
            // Only the first code of a group can fall on glyph 0.
            if (glyph == 0) start++;
            if (start <= end) ranges.Add(((int)start, (int)end));
        }
    }

    private static void AddExcept(List<(int, int)> ranges, int start, int end, int except)
    {
        if (except < start || except > end)
        {
            ranges.Add((start, end));
            return;
        }
        if (except > start) ranges.Add((start, except - 1));
        if (except < end) ranges.Add((except + 1, end));
    }

    private static List<(int Start, int End)> Merge(List<(int Start, int End)> ranges)
    {
        ranges.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        var merged = new List<(int Start, int End)>(ranges.Count);
        foreach (var r in ranges)
        {
            if (merged.Count > 0 && r.Start <= merged[^1].End + 1)
            {
                var last = merged[^1];
                merged[^1] = (last.Start, Math.Max(last.End, r.End));
            }
            else
            {
                merged.Add(r);
            }
        }
        return merged;
    }
}
