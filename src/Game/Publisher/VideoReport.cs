using Longarm.Engine;

namespace Longarm.Game.Publisher;

/// <summary>
/// The one report a rewarded-video request owes its caller. A second report (a service that answers twice) is
/// dropped and logged, and a caller's exception is logged without breaking the service that reported.
/// </summary>
internal sealed class VideoReport(string placement, Action<bool> callback)
{
    public const string VIDEO_EVENT = "Video";

    private bool sent;

    /// <summary>The report that also sends the analytics event "Video" (labelled with the placement) for a watched video.</summary>
    public Action<bool> WithVideoEvent() => finished =>
    {
        if (finished && !sent) TjManager.TJCustomEvent(VIDEO_EVENT, placement);
        Send(finished);
    };

    public void Send(bool finished)
    {
        if (sent)
        {
            Log.Warning($"rewarded video '{placement}' reported a second time; ignored");
            return;
        }
        sent = true;
        try
        {
            callback(finished);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"rewarded video '{placement}' callback");
        }
    }
}
