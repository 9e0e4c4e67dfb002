namespace Longarm.Engine.UI;

/// <summary>
/// Glyph metrics for laying out text. Headless runs use an estimate; the desktop renderer supplies the font's own
/// advances, bumping <see cref="Version"/> when they change so texts lay themselves out again.
/// </summary>
public interface ITextMeasurer
{
    int Version { get; }

    /// <summary>Horizontal advance of one character at a font size (canvas units).</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>Distance from a line's top to its baseline, as a fraction of the font size.</summary>
    float AscentRatio { get; }

    /// <summary>Height of one line as a fraction of the font size.</summary>
    float LineHeightRatio { get; }
}
