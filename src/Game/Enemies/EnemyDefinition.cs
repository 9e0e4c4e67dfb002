using System.Numerics;

namespace Longarm.Game.Enemies;

/// <summary>The brain of one enemy template as its content file describes it: its numbers and the actions it carries.</summary>
public sealed record EnemyDefinition
{
    /// <summary>The boxer's name (the same as its body's).</summary>
    public required string Name { get; init; }

    public required string File { get; init; }

    /// <summary>The tier it is handed out for; none for enemies only named by levels (and the tutorial boxer).</summary>
    public EnemyTemplateTier? Tier { get; init; }

    /// <summary>Its place in the unlock order of the typed-enemies variant; none when it is not one of them.</summary>
    public int? TypedOrder { get; init; }

    /// <summary>The boxer of the very first fight.</summary>
    public bool Tutorial { get; init; }

    public BoxerStateName Goal { get; init; } = BoxerStateName.HitPerformed;

    public float Speed { get; init; } = 1.5f;

    public float DamageMultiplier { get; init; } = 1f;

    public float KnockbackMultiplier { get; init; } = 1f;

    public float Stamina { get; init; } = 1f;

    public Vector2 StaminaLossRange { get; init; } = new(0.5f, 1f);

    public float StaminaRecoverLerpStep { get; init; } = 0.01f;

    public float HitDetectionChance { get; init; } = 0.5f;

    /// <summary>Seconds the planner waits after finding nothing to do.</summary>
    public float FailedPlanningYield { get; init; } = 0.25f;

    /// <summary>In collection order: on equal plan cost the earlier action wins.</summary>
    public IReadOnlyList<EnemyActionDefinition> Actions { get; init; } = DefaultActions;

    /// <summary>What an enemy body without an action list fights with.</summary>
    public static readonly IReadOnlyList<EnemyActionDefinition> DefaultActions =
    [
        new HitActionDefinition { Range = 3.5f },
        new RestActionDefinition(),
        new DodgeActionDefinition(),
        new BackflipActionDefinition { Cost = 2f },
    ];
}
