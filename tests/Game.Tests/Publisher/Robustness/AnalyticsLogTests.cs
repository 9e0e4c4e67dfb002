/*
 * Checks that analytics events are held in memory and, when there is a data directory, also
 * written as one JSON object a line. Events go in through the TjManager and SabletSauce facades,
 * or straight into an AnalyticsLog where a bad path is needed. Trouble with the file must never
 * lose the events in memory.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Robustness;

public class AnalyticsLogTests
{
    [Fact]
    public void Events_are_kept_in_memory_and_appended_to_the_file_one_json_object_a_line()
    {
        using var t = new TestScene(withFiles: true);
        PublisherServices.Start(t.Scene, null, PublisherSettings.Parse("publisher.json", "{}"));
        TjManager.TJCustomEvent("app_loading_show");
        TjManager.TJCustomEvent("Video", "double_mfzs");
        // The value mixes Chinese text with quotes: the quotes must be escaped and the characters
        // written as they are.
        TjManager.TJCustomEvent("Level", new Dictionary<string, string> { ["L_4"] = "闪避 \"quoted\"" });
        // The typed arguments end up as text: false becomes "false" and 120f becomes "120",
        // without a decimal part.
        SabletSauce.OnGameFinished(false, 120f, "4");

        Assert.Equal(4, TjManager.EventCount);
        Assert.Equal(1, PublisherServices.Current!.Analytics.CountOf("Video"));
        var finished = TjManager.Events[3];
        Assert.Equal(AnalyticsEventKind.GameFinished, finished.Kind);
        Assert.Equal("false", finished.Attributes!["levelComplete"]);
        Assert.Equal("4", finished.Attributes["level"]);
        Assert.Equal("120", finished.Score);

        var lines = File.ReadAllLines(Path.Combine(t.Paths!.DataDir, AnalyticsLog.FileName));
        Assert.Equal(4, lines.Length);
        // Parse throws on a broken line, so each line must be complete JSON by itself.
        foreach (var line in lines) System.Text.Json.JsonDocument.Parse(line).Dispose();
        Assert.Contains("\"label\":\"double_mfzs\"", lines[1]);
        Assert.Contains("闪避 \\\"quoted\\\"", lines[2]);
        Assert.Contains("\"time\":\"2026-12-23 12:00:00\"", lines[0]);
    }

    [Fact]
    public void An_attribute_table_changed_after_sending_leaves_the_sent_event_alone()
    {
        using var t = new TestScene();
        var attributes = new Dictionary<string, string> { ["L_1"] = "win" };
        TjManager.TJCustomEvent("Level", attributes);
        // The event needs its own copy of the table; sharing it would turn the "win" already sent
        // into "lose".
        attributes["L_1"] = "lose";
        Assert.Equal("win", TjManager.Events[^1].Attributes!["L_1"]);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_keeps_the_events_in_memory_and_says_so_once()
    {
        // The fresh Guid makes sure that the parent folders do not exist, so opening the file
        // fails.
        var log = new AnalyticsLog(Path.Combine(Path.GetTempPath(), "longarm-no-such-" + Guid.NewGuid().ToString("N"), "sub", AnalyticsLog.FileName));
        // The counter is static and may hold earlier warnings, so only the difference counts:
        // three failed writes, one warning.
        var warnings = Engine.Log.WarningCount;
        for (var i = 0; i < 3; i++) log.Record(new AnalyticsEvent(AnalyticsEventKind.Custom, "e" + i, null, null, null, i, default));
        Assert.Equal(3, log.Count);
        Assert.Equal(warnings + 1, Engine.Log.WarningCount);
    }

    [Fact]
    public void An_event_without_an_id_is_dropped()
    {
        using var t = new TestScene();
        TjManager.TJCustomEvent("");
        Assert.Equal(0, TjManager.EventCount);
    }
}
