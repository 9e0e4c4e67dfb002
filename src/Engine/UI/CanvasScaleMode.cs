namespace Longarm.Engine.UI;

/// <summary>How a canvas's reference size is scaled to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference size fits inside the window; the canvas grows along the longer side.</summary>
    Expand,

    /// <summary>The reference size covers the window; the canvas is cut along the longer side.</summary>
    Shrink,

    MatchWidth,
    MatchHeight,
}
