/*
 * Holds a float setting together with the last value drawn from it. GenerateValue is the step that
 * draws and stores; GetValue and the conversion to float only read what is stored, so call
 * GenerateValue or SetValue first.
 */
using System.Globalization;

namespace Longarm.Engine;

/// <summary>A float that is a constant or drawn uniformly between two bounds (both included).</summary>
public struct FloatGenerative : IGenerativeVariable<float>
{
    /// <summary>
    /// Zero until a draw or SetValue: the constructors fill only the mode and bounds.
    /// </summary>
    public float value;
    public DisplayMode Mode;
    public float Constant;
    public float ConstantMax;
    public float ConstantMin;

    public FloatGenerative(float constant)
    {
        Mode = DisplayMode.Constant;
        Constant = constant;
    }

    public FloatGenerative(float min, float max)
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

    public void SetValue(float v) => value = v;

    /// <summary>
    /// A mode outside the two known ones leaves the stored value as it was. This is a mutable
    /// struct, so drawing on a copy does not update the source.
    /// </summary>
    public float GenerateValue()
    {
        if (Mode == DisplayMode.Constant) value = Constant;
        else if (Mode == DisplayMode.RandomBetweenTwoConstants) value = GameRandom.Range(ConstantMin, ConstantMax);
        return value;
    }

    public readonly float GetValue() => value;

    public readonly float GetMaxValue() => Mode switch
    {
        DisplayMode.Constant => Constant,
        DisplayMode.RandomBetweenTwoConstants => ConstantMax,
        _ => 0f,
    };

    public readonly float GetMinValue() => Mode switch
    {
        DisplayMode.Constant => Constant,
        DisplayMode.RandomBetweenTwoConstants => ConstantMin,
        _ => 0f,
    };

    /// <summary>
    /// Reads without drawing, so repeated conversions give the same number.
    /// </summary>
    public static implicit operator float(FloatGenerative g) => g.value;

    public override readonly string ToString() => Mode == DisplayMode.Constant
        ? Constant.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{ConstantMin}..{ConstantMax}");
}
