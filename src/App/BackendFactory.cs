using Longarm.Engine.Desktop;
using Longarm.Engine.Platform;

namespace Longarm.App;

/// <summary>Picks what runs the scene: the desktop window, or nothing at all with --headless.</summary>
internal static class BackendFactory
{
    public static IBackend Create(AppOptions options) =>
        options.Headless ? new HeadlessBackend() : new RaylibBackend();
}
