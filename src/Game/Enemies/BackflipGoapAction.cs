using Longarm.Engine.Planning;

namespace Longarm.Game.Enemies;

/// <summary>A quick way out of tiredness once the enemy has punched: a backflip away, at most once every few seconds.</summary>
public class BackflipGoapAction : EnemyGoapAction
{
    /// <summary>Seconds the backflip holds the enemy.</summary>
    public float ActionDuration = 1f;

    /// <summary>Seconds from one backflip's start until the next may start.</summary>
    public float TimeBetweenBackflips = 8f;

    private float actionStartTime;
    private float previousBackflipTime;

    public float PreviousBackflipTime => previousBackflipTime;

    protected override void OnCreated()
    {
        AddPrecondition(BoxerStateName.CanBackflip, true);
        AddEffect(BoxerStateName.RequireRest, false);
    }

    public override bool CheckProceduralPrecondition(GoapAgent agent)
    {
        var enemy = enemyBehaviour;
        return enemy != null && Now - previousBackflipTime > TimeBetweenBackflips && !enemy.IsFrozen;
    }

    public override void OnExecutionStart()
    {
        previousBackflipTime = Now;
        actionStartTime = previousBackflipTime;
        enemyBehaviour?.BoxerBehaviour?.MovementBehaviour?.MakeBackflip();
    }

    public override GoapExecutionResult Execute(GoapAgent agent) =>
        Now - actionStartTime > ActionDuration ? GoapExecutionResult.Complete : GoapExecutionResult.Continue;
}
