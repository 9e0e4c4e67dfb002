using Longarm.Engine.Testing;
using Longarm.Game.Generation;
using static Longarm.Game.Tests.Generation.GenerationFixtures;

namespace Longarm.Game.Tests.Generation.Regression;

/// <summary>What a long run leaves behind in the level builders, and what it chooses.</summary>
public class LongPlayGenerationTests
{
    [Fact]
    public void A_collector_forgets_destroyed_copies_when_it_collects_the_next_one()
    {
        using var t = new TestScene();
        var collector = t.Create("Collector").AddComponent<DefaultCollector>();
        var copies = Enumerable.Range(0, 3).Select(i => t.Create("Level " + i)).ToList();
        copies.ForEach(collector.Collect);
        copies[0].Destroy();
        copies[1].Destroy();
        t.Frame();

        // The last copy stays the end point until a newer one arrives; the destroyed ones are let go.
        Assert.Same(copies[2], collector.LastCollectedEntity);
        var next = t.Create("Level 3");
        collector.Collect(next);
        Assert.Equal([copies[2], next], collector.Collection);
    }

    [Theory]
    [InlineData(190, 260)]
    [InlineData(250, 251)]
    [InlineData(999, 1001)]
    public void The_template_of_a_level_depends_on_its_number_alone(int startedAt, int last)
    {
        var pieces = Pieces(7);
        var boss = Piece("Boss");
        using var continued = new TestScene();
        var walked = Provider(continued, pieces, new SpecialPiece(boss, 5, 5));
        walked.Initialize();
        for (var level = 1; level <= last; level++) walked.Provide(level);

        // A relaunch at a far level, then play on from there.
        using var relaunched = new TestScene();
        var jumped = Provider(relaunched, pieces, new SpecialPiece(boss, 5, 5));
        jumped.Initialize();
        for (var level = startedAt; level <= last; level++)
        {
            Assert.Same(walked.Provide(level), jumped.Provide(level));
        }
    }
}
