using Longarm.Engine;

namespace Longarm.Game.Gloves;

/// <summary>One glove kind as its content file describes it: numbers, look and effects.</summary>
public sealed record GloveDefinition
{
    public required string Name { get; init; }

    /// <summary>The content file it came from, relative to the content folder.</summary>
    public required string File { get; init; }

    public float MinDamagePercantage { get; init; } = 1f;

    public float MaxDamagePercantage { get; init; } = 1f;

    public float K { get; init; } = 0.4f;

    public float InitialVelocity { get; init; } = 30f;

    public float UpCurve { get; init; }

    public float SidesCurve { get; init; } = 1f;

    public float KnockbackMultiplier { get; init; } = 1f;

    /// <summary>Colour of the glove itself, unless the boxer gives its own.</summary>
    public Color Color { get; init; } = Color.FromBytes(255, 59, 71);

    /// <summary>The boxer's glove colour replaces <see cref="Color"/>.</summary>
    public bool TakesBoxerColor { get; init; } = true;

    public Color CuffColor { get; init; } = Color.White;

    /// <summary>Colour of the trail and the impact burst.</summary>
    public Color EffectColor { get; init; } = Color.White;

    /// <summary>Size factor of the glove (1: a big cartoon glove about 0.4 units across).</summary>
    public float Size { get; init; } = 1f;

    public bool Trail { get; init; } = true;

    public bool HitBurst { get; init; } = true;

    public bool IdleSparkle { get; init; } = true;

    public bool PerfectEffects { get; init; } = true;

    /// <summary>The special effect the glove carries, by name; none for a plain glove.</summary>
    public string? Special => SpecialPart?.Kind;

    /// <summary>The special part and its numbers; none for a plain glove.</summary>
    public SpecialGloveDefinition? SpecialPart { get; init; }
}
