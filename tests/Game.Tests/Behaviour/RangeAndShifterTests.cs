/*
 * Covers the random ranges and the components that use them to shift an object's position,
 * rotation or scale, along with DontDestroy. The range tests draw many times and check bounds,
 * while the shifter tests give a range equal ends so that the random draw becomes one known value.
 * A shifter is configured in the AddComponent callback, acts on its first frame unless
 * shiftOnStart is off, and can also be driven by calling Shift directly. Frames pass only when a
 * test asks the scene for them.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Core;

namespace Longarm.Game.Tests.Behaviour;

public class RangeAndShifterTests
{
    [Fact]
    public void An_int_range_draws_from_min_up_to_but_not_including_max()
    {
        using var t = new TestScene();
        var range = new RangeInt(2, 5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++) seen.Add(range.GetRandom());
        // Max is exclusive, so 5 must never turn up. With 500 draws over three values, the chance
        // of missing one of them is negligible.
        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Fact]
    public void Vector_ranges_draw_each_axis_inside_its_bounds_or_one_point_on_the_line()
    {
        using var t = new TestScene();
        var min = new Vector3(-1, 0, 10);
        var max = new Vector3(1, 0, 20);
        var range = new RangeVector3(min, max);
        var offLine = false;
        for (var i = 0; i < 200; i++)
        {
            var p = range.GetRandom();
            Assert.InRange(p.X, -1f, 1f);
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.Z, 10f, 20f);
            // Each axis is turned into its fraction of the range, and on the line both fractions
            // agree. X = 0 gives 0.5 and Z = 18 gives 0.8, a gap of 0.3, so that point is off the
            // line. One such draw is enough.
            if (MathF.Abs((p.X + 1f) / 2f - (p.Z - 10f) / 10f) > 0.05f) offLine = true;

            var q = range.GetRandomPointOnLine();
            // One shared fraction must drive all axes here, so X = 0 can only come with Z = 15.
            Assert.Equal((q.X + 1f) / 2f, (q.Z - 10f) / 10f, 4);
        }
        Assert.True(offLine, "axes should be drawn independently");

        var flat = new RangeVector2(new Vector2(0, 0), new Vector2(2, 4));
        var v = flat.GetRandomPointOnLine();
        // The line runs from (0, 0) to (2, 4), so Y is twice X wherever the point falls.
        Assert.Equal(v.X * 2f, v.Y, 4);
    }

    [Fact]
    public void Shifters_shift_once_on_their_first_frame_and_remove_themselves()
    {
        using var t = new TestScene();
        var parent = t.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var o = parent.AddChild("crate");
        o.Transform.LocalScale = new Vector3(1, 1, 1);
        var offset = new Vector3(0, 1, 2);
        o.AddComponent<TransformPositionShifter>(s => s.range = new RangeVector3(offset, offset));
        o.AddComponent<TransformScaleShifter>(s => s.range = new RangeVector3(new Vector3(1, 2, 3), new Vector3(1, 2, 3)));

        // Running more than one frame catches a shifter that stays and acts again: a second shift
        // would already take the position to (0, 2, 4).
        t.Frames(3);

        Assert.Equal(offset, o.Transform.LocalPosition);
        // The drawn value is added to the scale, not multiplied: 1 + 1, 1 + 2 and 1 + 3 give (2,
        // 3, 4).
        Assert.Equal(new Vector3(2, 3, 4), o.Transform.LocalScale);
        // Looking up the base type finds any kind of shifter, so one null covers both components.
        // The object that carried them must stay alive.
        Assert.Null(o.GetComponent<TransformShifter>());
        Assert.False(o.IsDestroyed);
    }

    [Fact]
    public void A_shifter_that_is_told_not_to_shift_on_start_waits_to_be_asked()
    {
        using var t = new TestScene();
        var o = t.Create("crate");
        var shifter = o.AddComponent<TransformPositionShifter>(s =>
        {
            s.shiftOnStart = false;
            s.local = false;
            s.range = new RangeVector3(Vector3.UnitX, Vector3.UnitX);
        });
        t.Frames(2);
        Assert.Equal(Vector3.Zero, o.Transform.Position);

        // Shifts add up, so two calls move the object to X = 2. Asking by hand also leaves the
        // component in place, unlike the shift on the first frame.
        shifter.Shift();
        shifter.Shift();
        Assert.Equal(new Vector3(2, 0, 0), o.Transform.Position);
        Assert.Same(shifter, o.GetComponent<TransformShifter>());
    }

    [Theory]
    [InlineData(Space.Self)]
    [InlineData(Space.World)]
    public void Rotation_shifts_turn_about_the_chosen_axes(Space space)
    {
        using var t = new TestScene();
        var o = t.Create("crate");
        // Starting from a quarter turn makes the object's own X axis differ from the world's, so
        // the two cases cannot give the same result.
        o.Transform.Rotation = MathX.Euler(0, 90, 0);
        o.AddComponent<TransformRotationShifter>(s =>
        {
            s.space = space;
            s.range = new RangeVector3(new Vector3(30, 0, 0), new Vector3(30, 0, 0));
        });
        t.Frame();

        // Multiplying on the right turns about the object's own axes, and on the left about the
        // world's. Swapping the operands would swap the two cases.
        var expected = space == Space.Self
            ? MathX.Euler(0, 90, 0) * MathX.Euler(30, 0, 0)
            : MathX.Euler(30, 0, 0) * MathX.Euler(0, 90, 0);
        Assert.True(MathX.Angle(expected, o.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void The_combined_shifter_moves_turns_and_scales_in_that_order()
    {
        using var t = new TestScene();
        var o = t.Create("crate");
        o.AddComponent<TransformPRSShifter>(s =>
        {
            s.positionRange = new RangeVector3(new Vector3(0, 0, 1), new Vector3(0, 0, 1));
            // The turn must not bend the move: going along the object's own axes after this 45
            // degree turn would end near (0.7, 0, 0.7) rather than at (0, 0, 1).
            s.rotationRange = new RangeVector3(new Vector3(0, 45, 0), new Vector3(0, 45, 0));
            s.localScaleRange = new RangeVector3(Vector3.One, Vector3.One);
        });
        t.Frame();

        Assert.Equal(new Vector3(0, 0, 1), o.Transform.LocalPosition);
        Assert.True(MathX.Angle(MathX.Euler(0, 45, 0), o.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
    }

    [Fact]
    public void Dont_destroy_lifts_its_object_to_the_top_keeping_its_place()
    {
        using var t = new TestScene();
        var parent = t.Create("level");
        parent.Transform.Position = new Vector3(0, 5, 0);
        var o = parent.AddChild("music");
        o.Transform.LocalPosition = new Vector3(1, 0, 0);
        // No frame is run after this, so the object must be lifted out while the component is
        // being added.
        o.AddComponent<DontDestroy>();

        Assert.Null(o.Parent);
        Assert.True(o.IsPersistent);
        // The parent's (0, 5, 0) plus the local (1, 0, 0) gives (1, 5, 0). Detaching without
        // keeping the world position would leave (1, 0, 0).
        Assert.Equal(new Vector3(1, 5, 0), o.Transform.Position);
    }
}
