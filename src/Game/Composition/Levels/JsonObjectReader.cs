/*
 * Wraps one JSON object and hands out its fields as checked values, turning a wrong or missing one
 * into a LevelFileException. Open parses the text and returns the reader of the root; Objects and
 * OptionalObject make child readers that carry a longer path. The typed getters record the
 * requested name in the seen set, which Done later compares with the fields present. So a caller
 * reads its fields first and calls Done last, once per reader, since a child keeps its own set.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Longarm.Game.Composition.Levels;

/// <summary>
/// Reads one JSON object of a content file field by field, knowing where it is ("floors[2]"), so every mistake
/// names the file, the field and what was expected. Unknown fields are mistakes too (a typo must not pass).
/// </summary>
internal sealed class JsonObjectReader
{
    /// <summary>
    /// Comments are skipped while parsing, so hand-written notes and a comma after the last entry
    /// do not fail the file.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Names asked for so far, whether or not the object holds them; Done accepts these and lists
    /// them in its message.
    /// </summary>
    private readonly HashSet<string> seen = [];

    public JsonObjectReader(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        Element = element;
        // An empty name makes Error report Path itself, which is why File and Path are set before
        // this check.
        if (element.ValueKind != JsonValueKind.Object) throw Error("", "expected an object { ... }", element);
    }

    public string File { get; }

    public string Path { get; }

    public JsonElement Element { get; }

    /// <summary>Parses a whole file; a syntax error names its line.</summary>
    public static JsonObjectReader Open(string file, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            // The clone outlives the document, which is disposed on return; without it, later
            // reads would hit a disposed document.
            return new JsonObjectReader(file, "", doc.RootElement.Clone());
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber.HasValue ? $"line {ex.LineNumber + 1}" : "";
            throw new LevelFileException(file, where, "is not valid JSON: " + ex.Message);
        }
    }

    /// <summary>
    /// The root has an empty path, so "size" stays "size", while under "floors[2]" it becomes
    /// "floors[2].size".
    /// </summary>
    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    /// <summary>
    /// An explicit null counts as absent. This does not mark the name as seen, so callers must
    /// still read or mark it.
    /// </summary>
    public bool Has(string name) => Element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public string String(string name)
    {
        var v = Get(name, required: true)!.Value;
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Error(name, "expected a non-empty text", v);
        return v.GetString()!;
    }

    /// <summary>
    /// Marking matters even without a value: a field written as null is still listed by the object,
    /// and Done would reject it.
    /// </summary>
    public string? OptionalString(string name) => Has(name) ? String(name) : Mark(name);

    public float Number(string name)
    {
        var v = Get(name, required: true)!.Value;
        // A huge number such as 1e50 can be read as infinity, so the finite check refuses it.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) throw Error(name, "expected a number", v);
        return f;
    }

    public float Number(string name, float fallback) => Has(name) ? Number(name) : MarkValue(name, fallback);

    public float Number(string name, float fallback, float min, float max)
    {
        // The fallback goes through the same range check, so it must itself lie between min and
        // max.
        var f = Number(name, fallback);
        if (f < min || f > max) throw Error(name, $"expected a number from {Text(min)} to {Text(max)}", Element.GetProperty(name));
        return f;
    }

    public int Int(string name, int min, int max)
    {
        var v = Get(name, required: true)!.Value;
        // A fraction such as 2.5 fails TryGetInt32; both bounds are inclusive.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i) || i < min || i > max)
        {
            throw Error(name, $"expected a whole number from {min} to {max}", v);
        }
        return i;
    }

    /// <summary>
    /// The fallback is returned without a range check, so it may lie outside min and max as a
    /// marker.
    /// </summary>
    public int Int(string name, int fallback, int min, int max) => Has(name) ? Int(name, min, max) : MarkValue(name, fallback);

    public bool Bool(string name, bool fallback)
    {
        if (!Has(name)) return MarkValue(name, fallback);
        var v = Get(name, required: true)!.Value;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(name, "expected true or false", v);
        return v.GetBoolean();
    }

    public Vector3 Vector(string name)
    {
        var v = Get(name, required: true)!.Value;
        // The length check also keeps the index into the three-float buffer in range.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Error(name, "expected three numbers [x, y, z]", v);
        Span<float> xyz = stackalloc float[3];
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var f) || !float.IsFinite(f)) throw Error(name, "expected three numbers [x, y, z]", v);
            xyz[i++] = f;
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public Vector3 Vector(string name, Vector3 fallback) => Has(name) ? Vector(name) : MarkValue(name, fallback);

    /// <summary>A size: three numbers, each above zero.</summary>
    public Vector3 Size(string name)
    {
        var s = Vector(name);
        if (s.X <= 0f || s.Y <= 0f || s.Z <= 0f) throw Error(name, "expected three numbers above zero [x, y, z]", Element.GetProperty(name));
        return s;
    }

    public Vector3 Size(string name, Vector3 fallback) => Has(name) ? Size(name) : MarkValue(name, fallback);

    /// <summary>The objects of an array field (none when the field is absent and not required).</summary>
    public List<JsonObjectReader> Objects(string name, bool required = false)
    {
        var list = new List<JsonObjectReader>();
        var v = Get(name, required);
        if (v == null) return list;
        if (v.Value.ValueKind != JsonValueKind.Array) throw Error(name, "expected a list [ ... ]", v.Value);
        var i = 0;
        // The second entry of "floors" gets the path "floors[1]"; an entry that is not an object
        // throws in the child's constructor.
        foreach (var e in v.Value.EnumerateArray()) list.Add(new JsonObjectReader(File, $"{FieldPath(name)}[{i++}]", e));
        // An empty list passes for an optional field but not for a required one.
        if (required && list.Count == 0) throw Error(name, "expected at least one entry", v.Value);
        return list;
    }

    public JsonObjectReader? OptionalObject(string name)
    {
        var v = Get(name, required: false);
        // Absent and null both give null; otherwise the caller owns the child and must call Done
        // on it.
        return v == null ? null : new JsonObjectReader(File, FieldPath(name), v.Value);
    }

    public List<string> Strings(string name, bool required = false)
    {
        var list = new List<string>();
        var v = Get(name, required);
        if (v == null) return list;
        if (v.Value.ValueKind != JsonValueKind.Array) throw Error(name, "expected a list of names [\"a\", \"b\"]", v.Value);
        foreach (var e in v.Value.EnumerateArray())
        {
            // One bad entry fails the whole list, and the message shows the list rather than the
            // entry.
            if (e.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(e.GetString())) throw Error(name, "expected a list of names [\"a\", \"b\"]", v.Value);
            list.Add(e.GetString()!);
        }
        if (required && list.Count == 0) throw Error(name, "expected at least one name", v.Value);
        return list;
    }

    /// <summary>The raw value of a field (marks it as read).</summary>
    public JsonElement? Raw(string name) => Get(name, required: false);

    /// <summary>Every field must have been read; anything else is a typo or a field that does not exist.</summary>
    public void Done(params string[] alsoAllowed)
    {
        // Only this object's own names are compared, case-sensitively, and the first unknown one
        // throws.
        foreach (var p in Element.EnumerateObject())
        {
            if (seen.Contains(p.Name) || Array.IndexOf(alsoAllowed, p.Name) >= 0) continue;
            var known = seen.Count == 0 ? "" : "; known fields here: " + string.Join(", ", seen.Order(StringComparer.Ordinal));
            throw new LevelFileException(File, FieldPath(p.Name), "unknown field" + known);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Error(...)" and the
    /// compiler sees that the path ends.
    /// </summary>
    public LevelFileException Error(string name, string expected, JsonElement? got = null) =>
        new(File, name.Length == 0 ? Path : FieldPath(name), got == null ? expected : $"{expected}, got {Describe(got.Value)}");

    private JsonElement? Get(string name, bool required)
    {
        // Marked before the lookup, so a missing optional field still appears among the known
        // fields.
        seen.Add(name);
        if (Element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null) return v;
        if (required) throw new LevelFileException(File, FieldPath(name), "missing; this field is required");
        return null;
    }

    private string? Mark(string name)
    {
        seen.Add(name);
        return null;
    }

    private T MarkValue<T>(string name, T value)
    {
        seen.Add(name);
        return value;
    }

    private static string Describe(JsonElement e)
    {
        var raw = e.GetRawText();
        // Text over 60 characters is cut to 57 plus three dots, keeping the result at 60.
        return raw.Length > 60 ? raw[..57] + "..." : raw;
    }

    /// <summary>
    /// The invariant culture keeps 0.5 written with a point, as JSON needs it.
    /// </summary>
    private static string Text(float f) => f.ToString(CultureInfo.InvariantCulture);
}
