using Longarm.Engine;
using Longarm.Engine.Platform;

namespace Longarm.App;

/// <summary>Picks what runs the scene: a window when one is wanted and can be made, otherwise headless.</summary>
internal static class BackendFactory
{
    public static IBackend Create(AppOptions options)
    {
        if (options.Headless) return new HeadlessBackend();
        var window = CreateWindowBackend(options);
        if (window != null) return window;
        Log.Info("no window backend is available in this build; running headless");
        return new HeadlessBackend();
    }

    /// <summary>The desktop window (Engine.Desktop's Raylib backend) plugs in here; null while there is none.</summary>
    private static IBackend? CreateWindowBackend(AppOptions options)
    {
        _ = options;
        return null;
    }
}
