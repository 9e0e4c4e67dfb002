/*
 * Covers a shield's life from raised to hidden, rising again or broken, and the spawner that hands
 * shields out. The tests start from a ShieldedEnemy whose shield is already deployed, drive it by
 * direct calls or through its controller's timer, and step the scene through Ring so that the
 * movement takes place. What they check is mostly the effect on the enemy: two flags for
 * protection and blocked attacks, invulnerability and the knockback multiplier, which have to
 * follow the shield's state. The last tests build a ShieldSpawner on the same scene and look at
 * what it spawned.
 */
using Longarm.Engine;
using Longarm.Game.Enemies.Shields;

namespace Longarm.Game.Tests.Shields.Behaviour;

public class ShieldTests
{
    [Fact]
    public void A_raised_shield_protects_its_enemy_from_damage_and_knockback_and_stops_its_punches_until_it_is_down()
    {
        using var s = new ShieldedEnemy();
        var movement = s.Enemy.BoxerBehaviour!.MovementBehaviour!;
        // The normal value comes from the enemy, because the movement's own multiplier is already
        // 0 behind the raised shield. The end of the test compares against it to see that hiding
        // restores it.
        var knockback = s.Enemy.knockbackMultiplier;
        Assert.Equal(ShieldState.Deployed, s.Shield.CurrentState);
        Assert.True(s.Enemy.IsProtectedByShield && s.Enemy.IsAttackBlockedByShield);
        Assert.True(s.Enemy.BoxerBehaviour.BoxerHealthBehaviour!.IsInvulnerable);
        Assert.Equal(0f, movement.KnockbackMultiplier);
        Assert.True(s.Shield.ShieldCollider!.Enabled);

        // On the way down it still protects, but no longer stops gloves; only fully down is the enemy open.
        s.Controller.Enabled = false;
        s.Shield.Hide();
        Assert.Equal(ShieldState.Hiding, s.Shield.CurrentState);
        Assert.True(s.Enemy.IsProtectedByShield);
        Assert.False(s.Shield.ShieldCollider.Enabled);
        // A full trip along the curve takes one second, so 1.1 s from the top is enough to reach
        // exactly 0.
        s.Ring.Seconds(1.1f);
        Assert.Equal(ShieldState.Hidden, s.Shield.CurrentState);
        Assert.Equal(0f, s.Shield.PositionOnCurve);
        Assert.False(s.Enemy.IsProtectedByShield || s.Enemy.IsAttackBlockedByShield);
        Assert.Equal(knockback, movement.KnockbackMultiplier);
    }

    [Fact]
    public void A_punch_at_an_enemy_behind_its_raised_shield_costs_it_nothing()
    {
        using var s = new ShieldedEnemy();
        var before = s.EnemyHealth;
        var head = s.Enemy.BoxerBehaviour!.RagdollBehaviour!.Head!;
        Assert.True(s.Ring.PlayerGloves.ShootRightGlove(head, 0f));
        var right = s.Ring.PlayerGloves.RightGloveLauncher!;
        // Waiting for the start of the flight matters: a glove that has not left yet also reports
        // IsMoving as false, so the second wait alone could end before the punch.
        Assert.True(s.Ring.StepUntil(() => right.IsMoving, 2f));
        Assert.True(s.Ring.StepUntil(() => !right.IsMoving, 4f));
        Assert.Equal(before, s.EnemyHealth);
    }

    [Fact]
    public void Without_the_attack_lock_the_enemy_stays_open_behind_its_shield_and_hiding_still_clears_the_flags()
    {
        using var s = new ShieldedEnemy(lockAttack: false);
        Assert.False(s.Enemy.IsProtectedByShield || s.Enemy.IsAttackBlockedByShield);
        // Set by hand, since this shield did not raise the flag itself. Entering Hidden must clear
        // it even with the attack lock off, or an enemy could stay protected with no shield up.
        s.Enemy.IsProtectedByShield = true;
        s.Shield.CurrentState = ShieldState.Hidden;
        Assert.False(s.Enemy.IsProtectedByShield);
    }

    [Fact]
    public void Rising_and_sinking_reverse_each_other_from_where_the_shield_is()
    {
        using var s = new ShieldedEnemy();
        s.Controller.Enabled = false;
        s.Shield.Hide();
        s.Ring.Seconds(0.3f);
        var low = s.Shield.PositionOnCurve;
        // The turn must happen in mid-travel; at either end of the curve there would be nothing to
        // reverse.
        Assert.InRange(low, 0.05f, 0.95f);
        s.Shield.Deploy();
        Assert.Equal(ShieldState.Deploying, s.Shield.CurrentState);
        s.Ring.Steps(1);
        Assert.True(s.Shield.PositionOnCurve > low);
        // The rest of the way only: (1 - p) of the full second.
        s.Ring.Seconds(1f - low + 0.05f);
        Assert.Equal(ShieldState.Deployed, s.Shield.CurrentState);
        Assert.Equal(1f, s.Shield.PositionOnCurve);
    }

    [Fact]
    public void The_shield_waits_for_the_enemys_gloves_to_come_home_before_it_moves()
    {
        using var s = new ShieldedEnemy(timing: c =>
        {
            // A short time without variance makes HideTime predictable, so the shot below can be
            // placed just before it.
            c.MedianDeployedTime = 0.2f;
            c.DeployedTimeVariance = 0f;
        });
        var right = s.Enemy.GlovesController!.RightGloveLauncher!;
        // The glove leaves within the last 0.1 s before the hide time and 0.3 s then pass. The
        // shield is therefore overdue when it is checked, and only the glove in flight accounts
        // for it still being Deployed.
        Assert.True(s.Ring.StepUntil(() => s.Ring.Scene.Clock.Time > s.Controller.HideTime - 0.1f, 3f));
        right.Shoot(s.Ring.Scene.CreateObject("Far", new System.Numerics.Vector3(20f, 1.5f, 4f)).Transform, 0f);
        s.Ring.Seconds(0.3f);
        Assert.True(right.IsMoving, "the glove should still be out for the test to mean anything");
        Assert.Equal(ShieldState.Deployed, s.Shield.CurrentState);

        Assert.True(s.Ring.StepUntil(() => !right.IsMoving, 6f));
        s.Ring.Steps(1);
        Assert.Equal(ShieldState.Hiding, s.Shield.CurrentState);
    }

    [Fact]
    public void Punches_wear_a_breakable_shield_down_until_it_breaks_and_falls_and_a_broken_shield_stays_broken()
    {
        using var s = new ShieldedEnemy(breakable: true);
        var broken = 0;
        s.Shield.OnBroken += () => broken++;
        var max = s.Shield.MaxHealth;
        // 0.7 is the health factor ShieldedEnemy gives its template: the shield has that share of
        // the health an enemy has on this level.
        Assert.Equal(s.Ring.Upgrades.GetEnemyHealth(s.Ring.Levels.Level) * 0.7f, max, 3);
        var hits = 0;
        // The limit of 100 ends the loop if the shield never breaks; the state check after it then
        // fails instead of the test hanging.
        while (s.Shield.CurrentState != ShieldState.Dead && hits < 100)
        {
            var glove = s.LaunchedPlayerGlove();
            glove.GetGlovePropertiesBehaviour()!.damage = 20f;
            // The collision is reported directly, so no flight has to be simulated and each pass
            // is exactly one hit of 20.
            s.Shield.OnGloveCollision(glove.Object);
            hits++;
        }
        Assert.Equal(ShieldState.Dead, s.Shield.CurrentState);
        // A last hit that needs less than its full damage still counts: a shield of 70 would take
        // 70 / 20 = 3.5, so 4 hits.
        Assert.Equal((int)MathF.Ceiling(max / 20f), hits);
        Assert.Equal(1, broken);
        Assert.False(s.Enemy.IsProtectedByShield || s.Enemy.IsAttackBlockedByShield);

        var body = s.Shield.MovementSplineController!;
        var fallFrom = body.Transform.Position.Y;
        // A broken shield must ignore Deploy. The wait is longer than a full rise, so a shield
        // that did obey would no longer be Dead.
        s.Shield.Deploy();
        s.Ring.Seconds(1.5f);
        Assert.Equal(ShieldState.Dead, s.Shield.CurrentState);
        Assert.False(s.Shield.ShieldCollider!.Enabled);
        Assert.True(body.Transform.Position.Y < fallFrom - 0.3f, "the broken shield drops to the floor");
        Assert.Equal(1, broken);
    }

    [Fact]
    public void An_unbreakable_shield_ignores_punches_but_drops_when_its_enemy_dies()
    {
        using var s = new ShieldedEnemy(breakable: false);
        var full = s.Shield.RemainingHealth;
        s.Shield.OnGloveCollision(s.LaunchedPlayerGlove().Object);
        Assert.Equal(full, s.Shield.RemainingHealth);
        Assert.Equal(ShieldState.Deployed, s.Shield.CurrentState);

        var health = s.Enemy.BoxerBehaviour!.BoxerHealthBehaviour!;
        // The raised shield keeps its enemy invulnerable, so this has to be lifted before the
        // health loss below can kill it.
        health.IsInvulnerable = false;
        health.UpdateHealth(-health.CurrentHealth);
        s.Ring.Steps(2);
        Assert.Equal(ShieldState.Dead, s.Shield.CurrentState);
    }

    /// <summary>
    /// The expected index is level / spawnLevels in whole numbers, modulo count: 4 / 2 = 2 gives 2,
    /// 6 / 2 = 3 wraps to 0, and 9 / 3 = 3 with two templates gives 1. Zero spawn levels or zero
    /// templates give -1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 3, 2)]
    [InlineData(6, 2, 3, 0)]
    [InlineData(2, 2, 3, 1)]
    [InlineData(9, 3, 2, 1)]
    [InlineData(4, 0, 3, -1)]
    [InlineData(4, 2, 0, -1)]
    public void Consecutive_shield_levels_step_through_the_templates(int level, int spawnLevels, int count, int index) =>
        Assert.Equal(index, ShieldSpawner.TemplateIndex(level, spawnLevels, count));

    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(true, 3, false)]
    [InlineData(false, 4, false)]
    public void The_spawner_arms_its_enemy_only_on_shield_levels_of_the_shields_variant(bool useShields, int level, bool spawned)
    {
        using var s = new ShieldedEnemy();
        s.Ring.Controllers.UseShields = useShields;
        s.Ring.Levels.GoToLevelImmediate(level);
        var bar = s.Ring.Scene.CreateObject("Shield Bar");
        var spawner = s.Ring.Scene.CreateObject("Shield Spawner", s.Enemy.BoxerBehaviour!.Root).AddComponent<ShieldSpawner>(sp =>
        {
            sp.Enemy = s.Enemy;
            sp.ShieldHealthParent = bar;
            sp.Shields = ShieldTemplates.CreateAll();
        });
        s.Ring.Steps(2);
        // The fixture's enemy already carries a shield of its own, so the test asks the spawner
        // what it spawned and does not search the scene.
        Assert.Equal(spawned, spawner.Spawned != null);
        if (spawned) Assert.Same(s.Enemy, spawner.Spawned!.AttachedEnemy);
        if (!useShields) Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void A_spawner_without_shields_says_so_and_spawns_nothing()
    {
        using var s = new ShieldedEnemy();
        // The error count is static and may already be above zero, so the test checks that it
        // grows by exactly one.
        var errors = Log.ErrorCount;
        var spawner = s.Ring.Scene.CreateObject("Shield Spawner").AddComponent<ShieldSpawner>();
        spawner.Spawn(4);
        Assert.Null(spawner.Spawned);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }
}
