/*
 * Follows a collision through HandleMuscleCollision: which contacts count, how dodge and critical
 * rolls change the damage, and what the pop-up shows. Most tests take a ready enemy from the Enemy
 * helper, place a striker with a TestPunch on it or its parent, and pass in a hand-made collision;
 * the last one throws a real body through the physics instead. Tests that depend on chance seed
 * GameRandom right before the hit, so that they can work out the roll beforehand.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Boxers;

namespace Longarm.Game.Tests.Boxers.Behaviour;

public class HealthCollisionPathTests
{
    /// <summary>
    /// Each value names one arrangement of the striker. The theory below turns it into a layer, an
    /// impulse, a parent object and a place for the punch source, changing as little as possible
    /// from the plain opponent glove.
    /// </summary>
    public enum Striker
    {
        OpponentGlove,
        IgnoredLayer,
        OtherLayerWeak,
        OtherLayerAtThreshold,
        OtherLayerStrong,
        OwnGlove,
        OpponentLauncher,
        NoPunchSource,
        SourceOnParent,
        Invulnerable,
        NoDamageLeft,
    }

    /// <summary>An enemy boxer (hurt by "Gloves") with a glove pair of its own, at full health.</summary>
    private static (BoxerArena Arena, BoxerParts Enemy, FakeGloves Gloves) Enemy(int seed = 12345)
    {
        var arena = new BoxerArena(seed);
        FakeGloves gloves = null!;
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero, p => gloves = GloveRig.Add(p));
        arena.Steps(1);
        return (arena, enemy, gloves);
    }

    [Theory]
    [InlineData(Striker.OpponentGlove, true)]
    [InlineData(Striker.IgnoredLayer, false)]
    [InlineData(Striker.OtherLayerWeak, false)]
    [InlineData(Striker.OtherLayerAtThreshold, false)]
    [InlineData(Striker.OtherLayerStrong, true)]
    [InlineData(Striker.OwnGlove, false)]
    [InlineData(Striker.OpponentLauncher, true)]
    [InlineData(Striker.NoPunchSource, false)]
    [InlineData(Striker.SourceOnParent, true)]
    [InlineData(Striker.Invulnerable, false)]
    [InlineData(Striker.NoDamageLeft, false)]
    public void A_hit_counts_only_when_every_rule_lets_it(Striker kind, bool hurts)
    {
        var (arena, enemy, gloves) = Enemy();
        // A deconstructed tuple cannot be declared with using, so the arena is bound a second time
        // to have it disposed when the test ends.
        using var _ = arena;
        var health = enemy.Health;
        var layer = kind switch
        {
            Striker.IgnoredLayer => GameLayers.Floor,
            Striker.OtherLayerWeak or Striker.OtherLayerAtThreshold or Striker.OtherLayerStrong => GameLayers.Environment,
            _ => GameLayers.Gloves,
        };
        // A strike exactly at the threshold must not hurt, so only a larger impulse passes. The
        // ignored layer gets 100 to show that no strength makes up for a wrong layer.
        var impulse = kind switch
        {
            Striker.OtherLayerWeak => 1f,
            Striker.OtherLayerAtThreshold => health.damageImpulceThreshold,
            Striker.IgnoredLayer => 100f,
            _ => 10f,
        };
        SceneObject? parent = null;
        // The striker hangs under a launcher owned by the enemy's own glove pair, which is how a
        // boxer's own glove is told apart from an opponent's.
        if (kind == Striker.OwnGlove) parent = gloves.Left!.Object;
        if (kind == Striker.OpponentLauncher)
        {
            // Same shape as the own-glove case, but the launcher belongs to another pair, so
            // ownership alone decides the different result.
            var otherPair = arena.Scene.CreateObject("Other Gloves").AddComponent<FakeGloves>();
            parent = arena.Scene.CreateObject("Other Glove").AddComponent<FakeLauncher>(l => l.OwnerGloves = otherPair).Object;
        }
        if (kind == Striker.SourceOnParent) parent = arena.Scene.CreateObject("Glove Root");
        var striker = arena.Striker(layer, new Vector3(0f, 1.2f, 1f), parent: parent);
        // In the parented cases the punch source sits on the parent and not on the collider, so
        // the hit counts only if the search climbs the hierarchy.
        var sourceHolder = kind switch
        {
            Striker.NoPunchSource => null,
            Striker.OwnGlove or Striker.OpponentLauncher or Striker.SourceOnParent => parent,
            _ => striker.Object,
        };
        // Without a holder punch stays null, and the request count at the end is skipped.
        var punch = sourceHolder?.AddComponent<TestPunch>(p => p.Damage = kind == Striker.NoDamageLeft ? 0f : 20f);
        if (kind == Striker.Invulnerable) health.IsInvulnerable = true;

        health.HandleMuscleCollision(BoxerArena.Hit(enemy, striker, impulse));

        Assert.Equal(hurts ? 480f : 500f, health.CurrentHealth);
        Assert.Equal(hurts, enemy.Controller.IsBeingKnockedBack);
        Assert.Equal(hurts ? 1 : 0, arena.PopUps().Count);
        // The source's damage is only asked for once every earlier rule has let the hit through.
        var asked = kind is Striker.OpponentGlove or Striker.OtherLayerStrong or Striker.OpponentLauncher or Striker.SourceOnParent or Striker.NoDamageLeft;
        if (punch != null) Assert.Equal(asked ? 1 : 0, punch.DamageRequests);
    }

    [Fact]
    public void A_launch_deals_its_damage_on_the_first_contact_only_and_later_contacts_neither_hurt_nor_push()
    {
        var (arena, enemy, _) = Enemy();
        using var _ = arena;
        var striker = arena.Striker(GameLayers.Gloves, new Vector3(0f, 1.2f, 1f));
        // TestPunch sets its damage to zero once asked, so the first contact gets 20 and later
        // ones get 0.
        var punch = striker.Object.AddComponent<TestPunch>(p => p.Damage = 20f);
        enemy.Health.HandleMuscleCollision(BoxerArena.Hit(enemy, striker));
        Assert.Equal(9f, enemy.Controller.PushSpeed, 3);
        arena.Steps(3);
        // The push has slowed since the hit. A contact that pushed again would raise the speed, so
        // an unchanged value shows that it was ignored.
        var decayed = enemy.Controller.PushSpeed;

        enemy.Health.HandleMuscleCollision(BoxerArena.Hit(enemy, striker));
        enemy.Health.HandleMuscleCollision(BoxerArena.Hit(enemy, striker));

        Assert.Equal(480f, enemy.Health.CurrentHealth);
        Assert.Equal(decayed, enemy.Controller.PushSpeed);
        // All three contacts ask the source; the last two are dropped because the answer is zero,
        // not because of a memory of the striker.
        Assert.Equal(3, punch.DamageRequests);
        Assert.Single(arena.PopUps());
        Assert.Equal("-20", arena.PopUps()[0].TextField!.Value);
        // Alpha is left out of the comparison because the text may already be fading after three
        // frames.
        Assert.Equal(Color.White, arena.PopUps()[0].TextField!.Color.WithAlpha(1f));
    }

    [Fact]
    public void A_dodge_glove_dodges_when_the_roll_is_under_thirty_and_a_dodged_hit_still_pushes_and_never_rolls_a_critical()
    {
        int dodged = 0, landed = 0;
        for (var seed = 1; seed <= 40; seed++)
        {
            GameRandom.InitState(seed);
            // Looks ahead at the first draw of this seed. Building the arena may use up draws, so
            // the seed is set again just before the hit, and the dodge check then draws this same
            // number.
            var roll = GameRandom.Range(0, 100);
            var (arena, enemy, gloves) = Enemy(seed);
            using var _ = arena;
            gloves.Right!.Object.AddComponent<DodgeGlove>();
            var striker = arena.Striker(GameLayers.Gloves, new Vector3(0f, 1.2f, 1f));
            striker.Object.AddComponent<TestPunch>(p => p.Damage = 20f);
            // The attacker wears a king glove that always crits when asked: a dodged hit must not ask it.
            striker.Object.AddComponent<KingGlove>(k => k.Seed = 100f);
            GameRandom.InitState(seed);

            enemy.Health.HandleMuscleCollision(BoxerArena.Hit(enemy, striker));

            var text = arena.PopUps()[0].TextField!;
            Assert.True(enemy.Controller.IsBeingKnockedBack);
            // Rolls 0 to 29 dodge. From 30 up the hit lands, and the king glove doubles 20 to 40,
            // which leaves 460. In both cases the enemy is pushed.
            if (roll < 30)
            {
                dodged++;
                Assert.Equal(500f, enemy.Health.CurrentHealth);
                Assert.Equal(BoxerHealthBehaviour.DodgeText, text.Value);
                Assert.True(text.Color.G > 0.8f && text.Color.R < 0.5f, $"dodge text should be green, got {text.Color}");
            }
            else
            {
                landed++;
                Assert.Equal(460f, enemy.Health.CurrentHealth);
                Assert.Equal("-40", text.Value);
            }
        }
        Assert.True(dodged > 0 && landed > 0, $"the seeds should give both outcomes ({dodged} dodged, {landed} landed)");
    }

    /// <summary>
    /// A seed of 100 lies above each possible roll, so 25 becomes 50 and leaves 450. A seed of 0
    /// lies above none, so the plain 25 leaves 475 and the text is not red.
    /// </summary>
    [Theory]
    [InlineData(100f, 450f, "-50")]
    [InlineData(0f, 475f, "-25")]
    public void A_king_glove_doubles_the_damage_on_a_critical_roll_and_shows_it_in_red(float cirtSeed, float health, string shown)
    {
        var (arena, enemy, _) = Enemy();
        using var _ = arena;
        var striker = arena.Striker(GameLayers.Gloves, new Vector3(0f, 1.2f, 1f));
        striker.Object.AddComponent<TestPunch>(p => p.Damage = 25f);
        striker.Object.AddComponent<KingGlove>(k => k.Seed = cirtSeed);

        enemy.Health.HandleMuscleCollision(BoxerArena.Hit(enemy, striker));

        Assert.Equal(health, enemy.Health.CurrentHealth);
        var text = arena.PopUps()[0].TextField!;
        Assert.Equal(shown, text.Value);
        var red = text.Color.R > 0.9f && text.Color.G < 0.4f;
        Assert.Equal(cirtSeed > 0f, red);
    }

    [Fact]
    public void Without_a_dodge_glove_no_dodge_roll_is_made()
    {
        var (arena, enemy, _) = Enemy();
        using var _ = arena;
        var striker = arena.Striker(GameLayers.Gloves, new Vector3(0f, 1.2f, 1f));
        striker.Object.AddComponent<TestPunch>();
        striker.Object.AddComponent<KingGlove>(k => k.Seed = 50f);
        // The same look-ahead as in the dodge test: read the first number, then rewind so that the
        // hit draws it again.
        GameRandom.InitState(7);
        var critRoll = GameRandom.Range(0, 100);
        GameRandom.InitState(7);

        enemy.Health.HandleMuscleCollision(BoxerArena.Hit(enemy, striker));

        // The first draw is the critical roll: no dodge draw came before it.
        Assert.Equal(critRoll < 50 ? 460f : 480f, enemy.Health.CurrentHealth);
    }

    [Fact]
    public void A_glove_thrown_at_a_body_through_the_physics_hurts_it_once()
    {
        using var arena = new BoxerArena();
        var enemy = arena.Boxer(BoxerRole.Enemy, Vector3.Zero);
        arena.Steps(5);
        // The ball starts 1.5 in front of the origin at chest-side height and flies at 15 per
        // second without gravity, so it arrives after about 0.1 of the 0.5 seconds simulated.
        // Several contacts may follow, but the punch is spent by the first, leaving 500 - 35 =
        // 465.
        var ball = arena.Scene.CreateObject("Glove", new Vector3(0f, 1f, -1.5f));
        ball.Layer = GameLayers.Gloves;
        ball.AddComponent<Engine.Physics.SphereCollider>(s => s.Radius = 0.15f);
        var body = ball.AddComponent<Engine.Physics.Rigidbody>(r =>
        {
            r.UseGravity = false;
            r.Mass = 2f;
        });
        ball.AddComponent<TestPunch>(p => p.Damage = 35f);
        body.Velocity = new Vector3(0f, 0f, 15f);

        arena.Seconds(0.5f);

        Assert.Equal(465f, enemy.Health.CurrentHealth);
        Assert.Single(arena.PopUps());
        Assert.Equal("-35", arena.PopUps()[0].TextField!.Value);
    }
}
