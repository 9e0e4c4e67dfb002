using System.Numerics;
using Longarm.Engine.Testing;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.Scene.Levels;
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
        var bossEvery = new LevelController().BossLevelEvery;

        Vector3? previousEnding = null;
        for (var level = 1; level <= 60; level++)
        {
            var copy = rig.Manager.Generate(level)!;
            var layout = copy.GetComponent<LevelLayout>()!;
            Assert.Equal(level, copy.GetComponent<LevelInfo>()!.Level);
            Assert.Equal(level % bossEvery == 0, layout.Definition.Boss);
            if (previousEnding is { } ending)
            {
                Assert.True(Vector3.Distance(ending, layout.Beginning.Transform.Position) < 1e-3f, $"level {level} ({layout.Definition.Name}) begins off the chain");
            }
            previousEnding = layout.Ending.Transform.Position;
            // Keep the scene small the way the game does: the level two behind is cleared.
            if (level > 2) rig.Manager.Clear(level - 2);
            if (level % 10 == 0) t.Frame();
        }
    }

    [Fact]
    public void The_same_level_number_gets_the_same_arena_after_the_provider_is_switched_back()
    {
        using var t = new TestScene();
        GameLayers.Register();
        var rig = LevelGenerationRig.Create(t.Scene, Library);
        var old = rig.Providers[LevelProviderNames.OldLevels];
        var dash = rig.Providers[LevelProviderNames.DashingLevels];
        old.Initialize();
        var first = Enumerable.Range(1, 30).Select(old.Provide).ToList();

        dash.Initialize();
        dash.Provide(30);
        old.Initialize();
        Assert.Equal(first, Enumerable.Range(1, 30).Select(old.Provide));
        Assert.Equal(old.levels, first.Take(4).Concat(first.Skip(5).Take(4)).Concat(first.Skip(10).Take(4)).Concat(first.Skip(15).Take(4)).Concat(first.Skip(20).Take(4)).Take(20));
    }
}
