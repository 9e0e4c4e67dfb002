using System.Numerics;
using System.Runtime.InteropServices;

namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// One corner of a UI quad. Every shape is a quad whose pixels work out their own coverage: a rounded box's distance
/// from its edge (<see cref="Local"/> and <see cref="Shape"/>), a glyph's from the atlas's field (<see cref="Edge"/>),
/// an optional straight cut for filled bars (<see cref="Cut"/>), so corners, borders, outlines and soft shadows cost
/// no extra geometry. Colours are premultiplied. Distances are in screen pixels.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct UiVertex
{
    /// <summary>Window pixels from the upper-left corner.</summary>
    public Vector2 Position;

    public Vector2 Uv;

    /// <summary>Pixels from the box's middle, along the box's own axes.</summary>
    public Vector2 Local;

    /// <summary>Fill colour, premultiplied RGBA8.</summary>
    public uint Fill;

    /// <summary>Border (box) or outline (glyph) colour, premultiplied RGBA8.</summary>
    public uint Band;

    /// <summary>Box half width, half height, corner radius, band width (negative: a border drawn over the fill).</summary>
    public Vector4 Shape;

    /// <summary>How far the shape grows outwards, 1 / softness of its edge, glyph field scale, glyph weight.</summary>
    public Vector4 Edge;

    /// <summary>A cut's normal (x, y) and distance, and how much the texture's colour counts (0 or 1).</summary>
    public Vector4 Cut;

    public const int Stride = 80;
}
