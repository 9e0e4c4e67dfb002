using Longarm.Engine;

namespace Longarm.Game.Gloves;

/// <summary>
/// The special part of a glove file: which special glove it is and the numbers that kind reads (each kind keeps its
/// own default for a number left out).
/// </summary>
public sealed record SpecialGloveDefinition(string Kind)
{
    /// <summary>Chance in percent (speed-up, duplicate, king, dodge).</summary>
    public int? Chance { get; init; }

    /// <summary>Seconds a projectile or an effect lasts.</summary>
    public float? LifeTime { get; init; }

    /// <summary>How big the glove swells (big) or the boxer grows (hormone).</summary>
    public float? Scale { get; init; }

    /// <summary>How many projectiles the glove carries (firework).</summary>
    public int? Count { get; init; }

    /// <summary>Colour of the special part's effects; the glove's effect colour when left out.</summary>
    public Color? Color { get; init; }
}
