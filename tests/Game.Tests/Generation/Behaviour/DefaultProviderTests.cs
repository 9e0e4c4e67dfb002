/*
 * Exercises how DefaultProvider hands out pieces: rounds without early repeats, a seed from the
 * clock or from the level number, replay after a reset, and special pieces at fixed piece numbers.
 * Make configures a provider on a scene object, and Take draws from it with consecutive Provide
 * calls, each of which moves on to the next piece. The tests call Initialize before drawing,
 * because the selector they inspect is set up there.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using static Longarm.Game.Tests.Generation.GenerationFixtures;

namespace Longarm.Game.Tests.Generation.Behaviour;

public class DefaultProviderTests
{
    private static DefaultProvider Make(SceneObject o, IEnumerable<Template> pieces, bool keepSameLevels = false, params SpecialPiece[] specials) =>
        o.AddComponent<DefaultProvider>(p =>
        {
            p.pieces = [.. pieces];
            p.specialPieces = [.. specials];
            p.KeepSameLevels = keepSameLevels;
        });

    /// <summary>
    /// The list is filled on the spot, so the n Provide calls happen here and in order. A lazy
    /// sequence would draw again each time it was enumerated.
    /// </summary>
    private static List<Template?> Take(DefaultProvider p, int n) => [.. Enumerable.Range(0, n).Select(_ => p.Provide())];

    [Fact]
    public void Every_piece_is_handed_out_once_before_any_comes_back()
    {
        using var t = new TestScene();
        var pieces = Pieces(3);
        var provider = Make(t.Create("Enemies"), pieces);
        provider.Initialize();

        var firstThree = Take(provider, 3);
        // The order within a round is not part of the rule, so both sides are sorted by name and
        // compared as sets.
        Assert.Equal(pieces.OrderBy(p => p.Name), firstThree.OrderBy(p => p!.Name));
        var next = provider.Provide();
        Assert.NotSame(firstThree[2], next); // the last one used is never in the older half
    }

    [Fact]
    public void The_seed_is_the_wall_clock_millisecond_unless_the_level_keeps_its_pieces()
    {
        // Millisecond 123 and level 9 differ on purpose, so each expected state below can come
        // from one seed source only.
        using var t = new TestScene(now: new DateTime(2026, 12, 23, 12, 0, 0, 123));
        LevelManager(t, level: 9);
        var free = Make(t.Create("Free"), Pieces(4));
        free.Initialize();
        Assert.Equal(new RandomGenerator(123).State, ((DefaultProvider.Selector)free.selector!).randomState);

        var kept = Make(t.Create("Kept"), Pieces(4), keepSameLevels: true);
        kept.Initialize();
        Assert.Equal(new RandomGenerator(9).State, ((DefaultProvider.Selector)kept.selector!).randomState);
    }

    [Fact]
    public void A_level_copy_of_level_7_gets_the_same_pieces_every_time_it_is_built()
    {
        using var t = new TestScene();
        LevelManager(t, level: 1);
        var pieces = Pieces(5);
        List<Template?> BuildLevelSeven(int wallClockMillisecond)
        {
            // The clock and the global random sequence both change between builds, so equal lists
            // mean that neither reaches the choice.
            t.Clock.Now = new DateTime(2026, 1, 1, 0, 0, 0, wallClockMillisecond);
            GameRandom.InitState(wallClockMillisecond);
            var copy = t.Create("Level copy");
            copy.AddComponent<LevelInfo>().SetLevel(7);
            var provider = Make(copy.AddChild("Typed enemies"), pieces, keepSameLevels: true);
            provider.Initialize();
            // Twelve draws from five pieces run past the first round, so the later choices are
            // compared too.
            return Take(provider, 12);
        }

        var first = BuildLevelSeven(5);
        Assert.Equal(first, BuildLevelSeven(870));
    }

    [Fact]
    public void A_level_change_starts_the_choices_afresh_and_reset_replays_the_same_ones()
    {
        using var t = new TestScene();
        var levels = LevelManager(t, level: 1);
        var provider = Make(t.Create("Pieces"), Pieces(4), keepSameLevels: true);
        provider.Initialize();
        var levelOne = Take(provider, 6);

        provider.ResetState();
        Assert.Equal(levelOne, Take(provider, 6)); // the map holds them: same pieces again from piece 1

        levels.Level = 2;
        // The level change alone empties the map, before any reset or draw.
        Assert.Empty(provider.map);
        provider.ResetState();
        var levelTwo = Take(provider, 6);
        levels.Level = 1;
        provider.ResetState();
        // The map was emptied on the way back to level 1, so these pieces are chosen anew. They
        // match because keepSameLevels seeds from the level number.
        Assert.Equal(levelOne, Take(provider, 6));
        Assert.NotNull(levelTwo[0]);
    }

    [Fact]
    public void Special_pieces_apply_at_their_piece_numbers()
    {
        using var t = new TestScene();
        var finish = Piece("Gate");
        // First at piece 4 and then every 4 pieces gives numbers 4, 8 and 12, which are indices 3,
        // 7 and 11 in the zero-based run.
        var provider = Make(t.Create("Pieces"), Pieces(3), specials: new SpecialPiece(finish, 4, 4));
        provider.Initialize();

        var run = Take(provider, 12);
        Assert.Equal([3, 7, 11], Enumerable.Range(0, 12).Where(i => run[i] == finish));
    }

    [Fact]
    public void A_replaced_selector_stops_listening_to_level_changes()
    {
        using var t = new TestScene();
        var levels = LevelManager(t, level: 1);
        var provider = Make(t.Create("Pieces"), Pieces(3));
        provider.Initialize();
        var old = (DefaultProvider.Selector)provider.selector!;
        Take(provider, 2);
        // Were the replaced selector still subscribed, the level change below would re-seed it,
        // and its state could move away from this value.
        var oldState = old.randomState;
        provider.Initialize();

        levels.Level = 2; // only the current selector re-seeds
        Assert.Equal(oldState, old.randomState);
    }

    [Fact]
    public void No_pieces_yield_no_template()
    {
        using var t = new TestScene();
        var provider = Make(t.Create("Empty"), []);
        provider.Initialize();
        Assert.Null(provider.Provide());
    }
}
