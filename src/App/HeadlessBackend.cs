using Longarm.Engine;
using Longarm.Engine.Platform;

namespace Longarm.App;

/// <summary>No window, no drawing, no input: every frame is exactly 1/60 s and frames follow each other at once.</summary>
internal sealed class HeadlessBackend : IBackend
{
    public const float FrameDelta = 1f / 60f;

    public bool IsHeadless => true;

    public bool ShouldClose => false;

    public void Open(Scene scene) => scene.Device.IsHeadless = true;

    public float BeginFrame(Scene scene) => FrameDelta;

    public void Draw(Scene scene)
    {
        // Nothing is seen without a window.
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
        // Holds nothing.
    }
}
