using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Enemies;

/// <summary>What the enemy feels: its stamina, the player's punches coming at it, and missing ground around it.</summary>
public partial class EnemyBehaviour
{
    /// <summary>Below this stamina the enemy needs a rest.</summary>
    public const float TIRED_STAMINA = 0.1f;

    /// <summary>A noticed punch marks this many spots, this far apart along the enemy-to-target line.</summary>
    public const int DANGER_POINTS_PER_PUNCH = 5;

    public const float DANGER_POINT_SPACING = 0.5833333f;

    public const float DANGER_POINT_LIFETIME = 1.6f;

    public const float DANGER_POINT_RADIUS = 0.7f;

    /// <summary>With the extended AI a winning player meets enemies that notice up to this share of punches...</summary>
    public const float MAX_EXTENDED_DETECTION = 0.99f;

    /// <summary>...and get their breath back at once up to this share of the times they tire.</summary>
    public const float MAX_EXTENDED_STAMINA_REFILL = 0.9f;

    /// <summary>A ledge escape heads this many times the missing-ground direction away from it.</summary>
    public const float EDGE_ESCAPE_DISTANCE = 2f;

    protected override void OnPhysicsStep()
    {
        if (boxerBehaviour == null) return;
        RecoverStamina();
    }

    protected override void OnFrame()
    {
        if (boxerBehaviour == null) return;
        var delta = Scene.Clock.Delta;
        ExpireDangerPoints(delta);
        if (ExtendedAI.IsOn) AvoidEdges(delta);
    }

    /// <summary>One physics step of getting the breath back; a tired enemy asks its planner for a rest.</summary>
    private void RecoverStamina()
    {
        stamina = MathX.Lerp(stamina, 1f, staminaRecoverLerpStep);
        if (stamina >= TIRED_STAMINA) return;
        if (ExtendedAI.IsOn && GameRandom.Value < ExtendedAI.Blend(0f, MAX_EXTENDED_STAMINA_REFILL))
        {
            stamina = 1f;
            return;
        }
        goapAgent?.SetWorldState(BoxerStateName.RequireRest.ToKey(), true);
    }

    /// <summary>Each own punch costs breath.</summary>
    public void OnGloveLaunched(Vector3 launchedToPosition)
    {
        var min = MathF.Min(staminaLossRange.X, staminaLossRange.Y);
        var max = MathF.Max(staminaLossRange.X, staminaLossRange.Y);
        stamina = MathF.Max(0f, stamina - GameRandom.Range(min, max));
        NotePunchThrown();
    }

    /// <summary>The player launched a glove: maybe the enemy sees it coming, marks where it lands and plans a dodge.</summary>
    public void OnPlayerGloveLaunched(Vector3 launchedToPosition)
    {
        var chance = ExtendedAI.IsOn ? ExtendedAI.Blend(0f, MAX_EXTENDED_DETECTION) : hitDetectionChance;
        if (GameRandom.Value > chance) return;
        ReleaseGoap();
        requirePlanChange = true;
        goapAgent?.SetWorldState(BoxerStateName.RequireDodgeAction.ToKey(), true);
        var body = BodyTransform;
        var step = Vector3.Zero;
        if (body != null && target != null && !target.Object.IsDestroyed) step = MathX.SafeNormalize(target.Position - body.Position) * DANGER_POINT_SPACING;
        for (var k = -(DANGER_POINTS_PER_PUNCH / 2); k <= DANGER_POINTS_PER_PUNCH / 2; k++)
        {
            dangerPoints.Add(MakeDangerPoint(launchedToPosition + step * k, DANGER_POINT_LIFETIME, DANGER_POINT_RADIUS));
        }
    }

    private void ExpireDangerPoints(float delta)
    {
        // Walk backwards so removing a point does not skip the next one.
        for (var i = dangerPoints.Count - 1; i >= 0; i--)
        {
            var point = dangerPoints[i];
            point.DuratonTimer -= delta;
            if (point.DuratonTimer > 0f) continue;
            dangerPoints.RemoveAt(i);
            spareDangerPoints.Push(point);
        }
    }

    // Points for several punches in flight at once, made with the fighter (in the level build) rather than in its
    // first seconds of play; more are made if a fight ever needs them.
    private const int SPARE_DANGER_POINTS = DANGER_POINTS_PER_PUNCH * 8;

    private static Stack<DangerPoint> SpareDangerPoints()
    {
        var spare = new Stack<DangerPoint>(SPARE_DANGER_POINTS);
        for (var i = 0; i < SPARE_DANGER_POINTS; i++) spare.Push(new DangerPoint(Vector3.Zero, 0f, 0f));
        return spare;
    }

    // Expired points are reused, so noticing punches allocates nothing once a fight is under way.
    private DangerPoint MakeDangerPoint(Vector3 position, float lifetime, float radius)
    {
        if (!spareDangerPoints.TryPop(out var point)) return new DangerPoint(position, lifetime, radius);
        point.Position = position;
        point.DuratonTimer = lifetime;
        point.Radius = radius;
        return point;
    }

    /// <summary>
    /// Near a ledge the enemy drops its plan for a moment and walks away from the missing ground: at most one escape
    /// every few seconds, each lasting about a second.
    /// </summary>
    private void AvoidEdges(float delta)
    {
        avoidEdgeIntervalTimer.SetValue(avoidEdgeIntervalTimer - delta);
        var body = BodyTransform;
        var away = radialGroundSensor?.NoGroundAverageLocalDirection ?? Vector3.Zero;
        if (away != Vector3.Zero && avoidEdgeTimer > 0f)
        {
            if (avoidEdgeIntervalTimer < 0f && !goapPaused)
            {
                PauseGoap();
                avoidEdgeIntervalTimer.GenerateValue();
            }
            if (goapPaused && body != null)
            {
                EnableMoving(true);
                avoidEdgeTimer.SetValue(avoidEdgeTimer - delta);
                SetMovingDirection(body.Position - EDGE_ESCAPE_DISTANCE * away);
            }
        }
        else if (goapPaused)
        {
            EnableMoving(false);
            ReleaseGoap();
            avoidEdgeTimer.GenerateValue();
        }
        if (body != null) radialGroundSensor?.Update(body.Position, body.Up);
    }
}
