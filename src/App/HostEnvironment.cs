using Longarm.Engine.Platform;

namespace Longarm.App;

/// <summary>What a run talks to outside the game: where messages for the user go, and the wall clock.</summary>
internal sealed class HostEnvironment
{
    public TextWriter Out { get; init; } = Console.Out;

    public TextWriter Error { get; init; } = Console.Error;

    public IWallClock Clock { get; init; } = new SystemWallClock();
}
