/*
 * Holds a vector setting and the last vector produced from it. GenerateValue asks GenerativeCore
 * for the constant or a fresh draw through Draw and stores it in value, which GetValue and the
 * vector conversion then read. As this is a class, holders of the same instance share its settings
 * and that stored vector.
 */
using System.Numerics;

namespace Longarm.Engine;

/// <summary>A 3D vector that is a constant or drawn per component between two corners (both included).</summary>
public sealed class Vector3Generative : IGenerativeVariable<Vector3>
{
    public DisplayMode Mode;
    public Vector3 value;
    public Vector3 Constant;
    public Vector3 ConstantMax;
    public Vector3 ConstantMin;

    /// <summary>
    /// Leaves Mode at Constant and the vectors at zero, so GenerateValue gives zero until the
    /// fields are set.
    /// </summary>
    public Vector3Generative()
    {
    }

    public Vector3Generative(Vector3 constant)
    {
        Mode = DisplayMode.Constant;
        Constant = constant;
    }

    public Vector3Generative(Vector3 min, Vector3 max)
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

    public void SetValue(Vector3 v) => value = v;

    public Vector3 GenerateValue() => value = GenerativeCore<Vector3, Draw>.Generate((int)Mode, value, Constant, ConstantMin, ConstantMax);

    public Vector3 GetValue() => value;

    public Vector3 GetMaxValue() => GenerativeCore<Vector3, Draw>.Max((int)Mode, Constant, ConstantMax);

    public Vector3 GetMinValue() => GenerativeCore<Vector3, Draw>.Min((int)Mode, Constant, ConstantMin);

    /// <summary>
    /// A null reference converts to zero instead of throwing.
    /// </summary>
    public static implicit operator Vector3(Vector3Generative? g) => g?.value ?? Vector3.Zero;

    public override string ToString() => GenerativeCore<Vector3, Draw>.Write((int)Mode, Constant, ConstantMin, ConstantMax);

    private readonly struct Draw : IGenerativeDraw<Vector3>
    {
        /// <summary>
        /// Takes three numbers from the global sequence in X, Y, Z order, so reordering them
        /// changes seeded results. Equal bounds on an axis fix that component but still use up a
        /// draw.
        /// </summary>
        public static Vector3 Between(Vector3 min, Vector3 max) => new(
            GameRandom.Range(min.X, max.X),
            GameRandom.Range(min.Y, max.Y),
            GameRandom.Range(min.Z, max.Z));

        public static string Write(Vector3 value) => value.ToString();
    }
}
