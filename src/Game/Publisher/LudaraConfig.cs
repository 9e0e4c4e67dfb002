namespace Longarm.Game.Publisher;

/// <summary>The channel configuration the publisher host applies once at start-up (logged as JSON).</summary>
public sealed class LudaraConfig
{
    public eChannelType channel = eChannelType.NORMAL;
    public bool enableDebug;
    public bool showMoreGames;
    public bool showUserPolicy;
    public bool showFeeback = true;
    public bool showRadio;
    public bool showHotPush;
}
