/*
 * Holds an int setting together with the last value drawn from it. GenerateValue draws through
 * DrawInclusive and stores the result, while GetValue and the conversion to int only read it, so a
 * draw or SetValue must come first.
 */
using System.Globalization;

namespace Longarm.Engine;

/// <summary>An int that is a constant or drawn uniformly from the minimum to the maximum, both included.</summary>
public struct IntGenerative : IGenerativeVariable<int>
{
    public DisplayMode Mode;
    /// <summary>
    /// Stays zero after construction until GenerateValue or SetValue writes it.
    /// </summary>
    public int value;
    public int Constant;
    public int ConstantMax;
    public int ConstantMin;

    public IntGenerative(int constant)
    {
        Mode = DisplayMode.Constant;
        Constant = constant;
    }

    public IntGenerative(int min, int max)
    {
        Mode = DisplayMode.RandomBetweenTwoConstants;
        ConstantMin = min;
        ConstantMax = max;
    }

    public enum DisplayMode
    {
        Constant = 0,
        RandomBetweenTwoConstants = 1,
    }

    public void SetValue(int v) => value = v;

    /// <summary>
    /// An unknown mode returns the stored value unchanged. Call it on the variable itself, since a
    /// copy of the struct keeps its own result.
    /// </summary>
    public int GenerateValue()
    {
        if (Mode == DisplayMode.Constant) value = Constant;
        else if (Mode == DisplayMode.RandomBetweenTwoConstants) value = DrawInclusive(ConstantMin, ConstantMax);
        return value;
    }

    public readonly int GetValue() => value;

    public readonly int GetMaxValue() => Mode switch
    {
        DisplayMode.Constant => Constant,
        DisplayMode.RandomBetweenTwoConstants => ConstantMax,
        _ => 0,
    };

    public readonly int GetMinValue() => Mode switch
    {
        DisplayMode.Constant => Constant,
        DisplayMode.RandomBetweenTwoConstants => ConstantMin,
        _ => 0,
    };

    /// <summary>
    /// Gives the stored value and never draws.
    /// </summary>
    public static implicit operator int(IntGenerative g) => g.value;

    public override readonly string ToString() => Mode == DisplayMode.Constant
        ? Constant.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{ConstantMin}..{ConstantMax}");

    /// <summary>
    /// Sorts the bounds, so (6, 1) draws like (1, 6): Range(1, 7) yields 1 to 6. Equal bounds (4,
    /// 4) become Range(4, 5), which can only give 4.
    /// </summary>
    private static int DrawInclusive(int a, int b)
    {
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        // The engine's integer range leaves its top out; step one past the maximum unless that would overflow.
        return hi == int.MaxValue ? GameRandom.Range(lo, hi) : GameRandom.Range(lo, hi + 1);
    }
}
