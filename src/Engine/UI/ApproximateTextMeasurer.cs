namespace Longarm.Engine.UI;

/// <summary>
/// Text metrics without a font file: wide characters (Chinese, Japanese, Korean) take a full em, Latin letters about
/// half of one. Close enough for layout and hit tests without a window.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public int Version => 0;

    public float AscentRatio => 0.8f;

    public float LineHeightRatio => 1.2f;

    public float Advance(int codepoint, float fontSize) => fontSize * EmWidth(codepoint);

    internal static float EmWidth(int c)
    {
        if (c == ' ') return 0.28f;
        if (IsWide(c)) return 1f;
        if (c is >= '0' and <= '9') return 0.56f;
        if (c is >= 'A' and <= 'Z') return c is 'M' or 'W' ? 0.85f : 0.64f;
        if (c is >= 'a' and <= 'z') return c is 'm' or 'w' ? 0.8f : c is 'i' or 'l' or 'j' ? 0.26f : 0.52f;
        if (c is '.' or ',' or ':' or ';' or '!' or '\'' or '|') return 0.28f;
        return 0.5f;
    }

    /// <summary>Characters that take a full em and may break a line anywhere.</summary>
    public static bool IsWide(int c) =>
        c is (>= 0x1100 and <= 0x115F) or (>= 0x2E80 and <= 0xA4CF) or (>= 0xAC00 and <= 0xD7A3)
            or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFF60) or (>= 0xFFE0 and <= 0xFFE6)
            or (>= 0x20000 and <= 0x3FFFD);
}
