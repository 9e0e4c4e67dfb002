/*
 * Gives an enemy boxer that is still being assembled its working brain from an EnemyDefinition.
 * Build makes the child object that holds the actions, then the planner agent pointed at it, then
 * the EnemyBehaviour that refers to the agent, and lastly the actions, which refer back to that
 * behaviour. Each step needs the object made before it, so the order is fixed. EnemyRoster calls
 * Build from the add-on it registers with the boxer library.
 */
using Longarm.Engine;
using Longarm.Engine.Planning;
using Longarm.Game.Boxers;

namespace Longarm.Game.Enemies;

/// <summary>
/// Completes an enemy boxer's assembly with its brain: the planner agent, the <see cref="EnemyBehaviour"/> with the
/// template's numbers, and its actions on an "Actions" child in the template's order.
/// </summary>
public static class EnemyBrainBuilder
{
    /// <summary>Adds the brain to a boxer being built (inside the boxer's build, so creation hooks see every part).</summary>
    public static EnemyBehaviour Build(BoxerParts parts, EnemyDefinition definition)
    {
        var holder = parts.Boxer.AddChild("Actions");
        var agent = parts.Boxer.AddComponent<GoapAgent>(a =>
        {
            a.actionHolder = holder;
            a.failedPlanningYield = definition.FailedPlanningYield;
        });
        var enemy = parts.Boxer.AddComponent<EnemyBehaviour>(e =>
        {
            e.boxerBehaviour = parts.Hub;
            e.bodyTransform = parts.Body.Transform;
            e.goapAgent = agent;
            e.TemplateName = definition.Name;
            e.GoalState = definition.Goal;
            e.speed = definition.Speed;
            e.damageMultiplier = definition.DamageMultiplier;
            e.knockbackMultiplier = definition.KnockbackMultiplier;
            e.stamina = definition.Stamina;
            e.staminaLossRange = definition.StaminaLossRange;
            e.staminaRecoverLerpStep = definition.StaminaRecoverLerpStep;
            e.hitDetectionChance = definition.HitDetectionChance;
        });
        // Children are added in list order, and that order has meaning: on equal plan cost the
        // earlier action wins, so sorting or regrouping here would change how an enemy fights.
        foreach (var action in definition.Actions) AddAction(holder, enemy, action);
        return enemy;
    }

    private static void AddAction(SceneObject holder, EnemyBehaviour enemy, EnemyActionDefinition action)
    {
        // The record type of the definition picks the component. There is no default case, so a
        // definition type without a case here adds nothing and raises no error; a new kind of
        // action needs a case here as well as in EnemyFileReader.ReadAction.
        switch (action)
        {
            case HitActionDefinition hit:
                holder.AddChild("Hit").AddComponent<HitGoapAction>(a =>
                {
                    Common(a, enemy, hit);
                    // HitGoapAction.OnCreated scales this field when ExtendedAI is on, down to
                    // half at a win rate of 1, so 0.5 can end up as 0.25.
                    a.actionLockDuration = hit.LockDuration;
                });
                break;
            case RestActionDefinition rest:
                holder.AddChild("Rest").AddComponent<RestGoapAction>(a =>
                {
                    Common(a, enemy, rest);
                    a.actionDuration = rest.Duration;
                    a.motionDuration = rest.MotionDuration;
                    a.standDuration = rest.StandDuration;
                });
                break;
            case DodgeActionDefinition dodge:
                holder.AddChild("Dodge").AddComponent<DodgeShuffleGoapAction>(a =>
                {
                    Common(a, enemy, dodge);
                    a.actionLockDuration = dodge.LockDuration;
                    a.shuffleDistance = dodge.ShuffleDistance;
                });
                break;
            case BackflipActionDefinition flip:
                holder.AddChild("Backflip").AddComponent<BackflipGoapAction>(a =>
                {
                    Common(a, enemy, flip);
                    a.ActionDuration = flip.Duration;
                    a.TimeBetweenBackflips = flip.Cooldown;
                });
                break;
            case KeepCloseActionDefinition close:
                holder.AddChild("KeepClose").AddComponent<KeepCloseToTargetAction>(a =>
                {
                    Common(a, enemy, close);
                    a.actionLockDuration = close.LockDuration;
                });
                break;
        }
    }

    private static void Common(EnemyGoapAction action, EnemyBehaviour enemy, EnemyActionDefinition definition)
    {
        // The hit and keep-close actions refuse to run while this is null, and the base class
        // takes the body to move from it.
        action.enemyBehaviour = enemy;
        action.Cost = definition.Cost;
        // The range is positive infinity for an action whose file entry names none, while the
        // built-in default hit uses 3.5.
        action.ExecutionRangeLimit = definition.Range;
    }
}
