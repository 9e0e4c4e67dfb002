using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Planning;

namespace Longarm.Game.Enemies;

/// <summary>The enemy as its agent's legs and as a listener to its plans.</summary>
public partial class EnemyBehaviour
{
    /// <summary>An action with a range is reached a little inside it, so the body does not stop right on the edge.</summary>
    public const float ARRIVAL_RANGE_SHARE = 0.8f;

    /// <summary>Walks toward the action's area each frame; complete on arrival, break when the plan must change.</summary>
    public GoapExecutionResult MoveAgentToActionArea(GoapAction action)
    {
        var area = action.ExecutionArea;
        EnableMoving(true);
        if (area != null && !area.Object.IsDestroyed) SetMovingDirection(area.Position);
        if (HasArrived(action, area))
        {
            EnableMoving(false);
            return GoapExecutionResult.Complete;
        }
        if (requirePlanChange)
        {
            EnableMoving(false);
            return GoapExecutionResult.Break;
        }
        return GoapExecutionResult.Continue;
    }

    public void OnPlanFound(IReadOnlyDictionary<string, object> goal, IReadOnlyCollection<GoapAction> plan) => requirePlanChange = false;

    public void OnPlanSearchFailed(IReadOnlyDictionary<string, object> goal) => requirePlanChange = false;

    public void OnPlanFinished() { }

    private bool HasArrived(GoapAction action, Transform? area)
    {
        if (!action.IsInExecutionArea()) return false;
        var limit = action.ExecutionRangeLimit;
        if (float.IsPositiveInfinity(limit)) return true;
        var body = BodyTransform;
        if (area == null || body == null || area.Object.IsDestroyed) return true;
        return Vector3.Distance(area.Position, body.Position) < ARRIVAL_RANGE_SHARE * limit;
    }
}
