/*
 * Checks the int, float and Vector3 generative values: drawing, reading back, bounds by mode and
 * reversed limits. GenerateValue works out a value and stores it, while GetValue and the casts
 * read what is stored. Tests that draw at random first open a TestScene with a fixed seed and keep
 * it until the draws are done.
 */
using System.Numerics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Random.Behaviour;

public class GenerativeValueTests
{
    [Fact]
    public void An_int_drawn_between_two_and_four_gives_each_of_two_three_and_four_and_nothing_else()
    {
        using var t = new TestScene(seed: 7);
        var g = new IntGenerative(2, 4);
        var seen = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            var v = g.GenerateValue();
            // Both reads must return the stored draw; if either drew again, 300 rounds would soon
            // show a mismatch.
            Assert.Equal(v, g.GetValue());
            Assert.Equal(v, (int)g);
            seen.Add(v);
        }
        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Fact]
    public void Floats_and_vectors_draw_within_their_closed_bounds_and_constants_store_the_constant()
    {
        using var t = new TestScene(seed: 3);
        var f = new FloatGenerative(0.6f, 1.2f);
        // Before the first draw the held value is zero, even though zero lies outside 0.6 to 1.2.
        Assert.Equal(0f, (float)f);
        for (var i = 0; i < 200; i++) Assert.InRange(f.GenerateValue(), 0.6f, 1.2f);
        var v = new Vector3Generative(new Vector3(-1f, 0f, 2f), new Vector3(1f, 0f, 3f));
        Assert.Equal(Vector3.Zero, (Vector3)v);
        for (var i = 0; i < 200; i++)
        {
            var p = v.GenerateValue();
            Assert.InRange(p.X, -1f, 1f);
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.Z, 2f, 3f);
        }
        var c = new FloatGenerative(2.5f);
        Assert.Equal(2.5f, c.GenerateValue());
        c.SetValue(9f);
        Assert.Equal(9f, (float)c);
    }

    [Fact]
    public void Bounds_read_the_maximum_and_minimum_by_mode_and_an_unknown_mode_keeps_the_value()
    {
        var constant = new IntGenerative(5);
        var random = new IntGenerative(2, 7);
        Assert.Equal((5, 5), (constant.GetMaxValue(), constant.GetMinValue()));
        Assert.Equal((7, 2), (random.GetMaxValue(), random.GetMinValue()));
        // Each constructor fills the fields of its own mode and leaves those of the other at zero.
        Assert.Equal((0, 0), (random.Constant, constant.ConstantMax));

        // Mode 7 is no known mode. The held 4 lies outside 1 to 3, so getting it back shows that
        // nothing was drawn, and the maximum reads 0 rather than 3.
        var odd = new FloatGenerative(1f, 3f) { Mode = (FloatGenerative.DisplayMode)7 };
        odd.SetValue(4f);
        Assert.Equal(4f, odd.GenerateValue());
        Assert.Equal(0f, odd.GetMaxValue());
        var oddVector = new Vector3Generative(Vector3.One) { Mode = (Vector3Generative.DisplayMode)3 };
        Assert.Equal(Vector3.Zero, oddVector.GetMinValue());
        Assert.Equal(Vector3.One, new Vector3Generative(Vector3.One).GetMaxValue());
    }

    [Fact]
    public void Reversed_int_bounds_still_draw_between_them()
    {
        using var t = new TestScene(seed: 5);
        var g = new IntGenerative(4, 2);
        for (var i = 0; i < 100; i++) Assert.InRange(g.GenerateValue(), 2, 4);
    }
}
