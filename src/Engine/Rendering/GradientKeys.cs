namespace Longarm.Engine.Rendering;

/// <summary>A colour (its alpha ignored) at a time in 0..1 of a gradient.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>An alpha at a time in 0..1 of a gradient.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);

public enum GradientMode
{
    /// <summary>Colours blend linearly between keys.</summary>
    Blend,

    /// <summary>Each key's colour holds until the next key.</summary>
    Fixed,
}
