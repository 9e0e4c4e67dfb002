namespace Longarm.Game.Screens.Autoplay;

/// <summary>What the screen autoplayer may spend: nothing by default.</summary>
[Flags]
public enum AutoplayScreensMode
{
    /// <summary>Plain claims, gives up when lost, buys nothing.</summary>
    None = 0,

    /// <summary>Watches videos: the tripled claim and the revive.</summary>
    Video = 1,

    /// <summary>Buys the upgrades it can pay for on the start screen.</summary>
    Shop = 2,
}
