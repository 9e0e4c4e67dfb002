using Longarm.Engine;
using Longarm.Engine.Planning;

namespace Longarm.Game.Enemies;

/// <summary>
/// The base of every enemy boxer action: the planner's action with its facts keyed by <see cref="BoxerStateName"/>.
/// Preconditions and effects are filled once, when the action is created, and never change afterwards.
/// </summary>
public abstract class EnemyGoapAction : GoapAction
{
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    /// <summary>Where the action happens; the hit and keep-close actions point it at the enemy's target before every check.</summary>
    [NotEditable]
    public Transform? executionArea;

    /// <summary>The enemy this action belongs to.</summary>
    public EnemyBehaviour? enemyBehaviour;

    /// <summary>The enemy's body is what has to reach the execution area.</summary>
    public override Transform? BodyTransform => enemyBehaviour?.BodyTransform;

    public override Transform? ExecutionArea
    {
        get => executionArea;
        set => executionArea = value;
    }

    /// <summary>The game time the actions measure their spells in.</summary>
    protected float Now => Scene.Clock.Time;

    protected void AddPrecondition(BoxerStateName key, bool value) => AddPrecondition(key.ToKey(), value ? BoxedTrue : BoxedFalse);

    protected void AddEffect(BoxerStateName key, bool value) => AddEffect(key.ToKey(), value ? BoxedTrue : BoxedFalse);
}
