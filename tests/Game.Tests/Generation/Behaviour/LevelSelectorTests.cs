/*
 * Tests how a template is chosen for each level number. The first pass walks the list in order,
 * later choices come from the older half through a private seeded sequence, and special pieces
 * take over at their own numbers. Provide(n) fills a map for every number up to n and then answers
 * from it, so repeated questions and further Initialize calls give the same templates. The
 * selector must be initialised before anything is asked of it.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Generation;
using static Longarm.Game.Tests.Generation.GenerationFixtures;

namespace Longarm.Game.Tests.Generation.Behaviour;

public class LevelSelectorTests
{
    [Fact]
    public void First_pass_walks_the_list_in_order_then_the_oldest_half_is_chosen()
    {
        using var t = new TestScene();
        var abc = Pieces(3);
        var provider = Provider(t, abc);
        provider.Initialize();

        // Half of three rounds up to two, so level 4 may repeat neither of the last two pieces.
        // Only abc[0] is left, which makes the result certain despite the random draw.
        Assert.Equal([abc[0], abc[1], abc[2], abc[0]], Enumerable.Range(1, 4).Select(provider.Provide));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    public void A_template_never_comes_back_within_half_the_list(int count)
    {
        using var t = new TestScene();
        var pieces = Pieces(count);
        var provider = Provider(t, pieces);
        provider.Initialize();
        var chosen = Enumerable.Range(1, 300).Select(provider.Provide).ToList();

        Assert.Equal(pieces, chosen.Take(count));
        // The half rounds up: 5 pieces bar the last 3 choices and leave 2 to pick from, 20 pieces
        // bar 10 and leave 10.
        var window = (count + 1) / 2;
        for (var k = 0; k < chosen.Count; k++)
        {
            for (var j = 1; j <= window && k - j >= 0; j++) Assert.NotSame(chosen[k - j], chosen[k]);
        }
        // Skipping the first pass shows that no piece is starved by the later random choices.
        Assert.All(pieces, p => Assert.Contains(p, chosen.Skip(count)));
    }

    [Fact]
    public void Choices_run_on_their_own_sequence_seeded_with_501_and_leave_the_global_one_alone()
    {
        using var t = new TestScene(seed: 77);
        var provider = Provider(t, Pieces(6));
        // Read before Initialize, so that neither the seeding nor the forty choices can touch the
        // global sequence unnoticed.
        var before = GameRandom.State;
        provider.Initialize();
        Assert.Equal(new RandomGenerator(LevelSelector.SEED).State, provider.selector!.Selector!.randomState);
        provider.Provide(40);
        Assert.Equal(before, GameRandom.State);

        // A second provider over the same list, on another global state, makes the very same choices.
        GameRandom.InitState(999);
        var twin = Provider(t, provider.levels);
        twin.Initialize();
        // The first provider answers from its filled map while the twin chooses its forty
        // templates now, so the match does not depend on when the choices are made.
        Assert.Equal(Enumerable.Range(1, 40).Select(provider.Provide), Enumerable.Range(1, 40).Select(twin.Provide));
    }

    [Fact]
    public void Special_levels_replace_the_regular_ones_only_at_their_numbers()
    {
        using var t = new TestScene();
        var regular = Pieces(3);
        var boss = Piece("Boss");
        var bonus = Piece("Bonus");
        var backwards = Piece("Backwards");
        // The second number is the step between repeats. 5 with 5 gives 5, 10, 15, 20; 3 with 0
        // gives level 3 alone; 7 with -7 behaves like a step of 7 and gives 7, 14, 21.
        var provider = Provider(t, regular, new SpecialPiece(boss, 5, 5), new SpecialPiece(bonus, 3, 0), new SpecialPiece(backwards, 7, -7));
        provider.Initialize();

        var levels = Enumerable.Range(1, 21).ToDictionary(k => k, provider.Provide);
        Assert.All(new[] { 5, 10, 15, 20 }, k => Assert.Same(boss, levels[k]));
        Assert.Same(bonus, levels[3]);
        Assert.All(new[] { 7, 14, 21 }, k => Assert.Same(backwards, levels[k]));
        Assert.All(new[] { 1, 2, 4, 6, 8, 9, 11, 12, 13, 16 }, k => Assert.Contains(levels[k], regular));
        // The special levels do not count as regular levels: the first pass of the list still runs in order.
        Assert.Equal([regular[0], regular[1], regular[2]], new[] { levels[1], levels[2], levels[4] });
    }

    [Fact]
    public void Two_specials_at_one_number_take_turns()
    {
        using var t = new TestScene();
        var first = Piece("First boss");
        var second = Piece("Second boss");
        var provider = Provider(t, Pieces(4), new SpecialPiece(first, 5, 5), new SpecialPiece(second, 5, 5));
        provider.Initialize();

        // Both specials claim 5 and 10. The first in the list takes 5, and the other takes 10.
        Assert.Equal([first, second], new[] { provider.Provide(5), provider.Provide(10) });
    }

    [Fact]
    public void Asking_for_a_far_level_fills_every_number_before_it_and_keeps_them_across_initialisations()
    {
        using var t = new TestScene();
        var provider = Provider(t, Pieces(4));
        provider.Initialize();
        var tenth = provider.Provide(10);

        // The keys are sorted because the check is about which numbers are filled, not about the
        // order the map lists them in.
        Assert.Equal(Enumerable.Range(1, 10), provider.map.Keys.Order());
        var remembered = Enumerable.Range(1, 10).Select(k => provider.map[k]).ToList();
        provider.Initialize(); // the level controller re-initialises at every level start
        Assert.Same(tenth, provider.Provide(10));
        Assert.Equal(remembered, Enumerable.Range(1, 10).Select(provider.Provide));
    }

    [Fact]
    public void The_current_level_comes_from_the_level_manager()
    {
        using var t = new TestScene();
        LevelManager(t, level: 3);
        var pieces = Pieces(4);
        var provider = Provider(t, pieces);
        provider.Initialize();

        // Level 3 is still in the first pass, so it gets the third entry of the list.
        Assert.Same(pieces[2], provider.Provide());
    }

    [Fact]
    public void A_number_that_cannot_be_filled_yields_no_template()
    {
        using var t = new TestScene();
        // With no regular pieces and a step of 0, level 1 is the only number that can be filled.
        // Level 2 finds nothing, and 0 lies below the first level.
        var onlySpecial = Provider(t, [], new SpecialPiece(Piece("Boss"), 1, 0));
        onlySpecial.Initialize();
        Assert.NotNull(onlySpecial.Provide(1));
        Assert.Null(onlySpecial.Provide(2));
        Assert.Null(onlySpecial.Provide(0));

        var empty = Provider(t, []);
        empty.Initialize();
        Assert.Null(empty.Provide(1));
    }
}
