using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longarm.Engine;
using Longarm.Engine.Platform;

namespace Longarm.Game.Core;

/// <summary>
/// Reads one JSON object of a content file field by field, knowing where it is ("floors[2]"), so every mistake names
/// the file, the field and what was expected. A field nobody read is a mistake too: a typo must not pass silently.
/// Each kind of content raises its own exception type, made by the factory the file was opened with.
/// </summary>
internal sealed class ContentJsonReader
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly HashSet<string> seen = [];
    private readonly Func<string, string, string, ContentFileException> error;

    /// <param name="error">Makes the exception for a mistake from the file, the field and the problem.</param>
    public ContentJsonReader(string file, string path, JsonElement element, Func<string, string, string, ContentFileException> error)
    {
        File = file;
        Path = path;
        Element = element;
        this.error = error;
        if (element.ValueKind != JsonValueKind.Object) throw Error("", "expected an object { ... }", element);
    }

    public string File { get; }

    /// <summary>Where this object is in its file; empty for the whole file.</summary>
    public string Path { get; }

    public JsonElement Element { get; }

    /// <summary>Parses a whole file; a syntax error names its line.</summary>
    public static ContentJsonReader Open(string file, string text, Func<string, string, string, ContentFileException> error)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            return new ContentJsonReader(file, "", doc.RootElement.Clone(), error);
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber.HasValue ? $"line {ex.LineNumber + 1}" : "";
            throw error(file, where, "is not valid JSON: " + ex.Message);
        }
    }

    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    public bool Has(string name) => Element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    // ---- texts and choices ------------------------------------------------------------------------------------

    public string String(string name) => ReadString(name, Get(name, required: true)!.Value);

    public string? OptionalString(string name) => Get(name, required: false) is { } v ? ReadString(name, v) : null;

    public List<string> Strings(string name, bool required = false)
    {
        var list = new List<string>();
        if (Get(name, required) is not { } v) return list;
        const string expected = "expected a list of names [\"a\", \"b\"]";
        if (v.ValueKind != JsonValueKind.Array) throw Error(name, expected, v);
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(e.GetString())) throw Error(name, expected, v);
            list.Add(e.GetString()!);
        }
        if (required && list.Count == 0) throw Error(name, "expected at least one name", v);
        return list;
    }

    /// <summary>One of a fixed set of words (any letter case).</summary>
    public T Choice<T>(string name, T fallback) where T : struct, Enum => OptionalChoice<T>(name) ?? fallback;

    public T ChoiceRequired<T>(string name) where T : struct, Enum
    {
        Get(name, required: true);
        return OptionalChoice<T>(name)!.Value;
    }

    public T? OptionalChoice<T>(string name) where T : struct, Enum
    {
        if (Get(name, required: false) is not { } v) return null;
        if (v.ValueKind == JsonValueKind.String)
        {
            foreach (var w in Enum.GetNames<T>())
            {
                if (string.Equals(w, v.GetString(), StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(w);
            }
        }
        throw Error(name, "expected one of " + Words<T>(), v);
    }

    /// <summary>The words of a choice as a file spells them: "superEasy", "hitPerformed".</summary>
    public static string Words<T>() where T : struct, Enum =>
        string.Join(", ", Enum.GetNames<T>().Select(w => "\"" + char.ToLowerInvariant(w[0]) + w[1..] + "\""));

    // ---- numbers ----------------------------------------------------------------------------------------------

    public float Number(string name) => ReadNumber(name, Get(name, required: true)!.Value, "expected a number", float.MinValue, float.MaxValue);

    public float Number(string name, float fallback) => Has(name) ? Number(name) : MarkValue(name, fallback);

    /// <summary>A number in a range; the fallback when the field is absent.</summary>
    public float Number(string name, float fallback, float min, float max) =>
        Get(name, required: false) is { } v ? ReadNumber(name, v, min, max) : fallback;

    public float RequiredNumber(string name, float min, float max) => ReadNumber(name, Get(name, required: true)!.Value, min, max);

    public int Int(string name, int min, int max) => ReadInt(name, Get(name, required: true)!.Value, min, max);

    public int Int(string name, int fallback, int min, int max) => OptionalInt(name, min, max) ?? fallback;

    public int? OptionalInt(string name, int min, int max) => Get(name, required: false) is { } v ? ReadInt(name, v, min, max) : null;

    /// <summary>A <c>[min, max]</c> pair.</summary>
    public Vector2 Pair(string name, Vector2 fallback, float min, float max)
    {
        if (Get(name, required: false) is not { } v) return fallback;
        var (a, b) = ReadPair(name, v, min, max);
        return new Vector2(a, b);
    }

    /// <summary>A constant (a number) or a range drawn anew each time (<c>[min, max]</c>).</summary>
    public FloatGenerative Generative(string name, FloatGenerative fallback, float min, float max)
    {
        if (Get(name, required: false) is not { } v) return fallback;
        if (v.ValueKind == JsonValueKind.Number) return new FloatGenerative(ReadNumber(name, v, min, max));
        var (a, b) = ReadPair(name, v, min, max);
        return new FloatGenerative(a, b);
    }

    public Vector3 Vector(string name)
    {
        var v = Get(name, required: true)!.Value;
        const string expected = "expected three numbers [x, y, z]";
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Error(name, expected, v);
        Span<float> xyz = stackalloc float[3];
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var f) || !float.IsFinite(f)) throw Error(name, expected, v);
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

    // ---- other values -----------------------------------------------------------------------------------------

    public bool Bool(string name, bool fallback)
    {
        if (Get(name, required: false) is not { } v) return fallback;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(name, "expected true or false", v);
        return v.GetBoolean();
    }

    /// <summary>A colour as "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color(string name, Color fallback)
    {
        if (Get(name, required: false) is not { } v) return fallback;
        if (v.ValueKind != JsonValueKind.String || !Engine.Color.TryParseHex(v.GetString(), out var c)) throw Error(name, "expected a colour \"#RRGGBB\"", v);
        return c;
    }

    /// <summary>The raw value of a field (marks it as read).</summary>
    public JsonElement? Raw(string name) => Get(name, required: false);

    // ---- objects ----------------------------------------------------------------------------------------------

    public ContentJsonReader Object(string name) => Child(FieldPath(name), Get(name, required: true)!.Value);

    public ContentJsonReader? OptionalObject(string name) => Get(name, required: false) is { } v ? Child(FieldPath(name), v) : null;

    /// <summary>The objects of a list field (none when the field is absent and not required).</summary>
    public List<ContentJsonReader> Objects(string name, bool required = false)
    {
        var list = new List<ContentJsonReader>();
        if (Get(name, required) is not { } v) return list;
        ReadObjects(name, v, list);
        if (required && list.Count == 0) throw Error(name, "expected at least one entry", v);
        return list;
    }

    /// <summary>The objects of a list field; null when the field is absent.</summary>
    public List<ContentJsonReader>? OptionalObjects(string name)
    {
        if (Get(name, required: false) is not { } v) return null;
        var list = new List<ContentJsonReader>();
        ReadObjects(name, v, list);
        return list;
    }

    // ---- finishing and mistakes -------------------------------------------------------------------------------

    /// <summary>Every field must have been read (or be one of <paramref name="alsoAllowed"/>); anything else is a typo.</summary>
    public void Done(params string[] alsoAllowed)
    {
        foreach (var p in Element.EnumerateObject())
        {
            if (seen.Contains(p.Name) || Array.IndexOf(alsoAllowed, p.Name) >= 0) continue;
            var known = seen.Concat(alsoAllowed).Distinct().Order(StringComparer.Ordinal).ToList();
            throw Problem(p.Name, known.Count == 0 ? "unknown field" : "unknown field; known fields here: " + string.Join(", ", known));
        }
    }

    /// <summary>A mistake in a field of this object ("" for the object itself), showing what the file has there.</summary>
    public ContentFileException Error(string name, string expected, JsonElement? got = null) =>
        Problem(name, got == null ? expected : $"{expected}, got {Describe(got.Value)}");

    /// <summary>A mistake in a field of this object ("" for the object itself), in the caller's own words.</summary>
    public ContentFileException Problem(string name, string problem) => error(File, name.Length == 0 ? Path : FieldPath(name), problem);

    private ContentJsonReader Child(string path, JsonElement element) => new(File, path, element, error);

    private void ReadObjects(string name, JsonElement v, List<ContentJsonReader> into)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Error(name, "expected a list [ { ... }, ... ]", v);
        var i = 0;
        foreach (var e in v.EnumerateArray()) into.Add(Child($"{FieldPath(name)}[{i++}]", e));
    }

    private string ReadString(string name, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Error(name, "expected a non-empty text", v);
        return v.GetString()!;
    }

    private float ReadNumber(string name, JsonElement v, float min, float max) =>
        ReadNumber(name, v, $"expected a number from {Text(min)} to {Text(max)}", min, max);

    private float ReadNumber(string name, JsonElement v, string expected, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f) || f < min || f > max) throw Error(name, expected, v);
        return f;
    }

    private int ReadInt(string name, JsonElement v, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i) || i < min || i > max)
        {
            throw Error(name, $"expected a whole number from {min} to {max}", v);
        }
        return i;
    }

    private (float Min, float Max) ReadPair(string name, JsonElement v, float min, float max)
    {
        var expected = $"expected [min, max] with {Text(min)} <= min <= max <= {Text(max)}";
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw Error(name, expected, v);
        var a = v[0];
        var b = v[1];
        if (a.ValueKind != JsonValueKind.Number || b.ValueKind != JsonValueKind.Number
            || !a.TryGetSingle(out var lo) || !b.TryGetSingle(out var hi)
            || !float.IsFinite(lo) || !float.IsFinite(hi) || lo < min || hi > max || lo > hi)
        {
            throw Error(name, expected, v);
        }
        return (lo, hi);
    }

    private JsonElement? Get(string name, bool required)
    {
        seen.Add(name);
        if (Element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null) return v;
        if (required) throw Problem(name, "missing; this field is required");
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
        return raw.Length > 60 ? raw[..57] + "..." : raw;
    }

    private static string Text(float f) => f.ToString(CultureInfo.InvariantCulture);
}
