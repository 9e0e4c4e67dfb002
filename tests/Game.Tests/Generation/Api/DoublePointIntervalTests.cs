/*
 * Checks how DoublePointInterval derives its two vectors and its distance from three scene
 * objects, and how Initialize settles points left unset: a suitably named child of the pivot
 * first, then the pivot itself.
 */
using System.Numerics;
using Longarm.Engine.Testing;
using Longarm.Game.Generation;

namespace Longarm.Game.Tests.Generation.Api;

public class DoublePointIntervalTests
{
    [Fact]
    public void Derived_vectors_and_distance_follow_the_three_points()
    {
        using var t = new TestScene();
        var pivot = t.Create("Pivot");
        pivot.Transform.Position = new Vector3(1f, 0f, 1f);
        var beginning = pivot.AddChild("Beginning");
        beginning.Transform.Position = new Vector3(1f, 0f, -2f);
        var ending = pivot.AddChild("Ending");
        ending.Transform.Position = new Vector3(4f, 0f, 5f);
        var interval = new DoublePointInterval(pivot, beginning, ending);

        Assert.Equal(new Vector3(0f, 0f, 3f), interval.VectorFromBeginningToPivot);
        Assert.Equal(new Vector3(3f, 0f, 4f), interval.VectorFromPivotToEnding);
        // The direct line from (1, 0, -2) to (4, 0, 5) is (3, 0, 7), hence 9 + 49. Adding up the
        // two legs through the pivot would give 3 + 5 = 8 instead.
        Assert.Equal(MathF.Sqrt(9f + 49f), interval.Distance, 4);
    }

    [Fact]
    public void Initialising_fills_only_what_is_missing_and_a_missing_point_is_the_pivot()
    {
        using var t = new TestScene();
        var pivot = t.Create("Pivot");
        pivot.AddChild("Start");
        var set = t.Create("Elsewhere");

        var bothSet = new DoublePointInterval(pivot, set, set);
        bothSet.Initialize();
        Assert.Same(set, bothSet.Beginning);

        var found = new DoublePointInterval(pivot);
        found.Initialize();
        Assert.Equal("Start", found.Beginning!.Name);
        Assert.Same(pivot, found.Ending);

        // Without a pivot there is nothing to search or fall back on, so Initialize leaves the
        // point null and does not throw.
        var none = new DoublePointInterval();
        none.Initialize();
        Assert.Null(none.Beginning);
    }
}
