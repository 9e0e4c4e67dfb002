namespace Longarm.Game.Publisher;

/// <summary>The listeners of <see cref="PublisherEventCenter"/>'s events in one scene (a scene service).</summary>
internal sealed class PublisherListeners
{
    public Action<string>? showMessage;
    public Action<bool>? showPushHotItem;
    public Action<bool>? speedUp;
    public Action? addGold;
    public Action? repunch;
    public Action? refreshHornor;
    public Action? refreshDebug;
}
