using System.Diagnostics;
using System.Globalization;
using Longarm.Engine.Desktop.Input;
using Longarm.Engine.Desktop.Rendering;
using Longarm.Engine.Platform;
using Raylib_cs;

namespace Longarm.Engine.Desktop;

/// <summary>
/// The desktop window: a resizable portrait window titled "Longarm" that reads the mouse, touches and keys into the
/// scene, draws the scene's cameras and then its UI, plays its sounds and saves screenshots. Frame pacing is done here
/// (not by raylib) so the drawing figure covers the real work and not the wait for the next frame.
/// </summary>
public sealed partial class RaylibBackend : IBackend
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Longarm";

    private readonly int initialWidth;
    private readonly int initialHeight;
    private readonly RaylibInput input = new();
    private SceneDrawer? drawer;
    private Scene? lastScene;
    private long lastFrameStart;
    private long openStart;
    private bool firstFrameLogged;
    private bool opened;
    private bool started;

    public RaylibBackend(int width = DefaultWidth, int height = DefaultHeight)
    {
        initialWidth = Math.Max(64, width);
        initialHeight = Math.Max(64, height);
    }

    public bool IsHeadless => false;

    public bool ShouldClose => opened && Raylib.WindowShouldClose();

    /// <summary>Update and draw cost per frame, for <c>--bench</c>.</summary>
    /// <summary>Milliseconds the last <see cref="Draw"/> took, presenting included.</summary>
    public double LastDrawMs { get; private set; }

    /// <summary>Smooths edges with 4x multisampling (costs fill rate on a software renderer).</summary>
    public bool Antialias { get; init; }

    /// <summary>Draw calls of the last scene draw.</summary>
    public int LastDrawCalls => drawer?.DrawCalls ?? 0;

    /// <summary>Vertices handed to the renderer by the last scene draw.</summary>
    public int LastDrawnVertices => drawer?.Vertices ?? 0;

    public void Open(Scene scene)
    {
        if (opened) return;
        openStart = Stopwatch.GetTimestamp();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Antialias) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(initialWidth, initialHeight, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is a display available? try --headless or xvfb-run)");
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        opened = true;
        drawer = new SceneDrawer(scene.Content);
        GpuTextures.Current = drawer.Textures;
        scene.Device.IsHeadless = false;
        scene.Device.Dpi = MonitorDpi();
        UpdateScreenSize(scene);
        lastFrameStart = Stopwatch.GetTimestamp();
        LoadUi(scene);
        OpenAudio(scene);
    }

    public float BeginFrame(Scene scene)
    {
        if (!opened) return 0f;
        if (started) Pace(scene.Clock.TargetFrameRate);
        var now = Stopwatch.GetTimestamp();
        // The first frame is one nominal frame long: the time spent building the scene is not play time.
        var delta = started ? (float)Stopwatch.GetElapsedTime(lastFrameStart, now).TotalSeconds : 1f / Math.Max(1, scene.Clock.TargetFrameRate > 0 ? scene.Clock.TargetFrameRate : 60);
        started = true;
        lastFrameStart = now;
        if (Raylib.IsWindowResized()) scene.Device.Dpi = MonitorDpi();
        UpdateScreenSize(scene);
        input.Sample(scene.Input, scene.Device.ScreenHeight);
        return delta;
    }

    public void Draw(Scene scene)
    {
        if (!opened || drawer == null) return;
        var start = Stopwatch.GetTimestamp();
        lastScene = scene;
        Raylib.BeginDrawing();
        DrawFrame(scene);
        // Render targets are drawn after the frame and shown through copies made once it is presented, so the UI shows
        // last frame's picture: reading one drawn this frame would make a software renderer stop and finish everything
        // queued before it.
        drawer.DrawTargets(scene);
        Raylib.EndDrawing();
        drawer.EndFrame();
        LastDrawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (!firstFrameLogged) LogFirstFrame();
        UpdateAudio(scene);
    }

    public bool SaveScreenshot(string path)
    {
        if (!opened || drawer == null || lastScene == null) return false;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot save a screenshot to '{path}': {ex.Message}");
            return false;
        }
        // The back buffer is undefined after presenting, so draw the last frame again and read it before presenting.
        Raylib.BeginDrawing();
        DrawFrame(lastScene);
        var image = Raylib.LoadImageFromScreen();
        var ok = true;
        try
        {
            // Through a fresh temporary file and a rename, so whatever already sits at the path is never written through.
            AtomicFile.Replace(path, tmp =>
            {
                if (!Raylib.ExportImage(image, tmp)) throw new IOException("the image could not be encoded or written");
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ok = false;
            Log.Error($"could not write the screenshot '{path}': {ex.Message}");
        }
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return ok;
    }

    public void Dispose()
    {
        if (!opened) return;
        CloseAudio();
        UnloadUi();
        drawer?.Dispose();
        drawer = null;
        input.Dispose();
        Raylib.CloseWindow();
        opened = false;
    }

    /// <summary>Start-up cost, once: how long after launch (and after the window began opening) the first frame showed.</summary>
    private void LogFirstFrame()
    {
        firstFrameLogged = true;
        var sinceOpen = Stopwatch.GetElapsedTime(openStart).TotalMilliseconds;
        double sinceLaunch;
        try
        {
            using var process = Process.GetCurrentProcess();
            sinceLaunch = (DateTime.Now - process.StartTime).TotalMilliseconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            sinceLaunch = double.NaN;
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {sinceLaunch:0} ms after launch ({sinceOpen:0} ms after the window began opening)"));
    }

    private void DrawFrame(Scene scene)
    {
        var w = scene.Device.ScreenWidth;
        var h = scene.Device.ScreenHeight;
        drawer!.DrawMain(scene, w, h);
        DrawUi(scene, w, h);
    }

    private static void UpdateScreenSize(Scene scene)
    {
        scene.Device.ScreenWidth = Math.Max(1, Raylib.GetRenderWidth());
        scene.Device.ScreenHeight = Math.Max(1, Raylib.GetRenderHeight());
    }

    /// <summary>Waits out the rest of the frame for the target rate (0 or below: no wait).</summary>
    private void Pace(int targetFrameRate)
    {
        if (targetFrameRate <= 0) return;
        var remaining = 1.0 / targetFrameRate - Stopwatch.GetElapsedTime(lastFrameStart).TotalSeconds;
        if (remaining > 0.0005) Raylib.WaitTime(remaining);
    }

    /// <summary>The monitor's density from its reported physical width; 96 when the monitor does not say.</summary>
    private static float MonitorDpi()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mm = Raylib.GetMonitorPhysicalWidth(monitor);
        var px = Raylib.GetMonitorWidth(monitor);
        if (mm <= 0 || px <= 0) return 96f;
        var dpi = px / (mm / 25.4f);
        return dpi is > 20f and < 1000f ? dpi : 96f;
    }
}
