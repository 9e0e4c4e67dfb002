/*
 * Turns one JSON object into checked, typed values and reports a bad one as a BoxerFileException
 * that carries the file and the field's path. Open parses the text and wraps the root; nested
 * objects and list items get readers of their own, with the same file and a longer path. The typed
 * readers fetch their field through Get, which records the name as seen and treats null as absent.
 * Done compares the object's fields with those names, so it must come after the last read, and
 * once for each nested reader too, because readers don't share their seen names.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longarm.Engine;
using Longarm.Engine.Planning;

namespace Longarm.Game.Boxers;

/// <summary>
/// Reads one object of a boxer file (its enemy sections included) field by field, knowing where it is, so a mistake
/// names the file, the field and what was expected. A field nobody read is a mistake too (a typo must not pass silently).
/// </summary>
internal sealed class BoxerJsonReader
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Names asked for, whether or not the object holds them. Done uses them both to accept fields
    /// and to list the known ones in its error.
    /// </summary>
    private readonly HashSet<string> seen = [];

    /// <summary>
    /// An empty path means the root. The kind is checked here, so a root, a nested value or a list
    /// item that isn't an object fails before any field is read.
    /// </summary>
    internal BoxerJsonReader(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        Element = element;
        if (element.ValueKind != JsonValueKind.Object) throw new BoxerFileException(file, path, $"expected an object {{ ... }}, got {Describe(element)}");
    }

    public string File { get; }

    public string Path { get; }

    public JsonElement Element { get; }

    public static BoxerJsonReader Open(string file, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            // The document is disposed on return, and Clone gives the element its own memory;
            // without it, later reads would throw ObjectDisposedException.
            return new BoxerJsonReader(file, "", doc.RootElement.Clone());
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber.HasValue ? $"line {ex.LineNumber + 1}" : "";
            throw new BoxerFileException(file, where, "is not valid JSON: " + ex.Message);
        }
    }

    /// <summary>
    /// With path "a[1]" the field "b" becomes "a[1].b"; at the root it stays "b".
    /// </summary>
    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    /// <summary>
    /// Does not mark the name as seen, so a field only probed here still counts as unknown in Done.
    /// </summary>
    public bool Has(string name) => Element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public string String(string name)
    {
        var v = Get(name, required: true)!.Value;
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Error(name, "expected a non-empty text", v);
        return v.GetString()!;
    }

    /// <summary>
    /// Absent or null gives null, but a blank text or another kind of value is an error.
    /// </summary>
    public string? OptionalString(string name) => Get(name, required: false) is { } v
        ? v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()) ? v.GetString() : throw Error(name, "expected a non-empty text", v)
        : null;

    /// <summary>A number in a range; the fallback when the field is absent.</summary>
    public float Number(string name, float fallback, float min, float max)
    {
        // The fallback is returned as given, without a check against min and max.
        if (Get(name, required: false) is not { } v) return fallback;
        return ReadNumber(name, v, min, max);
    }

    public int? OptionalInt(string name, int min, int max)
    {
        if (Get(name, required: false) is not { } v) return null;
        // TryGetInt32 refuses fractions such as 2.5 and values too large for an int, so these fail
        // like an out-of-range number.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i) || i < min || i > max)
        {
            throw Error(name, $"expected a whole number from {min} to {max}", v);
        }
        return i;
    }

    /// <summary>A constant (a number) or a range drawn anew each time (<c>[min, max]</c>).</summary>
    public FloatGenerative Generative(string name, FloatGenerative fallback, float min, float max)
    {
        if (Get(name, required: false) is not { } v) return fallback;
        if (v.ValueKind == JsonValueKind.Number) return new FloatGenerative(ReadNumber(name, v, min, max));
        var (a, b) = ReadPair(name, v, min, max);
        return new FloatGenerative(a, b);
    }

    /// <summary>A <c>[min, max]</c> pair.</summary>
    public Vector2 Pair(string name, Vector2 fallback, float min, float max)
    {
        if (Get(name, required: false) is not { } v) return fallback;
        var (a, b) = ReadPair(name, v, min, max);
        return new Vector2(a, b);
    }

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
        // The qualified name is needed because plain Color means this method here.
        if (v.ValueKind != JsonValueKind.String || !Engine.Color.TryParseHex(v.GetString(), out var c)) throw Error(name, "expected a colour \"#RRGGBB\"", v);
        return c;
    }

    /// <summary>One of a fixed set of words (any letter case).</summary>
    public T Choice<T>(string name, T fallback) where T : struct, Enum => OptionalChoice<T>(name) ?? fallback;

    public T ChoiceRequired<T>(string name) where T : struct, Enum
    {
        // Throws when the field is missing; an unknown word throws in the next call, so its result
        // can't be null.
        Get(name, required: true);
        return OptionalChoice<T>(name)!.Value;
    }

    public T? OptionalChoice<T>(string name) where T : struct, Enum
    {
        if (Get(name, required: false) is not { } v) return null;
        if (v.ValueKind == JsonValueKind.String)
        {
            // Compares names one by one because Enum.Parse would also accept numbers and
            // comma-separated lists.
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

    public BoxerJsonReader? OptionalObject(string name) =>
        Get(name, required: false) is { } v ? new BoxerJsonReader(File, FieldPath(name), v) : null;

    public BoxerJsonReader Object(string name) => new(File, FieldPath(name), Get(name, required: true)!.Value);

    /// <summary>An array of objects; none when the field is absent.</summary>
    public List<BoxerJsonReader>? OptionalObjects(string name)
    {
        if (Get(name, required: false) is not { } v) return null;
        if (v.ValueKind != JsonValueKind.Array) throw Error(name, "expected a list [ { ... }, ... ]", v);
        var list = new List<BoxerJsonReader>();
        var i = 0;
        // The index goes into the path, so a mistake in the second item of "a" is reported under
        // "a[1]".
        foreach (var item in v.EnumerateArray()) list.Add(new BoxerJsonReader(File, $"{FieldPath(name)}[{i++}]", item));
        return list;
    }

    /// <summary>Every field must have been read (or be one of <paramref name="alsoAllowed"/>).</summary>
    public void Done(params string[] alsoAllowed)
    {
        // Stops at the first unknown field. Names compare by exact case, and an unread field fails
        // even when its value is null.
        foreach (var p in Element.EnumerateObject())
        {
            if (seen.Contains(p.Name) || Array.IndexOf(alsoAllowed, p.Name) >= 0) continue;
            var known = string.Join(", ", seen.Concat(alsoAllowed).Order(StringComparer.Ordinal));
            throw new BoxerFileException(File, FieldPath(p.Name), "unknown field; known fields here: " + known);
        }
    }

    public BoxerFileException Error(string name, string expected, JsonElement got) =>
        new(File, FieldPath(name), $"{expected}, got {Describe(got)}");

    private float ReadNumber(string name, JsonElement v, float min, float max)
    {
        // Both bounds are allowed. The finite check matters because a huge literal such as 1e99
        // can parse to infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f) || f < min || f > max)
        {
            throw Error(name, $"expected a number from {Text(min)} to {Text(max)}", v);
        }
        return f;
    }

    private (float Min, float Max) ReadPair(string name, JsonElement v, float min, float max)
    {
        var expected = $"expected [min, max] with {Text(min)} <= min <= max <= {Text(max)}";
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw Error(name, expected, v);
        var a = v[0];
        var b = v[1];
        // The kinds are tested first because TryGetSingle throws on a non-number. Checking lo
        // against min, hi against max and lo against hi bounds both: for 0 to 10, [2, 5] and [3,
        // 3] pass and [5, 2] fails.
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
        // Recorded before the lookup, so an absent optional field still shows up among the known
        // fields in Done's error.
        seen.Add(name);
        if (Element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null) return v;
        if (required) throw new BoxerFileException(File, FieldPath(name), "missing; this field is required");
        return null;
    }

    private static string Describe(JsonElement e)
    {
        var raw = e.GetRawText();
        // Keeps the message short: 61 characters or more become the first 57 plus three dots, 60
        // in all.
        return raw.Length > 60 ? raw[..57] + "..." : raw;
    }

    /// <summary>
    /// Invariant culture writes 0.5 with a point, as JSON does, whatever the machine's locale.
    /// </summary>
    private static string Text(float f) => f.ToString(CultureInfo.InvariantCulture);
}
