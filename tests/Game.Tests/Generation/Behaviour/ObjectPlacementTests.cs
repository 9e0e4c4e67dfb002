/*
 * Tests the weighted choice in SceneObjectChanceArray and two components that place copies:
 * ObjectsPlacer, which uses given spots, and TemplateBoundedFieldInstantiator, which scatters
 * inside a box. Placer builds a scene with a level controller, a placer and its spots, and the
 * calling test has to dispose that scene. ObjectsPlacer works when the first frame runs, so a test
 * can still change its table or rotation between building and t.Frame. Placed then collects the
 * resulting copies from the placer's children.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using static Longarm.Game.Tests.Generation.GenerationFixtures;

namespace Longarm.Game.Tests.Generation.Behaviour;

public class ObjectPlacementTests
{
    /// <summary>
    /// Chances are weights in list order and need not add up to 100.
    /// </summary>
    private static SceneObjectChanceArray Table(params (Template T, int Chance)[] entries) => new()
    {
        ObjectChanceEntries = [.. entries.Select(e => new SceneObjectChanceEntry(e.T, e.Chance))],
    };

    [Theory]
    [InlineData(1, "First")]
    [InlineData(30, "First")]
    [InlineData(31, "Second")]
    [InlineData(80, "Second")]
    [InlineData(90, "Second")] // past the total of 80: the last entry
    [InlineData(100, "Second")]
    public void A_draw_walks_the_running_sum_of_chances(int draw, string expected)
    {
        var table = Table((Bare("First"), 30), (Bare("Second"), 50));
        // With 30 and 50 the running sums are 30 and 80. Draws of 1 to 30 stop at the first entry,
        // since a draw equal to the sum still counts, and 31 to 80 stop at the second.
        Assert.Equal(expected, table.GetObjectByDraw(draw)!.Name);
    }

    [Fact]
    public void A_seeded_draw_repeats_and_an_empty_table_yields_nothing()
    {
        var table = Table((Bare("A"), 20), (Bare("B"), 20), (Bare("C"), 20), (Bare("D"), 40));
        // Stored as a list, so the comparison below draws all fifty seeds a second time.
        var picks = Enumerable.Range(0, 50).Select(seed => table.GetObjectByChance(seed)).ToList();
        Assert.Equal(picks, Enumerable.Range(0, 50).Select(seed => table.GetObjectByChance(seed)));
        // Without this check a table that always gave the same entry would pass the repeat test
        // too.
        Assert.True(picks.Distinct().Count() > 1);

        Assert.Null(new SceneObjectChanceArray().GetObjectByChance(-1));
        Assert.Same(table.ObjectChanceEntries[1].Object, table.GetObjectByIndex(1));
        // An index past either end gives null and does not throw.
        Assert.Null(table.GetObjectByIndex(4));
        Assert.Null(table.GetObjectByIndex(-1));
    }

    private static (TestScene Scene, ObjectsPlacer Placer, SceneObject[] Spots) Placer(bool newLevels, int spots, IntGenerative count, SceneObjectChanceArray? table = null)
    {
        var t = new TestScene();
        t.Add<LevelController>().UseNewLevels = newLevels;
        ObjectsPlacer placer = null!;
        var points = new SceneObject[spots];
        t.Scene.Build(() =>
        {
            var o = t.Create("Placer");
            o.Transform.Position = new Vector3(0f, 0f, 20f);
            for (var i = 0; i < spots; i++)
            {
                points[i] = o.AddChild("Spot " + i);
                // Every spot gets its own offset and its own turn, so a copy on the wrong spot or
                // with the wrong rotation shows up.
                points[i].Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
                points[i].Transform.LocalRotation = MathX.Euler(0f, 30f * i, 0f);
            }
            placer = o.AddComponent<ObjectsPlacer>(p =>
            {
                p.genetartionCount = count;
                // Only a null table falls back to the crate; an empty table is kept as it is,
                // which the empty-table test relies on.
                p.chanceArray = table ?? Table((Bare("Crate"), 100));
                p.placePoints = [.. points];
            });
        });
        return (t, placer, points);
    }

    /// <summary>
    /// Spots and copies are both children of the placer and are told apart by name alone, so a test
    /// template must not have a name that starts with "Spot".
    /// </summary>
    private static List<SceneObject> Placed(ObjectsPlacer placer) => [.. placer.Object.Children.Where(c => !c.Name.StartsWith("Spot", StringComparison.Ordinal))];

    [Fact]
    public void More_copies_asked_than_spots_puts_exactly_one_copy_on_each_spot()
    {
        var (t, placer, spots) = Placer(newLevels: true, spots: 3, new IntGenerative(5));
        using var _ = t;
        t.Frame();

        var placed = Placed(placer);
        Assert.Equal(3, placed.Count);
        foreach (var spot in spots)
        {
            // Three copies in all and exactly one at each of three spots leaves no spot doubled or
            // empty, although five were asked for.
            var copy = Assert.Single(placed, c => Vector3.Distance(c.Transform.Position, spot.Transform.Position) < 1e-4f);
            Assert.True(MathX.Angle(spot.Transform.Rotation, copy.Transform.Rotation) < 0.01f);
        }
    }

    [Theory]
    [InlineData(false, 2, 2)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 2, 2)]
    public void Only_the_new_levels_variant_places_and_never_more_than_asked(bool newLevels, int count, int expected)
    {
        var (t, placer, _) = Placer(newLevels, spots: 4, new IntGenerative(count));
        using var _ = t;
        t.Frame();
        // With the flag off nothing may be placed, so the first row checks for 0 and its expected
        // value of 2 is not used.
        Assert.Equal(newLevels ? expected : 0, Placed(placer).Count);
    }

    [Fact]
    public void Without_spots_one_copy_stands_at_the_placer_itself()
    {
        var (t, placer, _) = Placer(newLevels: true, spots: 0, new IntGenerative(4));
        using var _ = t;
        // The placer is turned before the frame that places the copy. An identity local rotation
        // below means the copy simply inherits this turn.
        placer.Object.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        t.Frame();

        var copy = Assert.Single(Placed(placer));
        AssertNear(placer.Transform.Position, copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.LocalRotation);
    }

    [Fact]
    public void A_shared_table_replaces_the_placers_own_and_an_empty_one_places_nothing()
    {
        var (t, placer, _) = Placer(newLevels: true, spots: 3, new IntGenerative(1, 3));
        using var _ = t;
        var barrel = Bare("Barrel");
        // The shared table is set after the placer was built but before it places anything, and it
        // wins over the placer's own crate table.
        placer.chanceArrayAsset = new SceneObjectChanceArrayAsset("props", Table((barrel, 100)));
        t.Frame();
        var placed = Placed(placer);
        Assert.InRange(placed.Count, 1, 3);
        Assert.All(placed, c => Assert.Equal("Barrel", c.Name));

        var (t2, empty, _) = Placer(newLevels: true, spots: 3, new IntGenerative(3), new SceneObjectChanceArray());
        // The name _ is already taken by the first scene in this method, so the second needs
        // another one to be disposed as well.
        using var __ = t2;
        t2.Frame();
        Assert.Empty(Placed(empty));
    }

    [Fact]
    public void Instantiating_the_bounded_field_again_replaces_the_scatter()
    {
        using var t = new TestScene();
        var field = t.Create("Field");
        field.Transform.Position = new Vector3(10f, 0f, 0f);
        var instantiator = field.AddComponent<TemplateBoundedFieldInstantiator>(f =>
        {
            f.template = Bare("Rock");
            f.quantity = 6;
            f.boundsCenter = new Vector3(0f, 1f, 0f);
            f.boundsSize = new Vector3(4f, 2f, 6f);
        });

        instantiator.Instantiate();
        // The second call has to remove the six copies of the first, or the field would end up
        // with twelve children.
        instantiator.Instantiate();
        t.Frame();

        Assert.Equal(6, field.Children.Count);
        Assert.All(field.Children, c =>
        {
            var p = c.Transform.Position;
            // The box is centred at the field's position plus (0, 1, 0), which is (10, 1, 0). Half
            // its size is (2, 1, 3), giving 8 to 12, 0 to 2 and -3 to 3.
            Assert.InRange(p.X, 8f, 12f);
            Assert.InRange(p.Y, 0f, 2f);
            Assert.InRange(p.Z, -3f, 3f);
            Assert.Equal(Quaternion.Identity, c.Transform.Rotation);
        });
    }
}
