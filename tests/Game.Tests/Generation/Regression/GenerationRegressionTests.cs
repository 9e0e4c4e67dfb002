/*
 * Checks two awkward orders of events in level generation: a collected object destroyed by other
 * code before distance trimming reaches it, and a placer asked to place before a frame has run.
 * Each test builds its own TestScene and advances it by hand.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using static Longarm.Game.Tests.Generation.GenerationFixtures;

namespace Longarm.Game.Tests.Generation.Regression;

public class GenerationRegressionTests
{
    [Fact]
    public void A_copy_destroyed_by_someone_else_does_not_stop_the_distance_trimming()
    {
        using var t = new TestScene();
        var target = t.Create("Player");
        // The target stands 500 along z, far beyond the limit of 40 set below, so distance makes
        // the collected objects due for trimming.
        target.Transform.Position = new Vector3(0f, 0f, 500f);
        t.Add<TargetManager>().Target = target;
        var o = t.Create("Collector");
        var collector = o.AddComponent<DefaultCollector>();
        o.AddComponent<DistanceBasedCollectorModifier>(d => d.distance = 40f);
        var far = Enumerable.Range(0, 3).Select(i => t.Create("Old " + i)).ToList();
        far.ForEach(collector.Collect);
        far[0].Destroy();
        t.Frame(); // the head is now a destroyed object

        t.Frame();
        Assert.Empty(collector.Collection);
    }

    [Fact]
    public void Placing_before_the_first_frame_uses_the_shared_table()
    {
        using var t = new TestScene();
        var o = t.Create("Placer");
        var placer = o.AddComponent<ObjectsPlacer>(p =>
        {
            p.genetartionCount = new IntGenerative(1);
            p.chanceArrayAsset = new SceneObjectChanceArrayAsset("props", new SceneObjectChanceArray
            {
                ObjectChanceEntries = [new SceneObjectChanceEntry(Bare("Crate"), 100)],
            });
        });

        // No frame has run since the placer was added, so count and table must already be usable
        // here; with a single table entry the crate is the one possible result.
        placer.PlaceObjects();
        Assert.Equal("Crate", Assert.Single(o.Children).Name);
    }
}
