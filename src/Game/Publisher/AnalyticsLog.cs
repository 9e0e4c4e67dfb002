using System.Globalization;
using System.Text.Json;

namespace Longarm.Game.Publisher;

/// <summary>
/// Where analytics go on a machine without the publisher's servers: kept in memory for the run (tests and the run
/// report read them) and appended, one JSON object a line, to analytics.log in the data folder. A file that cannot be
/// written is reported once and the events stay in memory.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.log";

    private readonly List<AnalyticsEvent> events = [];
    private bool fileFailed;

    /// <param name="file">The log file, or none to keep events in memory only.</param>
    public AnalyticsLog(string? file) => FilePath = file;

    public string? FilePath { get; }

    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>
    /// Whether events are written to the log file; the player switches it off in the privacy settings. Events are
    /// still counted in memory for the run (the game's own flow reads them), but nothing reaches the disk.
    /// </summary>
    public bool WritesFile { get; set; } = true;

    public int Count => events.Count;

    /// <summary>How many events with this id were sent.</summary>
    public int CountOf(string eventId)
    {
        var n = 0;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].EventId == eventId) n++;
        }
        return n;
    }

    public AnalyticsEvent? Last => events.Count == 0 ? null : events[^1];

    public void Record(AnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        events.Add(e);
        if (FilePath == null || fileFailed || !WritesFile) return;
        try
        {
            File.AppendAllText(FilePath, Format(e) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Engine.Log.Warning($"analytics cannot be written to '{FilePath}' ({ex.Message}); events are kept in memory only");
        }
    }

    public void Clear() => events.Clear();

    /// <summary>The line written for an event: a JSON object with the members that are set.</summary>
    public static string Format(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("time", e.LocalTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            w.WriteNumber("frame", e.Frame);
            w.WriteString("kind", e.Kind switch
            {
                AnalyticsEventKind.LevelStart => "level_start",
                AnalyticsEventKind.LevelFinish => "level_finish",
                AnalyticsEventKind.GameFinished => "game_finished",
                _ => "custom",
            });
            w.WriteString("event", e.EventId);
            if (e.Label != null) w.WriteString("label", e.Label);
            if (e.Score != null) w.WriteString("score", e.Score);
            if (e.Attributes != null)
            {
                w.WriteStartObject("attributes");
                foreach (var (key, value) in e.Attributes) w.WriteString(key, value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
