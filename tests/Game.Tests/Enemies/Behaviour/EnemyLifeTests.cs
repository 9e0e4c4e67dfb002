/*
 * Checks how an enemy is wired into a level, from set-up values to its removal on death. Each test
 * builds its own EnemyRing and calls Fight, which fills Enemies, Player and Part, so nothing can
 * be read from the ring before that call. Expected numbers come from the ring's own upgrade
 * manager or from the brain handed to Fight, not from fixed tables. Setters and health changes are
 * asserted straight away where they act at once, and Steps or StepUntil is used where the game
 * needs frames to react.
 */
using System.Numerics;
using Longarm.Game.Boxers;
using Longarm.Game.Enemies;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Enemies.Behaviour;

/// <summary>An enemy's place in its level: scaling to the level, checkpoint runs, shields, Vavi Veriv targets and death.</summary>
public class EnemyLifeTests
{
    [Fact]
    public void An_enemy_takes_the_levels_health_and_punch_damage_and_takes_them_again_after_an_upgrade()
    {
        using var ring = new EnemyRing();
        // The multiplier of 1.5 makes the glove damage differ from the level's plain damage, so a
        // brain factor that was not applied would show.
        ring.Fight(9, (EnemyRing.Brain() with { DamageMultiplier = 1.5f }, new Vector3(0f, 0f, 6f)));
        var enemy = ring.Enemy();
        var health = enemy.BoxerBehaviour!.BoxerHealthBehaviour!;
        var gloves = enemy.GlovesController!;
        Assert.Equal(ring.Upgrades.GetEnemyHealth(9), health.maxHealth);
        Assert.Equal(ring.Upgrades.GetEnemyDamage(9) * 1.5f, gloves.RightGloveLauncher!.GetGlovePropertiesBehaviour()!.baseDamage);
        Assert.Equal(ring.Upgrades.GetEnemyHealth(9), health.CurrentHealth);

        // Losing 10 first puts the current health below the maximum, so the last assert can hold
        // only if raising the upgrade event fills the health again.
        health.UpdateHealth(-10f);
        ring.Upgrades.RaiseUpgradeStats();
        Assert.Equal(health.maxHealth, health.CurrentHealth);
    }

    [Fact]
    public void Setting_up_an_enemy_turns_the_body_into_an_opponent_of_the_player()
    {
        using var ring = new EnemyRing();
        ring.Fight(2, (EnemyRing.Brain() with { Speed = 1.8f, KnockbackMultiplier = 0.6f }, new Vector3(0f, 0f, 6f)));
        ring.Steps(2);
        var parts = ring.Enemies[0];
        var enemy = ring.Enemy();
        Assert.Equal(EnemyBehaviour.enemyLayer, parts.Puppet.Layer);
        Assert.Equal(1 << GameLayers.Gloves, parts.Health.DamageLayerMask);
        Assert.Equal(GameLayers.EnemyGloves, enemy.GlovesController!.GlovesLayer);
        Assert.Equal(GameLayers.EnemyGloves, enemy.GlovesController.LeftGloveLauncher!.Object.Layer);
        Assert.Equal(1.8f, parts.Movement.StartSpeed);
        Assert.Equal(0.6f, parts.Movement.KnockbackMultiplier);
        Assert.True(parts.HealthBar.Object.ActiveSelf);
        Assert.Same(ring.Player!.Ragdoll.Head, enemy.Target);
        Assert.Same(ring.Player.Ragdoll.Head, parts.Movement.Target);
        var state = ring.Agent().WorldState;
        // The keys are compared as a sequence, so adding, dropping or reordering a fact in the
        // enemy's set-up fails here.
        Assert.Equal(["HitPerformed", "RequireDodgeAction", "RequireRest", "CanBackflip", "KeepCloseToTarget"], state.Keys);
        Assert.Equal(["HitPerformed"], ring.Agent().Goals.Keys);
    }

    /// <summary>
    /// Works in two halves on the same enemy: five seconds of silence with CanHitPlayer false, then
    /// a launch within five seconds once it is true. Without the second half, an enemy that could
    /// not punch for some other reason would pass.
    /// </summary>
    [Fact]
    public void In_a_checkpoint_run_an_enemy_the_player_has_not_aimed_at_never_punches()
    {
        using var ring = new EnemyRing();
        ring.Controllers.UseCheckpoints = true;
        ring.Fight(4, (EnemyRing.Brain() with { HitDetectionChance = 0f }, new Vector3(0f, 0f, 3f)));
        var enemy = ring.Enemy();
        var launches = 0;
        enemy.GlovesController!.OnGloveLaunched += _ => launches++;
        Assert.False(enemy.CanHitPlayer);
        ring.Seconds(5f);
        Assert.Equal(0, launches);
        Assert.Equal(ring.Player!.Health.maxHealth, ring.Player.Health.CurrentHealth);

        enemy.CanHitPlayer = true;
        Assert.True(ring.StepUntil(() => launches > 0, 5f));
    }

    /// <summary>
    /// Both effects are read right after the setter with no step between, so the shield has to act
    /// inside the property. The multiplier of 0.7 shows that the enemy's own value comes back and
    /// not a default of 1.
    /// </summary>
    [Fact]
    public void A_shielded_enemy_takes_no_damage_nor_knockback_and_gets_its_own_knockback_back_without_the_shield()
    {
        using var ring = new EnemyRing();
        ring.Fight(2, (EnemyRing.Brain() with { KnockbackMultiplier = 0.7f }, new Vector3(0f, 0f, 6f)));
        var enemy = ring.Enemy();
        var parts = ring.Enemies[0];
        enemy.IsProtectedByShield = true;
        Assert.True(parts.Health.IsInvulnerable);
        Assert.Equal(0f, parts.Movement.KnockbackMultiplier);
        enemy.IsProtectedByShield = false;
        Assert.False(parts.Health.IsInvulnerable);
        Assert.Equal(0.7f, parts.Movement.KnockbackMultiplier);
    }

    [Fact]
    public void In_the_vavi_veriv_fights_an_enemy_goes_for_whoever_is_nearest()
    {
        using var ring = new EnemyRing();
        // A stands 9 m from the player but only 1 m from B, so the nearest boxer differs from the
        // player as soon as other enemies count as targets.
        ring.Fight(2, (EnemyRing.Brain("A"), new Vector3(0f, 0f, 9f)), (EnemyRing.Brain("B"), new Vector3(0f, 0f, 10f)));
        ring.Steps(2);
        Assert.Same(ring.Player!.Ragdoll.Head, ring.Enemy(0).Target);
        ring.Levels.isInHellMode = true;
        // The flag is changed after set-up, so the test asks for a new choice itself. The movement
        // target is checked too, because it must follow the enemy's target.
        Assert.True(ring.Enemy(0).SetupTarget());
        Assert.Same(ring.Enemies[1].Ragdoll.Head, ring.Enemy(0).Target);
        Assert.Same(ring.Enemies[1].Ragdoll.Head, ring.Enemies[0].Movement.Target);
    }

    [Fact]
    public void A_beaten_enemy_says_so_leaves_its_part_and_stops_deciding()
    {
        using var ring = new EnemyRing();
        ring.Fight(2, (EnemyRing.Brain("A"), new Vector3(-2f, 0f, 6f)), (EnemyRing.Brain("B"), new Vector3(2f, 0f, 6f)));
        var taunt = ring.Scene.CreateObject("Taunt");
        var enemy = ring.Enemy(0);
        enemy.prover = taunt;
        var deaths = 0;
        // Deaths are counted rather than flagged, so an event raised twice for one death would
        // fail.
        enemy.OnDeath += () => deaths++;
        ring.Steps(3);
        // The loss is far beyond the enemy's health, and no step follows before the asserts: the
        // event, the hidden taunt, the removal from the part and the disabled agent all come from
        // within this call.
        ring.Enemies[0].Health.UpdateHealth(-100_000f);
        Assert.Equal(1, deaths);
        Assert.True(enemy.HasDead);
        Assert.False(taunt.ActiveSelf);
        Assert.DoesNotContain(enemy, ring.Part!.enemyBoxers);
        Assert.Contains(ring.Enemy(1), ring.Part.enemyBoxers);
        Assert.False(ring.Agent(0).Enabled);
        // B is still in the list, so one death must not complete the part.
        Assert.False(ring.Part.isComplete);

        ring.Enemies[1].Health.UpdateHealth(-100_000f);
        Assert.Empty(ring.Part.enemyBoxers);
        // The list empties at once, but completion may take some frames, so it gets up to 3 s,
        // about 150 steps of 0.02 s.
        Assert.True(ring.StepUntil(() => ring.Part.isComplete, 3f), "the last enemy down clears the part");
        Assert.Equal(LevelStateType.Won, ring.Levels.LevelState);
    }
}
