/*
 * Checks the curve itself: it passes through its control points, converts between parameter and
 * arc length, finds nearest points and gives tangents. Properties that should hold for any curve
 * run on two shapes from Make, one gentle and one with very uneven spacing. Special cases cover
 * clamping, degenerate input, change tracking through Version, and queries that must not allocate.
 */
using System.Numerics;
using Longarm.Engine.Splines;
using Longarm.Tests;

namespace Longarm.Engine.Tests.Splines.Behaviour;

public class SplineTests
{
    private static readonly Vector3[] Arm = [new(0f, 1f, 0f), new(2f, 1.5f, 4f), new(0f, 1f, 9f)];

    /// <summary>
    /// The first two points are about 0.22 apart and the next span is about 6 long, which strains
    /// the spacing of parameters and the length table.
    /// </summary>
    private static readonly Vector3[] Uneven = [new(0f, 0f, 0f), new(0.2f, 0f, 0.1f), new(5f, 2f, 3f), new(6f, -1f, 9f), new(12f, 0f, 9.5f)];

    public static TheoryData<int> Shapes => new() { 0, 1 };

    private static Spline Make(int shape) => new(shape == 0 ? Arm : Uneven);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_curve_passes_through_its_control_points_in_order(int shape)
    {
        var s = Make(shape);
        for (var i = 0; i < s.Count; i++)
        {
            // Control points are spread evenly over the parameter whatever their distance: with
            // five points, point 2 is at 0.5.
            var t = (float)i / (s.Count - 1);
            Assert.True(Vector3.Distance(s[i], s.GetPosition(t)) < 1e-4f, $"point {i}");
            Assert.True(Vector3.Distance(s[i], s.GetPositionFast(t)) < 1e-4f, $"point {i} (fast)");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Arc_length_grows_with_the_parameter_and_is_at_least_the_chords(int shape)
    {
        var s = Make(shape);
        // Starts below zero so that the first distance, 0, passes the strict comparison.
        var previous = -1f;
        for (var i = 0; i <= 200; i++)
        {
            var d = s.ParameterToDistance(i / 200f);
            Assert.True(d > previous, $"distance at step {i} does not grow");
            previous = d;
        }
        Assert.Equal(s.GetLength(), previous, 4);
        var chords = 0f;
        for (var i = 1; i < s.Count; i++) chords += Vector3.Distance(s[i - 1], s[i]);
        // A curve through the points cannot be shorter than the straight lines between them; the
        // upper bound catches loops and wide swings.
        Assert.InRange(s.GetLength(), chords, chords * 1.25f);
    }

    [Fact]
    public void A_straight_spline_is_a_line_travelled_at_even_speed()
    {
        var s = new Spline([Vector3.Zero, new Vector3(10f, 0f, 0f)]);
        Assert.Equal(10f, s.GetLength(), 3);
        Assert.Equal(2.5f, s.GetPosition(0.25f).X, 3);
        Assert.Equal(0.25f, s.DistanceToParameter(2.5f), 3);
        Assert.Equal(Vector3.UnitX, s.GetTangent(0.7f));
    }

    /// <summary>
    /// The ends are compared exactly, and NaN counts as the start, so a bad distance cannot spread
    /// into positions.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1e9f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Distance_to_parameter_clamps_at_the_ends(float distance, float expected) =>
        Assert.Equal(expected, Make(0).DistanceToParameter(distance));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Parameter_to_distance_clamps_at_the_ends(float parameter, float share)
    {
        var s = Make(0);
        Assert.Equal(share * s.GetLength(), s.ParameterToDistance(parameter));
        Assert.Equal(s.GetPosition(MathX.Clamp01(parameter)), s.GetPosition(parameter));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Distance_and_parameter_convert_back_and_forth(int shape)
    {
        var s = Make(shape);
        for (var i = 0; i <= 20; i++)
        {
            var d = s.GetLength() * i / 20f;
            Assert.Equal(d, s.ParameterToDistance(s.DistanceToParameter(d)), 3);
        }
        // Equal distances are equal steps along the curve.
        var step = s.GetLength() / 50f;
        for (var i = 0; i < 50; i++)
        {
            var a = s.GetPositionAtDistance(i * step);
            var b = s.GetPositionAtDistance((i + 1) * step);
            // The straight line between two points is at most as long as the arc, so bends make it
            // a little shorter than step. The 1% above leaves room for error in the conversion.
            Assert.InRange(Vector3.Distance(a, b), step * 0.97f, step * 1.01f);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_nearest_parameter_finds_a_points_projection_on_the_curve(int shape)
    {
        var s = Make(shape);
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            var tangent = s.GetTangent(t);
            // The offset is at right angles to the tangent, so the nearest point should still be
            // the one at t. The cross product needs a tangent that is not vertical, or there would
            // be nothing to normalize.
            var away = Vector3.Normalize(Vector3.Cross(tangent, Vector3.UnitY)) * 0.05f;
            var found = s.GetNearestParameter(s.GetPosition(t) + away);
            Assert.True(Vector3.Distance(s.GetPosition(t), s.GetPosition(found)) < 2e-3f, $"t {t} found {found}");
        }
        // Points 3 units beyond either end, in line with the tangent there, must give exactly 0
        // and 1.
        Assert.Equal(0f, s.GetNearestParameter(s[0] - s.GetTangent(0f) * 3f));
        Assert.Equal(1f, s.GetNearestParameter(s[s.Count - 1] + s.GetTangent(1f) * 3f));
    }

    [Fact]
    public void The_tangent_follows_the_direction_of_travel()
    {
        var s = Make(1);
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            // The expected direction is taken from two positions close to t. At the ends the
            // clamping leaves a one-sided difference. A dot product above 0.999 allows about 2.5
            // degrees.
            var a = s.GetPosition(MathF.Max(0f, t - 1e-3f));
            var b = s.GetPosition(MathF.Min(1f, t + 1e-3f));
            var expected = Vector3.Normalize(b - a);
            Assert.True(Vector3.Dot(expected, s.GetTangent(t)) > 0.999f, $"tangent at {t}");
            Assert.Equal(1f, s.GetTangent(t).Length(), 4);
        }
    }

    [Fact]
    public void Centripetal_spans_between_close_points_do_not_loop_or_overshoot()
    {
        // Two points close together between far ones: a uniform Catmull–Rom curve loops here.
        var s = new Spline([new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10.2f, 0f, 0.2f), new Vector3(10.2f, 0f, 10f)]);
        for (var i = 0; i <= 100; i++)
        {
            // With four points the middle span runs from 1/3 to 2/3, and i / 300 walks through it.
            // The curve must stay within 0.01 of the box around the two close points.
            var p = s.GetPosition(1f / 3f + i / 300f);
            Assert.InRange(p.X, 9.99f, 10.21f);
            Assert.InRange(p.Z, -0.01f, 0.21f);
        }
    }

    [Fact]
    public void Moving_a_point_refreshes_the_curve_and_an_unchanged_write_does_not()
    {
        var s = Make(0);
        var length = s.GetLength();
        var version = s.Version;
        // Writing equal values, singly or as a whole set, must keep the version, so cached lengths
        // stay in use.
        s[1] = s[1];
        s.SetPoints(Arm);
        Assert.Equal(version, s.Version);
        s[2] = new Vector3(0f, 1f, 20f);
        Assert.NotEqual(version, s.Version);
        // The end moves 11 further along z, which lengthens the straight lines by about 10.7; 9
        // leaves room for the change in curvature.
        Assert.True(s.GetLength() > length + 9f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 20f), s.GetPositionFast(1f)) < 1e-4f);
    }

    [Fact]
    public void Degenerate_splines_answer_without_failing()
    {
        var empty = new Spline();
        Assert.Equal(Vector3.Zero, empty.GetPosition(0.5f));
        Assert.Equal(0f, empty.GetLength());
        Assert.Equal(0f, empty.GetNearestParameter(Vector3.One));

        var single = new Spline([new Vector3(1f, 2f, 3f)]);
        Assert.Equal(new Vector3(1f, 2f, 3f), single.GetPositionFast(0.7f));
        Assert.Equal(0f, single.DistanceToParameter(4f));

        // The first and last spans have no length. They must add nothing to the total of 4, and
        // the tangent inside them must still point along the middle span.
        var doubled = new Spline([Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 4f)]);
        Assert.Equal(4f, doubled.GetLength(), 3);
        for (var i = 0; i <= 10; i++)
        {
            var p = doubled.GetPosition(i / 10f);
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
            Assert.Equal(Vector3.UnitZ, doubled.GetTangent(i / 10f));
        }

        var bad = new Spline([Vector3.Zero, Vector3.One]);
        // Values that are not finite are dropped: the write keeps the old point and the Add adds
        // none, so the count stays 2.
        bad[1] = new Vector3(float.NaN, 0f, 0f);
        bad.Add(new Vector3(float.PositiveInfinity, 0f, 0f));
        Assert.Equal(2, bad.Count);
        Assert.Equal(Vector3.One, bad[1]);
    }

    [Fact]
    public void Moving_points_and_querying_every_frame_allocates_nothing()
    {
        var s = Make(0);
        var sink = 0f;
        void Frame(int i)
        {
            // Moving both ends on each call makes the curve and its lengths stale, so the
            // measurement covers the rebuild as well as the queries.
            s[0] = new Vector3(0f, 1f, i * 0.01f);
            s[2] = new Vector3(MathF.Sin(i * 0.1f), 1f, 9f);
            var t = s.GetNearestParameter(new Vector3(1f, 1f, 5f));
            sink += s.ParameterToDistance(t) + s.DistanceToParameter(3f) + s.GetPositionFast(t).X + s.GetTangent(1f).Z + s.GetLength();
        }
        // Runs before the measurement so that buffers filled on first use are not counted.
        for (var i = 0; i < 5; i++) Frame(i);
        Assert.Equal(0, Allocation.Cheapest(() => { for (var i = 0; i < 500; i++) Frame(i); }));
        Assert.True(float.IsFinite(sink));
    }
}
