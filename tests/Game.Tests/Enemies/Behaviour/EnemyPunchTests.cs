/*
 * Follows an enemy's punch from its approach to the glove in flight. The first test uses a made-up
 * brain and checks the whole chain: walking in, the launch event, the shot, the player's lost
 * health and the damage the gloves carry. The second runs each enemy in the shipped roster with
 * its own body and checks the target and distance of its shots. Both subscribe to the gloves after
 * Fight, which creates them, and before stepping, so that no shot is missed.
 */
using System.Numerics;
using Longarm.Engine.Platform;
using Longarm.Game.Boxers;
using Longarm.Game.Enemies;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Enemies.Behaviour;

/// <summary>An enemy closing in on the player and landing punches through its glove pair.</summary>
public class EnemyPunchTests
{
    [Fact]
    public void An_enemy_walks_into_range_and_its_punch_animation_launches_a_glove_that_hurts_the_player()
    {
        using var ring = new EnemyRing();
        // A detection chance of 0 keeps dodges out of the approach. The factor of 0.8 makes the
        // expected damage differ from the level's plain value.
        var brain = EnemyRing.Brain("Puncher") with { HitDetectionChance = 0f, DamageMultiplier = 0.8f };
        ring.Fight(5, (brain, new Vector3(0f, 0f, 8f)));
        var enemy = ring.Enemy();
        var gloves = enemy.GlovesController!;
        var launched = new List<Vector3>();
        gloves.OnGloveLaunched += launched.Add;
        var shots = 0;
        // Either hand may throw first, so both launchers feed one counter.
        gloves.LeftGloveLauncher!.OnGloveShot += () => shots++;
        gloves.RightGloveLauncher!.OnGloveShot += () => shots++;
        var health = ring.Player!.Health;
        var full = health.CurrentHealth;

        Assert.True(ring.StepUntil(() => health.CurrentHealth < full, 12f), "the enemy should land a punch");
        Assert.True(shots > 0, "a glove left the hand on the punch animation's event");
        Assert.NotEmpty(launched);
        // Only the depth is compared, within 0.6 m, because the head moves between the launch and
        // this check.
        Assert.Equal(ring.Player.Ragdoll.Head!.Position.Z, launched[0].Z, 0.6f);
        // It walked in to a little inside its 3.5 m reach before punching.
        var distance = Vector3.Distance(enemy.BodyTransform!.Position, ring.Player.Ragdoll.Head!.Position);
        // The lower bound matters as well: an enemy that walked right up to the player would fail.
        Assert.InRange(distance, 1f, 3.5f);
        // Level 5's enemy damage, scaled by the template's factor, is what the gloves carry.
        var expected = ring.Upgrades.GetEnemyDamage(5) * brain.DamageMultiplier;
        Assert.Equal(expected, gloves.LeftGloveLauncher.GetGlovePropertiesBehaviour()!.baseDamage);
    }

    /// <summary>
    /// Loaded once on first use and shared by the list of cases and every case, so the content is
    /// not read again for each enemy.
    /// </summary>
    private static readonly Lazy<(BoxerLibrary Library, EnemyRoster Roster)> Shipped = new(() =>
    {
        var library = BoxerLibrary.Load(ContentLocator.Default());
        return (library, EnemyRoster.Load(library));
    });

    public static TheoryData<string> ShippedEnemies()
    {
        var names = new TheoryData<string>();
        // Ordinal sorting keeps the order of cases independent of the roster's own order and of
        // the machine's culture.
        foreach (var name in Shipped.Value.Roster.Enemies.Keys.Order(StringComparer.Ordinal)) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(ShippedEnemies))]
    public void Every_shipped_enemy_closes_in_to_its_reach_and_throws_gloves_at_the_players_head(string name)
    {
        var brain = Shipped.Value.Roster.Enemies[name];
        // BodyOf is read while Fight builds the enemies, so it has to be set before that call. A
        // null definition falls back to the plain test body.
        using var ring = new EnemyRing(seed: 7) { BodyOf = n => Shipped.Value.Library.GetDefinition(n) };
        ring.Fight(4, (brain, new Vector3(0.5f, 0f, 7f)));
        var enemy = ring.Enemy();
        var gloves = enemy.GlovesController!;
        var head = ring.Player!.Ragdoll.Head!;
        // Single makes it a rule for the roster that a brain has exactly one hit action; none or
        // two would throw here.
        var reach = brain.Actions.OfType<HitActionDefinition>().Single().Range;
        var shots = new List<(Engine.Transform? Target, float Distance)>();
        // Target and distance are taken at the moment of the shot, since both bodies keep moving
        // afterwards.
        void Shot(GloveLauncherBehaviour launcher) => shots.Add((launcher.CurrentTarget, Vector3.Distance(enemy.BodyTransform!.Position, head.Position)));
        gloves.LeftGloveLauncher!.OnGloveShot += () => Shot(gloves.LeftGloveLauncher);
        gloves.RightGloveLauncher!.OnGloveShot += () => Shot(gloves.RightGloveLauncher);
        Assert.True(ring.StepUntil(() => shots.Count >= 2, 20f), $"{name} threw {shots.Count} gloves");
        Assert.All(shots, s =>
        {
            Assert.Same(head, s.Target);
            // The slack of 0.5 m covers movement around the shot: a reach of 3.5 m accepts
            // anything below 4 m.
            Assert.True(s.Distance < reach + 0.5f, $"{name} punched from {s.Distance:0.00} m with a reach of {reach} m");
        });
    }
}
