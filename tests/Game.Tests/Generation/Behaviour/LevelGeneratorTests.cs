/*
 * Covers how the level generator chains copies and files them by level number. Each new copy is
 * moved so that its beginning lies on the ending of the copy made before it, whatever level
 * numbers the two carry. The two points come from an interval component, else from named children,
 * else from the copy's root. Tests go through the manager, or call the generator directly when
 * several copies must share one level. The chain's end is remembered apart from the copies, so
 * clearing them does not send the next copy back to the start.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using static Longarm.Game.Tests.Generation.GenerationFixtures;

namespace Longarm.Game.Tests.Generation.Behaviour;

public class LevelGeneratorTests
{
    [Fact]
    public void Each_copy_begins_where_the_previous_one_ended_and_carries_its_level_number()
    {
        using var t = new TestScene();
        // Three different lengths make sure the offset is measured on each copy; with equal
        // lengths a fixed step would pass as well.
        var (manager, _) = LevelRig(t, Provider(t, [Piece("Short", 6f), Piece("Long", 14f), Piece("Mid", 9f)]));

        var first = manager.Generate(1)!;
        Assert.Equal(Vector3.Zero, first.Transform.Position); // the first copy stays at the template's own pose
        var previous = first;
        for (var level = 2; level <= 6; level++)
        {
            var copy = manager.Generate(level)!;
            AssertNear(Ending(previous), Beginning(copy));
            Assert.Equal(level, copy.GetComponent<LevelInfo>()!.Level);
            Assert.Same(copy, manager.GetLevel(level));
            previous = copy;
        }
    }

    [Fact]
    public void Points_are_found_by_trimmed_lower_case_names_and_a_later_match_wins()
    {
        using var t = new TestScene();
        var odd = new Template("Odd", root =>
        {
            root.AddChild("beginning").Transform.LocalPosition = new Vector3(0f, 0f, -50f);
            // Trimmed and lower-cased this reads "start", a second name for the beginning. It
            // comes after "beginning" and so takes its place.
            root.AddChild("  START ").Transform.LocalPosition = new Vector3(0f, 0f, -2f);
            root.AddChild("End").Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        });
        var (manager, generator) = LevelRig(t, Provider(t, [odd]));

        manager.Generate(1);
        var second = manager.Generate(2)!;

        // From -2 to 3 is 5. Had the first child won, the distance would be 53.
        Assert.Equal(5f, generator.lastGeneratedEntity!.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 5f), second.Transform.Position); // start (-2) lands on the first copy's end (3)
    }

    [Fact]
    public void A_template_without_points_puts_its_root_on_the_previous_ending()
    {
        using var t = new TestScene();
        // The first pass over the list keeps its order, so level 1 gets the piece with points and
        // level 2 the bare one.
        var (manager, _) = LevelRig(t, Provider(t, [Piece("Piece"), Bare("Bare")]));

        var piece = manager.Generate(1)!;
        var bare = manager.Generate(2)!;
        var after = manager.Generate(3)!;

        AssertNear(Ending(piece), bare.Transform.Position);
        // Beginning and ending of a bare copy are both its root, so it has no length and the next
        // copy begins at the same spot.
        AssertNear(bare.Transform.Position, Beginning(after));
    }

    [Fact]
    public void An_interval_component_overrides_the_child_names()
    {
        using var t = new TestScene();
        var explicitPoints = new Template("Explicit", root =>
        {
            root.AddChild("Beginning").Transform.LocalPosition = new Vector3(0f, 0f, -100f); // ignored
            var a = root.AddChild("Gate A");
            a.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
            var b = root.AddChild("Gate B");
            b.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
            root.AddComponent<DoublePointIntervalComponent>(c => c.interval = new DoublePointInterval(root, a, b));
        });
        var (manager, _) = LevelRig(t, Provider(t, [explicitPoints]));

        manager.Generate(1);
        // Gate A at -1 has to land on the first copy's Gate B at 4, which puts the second root at
        // 4 + 1 = 5. Using the "Beginning" child at -100 would put it at 104.
        Assert.Equal(new Vector3(0f, 0f, 5f), manager.Generate(2)!.Transform.Position);
    }

    [Fact]
    public void Copies_sharing_a_level_number_are_chained_and_cleared_together()
    {
        using var t = new TestScene();
        var piece = Piece("Piece");
        var (_, generator) = LevelRig(t, Provider(t, [piece]));

        var a = generator.Generate(piece, 4);
        var b = generator.Generate(piece, 4);
        var other = generator.Generate(piece, 5);
        AssertNear(Ending(a), Beginning(b));
        // GetLevel answers with the earliest copy of a number, GetLevels with all of them in the
        // order they were made.
        Assert.Same(a, generator.GetLevel(4));
        Assert.Equal([a, b], generator.GetLevels(4)!);

        generator.Clear(4);
        t.Frame();
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.False(other.IsDestroyed);
        // A level whose copies are cleared reads as null, not as an empty list, so callers must
        // check for null.
        Assert.Null(generator.GetLevels(4));
        generator.Clear(4); // nothing left to clear: nothing happens
        Assert.Null(generator.GetLevel(99));
    }

    [Fact]
    public void The_chain_survives_a_full_clear_even_after_the_copies_are_gone()
    {
        using var t = new TestScene();
        var (manager, generator) = LevelRig(t, Provider(t, Pieces(3)));
        manager.Generate(1);
        var last = manager.Generate(2)!;
        // The ending is read while the copy is still alive. Vector3 is a value, so it stays usable
        // after the copy is destroyed.
        var lastEnding = Ending(last);

        manager.Clear();
        t.Frames(3);
        Assert.True(last.IsDestroyed);
        Assert.Empty(generator.level_generatedEntity_relations);

        var next = manager.Generate(3)!;
        // Generation goes on from the old ending although no copy is left to measure it from.
        AssertNear(lastEnding, Beginning(next));
    }

    [Fact]
    public void ClearFirst_takes_the_first_copy_of_a_level_and_says_whether_there_was_one()
    {
        using var t = new TestScene();
        // ClearFirst without an argument takes its level number from here.
        LevelManager(t, level: 2);
        var piece = Piece("Piece");
        var (manager, generator) = LevelRig(t, Provider(t, [piece]));
        var a = generator.Generate(piece, 2);
        var b = generator.Generate(piece, 2);

        Assert.True(generator.ClearFirst());
        // The cleared copy leaves the lookup at once, while its destruction is checked only after
        // a frame has passed.
        Assert.Equal([b], generator.GetLevels(2)!);
        Assert.True(generator.ClearFirst(2));
        // An emptied level and one that never had a copy, such as 7, both answer false and do not
        // throw.
        Assert.False(generator.ClearFirst(2));
        Assert.False(generator.ClearFirst(7));
        t.Frame();
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.Same(manager.Object, manager.EndPoint); // nothing collected is left alive
    }
}
