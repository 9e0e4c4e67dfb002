/*
 * Generates long runs of levels to check how arenas follow one another. The chain test drives the
 * generation manager with one provider at a time and compares each level's beginning with the
 * ending before it. The other test asks the old-levels provider alone which arena belongs to each
 * number. Both build a fresh generation rig in an empty scene.
 */
using System.Numerics;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Levels;
using Longarm.Game.Flow;
using static Longarm.Game.Tests.Levels.LevelTestContent;

namespace Longarm.Game.Tests.Levels.Behaviour;

public class LevelChainTests
{
    [Theory]
    [MemberData(nameof(ProviderNames), MemberType = typeof(LevelTestContent))]
    public void Levels_1_to_60_chain_each_beginning_onto_the_previous_ending(string providerName)
    {
        using var t = new TestScene();
        GameLayers.Register();
        var rig = LevelGenerationRig.Create(t.Scene, Library);
        var provider = rig.Providers[providerName];
        rig.Manager.provider = provider;
        provider.Initialize();
        // A controller made just for its default boss interval; it is not part of the scene.
        var bossEvery = new LevelController().BossLevelEvery;

        Vector3? previousEnding = null;
        for (var level = 1; level <= 60; level++)
        {
            var copy = rig.Manager.Generate(level)!;
            var layout = copy.GetComponent<LevelLayout>()!;
            Assert.Equal(level, copy.GetComponent<LevelInfo>()!.Level);
            // The pinata provider marks its special levels by a pinata rather than by the boss
            // flag. The equality below works both ways: a special arena on an ordinary number
            // fails as well.
            var special = providerName == LevelProviderNames.PiniataLevels ? layout.Definition.Pinata != null : layout.Definition.Boss;
            Assert.Equal(level % bossEvery == 0, special);
            if (previousEnding is { } ending)
            {
                Assert.True(Vector3.Distance(ending, layout.Beginning.Transform.Position) < 1e-3f, $"level {level} ({layout.Definition.Name}) begins off the chain");
            }
            // Kept as a plain position, so it stays valid when the level it came from is cleared.
            previousEnding = layout.Ending.Transform.Position;
            // Keep the scene small the way the game does: the level two behind is cleared.
            if (level > 2) rig.Manager.Clear(level - 2);
            if (level % 10 == 0) t.Frame();
        }
    }

    [Fact]
    public void The_regular_arenas_come_in_file_order_between_boss_levels_and_keep_their_numbers()
    {
        using var t = new TestScene();
        GameLayers.Register();
        var rig = LevelGenerationRig.Create(t.Scene, Library);
        var old = rig.Providers[LevelProviderNames.OldLevels];
        var first = Enumerable.Range(1, 30).Select(old.Provide).ToList();

        // Index i holds level i + 1, so the filter drops levels 5, 10 and so on up to 30, leaving
        // 24 regular ones. Take then cuts these to one pass through the provider's list, which
        // must match in order.
        Assert.Equal(old.levels, first.Where((_, i) => (i + 1) % 5 != 0).Take(old.levels.Count));
        old.Initialize(); // every level initialisation does this; the arenas of numbers already chosen stay
        Assert.Equal(first, Enumerable.Range(1, 30).Select(old.Provide));
    }
}
