namespace Longarm.Engine;

/// <summary>
/// The rule every generative value follows, whatever it holds: mode 0 is a constant, mode 1 a fresh draw between two
/// bounds, and any other mode leaves the value as it was and has no bounds. The float, int and vector values keep
/// their own fields (content files and tunables name them) and ask this for everything they do.
/// </summary>
public static class GenerativeCore<T, TDraw> where TDraw : IGenerativeDraw<T>
{
    public const int CONSTANT = 0;
    public const int RANDOM_BETWEEN_TWO_CONSTANTS = 1;

    public static T Generate(int mode, T current, T constant, T min, T max) => mode switch
    {
        CONSTANT => constant,
        RANDOM_BETWEEN_TWO_CONSTANTS => TDraw.Between(min, max),
        _ => current,
    };

    public static T Max(int mode, T constant, T max) => mode switch
    {
        CONSTANT => constant,
        RANDOM_BETWEEN_TWO_CONSTANTS => max,
        _ => default!,
    };

    public static T Min(int mode, T constant, T min) => mode switch
    {
        CONSTANT => constant,
        RANDOM_BETWEEN_TWO_CONSTANTS => min,
        _ => default!,
    };

    /// <summary>"2.5" for a constant, "1..4" for a range.</summary>
    public static string Write(int mode, T constant, T min, T max) =>
        mode == CONSTANT ? TDraw.Write(constant) : TDraw.Write(min) + ".." + TDraw.Write(max);
}
