using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// A flat picture in the world, in its object's local x-y plane (visible from both sides), tinted by
/// <see cref="Color"/>. Without a sprite it is a plain quad of <see cref="Size"/>, which with the gradient
/// shader makes a sky card.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Turns to face the camera each frame (icons over characters).</summary>
    public bool Billboard { get; set; }

    /// <summary>Size in world units: the sprite's own size unless set.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.WorldSize ?? Vector2.One;
        set => size = value;
    }
}
