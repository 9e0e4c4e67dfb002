using Longarm.Engine;
using Longarm.Engine.Planning;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;

namespace Longarm.Game.Enemies;

/// <summary>
/// The enemy's punch: in range of its target it either re-aims or throws one glove (left with a curve one way,
/// right with a curve the other), then holds still for a moment before the planner moves on.
/// </summary>
public class HitGoapAction : EnemyGoapAction
{
    /// <summary>Seconds a hit holds the enemy before the next decision.</summary>
    public float actionLockDuration = 0.5f;

    private float startTime;
    private readonly List<Func<bool>> shootActions = new(5);
    private readonly Func<bool> retarget;
    private readonly Func<bool> shootLeft;
    private readonly Func<bool> shootRight;
    private float leftOffset;
    private float rightOffset;
    private Camera? mainCamera;
    private Transform? shelterTarget;
    private BoxerHealthBehaviour? shelterHealth;

    public HitGoapAction()
    {
        retarget = Retarget;
        shootLeft = ShootLeft;
        shootRight = ShootRight;
    }

    public IReadOnlyList<Func<bool>> ShootActions => shootActions;

    protected override void OnCreated()
    {
        AddPrecondition(BoxerStateName.RequireRest, false);
        AddPrecondition(BoxerStateName.RequireDodgeAction, false);
        AddEffect(BoxerStateName.CanBackflip, true);
        AddEffect(BoxerStateName.HitPerformed, true);
        mainCamera = Camera.GetMain(Scene);
        if (ExtendedAI.IsOn) actionLockDuration = ExtendedAI.Blend(actionLockDuration, actionLockDuration * 0.5f);
    }

    public override bool CheckProceduralPrecondition(GoapAgent agent)
    {
        var enemy = enemyBehaviour;
        if (enemy == null) return false;
        ExecutionArea = enemy.Target;
        if (enemy.Target == null || enemy.Target.Object.IsDestroyed) return false;
        if (LevelManager.Instance is not { LevelState: LevelStateType.Playing }) return false;
        if (!IsOnScreen(enemy)) return false;
        if (IsTargetSheltered(enemy.Target)) return false;
        return enemy.CanHitPlayer && !enemy.IsAttackBlockedByShield && !enemy.IsFrozen;
    }

    public override void OnExecutionStart()
    {
        startTime = Now;
        shootActions.Clear();
        leftOffset = -GameRandom.Value;
        rightOffset = GameRandom.Value;
        shootActions.Add(retarget);
        shootActions.Add(shootLeft);
        shootActions.Add(retarget);
        shootActions.Add(shootRight);
        shootActions.Add(retarget);
        // Try entries in random order until one does something: a re-aim always does, a glove only if it can go.
        while (shootActions.Count > 0)
        {
            var i = GameRandom.Range(0, shootActions.Count);
            var entry = shootActions[i];
            shootActions.RemoveAt(i);
            if (entry()) break;
        }
    }

    public override GoapExecutionResult Execute(GoapAgent agent)
    {
        var enemy = enemyBehaviour;
        if (enemy == null || enemy.IsFrozen) return GoapExecutionResult.Break;
        if (ExtendedAI.IsOn && enemy.RequirePlanChange) return GoapExecutionResult.Break;
        return Now - startTime > actionLockDuration ? GoapExecutionResult.Complete : GoapExecutionResult.Continue;
    }

    /// <summary>Only an enemy the player can see punches: strictly inside the view and in front of the camera.</summary>
    private bool IsOnScreen(EnemyBehaviour enemy)
    {
        var body = enemy.BodyTransform;
        if (body == null) return false;
        if (mainCamera == null || !IsAlive(mainCamera)) mainCamera = Camera.GetMain(Scene);
        if (mainCamera == null)
        {
            // Without any camera (a headless check of the fight) there is no screen to leave.
            Log.WarningOnce("hit-action-no-camera", "the enemies' hit action found no main camera; every enemy counts as on screen");
            return true;
        }
        var v = mainCamera.WorldToViewportPoint(body.Position);
        return v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f;
    }

    /// <summary>A trainee waits while the lesson holds the player still: a blow then would only knock it off the floor.</summary>
    private bool IsTargetSheltered(Transform target)
    {
        if (!ReferenceEquals(target, shelterTarget))
        {
            shelterTarget = target;
            shelterHealth = target.Object.GetComponentInParent<BoxerHealthBehaviour>();
        }
        return shelterHealth is { IsSheltered: true };
    }

    private bool Retarget() => enemyBehaviour?.SetupTarget() ?? true;

    private bool ShootLeft()
    {
        var gloves = enemyBehaviour?.GlovesController;
        return gloves != null && gloves.ShootLeftGlove(enemyBehaviour!.Target, leftOffset);
    }

    private bool ShootRight()
    {
        var gloves = enemyBehaviour?.GlovesController;
        return gloves != null && gloves.ShootRightGlove(enemyBehaviour!.Target, rightOffset);
    }
}
