using Raylib_cs;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// Reads a texture's pixels back with one direct <c>glGetTexImage</c> into memory the caller owns (raylib's own reader
/// allocates a new block every call). Unavailable where the GL library is not found.
/// </summary>
internal static unsafe class GlReadback
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<uint, int, uint, uint, void*, void> GetTexImage = (delegate* unmanaged<uint, int, uint, uint, void*, void>)GlLibrary.Find("glGetTexImage");

    public static bool IsAvailable => GetTexImage != null;

    /// <summary>Copies the RGBA8 pixels of texture <paramref name="id"/> (rows from the bottom, as GL keeps them).</summary>
    public static bool Read(uint id, Span<byte> into)
    {
        if (GetTexImage == null) return false;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
        fixed (byte* p = into) GetTexImage(Texture2D, 0, Rgba, UnsignedByte, p);
        Rlgl.DisableTexture();
        return true;
    }
}
