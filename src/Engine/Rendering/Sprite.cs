using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// A rectangle of a texture shown as an image (UI) or a flat quad in the world. The rectangle is in pixels from the
/// texture's top-left corner; <see cref="Border"/> (left, bottom, right, top pixels) marks the edges a sliced image
/// keeps unstretched, so one rounded-corner sprite serves buttons of every size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, float x, float y, float width, float height, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
    }

    /// <summary>The whole of a texture as one sprite.</summary>
    public static Sprite FromTexture(Texture texture, Vector4 border = default, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, 0f, 0f, texture.Width, texture.Height, border, pixelsPerUnit);

    public string Name { get; }

    public Texture Texture { get; }

    public float X { get; }

    public float Y { get; }

    /// <summary>Width in pixels; 0 means "the whole texture" for a content texture not yet loaded.</summary>
    public float Width { get; }

    public float Height { get; }

    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Pixels per world unit for sprites drawn in the world.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The pivot in 0..1 of the rectangle, from the lower-left corner.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(EffectiveWidth / PixelsPerUnit, EffectiveHeight / PixelsPerUnit);

    public float EffectiveWidth => Width > 0f ? Width : Texture.Width;

    public float EffectiveHeight => Height > 0f ? Height : Texture.Height;

    public override string ToString() => Name;
}
