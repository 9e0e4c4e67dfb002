/*
 * Checks line breaking, rich tags, alignment and automatic font size on the glyphs of a finished
 * text layout. Lay builds one label at size 20 in a 1080 × 1920 window and asks it for a layout
 * using MonoMeasurer. Its fixed character widths make the expected numbers simple arithmetic that
 * does not depend on a font: 10 units for a normal character, 20 for a wide one and 20 for a line.
 */
using Longarm.Engine.UI;

namespace Longarm.Engine.Tests.UI.Behaviour;

public class TextLayoutTests
{
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public int Version => 0;

        public float AscentRatio => 0.8f;

        public float LineHeightRatio => 1f;

        // Every character is half an em wide; wide ones a whole em.
        public float Advance(int codepoint, float fontSize) => ApproximateTextMeasurer.IsWide(codepoint) ? fontSize : fontSize * 0.5f;
    }

    /// <summary>
    /// The configure step runs after the default alignment is set, so a test can replace that too.
    /// The fixture is disposed on return, so callers work with the layout alone.
    /// </summary>
    private static TextLayout Lay(string value, float width, float height, Action<Engine.UI.Text>? configure = null)
    {
        using var ui = new UiFixture(1080, 1920);
        var text = UiFactory.CreateText(ui.Root, "T", value, 20, size: new System.Numerics.Vector2(width, height));
        text.Alignment = TextAlignment.UpperLeft;
        configure?.Invoke(text);
        ui.Layout();
        return text.GetLayout(new MonoMeasurer());
    }

    /// <summary>
    /// Joins the code points of the glyphs in order. Spaces produce no glyph, so they are missing
    /// from the expected strings.
    /// </summary>
    private static string Chars(TextLayout l)
    {
        var s = new System.Text.StringBuilder();
        foreach (var g in l.Glyphs) s.Append(char.ConvertFromUtf32(g.Codepoint));
        return s.ToString();
    }

    [Theory]
    // 10 units a character at size 20: a width of 100 holds 10 characters.
    [InlineData("hello big world", 100, 2)]
    [InlineData("hello big world", 1000, 1)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 100, 3)]
    [InlineData("第一关开始了，准备战斗吧", 100, 3)]
    [InlineData("one\ntwo\n\nfour", 1000, 4)]
    public void Lines_break_at_spaces_between_wide_characters_and_inside_long_words(string value, float width, int lines)
    {
        // "hello big" takes 90 of 100, so "world" wraps. The 26 letters split into 10 + 10 + 6.
        // Five wide characters fill a line, so twelve need three. An empty line between two
        // newlines counts as a line.
        var l = Lay(value, width, 500);
        Assert.Equal(lines, l.LineCount);
        Assert.True(l.Width <= width + 0.01f, $"widest line {l.Width}");
    }

    [Fact]
    public void Rich_tags_colour_size_and_embolden_parts_and_unknown_tags_show_as_written()
    {
        var l = Lay("<color=#ff0000>Hi</color> <b>there</b> <size=40>big</size> <wave>x", 2000, 500);
        // With spaces gone, the indices are 0 to 1 for "Hi", 2 to 6 for "there", 7 to 9 for "big",
        // and 10 for the "<" of the unknown tag, where the size is back to 20.
        Assert.Equal("Hitherebig<wave>x", Chars(l));
        var g = l.Glyphs;
        Assert.True(g[0].HasColor && g[0].Color == Color.Red);
        Assert.False(g[2].HasColor);
        Assert.True(g[2].Bold && !g[0].Bold);
        Assert.Equal(40, g[7].Size);
        Assert.Equal(20, g[10].Size);
        // The big word shares the line's baseline with the small ones.
        Assert.Equal(g[0].Top - 20 * 0.8f, g[7].Top - 40 * 0.8f, 3);
    }

    [Fact]
    public void Rich_text_off_shows_tags_and_a_missing_closing_bracket_is_literal()
    {
        Assert.Equal("<b>x</b>", Chars(Lay("<b>x</b>", 2000, 100, t => t.RichText = false)));
        Assert.Equal("a<b", Chars(Lay("a<b", 2000, 100)));
        // A known tag with a value that cannot be read as a colour is also kept as text.
        Assert.Equal("<color=nonsense>z", Chars(Lay("<color=nonsense>z", 2000, 100)));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 100)]
    [InlineData(TextAlignment.MiddleCenter, 40, 60)]
    [InlineData(TextAlignment.LowerRight, 80, 20)]
    public void Alignment_places_the_block_in_the_rectangle(TextAlignment alignment, float left, float top)
    {
        // A 100 × 100 box centred on its pivot: x and y run from -50 to 50.
        var l = Lay("ab", 100, 100, t => t.Alignment = alignment);
        // "ab" is 20 × 20, which leaves 80 free on both axes. Centring uses 40 of it, so left is
        // 40 and top is 40 + 20 = 60, measured from the lower-left corner of the box.
        Assert.Equal(left - 50, l.Glyphs[0].X, 3);
        Assert.Equal(top - 50, l.Glyphs[0].Top, 3);
    }

    [Fact]
    public void Auto_size_shrinks_the_font_until_the_text_fits()
    {
        var l = Lay("a rather long button label", 100, 30, t =>
        {
            t.AutoSize = true;
            // With wrapping off, the 26 characters are 260 wide at size 20. They fit 100 at about
            // 7.7, which is above the minimum of 4, so shrinking can succeed.
            t.Wrap = false;
            t.MinFontSize = 4;
        });
        Assert.True(l.FontSize < 20);
        Assert.True(l.Width <= 100.01f && l.Height <= 30.01f, $"{l.Width} × {l.Height}");
    }
}
