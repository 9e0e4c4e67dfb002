namespace Longarm.Engine.Rendering;

/// <summary>What a camera shows behind everything it draws.</summary>
public enum CameraBackground
{
    /// <summary>A vertical blend from the top colour to the bottom colour (the sky).</summary>
    Gradient,

    /// <summary>The background colour.</summary>
    SolidColor,
}
