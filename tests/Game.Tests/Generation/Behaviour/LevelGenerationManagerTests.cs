/*
 * Tests LevelGenerationManager from its registration as Instance to delayed clears and the end
 * point. LevelRig joins a manager and a generator to a provider, and creating them already
 * initialises both helpers. Calls without a level number ask the level manager for the current
 * one, while numbered calls also work in a scene that has no level manager.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Generation;
using static Longarm.Game.Tests.Generation.GenerationFixtures;

namespace Longarm.Game.Tests.Generation.Behaviour;

public class LevelGenerationManagerTests
{
    [Fact]
    public void It_registers_itself_and_initialises_its_provider_and_generator_when_created()
    {
        using var t = new TestScene();
        var provider = Provider(t, Pieces(2));
        var (manager, generator) = LevelRig(t, provider);

        Assert.Same(manager, LevelGenerationManager.Instance);
        Assert.Same(generator, manager.generator);
        // The inner Selector and the positioner are filled by initialisation. The test never calls
        // Initialize itself, so finding them set shows that the manager did.
        Assert.NotNull(provider.selector!.Selector);
        Assert.NotNull(generator.positioner);
        Assert.Null(manager.Object.Parent);
    }

    [Fact]
    public void Current_level_operations_follow_the_level_manager_and_raise_no_events()
    {
        using var t = new TestScene();
        var levels = LevelManager(t, level: 2);
        var pieces = Pieces(3);
        var (manager, _) = LevelRig(t, Provider(t, pieces));
        var events = 0;
        manager.OnBeforeGenerate += () => events++;
        manager.OnGenerate += _ => events++;

        var copy = manager.Generate()!;

        Assert.Equal(0, events);
        // Levels count from 1 and the list from 0, so level 2 takes pieces[1].
        Assert.Same(pieces[1], manager.GetTemplate());
        Assert.Same(copy, manager.GetLevel());
        Assert.Same(copy, manager.GetLevels()![0]);
        Assert.Same(copy.GetComponent<Longarm.Game.Flow.LevelInfo>(), manager.GetLevel<Longarm.Game.Flow.LevelInfo>());
        levels.Level = 3;
        // Level 3 already has a template but no copy, so the lookup gives null instead of the copy
        // of level 2.
        Assert.Null(manager.GetLevel());
        Assert.Same(pieces[2], manager.GetTemplate());
    }

    [Fact]
    public void Delayed_clears_wait_game_seconds()
    {
        using var t = new TestScene();
        LevelManager(t, level: 1);
        var (manager, _) = LevelRig(t, Provider(t, Pieces(2)));
        var one = manager.Generate(1)!;
        var two = manager.Generate(2)!;
        // Going straight to the generator gives level 2 a second copy, so ClearFirst has one to
        // take and one to leave.
        var twoMore = manager.generator!.Generate(manager.GetTemplate(2)!, 2);

        manager.Clear(1f, 1);
        manager.ClearFirst(0.5f, 2);
        // The checks fall at 0.4, 0.6 and 1.1 seconds: before both delays, between them, and after
        // both.
        t.Seconds(0.4f);
        Assert.False(one.IsDestroyed || two.IsDestroyed);
        t.Seconds(0.2f);
        Assert.True(two.IsDestroyed);
        Assert.False(one.IsDestroyed || twoMore.IsDestroyed);
        t.Seconds(0.5f);
        Assert.True(one.IsDestroyed);
        Assert.Same(twoMore, manager.GetLevel(2));
    }

    [Fact]
    public void The_end_point_is_the_last_copy_and_the_manager_itself_once_that_is_gone()
    {
        using var t = new TestScene();
        var (manager, _) = LevelRig(t, Provider(t, Pieces(2)));
        Assert.Same(manager.Object, manager.EndPoint);
        manager.Generate(1);
        var last = manager.Generate(2)!;
        Assert.Same(last, manager.EndPoint);

        manager.Clear(2);
        t.Frame();
        // The copy of level 1 still stands, yet the end point goes back to the manager's own
        // object and not to that copy.
        Assert.Same(manager.Object, manager.EndPoint);
    }
}
