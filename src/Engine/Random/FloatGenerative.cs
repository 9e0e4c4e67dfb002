/*
 * Holds a float setting together with the last number produced from it. GenerateValue hands the
 * mode and bounds to GenerativeCore, which returns the constant or calls back into Draw for a
 * GameRandom number, and the result is stored in value. GetValue and the float conversion only
 * read that stored number, so a value must be generated or set first.
 */
using System.Globalization;

namespace Longarm.Engine;

/// <summary>A float that is a constant or drawn uniformly between two bounds (both included).</summary>
public struct FloatGenerative : IGenerativeVariable<float>
{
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
        /// <summary>
        /// These numbers must match the mode constants in GenerativeCore, which receives Mode as an
        /// int.
        /// </summary>
        Constant = 0,
        RandomBetweenTwoConstants = 1,
    }

    public void SetValue(float v) => value = v;

    /// <summary>
    /// Writes to this struct, so calling it on a copy leaves the source's value unchanged.
    /// </summary>
    public float GenerateValue() => value = GenerativeCore<float, Draw>.Generate((int)Mode, value, Constant, ConstantMin, ConstantMax);

    public readonly float GetValue() => value;

    public readonly float GetMaxValue() => GenerativeCore<float, Draw>.Max((int)Mode, Constant, ConstantMax);

    public readonly float GetMinValue() => GenerativeCore<float, Draw>.Min((int)Mode, Constant, ConstantMin);

    public static implicit operator float(FloatGenerative g) => g.value;

    public override readonly string ToString() => GenerativeCore<float, Draw>.Write((int)Mode, Constant, ConstantMin, ConstantMax);

    private readonly struct Draw : IGenerativeDraw<float>
    {
        public static float Between(float min, float max) => GameRandom.Range(min, max);

        public static string Write(float value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
