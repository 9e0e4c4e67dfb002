using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.Core;
using Longarm.Game.Flow;

namespace Longarm.Game.HellPunch;

/// <summary>
/// The season file: a JSON array of season records, one compact UTF-8 line. Reading is strict, so a damaged file is
/// noticed as a whole instead of being half-trusted.
/// </summary>
public static class SeasonFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Serialize(IReadOnlyList<HellSeasonData> seasons)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartArray();
            foreach (var s in seasons)
            {
                w.WriteStartObject();
                w.WriteNumber(nameof(s.season), s.season);
                w.WriteNumber(nameof(s.level), s.level);
                w.WriteNumber(nameof(s.score), s.score);
                w.WriteNumber(nameof(s.highestScore), s.highestScore);
                w.WriteString(nameof(s.startTime), s.startTime);
                w.WriteString(nameof(s.endTime), s.endTime);
                w.WriteString(nameof(s.restTime), s.restTime);
                w.WriteString(nameof(s.hornor), s.hornor);
                w.WriteString(nameof(s.selectHornor), s.selectHornor);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Parses the file's text; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static List<HellSeasonData> Parse(string text) => Parse(text, out _);

    /// <summary>
    /// Parses the file's text; <paramref name="repaired"/> tells that a ladder level outside the levels there are was
    /// brought into range (with a warning), so the file should be written again.
    /// </summary>
    public static List<HellSeasonData> Parse(string text, out bool repaired)
    {
        repaired = false;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"not JSON: {ex.Message}", ex);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new InvalidDataException("the top level is not an array of seasons");
            var list = new List<HellSeasonData>();
            var index = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"season entry {index} is not an object");
                list.Add(new HellSeasonData
                {
                    season = ReadInt(e, "season", index),
                    level = ReadLevel(e, index, ref repaired),
                    score = ReadInt(e, "score", index),
                    highestScore = ReadInt(e, "highestScore", index),
                    startTime = ReadTime(e, "startTime", index),
                    endTime = ReadTime(e, "endTime", index),
                    restTime = ReadTime(e, "restTime", index),
                    hornor = ReadText(e, "hornor", index),
                    selectHornor = ReadText(e, "selectHornor", index),
                });
                index++;
            }
            return list;
        }
    }

    /// <summary>Writes the file so that it is either the old one or the new one, never half of each.</summary>
    public static void Write(string path, IReadOnlyList<HellSeasonData> seasons) => AtomicFile.WriteAllText(path, Serialize(seasons));

    private static JsonElement Member(JsonElement e, string name, int index) =>
        e.TryGetProperty(name, out var v) ? v : throw new InvalidDataException($"season entry {index} has no '{name}'");

    private static int ReadInt(JsonElement e, string name, int index)
    {
        var v = Member(e, name, index);
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)
            ? n
            : throw new InvalidDataException($"season entry {index}: '{name}' should be a whole number, found {v.GetRawText()}");
    }

    // A ladder level is any whole number here (a hand edit can hold billions); only a number that is not one at all
    // makes the file unreadable.
    private static int ReadLevel(JsonElement e, int index, ref bool repaired)
    {
        var v = Member(e, "level", index);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || Math.Floor(d) != d)
        {
            throw new InvalidDataException($"season entry {index}: 'level' should be a whole number, found {v.GetRawText()}");
        }
        if (d is >= LevelTracker.DEFAULT_LEVEL and <= LevelManager.MAX_LEVEL) return (int)d;
        var level = d < LevelTracker.DEFAULT_LEVEL ? LevelTracker.DEFAULT_LEVEL : LevelManager.MAX_LEVEL;
        Log.Warning($"season entry {index}: level {v.GetRawText()} is outside {LevelTracker.DEFAULT_LEVEL}..{LevelManager.MAX_LEVEL}; the ladder goes on at level {level}");
        repaired = true;
        return level;
    }

    private static string ReadText(JsonElement e, string name, int index)
    {
        var v = Member(e, name, index);
        return v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new InvalidDataException($"season entry {index}: '{name}' should be text, found {v.GetRawText()}");
    }

    private static string ReadTime(JsonElement e, string name, int index)
    {
        var text = ReadText(e, name, index);
        return TimeUtils.TryConverToDateTime(text, out _)
            ? text
            : throw new InvalidDataException($"season entry {index}: '{name}' should be a time like 2026-01-31 00:00:00, found '{text}'");
    }
}
