using System.Text.Json;
using Longarm.Engine;
using Longarm.Engine.Platform;

namespace Longarm.Game.Publisher;

/// <summary>
/// Where the offline services keep the player's cohort: one small file in the data folder, { "cohort": "name" },
/// written atomically. The game's own settings never hold it. A file that cannot be read is moved aside and the
/// player is assigned afresh; none is kept when there is no data folder (tests, previews).
/// </summary>
public sealed class CohortStore
{
    public const string FileName = "cohort.json";

    private readonly string? path;
    private readonly IWallClock clock;

    public CohortStore(string? path, IWallClock clock)
    {
        this.path = path;
        this.clock = clock;
    }

    public string? Path => path;

    /// <summary>The stored cohort name, or none when nothing (readable) is stored.</summary>
    public string? Load()
    {
        if (path == null || !File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("cohort", out var v)
                && v.ValueKind == JsonValueKind.String)
            {
                return v.GetString();
            }
            MoveAside("it holds no \"cohort\" text");
        }
        catch (JsonException ex)
        {
            MoveAside("it is not valid JSON: " + ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the cohort file '{path}' cannot be read ({ex.Message}); this run assigns a cohort without keeping it");
        }
        return null;
    }

    /// <summary>Keeps <paramref name="cohort"/> (none stores an empty name); a write that fails is logged and the run goes on.</summary>
    public void Save(string? cohort)
    {
        if (path == null) return;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new Dictionary<string, string> { ["cohort"] = cohort ?? "" }) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep the cohort in '{path}': {ex.Message}");
        }
    }

    private void MoveAside(string why)
    {
        try
        {
            var moved = AtomicFile.MoveAside(path!, clock.Now);
            Log.Warning($"the cohort file '{path}' is unusable ({why}); it was moved to '{moved}' and a new cohort is assigned");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the cohort file '{path}' is unusable ({why}) and could not be moved aside: {ex.Message}");
        }
    }
}
