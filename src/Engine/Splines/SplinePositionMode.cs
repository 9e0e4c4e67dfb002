namespace Longarm.Engine.Splines;

/// <summary>What a <see cref="SplinePositionController"/>'s position measures.</summary>
public enum SplinePositionMode
{
    /// <summary>A share of the curve's length, 0 at the start and 1 at the end.</summary>
    Relative,

    /// <summary>The spline's own parameter, 0..1.</summary>
    Parameter,

    /// <summary>Units along the curve from its start.</summary>
    Distance,
}
