using Raylib_cs;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the renderer with one direct <c>glFlush</c>. A software renderer only starts
/// filling pixels when its queue is handed over, so doing it after the big opaque surfaces and after the 3D view lets
/// its threads draw those while this thread prepares the rest of the frame. Does nothing where GL is not found.
/// </summary>
internal static unsafe class GlQueue
{
    private static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlLibrary.Find("glFlush");

    public static void Submit()
    {
        if (Flush == null || DpProbe.Mode.Contains("nosubmit")) return;
        Rlgl.DrawRenderBatchActive();
        Flush();
    }
}
