/*
 * Turns a label's text into a flat list of characters, each carrying its resolved size, colour and
 * weight. Parse scans left to right and hands each bracketed piece to TryTag, which either updates
 * the open-tag state and hides the tag, or returns false so that the text is kept. Each kind of
 * tag has its own state, so tags of different kinds may overlap without closing in reverse order.
 * That state lives in the instance and is cleared at the start of every Parse, so one instance can
 * be reused but must not run two parses at once.
 */
namespace Longarm.Engine.UI;

/// <summary>
/// Reads the small rich-text subset labels use: &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;b&gt;, &lt;size=N&gt; (canvas units, or
/// N% of the label's size) and &lt;i&gt; (accepted, drawn upright), each closed by its end tag. Anything else between
/// angle brackets is shown as written.
/// </summary>
internal sealed class RichTextParser
{
    private readonly List<Color> colors = [];
    private readonly List<float> sizes = [];
    private int boldDepth;

    /// <summary>
    /// Color is only meaningful when HasColor is true; otherwise it holds the default value and the
    /// reader must supply its own colour.
    /// </summary>
    internal readonly record struct StyledChar(int Codepoint, float Size, Color Color, bool HasColor, bool Bold);

    /// <summary>Tags a reserved parser nests before its stacks grow.</summary>
    public const int ReservedDepth = 4;

    /// <summary>
    /// Clearing a list keeps its capacity, so reserving once lets later parses nest this deep
    /// without growing the stacks.
    /// </summary>
    public void Reserve()
    {
        colors.EnsureCapacity(ReservedDepth);
        sizes.EnsureCapacity(ReservedDepth);
    }

    /// <summary>
    /// Replaces the contents of output. Tags left open at the end of the text are dropped by the
    /// next call's reset.
    /// </summary>
    public void Parse(string text, bool rich, float baseSize, bool baseBold, float tagScale, List<StyledChar> output)
    {
        output.Clear();
        colors.Clear();
        sizes.Clear();
        boldDepth = 0;
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (rich && ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // On failure only the '<' is emitted and scanning resumes just after it, so in "a
                // < <b>x" the first bracket stays as text while <b> still works.
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), baseSize, tagScale))
                {
                    i = close + 1;
                    continue;
                }
            }
            int cp;
            // A surrogate pair becomes one codepoint and skips two chars; an unpaired half passes
            // through as its own value.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i += 2;
            }
            else
            {
                cp = ch;
                i++;
            }
            // Makes "\r\n" yield a single '\n'.
            if (cp == '\r') continue;
            var size = sizes.Count > 0 ? sizes[^1] : baseSize;
            var hasColor = colors.Count > 0;
            output.Add(new StyledChar(cp, size, hasColor ? colors[^1] : default, hasColor, baseBold || boldDepth > 0));
        }
    }

    /// <summary>
    /// Returning false must leave the state untouched, because the tag's characters are then shown.
    /// An end tag with nothing open is still hidden.
    /// </summary>
    private bool TryTag(ReadOnlySpan<char> tag, float baseSize, float tagScale)
    {
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth > 0) boldDepth--;
            return true;
        }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1);
            return true;
        }
        if (StartsWith(tag, "color="))
        {
            if (!TryColor(Unquote(tag[6..]), out var c)) return false;
            colors.Add(c);
            return true;
        }
        if (StartsWith(tag, "size="))
        {
            var v = Unquote(tag[5..]);
            var percent = v.EndsWith("%");
            if (percent) v = v[..^1];
            if (!float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n) || n <= 0f) return false;
            // A percentage refers to the base size, not the enclosing tag, and skips tagScale.
            // With base 20 and scale 2, size=150% gives 30 and size=30 gives 60.
            sizes.Add(percent ? baseSize * n / 100f : n * tagScale);
            return true;
        }
        return false;
    }

    private static bool StartsWith(ReadOnlySpan<char> s, string prefix) => s.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // The length check keeps a lone quote from being sliced with an invalid range.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if (hex.Length == 3 || hex.Length == 4)
            {
                // Short form: each digit doubled.
                Span<char> full = stackalloc char[hex.Length * 2];
                // For example, "f80" becomes "ff8800".
                for (var k = 0; k < hex.Length; k++) full[2 * k] = full[2 * k + 1] = hex[k];
                return Color.TryParseHex(new string(full), out c);
            }
            return Color.TryParseHex(new string(hex), out c);
        }
        c = v.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "orange" => new Color(1f, 0.65f, 0f),
            "purple" => new Color(0.63f, 0.13f, 0.94f),
            "grey" or "gray" => Color.Gray,
            _ => default,
        };
        // The default colour marks an unknown name, so a name mapped to a value equal to it would
        // be rejected.
        return c != default;
    }
}
