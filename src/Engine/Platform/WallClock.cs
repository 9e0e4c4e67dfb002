using System.Diagnostics.CodeAnalysis;

namespace Longarm.Engine.Platform;

/// <summary>The device's local wall clock; tests set their own "now".</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

public sealed class SystemWallClock : IWallClock
{
    [SuppressMessage("ApiDesign", "RS0030", Justification = "the one place the real clock is read")]
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that shows whatever time it is given.</summary>
public sealed class ManualWallClock(DateTime now) : IWallClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan span) => Now += span;
}
