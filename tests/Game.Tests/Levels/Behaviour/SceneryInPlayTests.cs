/*
 * Plays the game through several levels and checks the two scenery chains that accompany it, the
 * sky and the way on. The helpers find a chain by its object name, read the target it follows and
 * win the current level. Tests then compare the generated pieces with the target or with the
 * level's ending after each step. A few frames follow each change of level before the chains are
 * read, and the game's own singletons are used with its scene entered.
 */
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.Levels.Scenery;
using Longarm.Tests;

namespace Longarm.Game.Tests.Levels.Behaviour;

/// <summary>The scenery chains of content/scenery.json in the game as the app builds it.</summary>
public class SceneryInPlayTests
{
    private static GenerationManager Chain(GameFixture game, string name) =>
        game.Scene.FindObject("Scenery " + name)!.GetComponent<GenerationManager>()!;

    private static LevelGenerationManager Levels(GameFixture game)
    {
        using (game.Scene.Enter()) return LevelGenerationManager.Instance!;
    }

    private static SceneObject Target(GameFixture game) => TargetManager.InstanceIn(game.Scene)!.Target!;

    /// <summary>
    /// How far the chain's end lies beyond the target along z, the direction of play; negative once
    /// the target has passed it.
    /// </summary>
    private static float Ahead(GameFixture game, GenerationManager chain) => chain.EndPoint.Transform.Position.Z - Target(game).Transform.Position.Z;

    /// <summary>Plays the current level to a win and lets the next one be set up.</summary>
    private static void Win(GameFixture game)
    {
        using (game.Scene.Enter())
        {
            game.Levels.StartLevel();
            game.Levels.WinLevel();
            game.Levels.CompleteLevel();
        }
        game.Frames(3);
    }

    [Fact]
    public void The_sky_runs_ahead_of_the_level_being_played_and_sheds_what_falls_behind()
    {
        using var game = new GameFixture(level: 1);
        game.Frames(3);
        var sky = Chain(game, "Sky");
        var endless = sky.GetComponent<EndlessGenerationManagerModifier>()!;
        var discard = sky.GetComponent<DistanceBasedCollectorModifier>()!;
        var bound = sky.GetComponent<CountBasedCollectorModifier>()!;
        Assert.NotNull(sky.GetComponent<DestructionGenerationManagerModifier>());

        // The start island comes first, under the first arena; the chain reaches the endless distance ahead of it.
        var first = sky.GetGeneratedObjects().ToList();
        Assert.Equal("first-island", first[0].Name);
        Assert.Equal(Levels(game).GetLevel(1)!.Transform.Position, Target(game).Transform.Position);
        // The chain grows in whole pieces, so it may overshoot the endless distance; up to 40
        // units are accepted.
        Assert.InRange(Ahead(game, sky), endless.distance, endless.distance + 40f);

        // Five wins lead from level 1 to level 6, so the run also crosses the boss level at 5.
        for (var level = 2; level <= 6; level++)
        {
            Win(game);
            Assert.Equal(level, game.Levels.Level);
            var target = Target(game).Transform.Position;
            Assert.Equal(Levels(game).GetLevel(level)!.Transform.Position, target);
            Assert.True(Ahead(game, sky) >= endless.distance, $"level {level}: the chain ends {Ahead(game, sky)} ahead");
            var pieces = sky.GetGeneratedObjects();
            // At least two pieces are required, so the check of neighbours below compares at least
            // one pair.
            Assert.InRange(pieces.Count, 2, bound.maxCount);
            // Only pieces level with the target or behind it must lie within the discard distance;
            // those ahead may be further away.
            Assert.All(pieces, p => Assert.True(System.Numerics.Vector3.Distance(p.Transform.Position, target) <= discard.distance || p.Transform.Position.Z > target.Z));
            // Each piece begins where the one before it ends.
            for (var i = 1; i < pieces.Count; i++) Assert.Equal(pieces[i - 1].Children.First(c => c.Name == "Ending").Transform.Position.Z, pieces[i].Transform.Position.Z, 3);
        }
        // This list was copied at level 1, so it still holds the earliest pieces after the chain
        // has let go of them.
        Assert.All(first, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void The_way_on_is_a_fresh_batch_at_every_levels_ending_with_beacons_on_a_boss_level()
    {
        using var game = new GameFixture(level: 4);
        game.Frames(3);
        var way = Chain(game, "Way On");
        Assert.NotNull(way.GetComponent<AmountGenerationModifier>());
        // Copied into a list of its own, because these same pieces are checked for destruction
        // after the win.
        var batch = way.GetGeneratedObjects().ToList();
        Assert.Equal(4, batch.Count);
        Assert.Equal("lantern-rock", batch[^1].Name);
        var ending = Levels(game).GetLevel<DoublePointIntervalComponent>(4)!.interval.EndingPosition;
        // The batch starts 6 units before the level's ending, so it overlaps the end of the arena
        // instead of leaving a gap.
        Assert.Equal(ending.Z - 6f, batch[0].Transform.Position.Z, 3);

        Win(game);
        var fresh = way.GetGeneratedObjects().ToList();
        Assert.All(batch, p => Assert.True(p.IsDestroyed));
        ending = Levels(game).GetLevel<DoublePointIntervalComponent>(5)!.interval.EndingPosition;
        Assert.Equal(ending.Z - 6f, fresh[0].Transform.Position.Z, 3);
        // Level 5 is set up at this point but not started, so the beacons must not be there yet.
        Assert.DoesNotContain(fresh, p => p.Name == "boss-beacons");

        // Level 5 is a boss level: its beacons stand once it starts and go when it ends.
        using (game.Scene.Enter()) game.Levels.StartLevel();
        var beacons = Assert.Single(way.GetGeneratedObjects(), p => p.Name == "boss-beacons");
        // The beacons share the z of the batch's last piece instead of extending the chain beyond
        // it.
        Assert.Equal(fresh[^1].Transform.Position.Z, beacons.Transform.Position.Z, 3);
        using (game.Scene.Enter())
        {
            game.Levels.WinLevel();
            game.Levels.CompleteLevel();
        }
        game.Frames(3);
        Assert.True(beacons.IsDestroyed);
        Assert.DoesNotContain(way.GetGeneratedObjects(), p => p.Name == "boss-beacons");
    }

    [Fact]
    public void A_vavi_veriv_level_closes_the_sky_with_its_gate_and_a_normal_level_lets_it_go_on()
    {
        using var game = new GameFixture(level: 1);
        game.Frames(3);
        var sky = Chain(game, "Sky");
        var endless = sky.GetComponent<EndlessGenerationManagerModifier>()!;
        // Rebuilds the current level in the chosen mode. The old levels are cleared and the flag
        // is set before Initialize, so that the new level is set up under that mode.
        void SetUp(bool hell)
        {
            using (game.Scene.Enter())
            {
                LevelGenerationManager.Instance!.Clear();
                game.Levels.isInHellMode = hell;
                game.Levels.Initialize();
            }
            game.Frames(3);
        }

        SetUp(hell: true);
        Assert.Equal("storm-gate", sky.GetGeneratedObjects()[^1].Name);
        // With the endless modifier off, nothing adds pieces beyond the gate.
        Assert.False(endless.Enabled);
        var closed = sky.GetGeneratedObjects().Count;
        // Three wins move the target forward, which would make an open chain grow; this one may
        // only keep its length or lose pieces.
        for (var i = 0; i < 3; i++) Win(game);
        Assert.True(sky.GetGeneratedObjects().Count <= closed);
        // Nothing but a gate may lie beyond the chain's last piece.
        Assert.DoesNotContain(sky.GetGeneratedObjects(), p => p.Name != "storm-gate" && p.Transform.Position.Z > sky.GetGeneratedObjects()[^1].Transform.Position.Z);

        SetUp(hell: false);
        Assert.True(endless.Enabled);
        // The chain must have grown again to its full distance ahead, not merely have its modifier
        // switched back on.
        Assert.True(Ahead(game, sky) >= endless.distance);
    }

    [Fact]
    public void Scenery_has_no_colliders_and_draws_in_a_few_instanced_batches()
    {
        using var game = new GameFixture(level: 5);
        game.Frames(3);
        // Starting boss level 5 brings out the beacons, so their meshes and materials are covered
        // too.
        using (game.Scene.Enter()) game.Levels.StartLevel();
        var renderers = new List<MeshRenderer>();
        var colliders = new List<Collider>();
        foreach (var chain in new[] { Chain(game, "Sky"), Chain(game, "Way On") })
        {
            chain.Root!.GetComponentsInChildren(renderers, includeInactive: true);
            chain.Root!.GetComponentsInChildren(colliders, includeInactive: true);
        }
        Assert.Empty(colliders);
        Assert.NotEmpty(renderers);
        // Copies of one mesh, scaled evenly, in materials alike but for their colour draw as one instanced batch.
        Assert.InRange(renderers.Select(r => r.Mesh).Distinct().Count(), 1, Enum.GetValues<SceneryShape>().Length);
        // Together with the next line this requires one scale on all three axes, to three
        // decimals.
        Assert.All(renderers, r => Assert.Equal(r.Transform.LossyScale.X, r.Transform.LossyScale.Y, 3));
        Assert.All(renderers, r => Assert.Equal(r.Transform.LossyScale.X, r.Transform.LossyScale.Z, 3));
        // Reduces each material to the settings that must agree within a batch. The base colour is
        // left out, so pieces that differ only in colour count as one look.
        var looks = renderers.Select(r => r.SharedMaterial!)
            .Select(m => (m.Smoothness, m.EmissionColor, m.Transparent, m.DoubleSided, m.MainTexture, m.GetTexture(ShaderProperty.Grid)))
            .Distinct().Count();
        Assert.InRange(looks, 1, 2);
    }
}
