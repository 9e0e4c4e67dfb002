using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Longarm.Engine.Platform;

/// <summary>
/// The persistent key-value store: int, float and string values by key, one JSON file. Changes are written
/// atomically on <see cref="Save"/>, on quit, and by <see cref="Tick"/> within a second of a change, so a crash
/// loses at most a second and never corrupts the file. A key holds one value of one type. Values are checked the
/// same way when read as when written, so a file the store wrote can always be read back.
/// </summary>
public sealed class SettingsStore
{
    public const double AutosaveDelaySeconds = 0.5;

    /// <summary>How long a change to a slow key (a clock refreshed every second) may wait for its write.</summary>
    public const double SlowKeyDelaySeconds = 60;

    /// <summary>The first retry after a failed write, doubling up to <see cref="MaxRetrySeconds"/>.</summary>
    public const double FirstRetrySeconds = 1;

    public const double MaxRetrySeconds = 30;

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> slowKeys = new(StringComparer.Ordinal);
    private readonly Func<double> monotonicSeconds;
    private readonly ArrayBufferWriter<byte> json = new(4096);
    private readonly List<string> sortedKeys = [];
    private Utf8JsonWriter? jsonWriter;
    private double dirtySince = -1;
    private double slowDirtySince = -1;
    private double retryAt;
    private double retryDelay;

    /// <summary>A store backed by <paramref name="path"/> (or by nothing, in memory only, when null).</summary>
    public SettingsStore(string? path, Func<double>? monotonicSeconds = null)
    {
        FilePath = path;
        this.monotonicSeconds = monotonicSeconds ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
    }

    public string? FilePath { get; }

    /// <summary>A change waits to be written (slow keys included).</summary>
    public bool IsDirty => dirtySince >= 0 || slowDirtySince >= 0;

    public int Count => values.Count;

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>What opening the file found.</summary>
    public SettingsLoad LoadState { get; private set; } = SettingsLoad.Fresh;

    /// <summary>The store never writes: its file exists but could not be read, and must not be replaced by defaults.</summary>
    public bool IsReadOnly => LoadState == SettingsLoad.Unreadable;

    /// <summary>The last write failed; changes are kept in memory and retried.</summary>
    public bool IsSaveFailing { get; private set; }

    /// <summary>Writes attempted and failed since the last one that worked.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>Files written so far.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Raised once when writes start failing (not for every retry).</summary>
    public event Action? SaveFailing;

    /// <summary>Raised once when a write works again after failing.</summary>
    public event Action? SaveRecovered;

    /// <summary>
    /// Opens the store at <paramref name="path"/>. A value that cannot be kept is dropped with a warning and the
    /// rest is read (the file is kept aside as it was); a file that is not a settings file is moved aside and the
    /// store starts empty; a file that cannot be read at all is left alone and nothing is written over it.
    /// </summary>
    public static SettingsStore Open(string path, DateTime now, Func<double>? monotonicSeconds = null)
    {
        var store = new SettingsStore(path, monotonicSeconds);
        if (!File.Exists(path) && !Directory.Exists(path)) return store;
        string text;
        try
        {
            // A pipe or device would block the read or never end; it is not ours to read or to replace.
            if (FileKind.Of(path) == FileKindValue.Special) throw new IOException("it is a device or pipe, not a file");
            text = File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (DecoderFallbackException ex)
        {
            store.Reset(path, now, ex.Message);
            return store;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            store.LoadState = SettingsLoad.Unreadable;
            Log.Error($"settings file '{path}' cannot be read ({ex.Message}); playing on defaults, and this run's progress will not be saved so the file stays as it is");
            return store;
        }
        var dropped = new List<string>();
        try
        {
            store.Parse(text, dropped);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException)
        {
            store.values.Clear();
            store.Reset(path, now, ex.Message);
            return store;
        }
        if (dropped.Count == 0)
        {
            store.LoadState = SettingsLoad.Loaded;
            return store;
        }
        store.LoadState = SettingsLoad.Repaired;
        string? aside = null;
        try
        {
            aside = AtomicFile.CopyAside(path, now);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep a copy of the settings file: {ex.Message}");
        }
        Log.Warning($"settings file '{path}': some values could not be read and were dropped ({string.Join("; ", dropped)}); every other value was kept, and the file as it was is in '{aside}'");
        // The values that survived replace the damaged file at once.
        store.MarkDirty();
        store.Save();
        return store;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == EntryKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == EntryKind.Float ? e.Float : defaultValue;

    /// <summary>The text under <paramref name="key"/>; a time stored with <see cref="SetTime"/> reads as the text the file holds for it.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var e)) return defaultValue;
        return e.Kind switch
        {
            EntryKind.String => e.String!,
            EntryKind.Time => e.Time.ToString(e.String, CultureInfo.InvariantCulture),
            _ => defaultValue,
        };
    }

    /// <summary>The time stored under <paramref name="key"/> with <see cref="SetTime"/> in this run; false for anything else (text read from the file included).</summary>
    public bool TryGetTime(string key, out DateTime time)
    {
        var found = values.TryGetValue(key, out var e) && e.Kind == EntryKind.Time;
        time = found ? e.Time : default;
        return found;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value, 0f, null));

    /// <summary>Stores a float; infinity and NaN cannot be written to the file, so they are refused (the old value stays).</summary>
    public void SetFloat(string key, float value)
    {
        if (!IsStorable(value))
        {
            Log.WarningOnce("settings-float-" + key, $"setting '{key}': {value.ToString(CultureInfo.InvariantCulture)} cannot be stored; the value is left as it was");
            return;
        }
        Set(key, new Entry(EntryKind.Float, 0, value, null));
    }

    public void SetString(string key, string value) => Set(key, new Entry(EntryKind.String, 0, 0f, value ?? string.Empty));

    /// <summary>
    /// Stores a time that the file holds as text in <paramref name="format"/> (a clock refreshed every second): the
    /// text is written straight into the file when it is saved, so storing costs no string. It reads back as that text
    /// with <see cref="GetString"/>, and as the time itself with <see cref="TryGetTime"/>.
    /// </summary>
    public void SetTime(string key, DateTime time, string format) => Set(key, new Entry(EntryKind.Time, 0, 0f, format, time));

    /// <summary>
    /// Changes to <paramref name="key"/> alone wait up to <see cref="SlowKeyDelaySeconds"/> before they are written
    /// (they still go out with any other write, and at quit).
    /// </summary>
    public void MarkSlowKey(string key) => slowKeys.Add(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        values.Clear();
        MarkDirty();
    }

    /// <summary>Writes the file now if anything changed (or it was never written); while writes fail, waits for the next retry.</summary>
    public void Save()
    {
        if (IsSaveFailing && monotonicSeconds() < retryAt) return;
        Flush();
    }

    /// <summary>Writes the file now if anything changed, whether or not the last write failed (quitting); true when it is on disk.</summary>
    public bool Flush()
    {
        if (FilePath == null)
        {
            dirtySince = slowDirtySince = -1;
            return true;
        }
        if (IsReadOnly) return false;
        if (!IsDirty && File.Exists(FilePath)) return true;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, SerializeToBuffer());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Failed(ex);
            return false;
        }
        dirtySince = slowDirtySince = -1;
        SaveCount++;
        if (IsSaveFailing)
        {
            Log.Info($"settings saved to '{FilePath}' again after {FailedSaves} failed attempts");
            IsSaveFailing = false;
            FailedSaves = 0;
            Raise(SaveRecovered);
        }
        return true;
    }

    /// <summary>Saves when a change has waited long enough; called once a frame.</summary>
    public void Tick()
    {
        if (!IsDirty || IsReadOnly) return;
        var now = monotonicSeconds();
        var due = (dirtySince >= 0 && now - dirtySince >= AutosaveDelaySeconds) || (slowDirtySince >= 0 && now - slowDirtySince >= SlowKeyDelaySeconds);
        if (due) Save();
    }

    public string Serialize() => Encoding.UTF8.GetString(SerializeToBuffer());

    /// <summary>The file's text as UTF-8, in a buffer the store reuses for every save (valid until the next one).</summary>
    private ReadOnlySpan<byte> SerializeToBuffer()
    {
        json.ResetWrittenCount();
        var w = jsonWriter ??= new Utf8JsonWriter(json, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        w.Reset(json);
        sortedKeys.Clear();
        foreach (var key in values.Keys) sortedKeys.Add(key);
        sortedKeys.Sort(StringComparer.Ordinal);
        w.WriteStartObject();
        WriteSection(w, "ints", EntryKind.Int);
        WriteSection(w, "floats", EntryKind.Float);
        WriteSection(w, "strings", EntryKind.String);
        w.WriteEndObject();
        w.Flush();
        return json.WrittenSpan;
    }

    /// <summary>The one rule for floats, on the way in and on the way out: the file holds finite numbers only.</summary>
    public static bool IsStorable(float value) => float.IsFinite(value);

    private void Failed(Exception ex)
    {
        FailedSaves++;
        retryDelay = IsSaveFailing ? Math.Min(retryDelay * 2, MaxRetrySeconds) : FirstRetrySeconds;
        retryAt = monotonicSeconds() + retryDelay;
        if (IsSaveFailing) return;
        // One line per spell of failures: a full disk must not fill what is left of it with the same complaint.
        IsSaveFailing = true;
        Log.Error($"could not save settings to '{FilePath}': {ex.Message}; the changes are kept and saving is retried");
        Raise(SaveFailing);
    }

    private static void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "a settings save listener");
        }
    }

    private void Reset(string path, DateTime now, string reason)
    {
        LoadState = SettingsLoad.Reset;
        string? aside = null;
        try
        {
            aside = AtomicFile.MoveAside(path, now);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not move the settings file aside: {ex.Message}");
        }
        Log.Warning($"settings file '{path}' could not be read ({reason}); moved it to '{aside}' and started with defaults");
    }

    private void WriteSection(Utf8JsonWriter w, string name, EntryKind kind)
    {
        w.WriteStartObject(name);
        foreach (var key in sortedKeys)
        {
            var e = values[key];
            if (e.Kind != kind && !(kind == EntryKind.String && e.Kind == EntryKind.Time)) continue;
            switch (e.Kind)
            {
                case EntryKind.Int: w.WriteNumber(key, e.Int); break;
                case EntryKind.Float: w.WriteNumber(key, e.Float); break;
                case EntryKind.Time: WriteTime(w, key, e); break;
                default: w.WriteString(key, e.String); break;
            }
        }
        w.WriteEndObject();
    }

    private static void WriteTime(Utf8JsonWriter w, string key, Entry e)
    {
        Span<char> text = stackalloc char[64];
        if (e.Time.TryFormat(text, out var length, e.String, CultureInfo.InvariantCulture)) w.WriteString(key, text[..length]);
        else w.WriteString(key, e.Time.ToString(e.String, CultureInfo.InvariantCulture));
    }

    /// <summary>Reads what can be kept; every value or section that cannot is named in <paramref name="dropped"/>.</summary>
    private void Parse(string text, List<string> dropped)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            var kind = section.Name switch
            {
                "ints" => EntryKind.Int,
                "floats" => EntryKind.Float,
                "strings" => EntryKind.String,
                _ => (EntryKind?)null,
            };
            if (kind == null)
            {
                dropped.Add($"the unknown section '{section.Name}'");
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"section '{section.Name}', which is not an object");
                continue;
            }
            foreach (var p in section.Value.EnumerateObject())
            {
                if (TryRead(kind.Value, p, out var entry, out var why)) values[p.Name] = entry;
                else dropped.Add($"'{p.Name}' ({why})");
            }
        }
    }

    private static bool TryRead(EntryKind kind, JsonProperty p, out Entry entry, out string why)
    {
        var v = p.Value;
        entry = default;
        why = string.Empty;
        switch (kind)
        {
            case EntryKind.Int:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && Math.Floor(d) == d)
                {
                    // A whole number too big for an int (a hand edit) keeps its key at the nearest int; whoever
                    // reads the key judges the number itself.
                    var nearest = (int)Math.Clamp(d, int.MinValue, int.MaxValue);
                    if (nearest != d) Log.Warning($"setting '{p.Name}' holds {Shorten(v.GetRawText())}, more than a whole-number setting can hold; read as {nearest}");
                    entry = new Entry(EntryKind.Int, nearest, 0f, null);
                    return true;
                }
                why = $"{Shorten(v.GetRawText())} is not a whole number";
                return false;
            case EntryKind.Float:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var f) && IsStorable((float)f))
                {
                    entry = new Entry(EntryKind.Float, 0, (float)f, null);
                    return true;
                }
                why = $"{Shorten(v.GetRawText())} is not a number a setting can hold";
                return false;
            default:
                if (v.ValueKind == JsonValueKind.String)
                {
                    entry = new Entry(EntryKind.String, 0, 0f, v.GetString() ?? string.Empty);
                    return true;
                }
                why = $"{Shorten(v.GetRawText())} is not text";
                return false;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Writing what is already there changes nothing on disk, so it need not cost a save.
        if (values.TryGetValue(key, out var old) && old == e) return;
        values[key] = e;
        if (slowKeys.Contains(key))
        {
            if (slowDirtySince < 0) slowDirtySince = monotonicSeconds();
        }
        else
        {
            MarkDirty();
        }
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

        // A time kept as itself and written as text (in the strings section) in the format String holds.
        Time,
    }

    private readonly record struct Entry(EntryKind Kind, int Int, float Float, string? String, DateTime Time = default);
}
