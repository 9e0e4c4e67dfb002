/*
 * Builds the arenas of the content library with fake boxers and checks what the populators put on
 * each spot. One lazily made library and its populators serve all the tests, while each test
 * instantiates its own copies in its own scene. The theory runs once per arena name and compares
 * the copy with its LevelLayout. The last test checks that the choice of enemy by tier is
 * repeatable.
 */
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;
using Longarm.Game.Flow;
using Longarm.Game.Flow.Populators;
using Longarm.Game.Tests.Levels;

namespace Longarm.Game.Tests.Flow.Api;

public class LevelPopulatorTests
{
    /// <summary>
    /// The populators join the builder before the library is handed out, so the first Get already
    /// finds them. Being static and lazy, the library is loaded once and shared by the theory
    /// cases, so a test must change copies and not the library.
    /// </summary>
    private static readonly Lazy<(LevelTemplateLibrary Library, FakeBoxers Boxers)> Populated = new(() =>
    {
        var library = LevelTemplateLibrary.Load(ContentLocator.Default());
        var boxers = new FakeBoxers();
        library.Builder.Populators.Add(new LevelPartPopulator(null, library.Builder.Palette));
        library.Builder.Populators.Add(new BoxerPopulator(boxers));
        return (library, boxers);
    });

    public static IEnumerable<object[]> ArenaNames() => LevelTestContent.ArenaNames();

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void Every_arena_becomes_a_level_with_its_part_player_enemies_and_gates(string arena)
    {
        using var t = new TestScene();
        GameLayers.Register();
        var copy = t.Scene.Instantiate(Populated.Value.Library.Get(arena));
        var layout = copy.GetComponent<LevelLayout>()!;

        Assert.NotNull(copy.GetComponent<LevelBehaviour>());
        var part = copy.GetComponent<LevelPartBehaviour>()!;
        // The part must agree with the layout: it is a pinata level exactly when the layout has a
        // pinata spot.
        Assert.Equal(layout.Pinata != null, part.isPinataLevel);
        Assert.NotNull(layout.Player.Object.GetComponentInChildren<FakePlayer>());
        foreach (var spot in layout.Enemies)
        {
            // Each enemy spot holds exactly one child. A spot with a name must get that very
            // boxer; one without a name must have a tier, and the boxer's kind then begins with
            // the tier's name.
            var enemy = Assert.Single(spot.Object.Children).GetComponentInChildren<FakeEnemy>()!;
            if (spot.EnemyName != null) Assert.Equal(spot.EnemyName, enemy.Kind);
            else Assert.StartsWith(spot.Tier!.Value.ToString(), enemy.Kind, StringComparison.Ordinal);
        }
        foreach (var spot in layout.Checkpoints)
        {
            var gate = spot.Object.GetComponent<CheckpointBehaviour>()!;
            Assert.False(gate.IsReached);
            Assert.False(gate.ActivationParticles!.ActiveSelf);
        }
    }

    [Fact]
    public void Each_arena_keeps_the_same_enemy_of_a_tier_on_each_spot_and_the_spots_do_not_all_agree()
    {
        using var t = new TestScene();
        GameLayers.Register();
        var picks = new HashSet<int>();
        for (var spot = 0; spot < 12; spot++)
        {
            // The same arena, spot and count must give the same index. With a count of 3 the index
            // lies in 0 to 2, and a count of 0 gives -1 because there is nothing to pick.
            var index = BoxerPopulator.PlaceholderIndex("r04-ring-pit", spot, 3);
            Assert.Equal(index, BoxerPopulator.PlaceholderIndex("r04-ring-pit", spot, 3));
            Assert.InRange(index, 0, 2);
            picks.Add(index);
        }
        Assert.True(picks.Count > 1);
        Assert.Equal(-1, BoxerPopulator.PlaceholderIndex("r04-ring-pit", 0, 0));

        // Two copies of one arena must list the same kinds in the same order, so an arena looks
        // alike each time it is built.
        var a = t.Scene.Instantiate(Populated.Value.Library.Get("r04-ring-pit"));
        var b = t.Scene.Instantiate(Populated.Value.Library.Get("r04-ring-pit"));
        Assert.Equal(Kinds(a), Kinds(b));
    }

    private static string[] Kinds(Engine.SceneObject copy)
    {
        var enemies = new List<FakeEnemy>();
        copy.GetComponentsInChildren(enemies);
        return [.. enemies.Select(e => e.Kind)];
    }
}
