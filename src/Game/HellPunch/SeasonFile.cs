using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.Core;
using Longarm.Game.Flow;

namespace Longarm.Game.HellPunch;

/// <summary>
/// The season file: a JSON array of season records, one compact UTF-8 line. A file that is not such an array is
/// refused as a whole; inside it, a record that cannot be read is dropped alone, so one bad record does not cost
/// the others.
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
    /// Parses the file's text strictly (any bad record throws); <paramref name="repaired"/> tells that a value was
    /// brought into range (with a warning), so the file should be written again.
    /// </summary>
    public static List<HellSeasonData> Parse(string text, out bool repaired)
    {
        var dropped = new List<string>();
        var list = Parse(text, dropped, out repaired);
        return dropped.Count == 0 ? list : throw new InvalidDataException(dropped[0]);
    }

    /// <summary>
    /// Parses the file's text, dropping each record that cannot be read (named in <paramref name="dropped"/>) and
    /// keeping the rest; throws <see cref="InvalidDataException"/> only when the file is not an array of records.
    /// </summary>
    public static List<HellSeasonData> Parse(string text, List<string> dropped, out bool repaired)
    {
        ArgumentNullException.ThrowIfNull(dropped);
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
            var seen = new HashSet<int>();
            var index = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                try
                {
                    var record = ReadRecord(e, index, ref repaired);
                    if (!seen.Add(record.season)) throw new InvalidDataException($"season entry {index}: season {record.season} appears twice");
                    list.Add(record);
                }
                catch (InvalidDataException ex)
                {
                    dropped.Add(ex.Message);
                }
                index++;
            }
            return list;
        }
    }

    private static HellSeasonData ReadRecord(JsonElement e, int index, ref bool repaired)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"season entry {index} is not an object");
        var season = ReadInt(e, "season", index);
        if (season < 1) throw new InvalidDataException($"season entry {index}: season {season} is not a season number (1 or more)");
        return new HellSeasonData
        {
            season = season,
            level = ReadLevel(e, index, ref repaired),
            score = ReadScore(e, "score", index, ref repaired),
            highestScore = ReadScore(e, "highestScore", index, ref repaired),
            startTime = ReadTime(e, "startTime", index),
            endTime = ReadTime(e, "endTime", index),
            restTime = ReadTime(e, "restTime", index),
            hornor = ReadText(e, "hornor", index),
            selectHornor = ReadText(e, "selectHornor", index),
        };
    }

    // A score never drops below 0 in play; a hand edit that says otherwise is brought back to 0.
    private static int ReadScore(JsonElement e, string name, int index, ref bool repaired)
    {
        var score = ReadInt(e, name, index);
        if (score >= 0) return score;
        Log.Warning($"season entry {index}: '{name}' {score} is below 0; it is read as 0");
        repaired = true;
        return 0;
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
