/*
 * Turns a label's text into positioned glyphs, reusing its lists from one build to the next. Build
 * calls Run, which parses the text into chars, cuts them into index ranges in lines, and then
 * places glyphs from both, so the three steps must keep that order. With AutoSize on, Build
 * repeats the whole run at smaller sizes until Width and Height, which Place sets, fit the
 * rectangle.
 */
using System.Runtime.InteropServices;

namespace Longarm.Engine.UI;

/// <summary>
/// A text broken into lines and placed inside a rectangle: every glyph with its position, size, colour and weight.
/// Lines break at spaces, and anywhere between Chinese characters; a word wider than the line breaks where it must.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextGlyph> glyphs = [];
    private readonly List<RichTextParser.StyledChar> chars = [];
    private readonly List<Line> lines = [];
    private readonly RichTextParser parser = new();

    /// <summary>
    /// Start is inclusive and End exclusive, both indexing chars, with trailing spaces already left
    /// out.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float MaxSize);

    /// <summary>
    /// A view straight into the list, so it must not be kept across a Build, which clears and
    /// refills that list.
    /// </summary>
    public ReadOnlySpan<TextGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>
    /// Even an empty text counts as one line, because BreakLines finishes with an unconditional
    /// EndLine.
    /// </summary>
    public int LineCount => lines.Count;

    /// <summary>The font size used (smaller than asked when the label shrinks its text to fit).</summary>
    public float FontSize { get; private set; }

    /// <summary>Lines a reserved layout has room for before it grows.</summary>
    public const int ReservedLines = 4;

    internal void Reserve(int characters)
    {
        if (characters <= 0 || chars.Capacity >= characters) return;
        chars.EnsureCapacity(characters);
        glyphs.EnsureCapacity(characters);
        lines.EnsureCapacity(ReservedLines);
        parser.Reserve();
    }

    internal void Build(Text t, Rect rect, float maxWidth, ITextMeasurer m)
    {
        var size = MathF.Max(1f, t.FontSize);
        Run(t, rect, maxWidth, size, m);
        if (!t.AutoSize) return;
        // The floor cannot exceed the asked size, so a MinFontSize of 60 on a 48 label means no
        // shrinking. Otherwise 48 steps to 44.16, then about 40.6, and stops at the floor even if
        // the text still does not fit.
        var min = MathF.Max(1f, MathF.Min(t.MinFontSize, size));
        while (size > min && (Height > rect.Height + 0.01f || Width > rect.Width + 0.01f))
        {
            size = MathF.Max(min, size * 0.92f);
            Run(t, rect, maxWidth, size, m);
        }
    }

    private void Run(Text t, Rect rect, float maxWidth, float size, ITextMeasurer m)
    {
        FontSize = size;
        parser.Parse(t.Value, t.RichText, size, t.Bold, size / MathF.Max(1f, t.FontSize), chars);
        BreakLines(maxWidth, size, m);
        Place(t, rect, m);
    }

    /// <summary>
    /// Breaking, measuring and placing share this width, so they agree; bold adds 4% of the size,
    /// 1.92 at size 48.
    /// </summary>
    private static float Advance(in RichTextParser.StyledChar c, ITextMeasurer m) =>
        m.Advance(c.Codepoint, c.Size) + (c.Bold ? c.Size * 0.04f : 0f);

    private void BreakLines(float maxWidth, float baseSize, ITextMeasurer m)
    {
        lines.Clear();
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.Codepoint == '\n')
            {
                EndLine(start, i, baseSize, m);
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            var adv = Advance(c, m);
            var wide = ApproximateTextMeasurer.IsWide(c.Codepoint);
            // Requiring i > start leaves at least one character on each wrapped line, so the loop
            // moves on however narrow maxWidth is. Spaces do not trigger a wrap, since EndLine
            // trims them.
            if (x + adv > maxWidth && i > start && c.Codepoint != ' ')
            {
                // Wide characters break right before themselves, others at the last break point,
                // or mid-word if there is none. With advances of 10 and maxWidth 45, "ab cd"
                // overflows at d, cuts at index 3, and c is measured again as the start of the new
                // line.
                var cut = wide || lastBreak <= start ? i : lastBreak;
                EndLine(start, cut, baseSize, m);
                start = cut;
                while (start < chars.Count && chars[start].Codepoint == ' ') start++;
                x = 0f;
                for (var k = start; k < i; k++) x += Advance(chars[k], m);
                lastBreak = -1;
            }
            x += adv;
            if (c.Codepoint == ' ') lastBreak = i + 1;
            else if (wide) lastBreak = i + 1;
        }
        EndLine(start, chars.Count, baseSize, m);
    }

    private void EndLine(int start, int end, float baseSize, ITextMeasurer m)
    {
        var trimmed = end;
        while (trimmed > start && chars[trimmed - 1].Codepoint == ' ') trimmed--;
        var w = 0f;
        var maxSize = 0f;
        for (var k = start; k < trimmed; k++)
        {
            w += Advance(chars[k], m);
            maxSize = MathF.Max(maxSize, chars[k].Size);
        }
        // A blank line has no character to size it, so it takes baseSize and still gets height.
        lines.Add(new Line(start, trimmed, w, maxSize > 0f ? maxSize : baseSize));
    }

    private void Place(Text t, Rect rect, ITextMeasurer m)
    {
        glyphs.Clear();
        var spacing = t.LineSpacing > 0f ? t.LineSpacing : 1f;
        var total = 0f;
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            total += lines[i].MaxSize * m.LineHeightRatio * spacing;
            widest = MathF.Max(widest, lines[i].Width);
        }
        Width = widest;
        Height = total;
        var (h, v) = Split(t.Alignment);
        var top = v switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total * 0.5f,
            _ => rect.YMin + total,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var lh = line.MaxSize * m.LineHeightRatio * spacing;
            var x = h switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - line.Width * 0.5f,
                _ => rect.XMax - line.Width,
            };
            // Half the extra line height goes above the text. With MaxSize 40, line height 48 and
            // ascent ratio 0.8, the baseline lies 36 below top, and smaller glyphs on the line
            // share it.
            var baseline = top - (lh - line.MaxSize) * 0.5f - line.MaxSize * m.AscentRatio;
            for (var k = line.Start; k < line.End; k++)
            {
                var c = chars[k];
                var adv = Advance(c, m);
                if (c.Codepoint != ' ') glyphs.Add(new TextGlyph(c.Codepoint, x, baseline + c.Size * m.AscentRatio, c.Size, c.Color, c.HasColor, c.Bold));
                x += adv;
            }
            top -= lh;
        }
    }

    /// <summary>
    /// Relies on the enum running in rows of three, left to right and top to bottom: 5 gives (2,
    /// 1), right and middle.
    /// </summary>
    private static (int H, int V) Split(TextAlignment a) => ((int)a % 3, (int)a / 3);
}
