/*
 * Checks that the shared generator repeats its draws once a saved state is put back, and that its
 * integer and float ranges keep to their bounds.
 */
namespace Longarm.Engine.Tests.Behaviour;

public class RandomTests
{
    [Fact]
    public void Saved_state_replays_the_same_draws_and_ranges_hold_their_bounds()
    {
        GameRandom.InitState(501);
        var saved = GameRandom.State;
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.State = saved;
        var again = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, again);
        var ints = Enumerable.Range(0, 500).Select(_ => GameRandom.Range(2, 5)).ToHashSet();
        // The upper bound is exclusive: 500 draws give 2, 3 and 4, and 5 must not appear.
        Assert.Equal([2, 3, 4], ints.Order());
        for (var i = 0; i < 500; i++)
        {
            var f = GameRandom.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
    }
}
