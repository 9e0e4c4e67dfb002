using System.Globalization;
using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>An int that is a constant or drawn uniformly from the minimum to the maximum, both included.</summary>
public struct IntGenerative : IGenerativeVariable<int>
{
    public DisplayMode Mode;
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

    public int GenerateValue()
    {
        if (Mode == DisplayMode.Constant) value = Constant;
        else if (Mode == DisplayMode.RandomBetweenTwoConstants) value = DrawInclusive(ConstantMin, ConstantMax);
        return value;
    }

    public readonly int GetValue() => value;

    public static implicit operator int(IntGenerative g) => g.value;

    public override readonly string ToString() => Mode == DisplayMode.Constant
        ? Constant.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{ConstantMin}..{ConstantMax}");

    private static int DrawInclusive(int a, int b)
    {
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        // The engine's range is half-open; the top end is included here, so step one past it unless that overflows.
        return hi == int.MaxValue ? GameRandom.Range(lo, hi) : GameRandom.Range(lo, hi + 1);
    }
}
