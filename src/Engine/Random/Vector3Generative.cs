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

    public Vector3 GenerateValue()
    {
        if (Mode == DisplayMode.Constant)
        {
            value = Constant;
        }
        else if (Mode == DisplayMode.RandomBetweenTwoConstants)
        {
            value = new Vector3(
                GameRandom.Range(ConstantMin.X, ConstantMax.X),
                GameRandom.Range(ConstantMin.Y, ConstantMax.Y),
                GameRandom.Range(ConstantMin.Z, ConstantMax.Z));
        }
        return value;
    }

    public Vector3 GetValue() => value;

    public Vector3 GetMaxValue() => Mode switch
    {
        DisplayMode.Constant => Constant,
        DisplayMode.RandomBetweenTwoConstants => ConstantMax,
        _ => Vector3.Zero,
    };

    public Vector3 GetMinValue() => Mode switch
    {
        DisplayMode.Constant => Constant,
        DisplayMode.RandomBetweenTwoConstants => ConstantMin,
        _ => Vector3.Zero,
    };

    public static implicit operator Vector3(Vector3Generative? g) => g?.value ?? Vector3.Zero;

    public override string ToString() => Mode == DisplayMode.Constant ? $"{Constant}" : $"{ConstantMin}..{ConstantMax}";
}
