namespace Longarm.Engine.Rendering;

/// <summary>A number drawn uniformly between two bounds (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(RandomGenerator random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>A colour drawn between two colours (equal colours give a constant).</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Sample(RandomGenerator random) => Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.Value);
}
