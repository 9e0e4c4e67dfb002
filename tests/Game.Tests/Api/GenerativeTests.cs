/*
 * Checks the int, float and vector value generators, which either return a constant or draw
 * between two bounds. GenerateValue produces a value and stores it; GetValue and the cast read the
 * stored value back without producing one. The tests that draw randomly open a TestScene first and
 * loop many times, because a single draw proves little about the bounds.
 */
using System.Numerics;
using Longarm.Engine.Testing;
using Longarm.Game.Core;

namespace Longarm.Game.Tests.Api;

public class GenerativeTests
{
    [Fact]
    public void Int_values_in_random_mode_include_both_bounds()
    {
        using var t = new TestScene();
        var g = new IntGenerative(2, 4);
        var seen = new HashSet<int>();
        // With three possible values, 300 draws make missing one of them practically impossible,
        // so the exact set comparison below is stable.
        for (var i = 0; i < 300; i++) seen.Add(g.GenerateValue());
        Assert.Equal([2, 3, 4], seen.Order());
        Assert.Equal(g.GetValue(), (int)g);
    }

    [Fact]
    public void Float_and_vector_values_stay_inside_their_bounds()
    {
        using var t = new TestScene();
        var f = new FloatGenerative(1.5f, 2.5f);
        var v = new Vector3Generative(new Vector3(0, -1, 5), new Vector3(1, 1, 5));
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(f.GenerateValue(), 1.5f, 2.5f);
            var p = v.GenerateValue();
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, -1f, 1f);
            // Both Z bounds are 5, so the draw has no room to vary and can be compared exactly.
            Assert.Equal(5f, p.Z);
        }
        Assert.Equal(f.GetValue(), (float)f);
    }

    [Fact]
    public void Constructors_set_the_mode_and_the_stored_value_starts_at_zero()
    {
        var constant = new FloatGenerative(3f);
        Assert.Equal(FloatGenerative.DisplayMode.Constant, constant.Mode);
        // The constant 3 shows up in the stored value only after GenerateValue has run.
        Assert.Equal(0f, (float)constant);
        Assert.Equal(3f, constant.GenerateValue());
        Assert.Equal(3f, (float)constant);

        var random = new IntGenerative(1, 9);
        Assert.Equal(IntGenerative.DisplayMode.RandomBetweenTwoConstants, random.Mode);
        Assert.Equal(0, random.Constant);
        Assert.Equal(0, random.GetValue());

        var vector = new Vector3Generative(Vector3.One);
        Assert.Equal(Vector3.Zero, (Vector3)vector);
        Assert.Equal(Vector3.One, vector.GenerateValue());
    }

    [Fact]
    public void Set_value_stores_and_an_unknown_mode_keeps_the_stored_value()
    {
        var g = new IntGenerative(5) { Mode = (IntGenerative.DisplayMode)7 };
        g.SetValue(11);
        // Mode 7 matches no defined mode, so the result is the stored 11 and not the constant 5.
        Assert.Equal(11, g.GenerateValue());

        IGenerativeVariable<float> f = new FloatGenerative(2f);
        f.SetValue(9f);
        // In constant mode generating ignores the 9 that was just stored and returns the constant.
        Assert.Equal(2f, f.GenerateValue());
    }

    [Fact]
    public void Reversed_int_bounds_still_draw_between_them()
    {
        using var t = new TestScene();
        var g = new IntGenerative(4, 2);
        for (var i = 0; i < 100; i++) Assert.InRange(g.GenerateValue(), 2, 4);
    }
}
