using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>
/// The pointer (the first touch, else the mouse) as the UI sees it during one press. One instance is reused for every
/// call, so handlers copy what they keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels from the lower-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous call, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began, screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the press landed on (the topmost graphic under it).</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public SceneObject? CurrentTarget { get; internal set; }

    /// <summary>Real seconds the pointer has been held.</summary>
    public float HeldTime { get; internal set; }

    /// <summary>True on a release that ends a press taken over by a drag (no click follows).</summary>
    public bool Cancelled { get; internal set; }

    /// <summary>True while the press is being dragged.</summary>
    public bool Dragging { get; internal set; }
}
