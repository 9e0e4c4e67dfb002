using System.Numerics;

namespace Longarm.Engine.UI;

/// <summary>A soft drop shadow drawn under this object's image or text.</summary>
public sealed class Shadow : Component
{
    public Color Color { get; set; } = new(0f, 0f, 0f, 0.28f);

    /// <summary>Offset in canvas units (y up: negative drops the shadow below).</summary>
    public Vector2 Offset { get; set; } = new(0f, -10f);

    /// <summary>Width of the blurred edge in canvas units.</summary>
    public float Softness { get; set; } = 18f;
}
