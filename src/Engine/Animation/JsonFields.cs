/*
 * Wraps one JSON object and turns its fields into typed values, throwing an AnimationDataException
 * at the first one that does not fit. The constructor checks the object's kind and its field
 * names; values are checked only when a getter asks for them. Required getters go through Get,
 * which throws on a missing field, while optional ones ask Has first and return a fallback or
 * null. Number and Vector take an element and its path directly, so list entries get the same
 * checks as named fields.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Longarm.Engine.Animation;

/// <summary>
/// Reads the fields of one JSON object of an animation file, knowing where it is (file and path) so that every
/// complaint says which file, which field and what was expected. Unknown fields are refused: they are usually typos.
/// </summary>
internal readonly struct JsonFields
{
    /// <summary>
    /// A view into its JsonDocument, so reads throw once that document is disposed.
    /// </summary>
    private readonly JsonElement element;

    /// <summary>
    /// Names are matched exactly, case included. File is assigned before the checks because Fail
    /// reads it.
    /// </summary>
    public JsonFields(string file, string path, JsonElement element, params string[] allowed)
    {
        File = file;
        Path = path;
        this.element = element;
        // Must come before the loop: EnumerateObject throws its own exception, without file or
        // path, on anything but an object.
        if (element.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected an object, found {Describe(element)}");
        foreach (var p in element.EnumerateObject())
        {
            if (Array.IndexOf(allowed, p.Name) < 0) throw Fail(Join(path, p.Name), $"unknown field (expected one of: {string.Join(", ", allowed)})");
        }
    }

    public string File { get; }

    public string Path { get; }

    /// <summary>
    /// An explicit null counts as absent, so optional fields written as null take their fallback.
    /// If a name occurs twice, the last one is read.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public string Field(string name) => Join(Path, name);

    public AnimationDataException Fail(string field, string problem) => new(File, field, problem);

    public JsonElement Get(string name)
    {
        if (!element.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) throw Fail(Field(name), "missing (it is required)");
        return v;
    }

    public string String(string name)
    {
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.String) throw Fail(Field(name), $"expected text, found {Describe(v)}");
        var s = v.GetString()!;
        if (s.Length == 0) throw Fail(Field(name), "expected a non-empty text");
        return s;
    }

    public string? OptionalString(string name) => Has(name) ? String(name) : null;

    public float Float(string name, float min = float.MinValue, float max = float.MaxValue)
    {
        var v = Get(name);
        return Number(v, Field(name), min, max);
    }

    public float OptionalFloat(string name, float fallback, float min = float.MinValue, float max = float.MaxValue) =>
        Has(name) ? Float(name, min, max) : fallback;

    /// <summary>
    /// Only the JSON literals count; the text "true" or the number 1 is refused.
    /// </summary>
    public bool OptionalBool(string name, bool fallback)
    {
        if (!Has(name)) return fallback;
        var v = Get(name);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(Field(name), $"expected true or false, found {Describe(v)}"),
        };
    }

    public JsonElement List(string name, bool allowEmpty = true)
    {
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.Array) throw Fail(Field(name), $"expected a list, found {Describe(v)}");
        if (!allowEmpty && v.GetArrayLength() == 0) throw Fail(Field(name), "expected a list with at least one entry");
        return v;
    }

    public T EnumValue<T>(string name, T fallback) where T : struct, System.Enum
    {
        if (!Has(name)) return fallback;
        var text = String(name);
        // TryParse also accepts numeric text, hence the extra tests: "99" can parse to an
        // undefined value, which IsDefined rejects, and "1" is stopped by the digit test. text[0]
        // exists because String refuses empty text.
        if (System.Enum.TryParse<T>(text, ignoreCase: true, out var value) && System.Enum.IsDefined(value) && !char.IsDigit(text[0])) return value;
        throw Fail(Field(name), $"'{text}' is not known (expected one of: {string.Join(", ", System.Enum.GetNames<T>())})");
    }

    public float Number(JsonElement v, string field, float min = float.MinValue, float max = float.MaxValue)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d)) throw Fail(field, $"expected a number, found {Describe(v)}");
        // Narrowing can overflow: 1e39 fits a double but becomes infinity as a float, so the
        // message prints the double.
        var f = (float)d;
        if (!float.IsFinite(f)) throw Fail(field, $"{d.ToString(CultureInfo.InvariantCulture)} is too large");
        // Both bounds are inclusive. With the default bounds this cannot fail, since f is already
        // finite.
        if (f < min || f > max) throw Fail(field, $"{f.ToString(CultureInfo.InvariantCulture)} is out of range (expected {Range(min, max)})");
        return f;
    }

    /// <summary>A list of exactly <paramref name="count"/> numbers.</summary>
    public Vector3 Vector(JsonElement v, string field, int count = 3)
    {
        // With a count of 2, Z stays 0.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) throw Fail(field, $"expected a list of {count} numbers, found {Describe(v)}");
        var r = Vector3.Zero;
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // The index goes into the path, so a bad second entry of "offset" is reported as
            // "offset[1]".
            var n = Number(item, $"{field}[{i}]");
            if (i == 0) r.X = n;
            else if (i == 1) r.Y = n;
            else r.Z = n;
            i++;
        }
        return r;
    }

    /// <summary>
    /// An empty path marks the root, whose fields get no leading dot: "" and "name" give "name",
    /// "a" and "b" give "a.b".
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"a list of {v.GetArrayLength()}",
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => "nothing",
    };

    /// <summary>
    /// An unset bound is left out: 0 with the default maximum reads "0 or more", not "0 to" a huge
    /// number.
    /// </summary>
    private static string Range(float min, float max)
    {
        var lo = min.ToString(CultureInfo.InvariantCulture);
        var hi = max.ToString(CultureInfo.InvariantCulture);
        if (max == float.MaxValue) return $"{lo} or more";
        if (min == float.MinValue) return $"{hi} or less";
        return $"{lo} to {hi}";
    }
}
