namespace Longarm.Engine.UI;

/// <summary>
/// One laid-out character in the text's own space (canvas units, y up): <see cref="X"/> is its left edge and
/// <see cref="Top"/> the top of its line cell. <see cref="HasColor"/> marks a colour from a rich-text tag.
/// </summary>
public readonly record struct TextGlyph(int Codepoint, float X, float Top, float Size, Color Color, bool HasColor, bool Bold);
