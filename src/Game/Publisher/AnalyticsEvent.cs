namespace Longarm.Game.Publisher;

/// <summary>One analytics event as it was sent: its kind and id, a label or attributes, a score, and when (game frame, local time).</summary>
public sealed record AnalyticsEvent(
    AnalyticsEventKind Kind,
    string EventId,
    string? Label,
    IReadOnlyDictionary<string, string>? Attributes,
    string? Score,
    int Frame,
    DateTime LocalTime);
