using System.Numerics;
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
        var brain = EnemyRing.Brain("Puncher",
            new HitActionDefinition { Range = 3f, LockDuration = 0.5f },
            new RestActionDefinition(),
            new DodgeActionDefinition()) with { HitDetectionChance = 0f };
        ring.Fight(5, (brain, new Vector3(0f, 0f, 8f)));
        var enemy = ring.Enemy();
        var gloves = enemy.GlovesController!;
        var launched = new List<Vector3>();
        gloves.OnGloveLaunched += launched.Add;
        var shots = 0;
        gloves.LeftGloveLauncher!.OnGloveShot += () => shots++;
        gloves.RightGloveLauncher!.OnGloveShot += () => shots++;
        var health = ring.Player!.Health;
        var full = health.CurrentHealth;

        Assert.True(ring.StepUntil(() => health.CurrentHealth < full, 12f), "the enemy should land a punch");
        Assert.True(shots > 0, "a glove left the hand on the punch animation's event");
        Assert.NotEmpty(launched);
        Assert.Equal(ring.Player.Ragdoll.Head!.Position.Z, launched[0].Z, 0.6f);
        var distance = Vector3.Distance(enemy.BodyTransform!.Position, ring.Player.Body.Transform.Position);
        Assert.InRange(distance, 0.5f, 3f);
        // Level 5's enemy damage, scaled by the template's factor, is what the gloves carry.
        var expected = ring.Upgrades.GetEnemyDamage(5) * brain.DamageMultiplier;
        Assert.Equal(expected, gloves.LeftGloveLauncher.GetGlovePropertiesBehaviour()!.baseDamage);
    }
}
