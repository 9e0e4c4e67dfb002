/*
 * Serves as the goal action of enemies that follow instead of punch: the check before planning
 * points it at the current target, and once started it polls the game clock until its hold time
 * has passed.
 */
using Longarm.Engine.Planning;
using Longarm.Game.Flow;

namespace Longarm.Game.Enemies;

/// <summary>Stays near the target: the agent walks the enemy into range first, then the action holds for a moment.</summary>
public class KeepCloseToTargetAction : EnemyGoapAction
{
    public float actionLockDuration = 0.5f;

    private float startTime;

    /// <summary>
    /// It has no preconditions, so unlike the hit it is not held back by RequireRest or
    /// RequireDodgeAction.
    /// </summary>
    protected override void OnCreated() => AddEffect(BoxerStateName.KeepCloseToTarget, true);

    public override bool CheckProceduralPrecondition(GoapAgent agent)
    {
        var enemy = enemyBehaviour;
        if (enemy == null) return false;
        // Assigned before the null test, so a lost target also clears the old area.
        ExecutionArea = enemy.Target;
        if (enemy.Target == null || enemy.Target.Object.IsDestroyed) return false;
        return LevelManager.Instance is { LevelState: LevelStateType.Playing } && !enemy.IsFrozen;
    }

    public override void OnExecutionStart() => startTime = Now;

    public override GoapExecutionResult Execute(GoapAgent agent)
    {
        var enemy = enemyBehaviour;
        if (enemy == null || enemy.IsFrozen) return GoapExecutionResult.Break;
        return Now - startTime > actionLockDuration ? GoapExecutionResult.Complete : GoapExecutionResult.Continue;
    }
}
