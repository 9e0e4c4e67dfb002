using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;

namespace Longarm.App;

/// <summary>
/// The report written at exit: one JSON object, a member per row of <see cref="Fields"/>, in that order
/// (add a row to add a member).
/// </summary>
internal static class RunReport
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static readonly IReadOnlyList<ReportField> Fields =
    [
        new("frames", r => r.Frames),
        new("gameSeconds", r => Math.Round(r.Scene.Clock.TimeAsDouble, 3)),
        new("level", _ => LevelManager.Instance?.Level ?? 0),
        new("hellMode", _ => LevelManager.Instance?.isInHellMode ?? false),
        new("analyticsEvents", _ => TjManager.EventCount),
        // Error lines logged during the run, exceptions inside components included.
        new("errors", _ => Log.ErrorCount),
    ];

    public static string Build(RunSummary summary)
    {
        var o = new JsonObject();
        foreach (var f in Fields) o[f.Name] = f.Value(summary);
        return o.ToJsonString(Options);
    }

    public static void Write(string path, RunSummary summary) => AtomicFile.WriteAllText(path, Build(summary) + "\n");
}

internal sealed record ReportField(string Name, Func<RunSummary, JsonNode?> Value);
