using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Planning;

namespace Longarm.Game.Enemies;

/// <summary>
/// Having seen a punch coming, the enemy shuffles to a nearby spot outside every danger point. The spot is kept
/// between plans while it stays near and safe, and looked for again (one random try per planning pass) otherwise.
/// </summary>
public class DodgeShuffleGoapAction : EnemyGoapAction
{
    /// <summary>The shuffle is over once the body is this share of the shuffle distance from the spot.</summary>
    public const float ARRIVAL_SHARE = 0.05f;

    public FloatGenerative actionLockDuration = new(0.3f, 0.5f);

    public FloatGenerative shuffleDistance = new(1f, 1.6f);

    private Vector3 dodgePosition;
    private float startTime;

    public Vector3 DodgePosition => dodgePosition;

    protected override void OnCreated()
    {
        AddPrecondition(BoxerStateName.RequireDodgeAction, true);
        AddEffect(BoxerStateName.RequireDodgeAction, false);
    }

    public override bool CheckProceduralPrecondition(GoapAgent agent)
    {
        var enemy = enemyBehaviour;
        if (enemy == null) return false;
        RefreshDodgePosition(enemy);
        return !enemy.IsFrozen;
    }

    public override void OnExecutionStart()
    {
        startTime = Now;
        actionLockDuration.GenerateValue();
    }

    public override GoapExecutionResult Execute(GoapAgent agent)
    {
        var enemy = enemyBehaviour;
        if (enemy == null) return GoapExecutionResult.Complete;
        enemy.SetMovingDirection(dodgePosition);
        enemy.EnableMoving(true);
        var body = enemy.BodyTransform;
        var there = body != null && Vector3.Distance(body.Position, dodgePosition) < ARRIVAL_SHARE * shuffleDistance;
        if (Now - startTime > actionLockDuration || there)
        {
            enemy.EnableMoving(false);
            return GoapExecutionResult.Complete;
        }
        return GoapExecutionResult.Continue;
    }

    /// <summary>Keeps a near, safe spot; otherwise tries one random spot a shuffle away and takes it if it is safe.</summary>
    public void RefreshDodgePosition(EnemyBehaviour enemy)
    {
        var distance = shuffleDistance.GenerateValue();
        var body = enemy.BodyTransform;
        if (body == null) return;
        var position = body.Position;
        if (Vector3.Distance(dodgePosition, position) < shuffleDistance.GetMaxValue() && !enemy.IsInDanger(dodgePosition)) return;
        var direction = MathX.SafeNormalize(GameRandom.InsideUnitSphere);
        direction.Y = 0f;
        direction = MathX.SafeNormalize(direction);
        var candidate = position + direction * distance;
        if (!enemy.IsInDanger(candidate)) dodgePosition = candidate;
    }
}
