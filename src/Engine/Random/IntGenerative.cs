/*
 * Holds an int setting and the last number produced from it. GenerateValue lets GenerativeCore
 * choose by mode between the constant and a draw through Draw, then keeps the result in value. The
 * bounds getters and ToString work from the settings alone and ignore value.
 */
using System.Globalization;

namespace Longarm.Engine;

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

    public int GenerateValue() => value = GenerativeCore<int, Draw>.Generate((int)Mode, value, Constant, ConstantMin, ConstantMax);

    public readonly int GetValue() => value;

    public readonly int GetMaxValue() => GenerativeCore<int, Draw>.Max((int)Mode, Constant, ConstantMax);

    public readonly int GetMinValue() => GenerativeCore<int, Draw>.Min((int)Mode, Constant, ConstantMin);

    /// <summary>
    /// Reads the stored number without drawing: new IntGenerative(5) converts to 0 until
    /// GenerateValue has run.
    /// </summary>
    public static implicit operator int(IntGenerative g) => g.value;

    public override readonly string ToString() => GenerativeCore<int, Draw>.Write((int)Mode, Constant, ConstantMin, ConstantMax);

    private readonly struct Draw : IGenerativeDraw<int>
    {
        public static int Between(int min, int max)
        {
            // Sorting must come before the step past the top. Bounds 4 and 1 become Range(1, 5),
            // which gives 1 to 4; unsorted, Range(4, 2) would count down from 4 and give only 4 or
            // 3.
            var lo = Math.Min(min, max);
            var hi = Math.Max(min, max);
            // The engine's integer range leaves its top out; step one past the maximum unless that would overflow.
            return hi == int.MaxValue ? GameRandom.Range(lo, hi) : GameRandom.Range(lo, hi + 1);
        }

        public static string Write(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
