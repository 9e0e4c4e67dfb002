using Longarm.Engine.Platform;

namespace Longarm.App;

/// <summary>What a run talks to outside the game: where messages for the user go, and the wall clock.</summary>
internal sealed class HostEnvironment
{
    public TextWriter Out { get; init; } = Console.Out;

    public TextWriter Error { get; init; } = Console.Error;

    public IWallClock Clock { get; init; } = new SystemWallClock();

    /// <summary>Whether a window can be opened here (an X or Wayland display is set, or the OS always has one).</summary>
    public Func<bool> HasDisplay { get; init; } = DefaultHasDisplay;

    private static bool DefaultHasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
