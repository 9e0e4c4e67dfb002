/*
 * Tests GenerationManager together with the generator, collector, provider and modifier components
 * that lay a chain of copies along a road. Rig puts them on one object at (0, 0, 100), with the
 * provider on a child, and lets each test add its modifiers. Generate initialises the manager on
 * first use and attaches each copy at the current end point. Modifiers do their work as frames
 * pass, so those tests advance the scene before they look at the result. Endless generation and
 * distance-based collecting also need a TargetManager with a target to measure from.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using static Longarm.Game.Tests.Generation.GenerationFixtures;

namespace Longarm.Game.Tests.Generation.Behaviour;

public class ObjectGenerationTests
{
    /// <summary>An object generation manager at (0, 0, 100) over the given pieces, its modifiers added by <paramref name="extra"/>.</summary>
    private static GenerationManager Rig(TestScene t, IEnumerable<Template> pieces, Action<SceneObject>? extra = null, Template? finish = null)
    {
        // Assigned inside the callback below, so Build has to run that callback before it returns.
        GenerationManager manager = null!;
        t.Scene.Build(() =>
        {
            var o = t.Create("Road");
            o.Transform.Position = new Vector3(0f, 0f, 100f);
            o.AddComponent<DefaultCollector>();
            o.AddComponent<DefaultGenerator>();
            // The provider sits on a child object, so the manager is handed it explicitly below.
            // The generator and collector share the manager's object and are not assigned here.
            var provider = o.AddChild("Road pieces").AddComponent<DefaultProvider>(p => p.pieces = [.. pieces]);
            manager = o.AddComponent<GenerationManager>(m =>
            {
                m.provider = provider;
                m._finishTemplate = finish;
            });
            // Modifiers are added last, when the object already carries the manager, generator and
            // collector.
            extra?.Invoke(o);
        });
        return manager;
    }

    [Fact]
    public void The_generator_chains_copies_from_its_own_position_under_its_root()
    {
        using var t = new TestScene();
        var manager = Rig(t, [Piece("Road", 8f)]);
        var generator = manager.generator!;
        Assert.Equal("[Root] Road", generator.Root.Name);
        Assert.NotNull(t.Scene.FindObject("[End Point] Road"));
        // Creating the manager does not initialise it; the first Generate call does.
        Assert.False(manager.isInitialized);

        var a = manager.Generate()!;
        Assert.True(manager.isInitialized);
        // It is the copy's beginning that lands on the road's position, not its root.
        AssertNear(new Vector3(0f, 0f, 100f), Beginning(a));
        var b = manager.Generate()!;
        AssertNear(Ending(a), Beginning(b));
        Assert.Same(generator.Root, a.Parent);
        // The end point is the "Ending" child of the newest copy itself, so it goes away with that
        // copy.
        Assert.Same(b.Children.First(c => c.Name == "Ending"), manager.EndPoint);

        manager.ResetGeneration();
        var again = manager.Generate()!;
        // The reset takes the chain back to the road's own position. Without it this copy would
        // begin at the ending of b.
        AssertNear(new Vector3(0f, 0f, 100f), Beginning(again));
    }

    [Fact]
    public void With_the_last_copy_gone_the_chain_continues_from_the_remembered_end_point()
    {
        using var t = new TestScene();
        var manager = Rig(t, [Piece("Road", 8f)]);
        manager.Generate();
        var last = manager.Generate()!;
        // Read before clearing, since the copy and its "Ending" child are gone afterwards.
        var ending = Ending(last);

        // One call for each end removes both copies, so no living copy is left to supply an end
        // point.
        manager.ClearLast();
        manager.ClearFirst();
        t.Frame();
        Assert.Empty(manager.GetGeneratedObjects());
        // Unlike ResetGeneration, clearing keeps the position reached, and a remembered point
        // stands in for the lost copy.
        AssertNear(ending, manager.EndPoint.Transform.Position);
        AssertNear(ending, Beginning(manager.Generate()!));
    }

    [Fact]
    public void The_amount_modifier_makes_one_batch_with_its_finish_and_a_fresh_batch_each_level()
    {
        using var t = new TestScene();
        var levels = LevelManager(t, level: 1);
        var finish = Piece("Finish", 4f);
        AmountGenerationModifier amount = null!;
        var manager = Rig(t, Pieces(3), o => amount = o.AddComponent<AmountGenerationModifier>(a => a.NumberOfTemplates = 3), finish);
        // The batch is built as the scene runs; the test never calls Generate.
        t.Frame();

        var batch = manager.GetGeneratedObjects().ToList();
        // Three templates plus the finish make four. The finish is chained like any other copy, as
        // the loop below checks.
        Assert.Equal(4, batch.Count);
        Assert.Equal(finish.Name, batch[3].Name);
        for (var i = 1; i < 4; i++) AssertNear(Ending(batch[i - 1]), Beginning(batch[i]));

        levels.LevelState = LevelStateType.Won;
        levels.CompleteLevel(); // completion clears and resets; the next initialisation builds again
        Assert.False(amount.shouldGenerateOnStart);
        // No frame has passed since the level was completed, so the new batch is built during
        // completion itself and starts at the road's position again.
        var fresh = manager.GetGeneratedObjects().ToList();
        Assert.Equal(4, fresh.Count);
        Assert.DoesNotContain(fresh, batch.Contains);
        AssertNear(new Vector3(0f, 0f, 100f), Beginning(fresh[0]));
        // The old copies have already left the collection, but their destruction is checked only
        // after this frame.
        t.Frame();
        Assert.All(batch, o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void The_endless_modifier_fills_the_road_ahead_in_one_frame()
    {
        using var t = new TestScene();
        var target = t.Create("Player");
        // The target stands where the road begins, so its distance to the end point equals the
        // length of the road.
        target.Transform.Position = new Vector3(0f, 0f, 100f);
        t.Add<TargetManager>().Target = target;
        var manager = Rig(t, [Piece("Road", 8f)], o => o.AddComponent<EndlessGenerationManagerModifier>(e => e.distance = 100f));

        t.Frame();
        var count = manager.GetGeneratedObjects().Count;
        Assert.True(Vector3.Distance(manager.EndPoint.Transform.Position, target.Transform.Position) >= 100f);
        Assert.Equal(13, count); // 13 pieces of 8 reach 104; 12 would stop at 96
        // The end is now 104 away, beyond the 100 asked for, so another frame must add nothing.
        t.Frame();
        Assert.Equal(count, manager.GetGeneratedObjects().Count);
    }

    [Fact]
    public void A_road_that_does_not_grow_cannot_hang_the_endless_modifier()
    {
        using var t = new TestScene();
        var target = t.Create("Player");
        target.Transform.Position = new Vector3(0f, 0f, 100f);
        t.Add<TargetManager>().Target = target;
        // A bare template has no length, so the end point stays on the target and the distance is
        // never reached. The limit per frame is what ends the loop.
        var manager = Rig(t, [Bare("Flat")], o => o.AddComponent<EndlessGenerationManagerModifier>());

        t.Frame();
        Assert.Equal(EndlessGenerationManagerModifier.MaxGenerationsPerFrame, manager.GetGeneratedObjects().Count);
    }

    [Fact]
    public void Start_and_finish_objects_frame_the_road_and_the_finish_stops_endless_generation()
    {
        using var t = new TestScene();
        var target = t.Create("Player");
        target.Transform.Position = new Vector3(0f, 0f, 100f);
        t.Add<TargetManager>().Target = target;
        var start = Piece("Start line", 2f);
        var finish = Piece("Finish line", 2f);
        FinishObjectGenerationManagerModifier finisher = null!;
        EndlessGenerationManagerModifier endless = null!;
        var manager = Rig(t, [Piece("Road", 8f)], o =>
        {
            o.AddComponent<StartObjectGenerationManagerModifier>(s => s._template = start);
            endless = o.AddComponent<EndlessGenerationManagerModifier>(e => e.distance = 20f);
            finisher = o.AddComponent<FinishObjectGenerationManagerModifier>(f => f._template = finish);
        });

        t.Frame();
        var names = manager.GetGeneratedObjects().Select(c => c.Name).ToList();
        // The start line covers 2, and two roads bring that to 18, still short of 20. The third
        // reaches 26 and generation stops.
        Assert.Equal(["Start line", "Road", "Road", "Road"], names);
        finisher.Generate();
        // Placing the finish switches the endless modifier off, so no road can be added behind the
        // finish line.
        Assert.False(endless.Enabled);
        target.Transform.Position = new Vector3(0f, 0f, 500f);
        t.Frame();
        Assert.Equal("Finish line", manager.GetGeneratedObjects()[^1].Name);
        // The four earlier copies plus the finish; the frame with the target far away has added
        // none.
        Assert.Equal(5, manager.GetGeneratedObjects().Count);
    }

    [Fact]
    public void Collector_modifiers_drop_the_oldest_copies_beyond_a_count_or_a_distance()
    {
        using var t = new TestScene();
        var target = t.Create("Player");
        target.Transform.Position = new Vector3(0f, 0f, 100f);
        t.Add<TargetManager>().Target = target;
        var manager = Rig(t, [Piece("Road", 10f)], o =>
        {
            // Both limits work on the same road: at most 4 copies, and none more than 25 behind
            // the target.
            o.AddComponent<CountBasedCollectorModifier>(c => c.maxCount = 4);
            o.AddComponent<DistanceBasedCollectorModifier>(d => d.distance = 25f);
        });
        manager.Generate(6);
        var all = manager.GetGeneratedObjects().ToList();

        t.Frame();
        // Only the count matters here: 6 copies exceed 4, so the two oldest go. The target is
        // still at the start and nothing lies behind it.
        Assert.Equal(all.Skip(2), manager.GetGeneratedObjects());
        target.Transform.Position = new Vector3(0f, 0f, 160f); // roots at 122.5 and 132.5 are now more than 25 behind
        t.Frame();
        // The next root, at 142.5, is only 17.5 behind the target, so it and the last copy stay.
        Assert.Equal(all.Skip(4), manager.GetGeneratedObjects());
        Assert.All(all.Take(4), o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void The_destruction_modifier_takes_the_copies_with_the_manager()
    {
        using var t = new TestScene();
        var manager = Rig(t, [Piece("Road")], o => o.AddComponent<DestructionGenerationManagerModifier>());
        // The copies are held in an array because the manager is destroyed before they are
        // checked.
        var copies = new[] { manager.Generate()!, manager.Generate()! };

        manager.Object.Destroy();
        t.Frame();
        // The second frame leaves time for destruction that starts only once the manager itself
        // has gone.
        t.Frame();
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void Manager_events_surround_each_generation()
    {
        using var t = new TestScene();
        var manager = Rig(t, [Piece("Road")]);
        var log = new List<string>();
        manager.OnBeforeGenerate += () => log.Add("before");
        manager.OnGenerate += o => log.Add("made " + o!.Name);

        // The number is a count of copies here, not a level number as it is for the level
        // generation manager. Each copy gets its own pair of events.
        manager.Generate(2);
        // A template passed in directly skips the provider's choice but raises the same two
        // events.
        manager.Generate(Piece("Extra"));
        Assert.Equal(["before", "made Road", "before", "made Road", "before", "made Extra"], log);
    }
}
