/*
 * Turns the enemy sections of a parsed boxer file into an EnemyDefinition, or into null for a
 * boxer with another role. Read starts from the record's defaults, lays the "enemy" section over
 * them, and then replaces the default actions if the file lists its own. ReadAction converts one
 * list entry, and Validate checks the finished list against the goal, so it has to run after both
 * sections are read. Wrong content ends in a BoxerFileException, which stops EnemyRoster.Load.
 */
using System.Text.Json;
using Longarm.Game.Boxers;
using Longarm.Game.Core;

namespace Longarm.Game.Enemies;

/// <summary>
/// Reads the enemy's own sections of a boxer file: "tier", "enemy" (its numbers, whether it is the tutorial boxer or
/// one of the typed enemies) and "actions" (what it can do, in planning order). Speed and knockback come from the
/// body's "movement" section.
/// </summary>
public static class EnemyFileReader
{
    private static readonly string[] EnemySections = ["tier", "enemy", "actions"];

    /// <summary>The enemy's brain; none for the player's boxer.</summary>
    /// <exception cref="BoxerFileException">A section is wrong; the message names the field.</exception>
    public static EnemyDefinition? Read(BoxerDefinition boxer)
    {
        var file = boxer.File;
        var source = boxer.Source;
        // A source that is not a JSON object is read as an empty one, so its sections count as
        // absent. HasMovementSpeed depends on this too, because TryGetProperty throws on other
        // kinds of element.
        if (source.ValueKind != JsonValueKind.Object) source = EmptyObject;
        var root = new ContentJsonReader(file, "", source, BoxerFileException.Create);
        if (boxer.Role != BoxerRole.Enemy)
        {
            // A misplaced enemy section is an error instead of being ignored. The null returned
            // afterwards makes EnemyRoster leave the boxer out, so it gets no brain.
            foreach (var section in EnemySections)
            {
                if (root.Has(section)) throw new BoxerFileException(file, section, "only enemy boxers have this section");
            }
            return null;
        }

        // Properties not set here keep the record's own defaults, which serve as fallbacks below.
        // Speed is taken from the boxer only if the file itself gives movement.speed; otherwise an
        // enemy gets 1.5, whatever MovementSpeed holds.
        var definition = new EnemyDefinition
        {
            Name = boxer.Name,
            File = file,
            Tier = root.OptionalChoice<EnemyTemplateTier>("tier"),
            Speed = HasMovementSpeed(source) ? boxer.MovementSpeed : 1.5f,
            KnockbackMultiplier = boxer.KnockbackMultiplier,
        };

        if (root.OptionalObject("enemy") is { } enemy)
        {
            var goal = enemy.OptionalChoice<BoxerStateName>("goal") ?? definition.Goal;
            // Validate relies on this check: it treats a goal other than HitPerformed as
            // KeepCloseToTarget, so allowing a third goal here means extending Validate as well.
            if (goal is not (BoxerStateName.HitPerformed or BoxerStateName.KeepCloseToTarget))
            {
                throw new BoxerFileException(file, enemy.FieldPath("goal"), "expected \"hitPerformed\" or \"keepCloseToTarget\": no action makes any other fact its goal");
            }
            // Each fallback is the value already in the definition, so a section holding only
            // "stamina": 0.4 changes the stamina and leaves the damage multiplier at 1. The reader
            // checks one file at a time; clashes between files over typedOrder or tutorial are
            // caught in EnemyRoster.Load.
            definition = definition with
            {
                Goal = goal,
                Tutorial = enemy.Bool("tutorial", false),
                TypedOrder = enemy.OptionalInt("typedOrder", 0, 1000),
                DamageMultiplier = enemy.Number("damageMultiplier", definition.DamageMultiplier, 0f, 20f),
                Stamina = enemy.Number("stamina", definition.Stamina, 0f, 1f),
                StaminaLossRange = enemy.Pair("staminaLoss", definition.StaminaLossRange, 0f, 1f),
                StaminaRecoverLerpStep = enemy.Number("staminaRecovery", definition.StaminaRecoverLerpStep, 0.0001f, 1f),
                HitDetectionChance = enemy.Number("hitDetectionChance", definition.HitDetectionChance, 0f, 1f),
                FailedPlanningYield = enemy.Number("planRetry", definition.FailedPlanningYield, 0f, 10f),
            };
            enemy.Done();
        }

        // Without this section the enemy keeps DefaultActions and Validate is not run. A list in
        // the file replaces the defaults completely; nothing is merged.
        if (root.OptionalObjects("actions") is { } actions)
        {
            var list = new List<EnemyActionDefinition>(actions.Count);
            var kinds = new HashSet<EnemyActionKind>();
            foreach (var a in actions)
            {
                var kind = a.ChoiceRequired<EnemyActionKind>("kind");
                // Add returns false for a kind already seen. The same set then tells Validate
                // which kinds are present.
                if (!kinds.Add(kind)) throw new BoxerFileException(file, a.FieldPath("kind"), $"the {Word(kind)} action is already in the list; each action goes in once");
                list.Add(ReadAction(a, kind));
                a.Done();
            }
            definition = definition with { Actions = list };
            Validate(definition, kinds, file);
        }
        return definition;
    }

    private static EnemyActionDefinition ReadAction(ContentJsonReader a, EnemyActionKind kind)
    {
        var cost = a.Number("cost", 1f, 0.001f, 1000f);
        // Infinity lies beyond the 1000 a file may state and means no range limit. A listed hit
        // without "range" therefore gets infinity, not the 3.5 of the hit in DefaultActions.
        var range = a.Number("range", float.PositiveInfinity, 0.1f, 1000f);
        switch (kind)
        {
            case EnemyActionKind.Hit:
                // The record is created first so that its own default lock time can be the
                // fallback on the next line; the other kinds follow the same pattern.
                var hit = new HitActionDefinition { Cost = cost, Range = range };
                return hit with { LockDuration = a.Number("lock", hit.LockDuration, 0f, 30f) };
            case EnemyActionKind.Rest:
                var rest = new RestActionDefinition { Cost = cost, Range = range };
                return rest with
                {
                    Duration = a.Generative("duration", rest.Duration, 0f, 60f),
                    MotionDuration = a.Generative("motion", rest.MotionDuration, 0f, 60f),
                    StandDuration = a.Generative("stand", rest.StandDuration, 0f, 60f),
                };
            case EnemyActionKind.Dodge:
                var dodge = new DodgeActionDefinition { Cost = cost, Range = range };
                return dodge with
                {
                    LockDuration = a.Generative("lock", dodge.LockDuration, 0f, 30f),
                    ShuffleDistance = a.Generative("shuffle", dodge.ShuffleDistance, 0f, 20f),
                };
            case EnemyActionKind.Backflip:
                var flip = new BackflipActionDefinition { Cost = cost, Range = range };
                return flip with
                {
                    Duration = a.Number("duration", flip.Duration, 0f, 30f),
                    Cooldown = a.Number("cooldown", flip.Cooldown, 0f, 600f),
                };
            // Keep-close is handled as the default, so a new EnemyActionKind would be read as
            // keep-close until it gets a case of its own.
            default:
                var close = new KeepCloseActionDefinition { Cost = cost, Range = range };
                return close with { LockDuration = a.Number("lock", close.LockDuration, 0f, 30f) };
        }
    }

    /// <summary>
    /// A punching enemy tires and may see punches coming; without a rest or a dodge to clear those facts its planner
    /// would find nothing to do ever after.
    /// </summary>
    private static void Validate(EnemyDefinition d, HashSet<EnemyActionKind> kinds, string file)
    {
        var goalAction = d.Goal == BoxerStateName.HitPerformed ? EnemyActionKind.Hit : EnemyActionKind.KeepClose;
        if (!kinds.Contains(goalAction)) throw new BoxerFileException(file, "actions", $"the goal \"{Word(d.Goal)}\" needs the {Word(goalAction)} action in the list");
        // The remaining rules concern punching only: a keepCloseToTarget enemy with just the
        // keep-close action passes, but adding a hit to its list makes rest and dodge compulsory.
        if (!kinds.Contains(EnemyActionKind.Hit)) return;
        // HitGoapAction has RequireRest false and RequireDodgeAction false as preconditions, which
        // is why both of these companions are demanded.
        if (!kinds.Contains(EnemyActionKind.Rest)) throw new BoxerFileException(file, "actions", "an enemy that punches needs the rest action: it tires and must get its breath back");
        if (!kinds.Contains(EnemyActionKind.Dodge))
        {
            throw new BoxerFileException(file, "actions", "an enemy that punches needs the dodge action (a shuffle of 0 stands its ground): once it sees a punch coming it must clear that before punching again");
        }
    }

    /// <summary>
    /// Tests only that the property is present, not its type or value; the source must already be
    /// an object.
    /// </summary>
    private static bool HasMovementSpeed(JsonElement source) =>
        source.TryGetProperty("movement", out var m) && m.ValueKind == JsonValueKind.Object && m.TryGetProperty("speed", out _);

    private static string Word<T>(T value) where T : struct, Enum
    {
        // Lowers the first letter so that messages use the spelling of the files: HitPerformed
        // becomes hitPerformed.
        var w = value.ToString();
        return char.ToLowerInvariant(w[0]) + w[1..];
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it can be kept for the life of the
    /// program.
    /// </summary>
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();
}
