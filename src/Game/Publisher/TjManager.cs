using Longarm.Engine;

namespace Longarm.Game.Publisher;

/// <summary>The analytics SDK: custom events (plain, with a label, or with attributes) and level start and finish.</summary>
public static class TjManager
{
    /// <summary>Every event sent this run, oldest first (empty without a loaded scene).</summary>
    public static IReadOnlyList<AnalyticsEvent> Events => PublisherServices.Current?.Analytics.Events ?? [];

    public static int EventCount => PublisherServices.Current?.Analytics.Count ?? 0;

    public static void TJCustomEvent(string eventId) => Send(AnalyticsEventKind.Custom, eventId, null, null, null);

    public static void TJCustomEvent(string eventId, string label) => Send(AnalyticsEventKind.Custom, eventId, label, null, null);

    public static void TJCustomEvent(string eventId, IReadOnlyDictionary<string, string> attributes)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        // A copy, so a caller reusing its dictionary cannot rewrite what was sent.
        Send(AnalyticsEventKind.Custom, eventId, null, new Dictionary<string, string>(attributes, StringComparer.Ordinal), null);
    }

    public static void StartLevel(string level) => Send(AnalyticsEventKind.LevelStart, level, null, null, null);

    public static void FinishLevel(string level, string score) => Send(AnalyticsEventKind.LevelFinish, level, null, null, score);

    internal static void Send(AnalyticsEventKind kind, string eventId, string? label, IReadOnlyDictionary<string, string>? attributes, string? score)
    {
        if (string.IsNullOrEmpty(eventId))
        {
            Log.WarningOnce("analytics-empty-id", "an analytics event without an id was dropped");
            return;
        }
        var services = PublisherServices.Current;
        if (services == null) return;
        var scene = services.Scene;
        services.Analytics.Record(new AnalyticsEvent(kind, eventId, label, attributes, score, scene.Clock.FrameCount, scene.WallClock.Now));
    }
}
