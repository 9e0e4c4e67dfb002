using System.Text.Json;
using Longarm.Engine;
using Longarm.Engine.Rig;

namespace Longarm.Game.Boxers;

/// <summary>One boxer as its content file describes it: its body, health, movement, size and head prop.</summary>
public sealed record BoxerDefinition
{
    /// <summary>The name templates are looked up by.</summary>
    public required string Name { get; init; }

    /// <summary>The content file it came from, relative to the content folder.</summary>
    public required string File { get; init; }

    public BoxerRole Role { get; init; }

    public StickmanProportions Proportions { get; init; } = StickmanProportions.Default;

    public Color BodyColor { get; init; } = Color.FromBytes(66, 135, 245);

    public Color HeadColor { get; init; } = Color.FromBytes(66, 135, 245);

    /// <summary>The colour the gloves are made in (the gloves read it when they exist).</summary>
    public Color GloveColor { get; init; } = Color.FromBytes(235, 50, 60);

    public float MaxHealth { get; init; } = 500f;

    public float DamageImpulseThreshold { get; init; } = 4.8f;

    public float HealthBarShowDuration { get; init; } = 2f;

    /// <summary>The bar fades away a while after each change (it is always shown otherwise).</summary>
    public bool FadingHealthBar { get; init; }

    public float MovementSpeed { get; init; } = 7f;

    public float Gravity { get; init; } = 10f;

    public float JumpSpeed { get; init; } = 10f;

    public float KnockbackMultiplier { get; init; } = 1f;

    /// <summary>Least blow that knocks the body off balance, and the blow that knocks it down.</summary>
    public float UnbalanceImpulse { get; init; } = 3f;

    public float KnockdownImpulse { get; init; } = 40f;

    /// <summary>Seconds after regaining balance in which a blow short of a knockdown only sways the body.</summary>
    public float PoiseTime { get; init; } = 0.8f;

    /// <summary>Size and health scaling applied when the boxer's part starts; none keeps the template size.</summary>
    public BoxerScaleDefinition? Scale { get; init; }

    public HeadPropDefinition? HeadProp { get; init; }

    /// <summary>The whole file, for the sections other parts of the game read (the enemy's numbers and actions).</summary>
    public JsonElement Source { get; init; }
}

/// <summary>How a boxer is scaled when its part starts.</summary>
public sealed record BoxerScaleDefinition(float Scale, float HealthScale, float GlovesScale);

/// <summary>What a boxer wears on its head.</summary>
public sealed record HeadPropDefinition(HeadPropKind Kind, Color Color, Color TrimColor);
