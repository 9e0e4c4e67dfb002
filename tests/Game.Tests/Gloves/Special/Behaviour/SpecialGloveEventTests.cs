/*
 * Follows the special gloves through their launcher's events: launch, start of return and arrival
 * home. The usual test makes a loose glove from the real content, drives it with Shoot and
 * ReturnGlove, steps the world until the launcher stops moving, and then looks at what the scene
 * holds or which counters and publisher events have changed. Where chance decides, a test sets the
 * part's seed field, which acts here as a percentage: 0 for never, 100 for each time.
 */
using System.Numerics;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves.Special;
using Longarm.Game.Hazards;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Gloves.Special.Behaviour;

public class SpecialGloveEventTests
{
    /// <summary>What the glove carries or has left behind, in a few words.</summary>
    private static string Observe(Engine.Scene scene, string file) => file switch
    {
        "bomb" => $"held {SpecialGloveContent.Count<BombBehaviour>(scene, b => !b.IsReleased)}, dropped {SpecialGloveContent.Count<BombBehaviour>(scene, b => b.IsReleased)}",
        "ice" => $"balls {SpecialGloveContent.Count<IceBallBehaviour>(scene)}",
        "thunder" => $"spheres {SpecialGloveContent.Count<ThunderSphereBehaviour>(scene)}",
        "firework" => $"held {SpecialGloveContent.Count<FireworkPartBehaviour>(scene, r => !r.IsLaunched)}, fired {SpecialGloveContent.Count<FireworkPartBehaviour>(scene, r => r.IsLaunched)}",
        "thorns" => $"thorns {SpecialGloveContent.Count<ThornBehaviour>(scene)}",
        _ => "",
    };

    /// <summary>
    /// A bomb is let go as the glove turns back, and a new one is in place at home while the
    /// dropped one is still in the scene. The three firework parts go off at the same moment, but
    /// no launched one is left by the time the glove is home, so the count shows three held again.
    /// </summary>
    [Theory]
    // glove      made with the glove        shot                       turning back               home again
    [InlineData("bomb", "held 1, dropped 0", "held 1, dropped 0", "held 0, dropped 1", "held 1, dropped 1")]
    [InlineData("ice", "balls 1", "balls 1", "balls 1", "balls 1")]
    [InlineData("thunder", "spheres 0", "spheres 0", "spheres 1", "spheres 1")]
    [InlineData("firework", "held 3, fired 0", "held 3, fired 0", "held 0, fired 3", "held 3, fired 0")]
    [InlineData("thorns", "thorns 1", "thorns 1", "thorns 1", "thorns 1")]
    public void Each_glove_spawns_on_its_launchers_events(string file, string made, string shot, string turning, string home)
    {
        using var w = new GloveWorld();
        var g = w.Glove(SpecialGloveContent.Glove(file));
        w.Steps(2);
        Assert.Equal(made, Observe(w.Scene, file));

        // The target is 30 units ahead and 12 steps of 0.02 s are only 0.24 s, so the glove should
        // still be flying out when it is observed.
        g.Launcher.Shoot(w.Target(new Vector3(0f, 1.2f, 30f)).Transform, 0f);
        w.Steps(12);
        Assert.Equal(shot, Observe(w.Scene, file));

        // The turn is forced instead of being left to a hit or a miss, which fixes its moment; its
        // effects must show one step later.
        g.Launcher.ReturnGlove();
        w.Steps(1);
        Assert.Equal(turning, Observe(w.Scene, file));

        Assert.True(w.StepUntil(() => !g.Launcher.IsMoving, 3f), "the glove comes home");
        w.Steps(1);
        Assert.Equal(home, Observe(w.Scene, file));
    }

    [Theory]
    [InlineData("bomb", typeof(BombGloveBehaviour))]
    [InlineData("ice", typeof(IceGloveBehaviour))]
    [InlineData("thunder", typeof(ThunderGloveBehaviour))]
    [InlineData("firework", typeof(FireworkGloveBehaviour))]
    [InlineData("hormone", typeof(HormoneGloveBehaviour))]
    [InlineData("thorns", typeof(ThornsGloveBehaviour))]
    [InlineData("speedup", typeof(SpeedUpGloveBehaviour))]
    [InlineData("duplicate", typeof(DuplicateGloveBehaviour))]
    [InlineData("big", typeof(BigGloveBehaviour))]
    [InlineData("king", typeof(KingBoxGloveBehaviour))]
    [InlineData("dodge", typeof(DoggeGloveBehaviour))]
    public void Every_glove_file_builds_both_hands_with_its_special_part(string file, Type part)
    {
        using var w = new GloveWorld();
        var glove = SpecialGloveContent.Glove(file);
        foreach (var template in new[] { glove.LeftGloveTemplate!, glove.RightGloveTemplate! })
        {
            var o = w.Scene.Instantiate(template);
            var special = o.GetComponent<SpecialGloveBehaviour>();
            // IsType wants the exact class, so a part derived from the expected one would fail.
            Assert.IsType(part, special);
            // Launcher is read only after a step, which gives the new part's start-up time to run.
            w.Steps(1);
            Assert.Same(o.GetComponent<Game.Gloves.GloveLauncherBehaviour>(), special!.Launcher);
        }
        Assert.Contains(file, SpecialGloveContent.Files);
    }

    [Fact]
    public void A_spent_thorn_is_replaced_on_return_but_a_live_one_is_not()
    {
        using var w = new GloveWorld();
        var g = w.Glove(SpecialGloveContent.Glove("thorns"));
        w.Steps(2);
        var glove = g.Launcher.GetComponent<ThornsGloveBehaviour>()!;
        // Kept to compare by reference: a round trip with a live thorn must end with this very
        // object.
        var first = glove.LastThorn;
        Shoot(w, g);
        Assert.Same(first, glove.LastThorn);

        // Marks the thorn as spent by hand, without a victim. The next round trip must bring
        // another thorn and set the flag again.
        glove.IsLive = false;
        Shoot(w, g);
        Assert.NotSame(first, glove.LastThorn);
        Assert.True(glove.IsLive);
    }

    [Fact]
    public void The_big_glove_swells_on_the_way_out_and_shrinks_on_the_way_home()
    {
        using var w = new GloveWorld();
        var g = w.Glove(SpecialGloveContent.Glove("big"));
        w.Steps(1);
        var big = g.Launcher.GetComponent<BigGloveBehaviour>()!.GloveBigObject!;
        g.Launcher.Shoot(w.Target(new Vector3(0f, 1.2f, 60f)).Transform, 0f);
        w.Seconds(0.7f);
        // The scale is about 3 after 0.7 s on the way out; the return then has 0.55 s to bring it
        // back to 1, to two decimals.
        Assert.InRange(big.LocalScale.X, 2.5f, 3.5f);
        g.Launcher.ReturnGlove();
        w.Seconds(0.55f);
        Assert.Equal(1f, big.LocalScale.X, 2);
    }

    [Fact]
    public void A_bomb_glove_whose_wearer_goes_down_unreleased_makes_a_new_bomb_and_keeps_one()
    {
        using var w = new GloveWorld();
        var boxer = w.Boxer(BoxerRole.Player, Vector3.Zero, SpecialGloveContent.Glove("bomb"));
        var gloves = GloveWorld.Gloves(boxer, GameLayers.Gloves);
        w.Steps(2);
        var glove = gloves.RightGloveLauncher!.GetComponent<BombGloveBehaviour>()!;
        var held = glove.LastBomb;
        Assert.NotNull(held);
        // Dying raises the glove's return without a start of return: the bomb was never let go.
        boxer.Health.UpdateHealth(-boxer.Health.maxHealth);
        w.Steps(2);
        Assert.NotSame(held, glove.LastBomb);
        Assert.False(glove.LastBomb!.IsReleased);
        // Counted over the whole scene, both hands included, so replaced bombs can't pile up
        // unnoticed.
        Assert.Equal(2, SpecialGloveContent.Count<BombBehaviour>(w.Scene));
    }

    /// <summary>
    /// Each row is a percentage and the bounds for 40 round trips. 0 and 100 leave nothing to luck
    /// and must give exactly 0 and 40; 50 should give about 20, and anything from 10 to 30 passes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(100, 40, 40)]
    [InlineData(50, 10, 30)]
    public void Speed_up_and_repeat_are_drawn_at_each_launch_and_return(int chance, int least, int most)
    {
        using var w = new GloveWorld(seed: 7);
        var levels = w.Scene.CreateObject("Levels").AddComponent<LevelManager>();
        var stats = w.Scene.CreateObject("Stats").AddComponent<SpecialEffectStats>();
        var speedUp = SpecialGloveContent.Glove("speedup");
        var duplicate = SpecialGloveContent.Glove("duplicate");
        var fast = w.Glove(speedUp);
        var again = w.Glove(duplicate, new Vector3(2f, 1.4f, 0f));
        w.Steps(2);
        // Repeats are made only while the level is played, so without this state the Repunch count
        // would stay at 0.
        levels.LevelState = LevelStateType.Playing;
        fast.Launcher.GetComponent<SpeedUpGloveBehaviour>()!.seed = chance;
        again.Launcher.GetComponent<DuplicateGloveBehaviour>()!.seed = chance;
        for (var i = 0; i < 40; i++)
        {
            Shoot(w, fast);
            Shoot(w, again);
        }
        Assert.InRange(stats[SpecialEffect.SpeedUp], least, most);
        Assert.InRange(stats[SpecialEffect.Repunch], least, most);
    }

    [Fact]
    public void A_speed_up_lasts_three_seconds_and_a_lucky_launch_restarts_it()
    {
        using var w = new GloveWorld();
        var g = w.Glove(SpecialGloveContent.Glove("speedup"));
        w.Steps(2);
        var glove = g.Launcher.GetComponent<SpeedUpGloveBehaviour>()!;
        glove.seed = 100;
        var state = new List<bool>();
        PublisherEventCenter.SpeedUp += state.Add;
        g.Launcher.Shoot(w.Target(new Vector3(0f, 1.2f, 30f)).Transform, 0f);
        // Two of the three seconds pass before the glove is even called back, yet two trues and no
        // false must have arrived by the second launch: the first speed-up has to be still running
        // then.
        w.Seconds(2f);
        g.Launcher.ReturnGlove();
        w.StepUntil(() => !g.Launcher.IsMoving, 3f);
        g.Launcher.Shoot(w.Target(new Vector3(0f, 1.2f, 30f)).Transform, 0f);
        // Read before another step, so it marks the second launch. Had that launch not restarted
        // the time, the end would come at most 1 s later, well short of 2.9.
        var restartedAt = w.Scene.Clock.Time;
        Assert.Equal([true, true], state);
        Assert.True(w.StepUntil(() => state.Count == 3, 4f));
        Assert.False(state[2]);
        Assert.InRange(w.Scene.Clock.Time - restartedAt, 2.9f, 3.1f);
    }

    [Fact]
    public void The_duplicate_glove_repeats_only_while_the_level_is_played()
    {
        using var w = new GloveWorld();
        var levels = w.Scene.CreateObject("Levels").AddComponent<LevelManager>();
        var g = w.Glove(SpecialGloveContent.Glove("duplicate"));
        w.Steps(2);
        // With luck ruled out, the level state alone decides whether the punch is repeated.
        g.Launcher.GetComponent<DuplicateGloveBehaviour>()!.seed = 100;
        var repunches = 0;
        PublisherEventCenter.Repunch += () => repunches++;
        levels.LevelState = LevelStateType.Won;
        Shoot(w, g);
        Assert.Equal(0, repunches);
        levels.LevelState = LevelStateType.Playing;
        Shoot(w, g);
        Assert.Equal(1, repunches);
    }

    /// <summary>
    /// Flies one full round trip: out for 12 steps, called back, then waited for up to 3 s. It ends
    /// with the glove at rest, so calls can follow one another directly.
    /// </summary>
    private static void Shoot(GloveWorld w, LooseGlove g)
    {
        g.Launcher.Shoot(w.Target(new Vector3(0f, 1.2f, 30f)).Transform, 0f);
        w.Steps(12);
        g.Launcher.ReturnGlove();
        Assert.True(w.StepUntil(() => !g.Launcher.IsMoving, 3f));
    }
}
