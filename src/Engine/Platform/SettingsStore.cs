using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Longarm.Engine.Platform;

/// <summary>
/// The persistent key-value store: int, float and string values by key, one JSON file. Changes are written
/// atomically on <see cref="Save"/>, on quit, and by <see cref="Tick"/> within a second of a change, so a crash
/// loses at most a second and never corrupts the file. A key holds one value of one type.
/// </summary>
public sealed class SettingsStore
{
    public const double AutosaveDelaySeconds = 0.5;

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly Func<double> monotonicSeconds;
    private double dirtySince = -1;

    /// <summary>A store backed by <paramref name="path"/> (or by nothing, in memory only, when null).</summary>
    public SettingsStore(string? path, Func<double>? monotonicSeconds = null)
    {
        FilePath = path;
        this.monotonicSeconds = monotonicSeconds ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
    }

    public string? FilePath { get; }

    public bool IsDirty => dirtySince >= 0;

    public int Count => values.Count;

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>
    /// Opens the store at <paramref name="path"/>. A file that cannot be read is moved aside with a log line,
    /// and the store starts empty.
    /// </summary>
    public static SettingsStore Open(string path, DateTime now, Func<double>? monotonicSeconds = null)
    {
        var store = new SettingsStore(path, monotonicSeconds);
        if (!File.Exists(path)) return store;
        try
        {
            store.Parse(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or DecoderFallbackException or FormatException or InvalidOperationException)
        {
            store.values.Clear();
            var aside = AtomicFile.MoveAside(path, now);
            Log.Warning($"settings file '{path}' could not be read ({ex.Message}); moved it to '{aside}' and started with defaults");
        }
        return store;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == EntryKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == EntryKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Kind == EntryKind.String ? e.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(EntryKind.String, 0, 0f, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        values.Clear();
        MarkDirty();
    }

    /// <summary>Writes the file now if anything changed (or it was never written).</summary>
    public void Save()
    {
        if (FilePath == null)
        {
            dirtySince = -1;
            return;
        }
        if (!IsDirty && File.Exists(FilePath)) return;
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            dirtySince = -1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save settings to '{FilePath}': {ex.Message}");
        }
    }

    /// <summary>Saves when a change has waited long enough; called once a frame.</summary>
    public void Tick()
    {
        if (IsDirty && monotonicSeconds() - dirtySince >= AutosaveDelaySeconds) Save();
    }

    public string Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            WriteSection(w, "ints", EntryKind.Int);
            WriteSection(w, "floats", EntryKind.Float);
            WriteSection(w, "strings", EntryKind.String);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private void WriteSection(Utf8JsonWriter w, string name, EntryKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, e) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case EntryKind.Int: w.WriteNumber(key, e.Int); break;
                case EntryKind.Float: w.WriteNumber(key, e.Float); break;
                default: w.WriteString(key, e.String); break;
            }
        }
        w.WriteEndObject();
    }

    private void Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"section '{section.Name}' is not an object");
            foreach (var p in section.Value.EnumerateObject())
            {
                values[p.Name] = section.Name switch
                {
                    "ints" => new Entry(EntryKind.Int, ReadInt(p), 0f, null),
                    "floats" => new Entry(EntryKind.Float, 0, p.Value.GetSingle(), null),
                    "strings" => new Entry(EntryKind.String, 0, 0f, p.Value.GetString() ?? string.Empty),
                    _ => throw new InvalidDataException($"unknown section '{section.Name}'"),
                };
            }
        }
    }

    /// <summary>
    /// A whole number too big for an int (a hand edit) keeps its key at the nearest int, so one wild value does not
    /// cost every other setting; whoever reads the key judges the number itself.
    /// </summary>
    private static int ReadInt(JsonProperty p)
    {
        var v = p.Value;
        if (v.ValueKind == JsonValueKind.Number && !v.TryGetInt32(out _) && v.TryGetDouble(out var d) && Math.Floor(d) == d && (d > int.MaxValue || d < int.MinValue))
        {
            var nearest = d > 0 ? int.MaxValue : int.MinValue;
            Log.Warning($"setting '{p.Name}' holds {v.GetRawText()}, more than a whole-number setting can hold; read as {nearest}");
            return nearest;
        }
        return v.GetInt32();
    }

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (e.Kind == EntryKind.Float && !float.IsFinite(e.Float)) e = e with { Float = 0f };
        // Writing what is already there changes nothing on disk, so it need not cost a save.
        if (values.TryGetValue(key, out var old) && old == e) return;
        values[key] = e;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (dirtySince < 0) dirtySince = monotonicSeconds();
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"SettingsStore({values.Count} keys, {FilePath ?? "memory"})");

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(EntryKind Kind, int Int, float Float, string? String);
}
