namespace Longarm.Engine.Platform;

/// <summary>
/// What runs the scene on a machine: a window that draws and reads input, or nothing at all (headless).
/// The host loop is: <see cref="BeginFrame"/> (input into the scene, returns the real frame time),
/// <c>scene.Update</c>, <see cref="Draw"/>, <c>scene.EndFrame</c>.
/// </summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>True once the user has asked to close the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Prepares the backend for a scene (window, device info, fonts, audio).</summary>
    void Open(Scene scene);

    /// <summary>Samples input into the scene and returns the real seconds since the last frame.</summary>
    float BeginFrame(Scene scene);

    /// <summary>Draws the scene and its UI, and presents the frame.</summary>
    void Draw(Scene scene);

    /// <summary>Saves the last drawn frame as a PNG; returns false when there is nothing to save.</summary>
    bool SaveScreenshot(string path);
}
