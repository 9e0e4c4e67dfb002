using System.Numerics;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>Colour conversions between the engine's float colours and what raylib and the shaders take.</summary>
internal static class GlColor
{
    public static Raylib_cs.Color ToBytes(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
