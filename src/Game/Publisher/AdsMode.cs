namespace Longarm.Game.Publisher;

/// <summary>How rewarded videos behave on this machine.</summary>
public enum AdsMode
{
    /// <summary>An in-game "video" of a few seconds that can be watched to the end or closed.</summary>
    Simulated = 0,

    /// <summary>No video is ever ready.</summary>
    None = 1,
}
