using Raylib_cs;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the renderer with one direct <c>glFlush</c>. A software renderer only starts
/// filling pixels when its queue is handed over, so doing it after the big opaque surfaces lets its threads draw those
/// while this thread prepares the rest of the frame. Does nothing where GL is not found.
/// raylib's own queue goes first, and sending it leaves no program or texture bound: callers forget what they bound.
/// </summary>
internal static unsafe class GlQueue
{
    private static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlLibrary.Find("glFlush");

    public static void Submit()
    {
        if (Flush == null) return;
        Rlgl.DrawRenderBatchActive();
        Flush();
    }
}
