/*
 * Checks how a boxer's health falls, ends and comes back, and how far a hit pushes. Each test
 * builds a BoxerArena, adds a boxer and runs at least one step before acting on its Health; most
 * then drive it directly with UpdateHealth, TestSetDamage or HandleMuscleCollision, while the fall
 * test lets physics do the work. Results are read from health, controller, puppet and pop-ups, and
 * listeners on OnDied and OnRevived count how often each event fires.
 */
using System.Numerics;
using Longarm.Engine.Puppet;
using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Boxers.Behaviour;

public class DamageAndDeathTests
{
    [Fact]
    public void Hazard_damage_ignores_shields_and_dodges_and_shows_a_white_number()
    {
        using var arena = new BoxerArena();
        FakeGloves gloves = null!;
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero, p => gloves = GloveRig.Add(p));
        // The dodge glove and the invulnerable flag below would each be able to stop a glove hit;
        // a hazard must get past both.
        gloves.Left!.Object.AddComponent<DodgeGlove>();
        arena.Steps(1);
        enemy.Health.IsInvulnerable = true;
        // The two damages differ on purpose: 999 through GetDamage would kill, while 30 through
        // GetDamage2 leaves 500 - 30 = 470. Only GetDamage raises DamageRequests, so a count of 0
        // proves that it was not called.
        var thorn = arena.Scene.CreateObject("Thorn").AddComponent<TestPunch>(p =>
        {
            p.Damage = 999f;
            p.Damage2 = 30f;
        });

        enemy.Health.TestSetDamage(thorn);
        // A null hazard must change nothing, which the single pop-up and the unchanged 470
        // confirm.
        enemy.Health.TestSetDamage(null);

        Assert.Equal(470f, enemy.Health.CurrentHealth);
        Assert.Equal(0, thorn.DamageRequests);
        Assert.True(enemy.Controller.IsBeingKnockedBack);
        var text = Assert.Single(arena.PopUps()).TextField!;
        Assert.Equal("-30", text.Value);
        Assert.Equal(1f, text.Color.R);
        Assert.Equal(1f, text.Color.G);
    }

    [Fact]
    public void A_hazard_with_nothing_to_give_does_nothing()
    {
        using var arena = new BoxerArena();
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        arena.Steps(1);
        // A default TestPunch has Damage 20 but Damage2 0. Hazards read the second, so there is
        // nothing to deal, and a zero amount must cause neither knockback nor a number.
        enemy.Health.TestSetDamage(arena.Scene.CreateObject("Ice Ball").AddComponent<TestPunch>());
        Assert.Equal(500f, enemy.Health.CurrentHealth);
        Assert.False(enemy.Controller.IsBeingKnockedBack);
        Assert.Empty(arena.PopUps());
    }

    [Fact]
    public void Dropping_below_one_kills_once_goes_limp_and_takes_the_hat_off()
    {
        using var arena = new BoxerArena();
        var definition = BoxerArena.Definition(BoxerRole.Enemy) with { HeadProp = new HeadPropDefinition(HeadPropKind.Hat, Engine.Color.Black, Engine.Color.White) };
        var enemy = arena.Boxer(definition, Vector3.Zero);
        var deaths = 0;
        enemy.Health.OnDied += () => deaths++;
        arena.Steps(2);
        Assert.False(enemy.Ragdoll.HeadPropMuscle!.IsEmpty);

        // This leaves 0.5 health, which is below the death limit of one yet above zero. HasDied
        // and IsAlive are therefore both true here, and callers that need to know about the death
        // must read HasDied.
        enemy.Health.UpdateHealth(-499.5f);

        Assert.Equal(1, deaths);
        Assert.True(enemy.Health.HasDied);
        Assert.True(enemy.Health.IsAlive(), "0.5 health still answers alive");
        Assert.False(enemy.Health.IsDead());
        Assert.Equal(PuppetState.Frozen, enemy.Puppet.State);
        Assert.Equal(enemy.Health.DamageLayerMask, enemy.Puppet.CollisionMask);
        Assert.False(enemy.HealthBar.Object.ActiveSelf);
        Assert.True(enemy.Ragdoll.HeadPropMuscle.IsEmpty);

        // The second blow on a dead boxer still lowers health, from 0.5 to 0 and not to -9.5, and
        // IsDead turns true only now. The death itself must not be announced again.
        enemy.Health.UpdateHealth(-10f);
        Assert.Equal(0f, enemy.Health.CurrentHealth);
        Assert.True(enemy.Health.IsDead());
        Assert.Equal(1, deaths);

        // Height is taken after the prop's muscle was emptied, so the drop measured below is that
        // of the loose hat.
        var hatStart = enemy.HeadProp!.Transform.Position.Y;
        arena.Seconds(1.5f);
        Assert.True(enemy.HeadProp.Transform.Position.Y < hatStart - 0.8f, $"the hat should fall off: {hatStart} -> {enemy.HeadProp.Transform.Position.Y}");
    }

    [Fact]
    public void A_death_listener_that_hits_again_does_not_start_a_second_death()
    {
        using var arena = new BoxerArena();
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        arena.Steps(1);
        var deaths = 0;
        // The listener deals damage while the first death is still being announced. If the boxer
        // were marked dead only after the event, this call would start another death and recurse.
        enemy.Health.OnDied += () =>
        {
            deaths++;
            enemy.Health.UpdateHealth(-5f);
        };
        enemy.Health.UpdateHealth(-600f);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_boxer_below_the_level_dies_at_once_and_once()
    {
        // Ground far below keeps the fall check quiet: this boxer leaves by height alone.
        using var arena = new BoxerArena(floor: false);
        // The top of this floor lies at -10, far under the height where the boxer is expected to
        // die, so landing cannot be the cause.
        arena.Floor(new Vector3(0f, -10.5f, 0f), new Vector3(30f, 1f, 30f));
        var enemy = arena.Boxer(BoxerRole.Enemy, new Vector3(0f, 5f, 0f));
        var deaths = 0;
        enemy.Health.OnDied += () => deaths++;
        var diedAt = float.NaN;
        enemy.Health.OnDied += () => diedAt = enemy.Ragdoll.TransformToMove!.Position.Y;

        arena.Seconds(3f);

        Assert.Equal(1, deaths);
        // The range leaves room for the distance fallen between two frames.
        Assert.InRange(diedAt, -3.6f, -3f);
        Assert.Equal(0f, enemy.Health.CurrentHealth);
    }

    [Fact]
    public void A_revived_boxer_stands_full_where_it_was_alive_half_a_second_before()
    {
        using var arena = new BoxerArena();
        var player = arena.Boxer(BoxerRole.Player, Vector3.Zero);
        var revived = 0;
        player.Health.OnRevived += () => revived++;
        player.Health.MakeVisible(true);
        // Longer than the half second by which the respawn point trails the boxer, so there is
        // history to read before the walk starts.
        arena.Seconds(0.6f);
        player.Movement.SetDirection(new Vector2(0f, 1f));
        arena.Seconds(1.0f);
        player.Movement.SetDirection(Vector2.Zero);
        arena.Seconds(0.2f);
        // Read while the boxer is still alive; it is the reference for both checks after the
        // death.
        var spot = player.Health.StartingPosition;
        Assert.True(spot.Z > 2f, $"the respawn point follows the living boxer: {spot}");

        player.Health.UpdateHealth(-1000f);
        // The knockback moves the body after death. If the respawn point kept following it,
        // StartingPosition would no longer equal the spot.
        player.Controller.PerformKnockBack(Vector3.UnitX, 1f, 2f);
        arena.Seconds(1f);
        Assert.Equal(spot, player.Health.StartingPosition);

        player.Health.Revive();
        arena.Steps(1);

        Assert.Equal(1, revived);
        Assert.False(player.Health.HasDied);
        Assert.Equal(500f, player.Health.CurrentHealth);
        Assert.Equal(PuppetState.Alive, player.Puppet.State);
        Assert.True(player.HealthBar.Object.ActiveSelf);
        Assert.True(Vector3.Distance(spot, player.Controller.Transform.Position) < 0.2f, $"{spot} vs {player.Controller.Transform.Position}");
    }

    [Fact]
    public void Scaling_sets_health_from_the_base_maximum_and_revive_keeps_it()
    {
        using var arena = new BoxerArena();
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        arena.Steps(1);
        enemy.Health.SetMaxHealth(200f);
        enemy.Health.SetMaxHealthModifier(1.5f);
        // The base maximum of 200 times 1.5 gives 300, and current health is set to the new
        // maximum. Revive must restore the scaled 300, not the base 200.
        Assert.Equal(300f, enemy.Health.CurrentHealth);
        enemy.Health.UpdateHealth(-1000f);
        enemy.Health.Revive();
        Assert.Equal(300f, enemy.Health.maxHealth);
        Assert.Equal(300f, enemy.Health.CurrentHealth);
    }

    /// <summary>
    /// Without switches, at level 3, the push lasts one second less the travel time and never under
    /// half a second: 0.3 gives 0.7, and 2 gives 0.5. Level 1 shortens it to 0.1. With the
    /// low-health switch a full boxer gets 0 and one at a tenth of its health gets 0.5, which the
    /// less-push switch cuts to 0.1.
    /// </summary>
    public static TheoryData<bool, bool, int, float, float, float> PushCases => new()
    {
        // low-health push, less push, level, health fraction, glove travel time, expected knockback time
        { false, false, 3, 1f, 0f, 1f },
        { false, false, 3, 1f, 0.3f, 0.7f },
        { false, false, 3, 1f, 2f, 0.5f },
        { true, false, 3, 1f, 0f, 0f },
        { true, false, 3, 0.1f, 0f, 0.5f },
        { false, false, 1, 1f, 0f, 0.1f },
        { true, true, 3, 0.1f, 0f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(PushCases))]
    public void The_push_of_a_hit_follows_travel_time_health_level_and_switches(bool lowHealthPush, bool lessPush, int level, float healthFraction, float travel, float expectedTime)
    {
        using var arena = new BoxerArena();
        var levels = arena.T.Add<LevelManager>();
        arena.Scene.CreateObject("Level Controller").AddComponent<LevelController>(c =>
        {
            c.UseLowHealthPush = lowHealthPush;
            c.UseLessPush = lessPush;
        });
        arena.T.Add<ABTestsManager>();
        levels.Level = level;
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        arena.Steps(1);
        // A fraction of 0.1 takes 450 and leaves 50 of 500; a fraction of 1 takes nothing.
        enemy.Health.UpdateHealth(-(1f - healthFraction) * 500f);
        var striker = arena.Striker(GameLayers.Gloves, new Vector3(0f, 1.2f, 1f));
        striker.Object.AddComponent<TestPunch>(p =>
        {
            // Small enough to leave the health fraction as set, but not zero, because a hit
            // without damage would be dropped before it pushes.
            p.Damage = 0.001f;
            p.TravelTime = travel;
        });
        // No frame runs between this reading and the hit, so PushEndTime minus start is exactly
        // the length of the push.
        var start = arena.Scene.Clock.Time;

        enemy.Health.HandleMuscleCollision(BoxerArena.Hit(enemy, striker));

        // Every knockback stops walking; its length is the push.
        Assert.True(enemy.Controller.IsBeingKnockedBack);
        Assert.Equal(expectedTime, enemy.Controller.PushEndTime - start, 3);
    }
}
