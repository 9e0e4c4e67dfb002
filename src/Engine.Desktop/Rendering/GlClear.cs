using Raylib_cs;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// Clears the frame's buffers with one direct <c>glClear</c> that includes the stencil bits. raylib's clear leaves the
/// stencil alone, and on a combined depth-stencil buffer a software renderer then rewrites every pixel's depth under
/// a mask, which costs more than drawing the sky. Falls back to raylib's clear where the GL library is not found.
/// </summary>
internal static unsafe class GlClear
{
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)GlLibrary.Find("glClear");

    /// <summary>Clears depth and stencil, and colour to <paramref name="color"/> when asked.</summary>
    public static void Frame(Raylib_cs.Color color, bool clearColor)
    {
        if (Clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (clearColor) Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Clear(DepthBit | StencilBit | (clearColor ? ColorBit : 0u));
    }
}
