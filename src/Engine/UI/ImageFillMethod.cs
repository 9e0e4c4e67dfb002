namespace Longarm.Engine.UI;

public enum ImageFillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A full turn around the middle, like a clock hand.</summary>
    Radial360,
}
