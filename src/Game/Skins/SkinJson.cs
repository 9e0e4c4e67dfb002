/*
 * Converts a theme to JSON text and back. Write walks the theme's three lists in turn, and Read
 * parses the same shape into new lists, which replace the theme's own only once every entry has
 * been read. The two halves are paired helper by helper (tag, colour, gradient), so a property
 * name changed in one must change in the other. Reading is the stricter side: it clamps or rejects
 * numbers, while writing puts out what the theme holds.
 */
using System.Text;
using System.Text.Json;
using Longarm.Engine;
using Longarm.Engine.Rendering;

namespace Longarm.Game.Skins;

/// <summary>
/// The stored form of one theme: {"Colors": [{"SkinTag": {"name", "id", "skinTagType"}, "Color": {"r", "g", "b",
/// "a"}}], "Gradients": [{"SkinTag", "Gradient": {"colorKeys": [{"color", "time"}], "alphaKeys": [{"alpha",
/// "time"}], "mode"}}], "Sprites": [{"SkinTag", "Sprite": resource path or null}]}.
/// </summary>
public static class SkinJson
{
    public static string Write(Skin skin)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this inner block must end, and so flush it, before the
        // stream is turned into text below. Taking the bytes while the writer is still open would
        // lose the end of the document.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteStartArray("Colors");
            foreach (var c in skin.Colors)
            {
                w.WriteStartObject();
                WriteTag(w, c.SkinTag);
                w.WritePropertyName("Color");
                WriteColor(w, c.Color);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("Gradients");
            foreach (var g in skin.Gradients)
            {
                w.WriteStartObject();
                WriteTag(w, g.SkinTag);
                w.WritePropertyName("Gradient");
                // A tag without a gradient keeps its entry with a JSON null, and Read turns that
                // back into a null gradient.
                if (g.Gradient == null) w.WriteNullValue();
                else WriteGradient(w, g.Gradient);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("Sprites");
            foreach (var s in skin.Sprites)
            {
                w.WriteStartObject();
                WriteTag(w, s.SkinTag);
                // A null path is written as JSON null, so a theme entry without a sprite still
                // keeps its tag.
                w.WriteString("Sprite", s.Sprite?.Texture.ResourcePath);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Overwrites the theme's lists from stored text.</summary>
    /// <exception cref="FormatException">The text is not a stored theme; the theme is left as it was.</exception>
    public static void Read(string text, Skin into)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("expected an object { \"Colors\": [...], ... }");
            // Entries are collected in local lists first. A bad entry, even the last sprite,
            // throws before the assignments at the end, so the theme never ends up half old and
            // half new.
            var colors = new List<SkinColor>();
            foreach (var e in Array(root, "Colors")) colors.Add(new SkinColor(ReadTag(e), ReadColor(e.GetProperty("Color"))));
            var gradients = new List<SkinGradient>();
            foreach (var e in Array(root, "Gradients"))
            {
                var g = e.GetProperty("Gradient");
                gradients.Add(new SkinGradient(ReadTag(e), g.ValueKind == JsonValueKind.Null ? null : ReadGradient(g)));
            }
            var sprites = new List<SkinSprite>();
            foreach (var e in Array(root, "Sprites"))
            {
                // A sprite that is missing, null, empty or not a string is read as no sprite,
                // whereas a missing "Color" or "Gradient" property fails the whole read.
                var path = e.TryGetProperty("Sprite", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
                // The stored path is all that survives of a sprite: each entry builds its own
                // Texture from it, even when two entries name the same path.
                sprites.Add(new SkinSprite(ReadTag(e), string.IsNullOrEmpty(path) ? null : Sprite.FromTexture(new Texture(path, path))));
            }
            into.Colors = colors;
            into.Gradients = gradients;
            into.Sprites = sprites;
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            // Malformed JSON, a missing property and a value of the wrong kind all reach the
            // caller as one exception type. The FormatExceptions thrown by the helpers pass the
            // filter by and arrive unchanged.
            throw new FormatException(ex.Message, ex);
        }
    }

    private static JsonElement.ArrayEnumerator Array(JsonElement root, string name)
    {
        // The default enumerator yields nothing, so a list absent from the text reads as empty and
        // Read then empties that list in the theme. A list that is present but null, or anything
        // else that is not an array, is an error.
        if (!root.TryGetProperty(name, out var v)) return default;
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{name}\" is not a list");
        return v.EnumerateArray();
    }

    private static void WriteTag(Utf8JsonWriter w, SkinTag tag)
    {
        w.WriteStartObject("SkinTag");
        w.WriteString("name", tag.Name);
        w.WriteNumber("id", tag.Id);
        w.WriteNumber("skinTagType", (int)tag.skinTagType);
        w.WriteEndObject();
    }

    private static SkinTag ReadTag(JsonElement e)
    {
        var t = e.GetProperty("SkinTag");
        var name = t.GetProperty("name").GetString() ?? throw new FormatException("a tag has no name");
        // A tag without a type counts as type 0. A number outside the range is pulled to its
        // nearest end, so 7 becomes 3 and -1 becomes 0.
        var kind = t.TryGetProperty("skinTagType", out var k) ? k.GetInt32() : 0;
        // The id is the name's hash; a stored id that disagrees was written by something else and the name wins.
        return new SkinTag(name, (SkinTag.SkinTagType)Math.Clamp(kind, 0, 3));
    }

    private static void WriteColor(Utf8JsonWriter w, Color c)
    {
        w.WriteStartObject();
        // WriteNumber throws on NaN or infinity, so a colour holding one makes the whole Write
        // fail.
        w.WriteNumber("r", c.R);
        w.WriteNumber("g", c.G);
        w.WriteNumber("b", c.B);
        w.WriteNumber("a", c.A);
        w.WriteEndObject();
    }

    private static Color ReadColor(JsonElement e)
    {
        // All four channels are required, alpha too: GetProperty throws for a missing one and Read
        // reports it as a FormatException.
        var c = new Color(Channel(e, "r"), Channel(e, "g"), Channel(e, "b"), Channel(e, "a"));
        return c;
    }

    private static float Channel(JsonElement e, string name)
    {
        var v = e.GetProperty(name).GetSingle();
        // A number too large for a float, such as 1e40, is parsed as infinity. It is rejected here
        // because the clamp below would quietly turn it into 1; a finite 1.5 does become 1.
        if (!float.IsFinite(v)) throw new FormatException($"colour channel \"{name}\" is not a number");
        return Math.Clamp(v, 0f, 1f);
    }

    private static void WriteGradient(Utf8JsonWriter w, Gradient g)
    {
        w.WriteStartObject();
        w.WriteStartArray("colorKeys");
        foreach (var k in g.ColorKeys)
        {
            w.WriteStartObject();
            w.WritePropertyName("color");
            WriteColor(w, k.Color);
            w.WriteNumber("time", k.Time);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("alphaKeys");
        foreach (var k in g.AlphaKeys)
        {
            w.WriteStartObject();
            w.WriteNumber("alpha", k.Alpha);
            w.WriteNumber("time", k.Time);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("mode", (int)g.Mode);
        w.WriteEndObject();
    }

    private static Gradient ReadGradient(JsonElement e)
    {
        var colors = new List<GradientColorKey>();
        foreach (var k in e.GetProperty("colorKeys").EnumerateArray()) colors.Add(new GradientColorKey(ReadColor(k.GetProperty("color")), Time(k)));
        var alphas = new List<GradientAlphaKey>();
        // Alpha is clamped to 0 to 1 like a colour channel but without the finite check, so an
        // oversized number ends up as 1 instead of failing the read.
        foreach (var k in e.GetProperty("alphaKeys").EnumerateArray()) alphas.Add(new GradientAlphaKey(Math.Clamp(k.GetProperty("alpha").GetSingle(), 0f, 1f), Time(k)));
        // Only the number of Fixed selects it; a missing mode or any other integer falls back to
        // Blend.
        var mode = e.TryGetProperty("mode", out var m) && m.GetInt32() == (int)GradientMode.Fixed ? GradientMode.Fixed : GradientMode.Blend;
        return new Gradient([.. colors], [.. alphas]) { Mode = mode };
    }

    private static float Time(JsonElement k)
    {
        var t = k.GetProperty("time").GetSingle();
        // An infinite time becomes 0 instead of failing the read. Finite times are kept as stored,
        // so 1.5 is not pulled back to 1.
        return float.IsFinite(t) ? t : 0f;
    }

}
