/*
 * Wraps one JSON object so that callers pull fields out by name with type and range checks, and a
 * failed check becomes a GloveFileException carrying the file and the dotted field path. Open
 * parses the text and gives the root reader; Object and OptionalObject give nested readers with a
 * longer path. Every read goes through Get, which notes the name in a set, and Done checks the
 * object's fields against that set. Call Done last, and on nested readers too, because each keeps
 * its own set.
 */
using System.Globalization;
using System.Text.Json;
using Longarm.Engine;

namespace Longarm.Game.Gloves;

/// <summary>
/// One object of a glove file read field by field, so a mistake names the file, the field and what was expected.
/// A field nobody read is a mistake too: a typo must not pass silently.
/// </summary>
internal sealed class GloveJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Names asked for, whether or not the file has them; matching is case-sensitive.
    /// </summary>
    private readonly HashSet<string> seen = [];
    private readonly string file;
    private readonly string path;
    private readonly JsonElement element;

    private GloveJson(string file, string path, JsonElement element)
    {
        this.file = file;
        this.path = path;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object) throw new GloveFileException(file, path, $"expected an object {{ ... }}, got {Describe(element)}");
    }

    public static GloveJson Open(string file, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            // Clone detaches the element from the document, which is disposed on return; without
            // it later reads would throw.
            return new GloveJson(file, "", doc.RootElement.Clone());
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber.HasValue ? $"line {ex.LineNumber + 1}" : "";
            throw new GloveFileException(file, where, "is not valid JSON: " + ex.Message);
        }
    }

    public string String(string name)
    {
        var v = Get(name, required: true)!.Value;
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Error(name, "expected a non-empty text", v);
        return v.GetString()!;
    }

    public string? OptionalString(string name)
    {
        // An absent field and an explicit null both give null, but an empty or blank text is still
        // an error.
        if (Get(name, required: false) is not { } v) return null;
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Error(name, "expected a non-empty text", v);
        return v.GetString();
    }

    public float Number(string name, float fallback, float min, float max)
    {
        if (Get(name, required: false) is not { } v) return fallback;
        // The kind goes first because TryGetSingle throws on anything but a number. Both bounds
        // are allowed; the fallback is not checked against them.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f) || f < min || f > max)
        {
            throw Error(name, $"expected a number from {Text(min)} to {Text(max)}", v);
        }
        return f;
    }

    public float RequiredNumber(string name, float min, float max)
    {
        // Throws when the field is absent or null, so the 0 passed below is never returned, even
        // where 0 is out of range.
        Get(name, required: true);
        return Number(name, 0f, min, max);
    }

    public bool Bool(string name, bool fallback)
    {
        if (Get(name, required: false) is not { } v) return fallback;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(name, "expected true or false", v);
        return v.GetBoolean();
    }

    public Color Color(string name, Color fallback)
    {
        if (Get(name, required: false) is not { } v) return fallback;
        if (v.ValueKind != JsonValueKind.String || !Engine.Color.TryParseHex(v.GetString(), out var c)) throw Error(name, "expected a colour \"#RRGGBB\"", v);
        return c;
    }

    public GloveJson Object(string name) => new(file, FieldPath(name), Get(name, required: true)!.Value);

    public GloveJson? OptionalObject(string name) => Get(name, required: false) is { } v ? new GloveJson(file, FieldPath(name), v) : null;

    /// <summary>Every field must have been read.</summary>
    public void Done()
    {
        // Stops at the first field that no read asked for. A field set to null is listed here too,
        // so it also has to be asked for.
        foreach (var p in element.EnumerateObject())
        {
            if (seen.Contains(p.Name)) continue;
            throw new GloveFileException(file, FieldPath(p.Name), "unknown field; known fields here: " + string.Join(", ", seen.Order(StringComparer.Ordinal)));
        }
    }

    public GloveFileException Problem(string name, string problem) => new(file, FieldPath(name), problem);

    /// <summary>
    /// At the root the path is the name alone; "size" inside "cuff" becomes "cuff.size".
    /// </summary>
    private string FieldPath(string name) => path.Length == 0 ? name : path + "." + name;

    private GloveFileException Error(string name, string expected, JsonElement got) => new(file, FieldPath(name), $"{expected}, got {Describe(got)}");

    private JsonElement? Get(string name, bool required)
    {
        // Noted before the lookup, so an optional field that is absent still appears among the
        // known fields in Done's message.
        seen.Add(name);
        if (element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null) return v;
        if (required) throw new GloveFileException(file, FieldPath(name), "missing; this field is required");
        return null;
    }

    private static string Describe(JsonElement e)
    {
        var raw = e.GetRawText();
        // 57 characters plus the three dots keep a long value at 60.
        return raw.Length > 60 ? raw[..57] + "..." : raw;
    }

    /// <summary>
    /// Invariant culture prints 0.5 with a point, as JSON writes it, whatever the machine's locale.
    /// </summary>
    private static string Text(float f) => f.ToString(CultureInfo.InvariantCulture);
}
