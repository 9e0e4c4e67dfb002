using Longarm.Engine;

namespace Longarm.Game.Enemies;

/// <summary>One action an enemy template carries: what it costs the planner and how close it must be done.</summary>
public abstract record EnemyActionDefinition
{
    public float Cost { get; init; } = 1f;

    /// <summary>How close the body must be to the action's area; infinite means anywhere.</summary>
    public float Range { get; init; } = float.PositiveInfinity;
}

public sealed record HitActionDefinition : EnemyActionDefinition
{
    public float LockDuration { get; init; } = 0.5f;
}

public sealed record RestActionDefinition : EnemyActionDefinition
{
    public FloatGenerative Duration { get; init; } = new(2f, 3f);

    public FloatGenerative MotionDuration { get; init; } = new(0.4f, 0.8f);

    public FloatGenerative StandDuration { get; init; } = new(0.5f, 1f);
}

public sealed record DodgeActionDefinition : EnemyActionDefinition
{
    public FloatGenerative LockDuration { get; init; } = new(0.3f, 0.5f);

    public FloatGenerative ShuffleDistance { get; init; } = new(1f, 1.6f);
}

public sealed record BackflipActionDefinition : EnemyActionDefinition
{
    public float Duration { get; init; } = 1f;

    public float Cooldown { get; init; } = 8f;
}

public sealed record KeepCloseActionDefinition : EnemyActionDefinition
{
    public float LockDuration { get; init; } = 0.5f;
}
