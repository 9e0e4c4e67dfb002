/*
 * Checks how glove JSON becomes usable gloves, in two stages. GloveFileReader.Read turns one text
 * into a definition, or throws a GloveFileException that carries the file and the dotted path of
 * the field at fault. GloveLibrary then works on a set of such files and applies the rules that
 * span them: a plain glove, unique names, known specials. One test loads the real content; the
 * others feed in literal text, so each input sits beside its asserts.
 */
using Longarm.Engine.Platform;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Gloves.Robustness;

public class GloveFileTests
{
    /// <summary>
    /// A name and the two flight numbers are enough for a valid glove. Tests below derive variants
    /// by text replacement, so the exact spacing here matters to them.
    /// </summary>
    private const string Good = """
        { "name": "Plain", "flight": { "k": 0.4, "initialVelocity": 30 } }
        """;

    [Fact]
    public void Every_glove_file_of_content_loads_and_the_plain_glove_has_both_hands_and_its_effects()
    {
        var library = GloveLibrary.Load(ContentLocator.Default());
        var plain = library.Plain;
        Assert.NotNull(plain.LeftGloveTemplate);
        Assert.NotNull(plain.RightGloveTemplate);
        Assert.NotNull(plain.TrailParticles);
        Assert.NotNull(plain.HitParticles);
        Assert.NotNull(plain.IdleTrailParticles);
        Assert.True(plain.K > 0f);
        Assert.True(plain.InitialVelocity > 0f);
        Assert.True(plain.MinDamagePercantage <= plain.MaxDamagePercantage);
        Assert.Null(plain.Special);
    }

    [Fact]
    public void A_full_file_reads_every_field()
    {
        // The // line and the comma after the last field are outside strict JSON, so this text
        // also holds the reader to its leniency. The numbers all differ, so two fields read into
        // each other's place would fail the asserts.
        var d = GloveFileReader.Read("gloves/full.json", """
            {
              // comments and trailing commas are fine
              "name": "Ice",
              "damage": { "min": 0.5, "max": 1.5 },
              "flight": { "k": 0.3, "initialVelocity": 25, "upCurve": -0.2, "sidesCurve": 2 },
              "knockbackMultiplier": 0,
              "look": { "color": "#3366FF", "boxerColor": false, "cuffColor": "#000000", "effectColor": "#AAFFFF", "size": 1.3 },
              "effects": { "trail": false, "hit": true, "idle": false, "perfect": false },
              "special": "ice",
            }
            """);
        Assert.Equal("Ice", d.Name);
        Assert.Equal((0.5f, 1.5f), (d.MinDamagePercantage, d.MaxDamagePercantage));
        Assert.Equal((0.3f, 25f, -0.2f, 2f), (d.K, d.InitialVelocity, d.UpCurve, d.SidesCurve));
        // Zero is kept as a real value for knockback, while flight.k refuses it in the cases
        // below.
        Assert.Equal(0f, d.KnockbackMultiplier);
        Assert.False(d.TakesBoxerColor);
        Assert.Equal(1.3f, d.Size);
        Assert.False(d.Trail);
        Assert.True(d.HitBurst);
        Assert.Equal("ice", d.Special);
    }

    /// <summary>
    /// Each row is a text, the dotted path expected in Field, and a piece of the message. With k at
    /// 0 the reader must report flight.k and mention its lower bound, 0.001. Unknown names are
    /// refused rather than ignored, so the slip sideCurve for sidesCurve can't pass unnoticed.
    /// </summary>
    [Theory]
    [InlineData("""{ "flight": { "k": 0.4, "initialVelocity": 30 } }""", "name", "missing")]
    [InlineData("""{ "name": "X" }""", "flight", "missing")]
    [InlineData("""{ "name": "X", "flight": { "initialVelocity": 30 } }""", "flight.k", "missing")]
    [InlineData("""{ "name": "X", "flight": { "k": 0, "initialVelocity": 30 } }""", "flight.k", "from 0.001")]
    [InlineData("""{ "name": "X", "flight": { "k": 0.4, "initialVelocity": -3 } }""", "flight.initialVelocity", "from 0.1")]
    [InlineData("""{ "name": "X", "flight": { "k": "stiff", "initialVelocity": 30 } }""", "flight.k", "\"stiff\"")]
    [InlineData("""{ "name": "X", "flight": { "k": 0.4, "initialVelocity": 30, "sideCurve": 1 } }""", "flight.sideCurve", "unknown field")]
    [InlineData("""{ "name": "X", "damage": { "min": 1.2, "max": 0.8 }, "flight": { "k": 0.4, "initialVelocity": 30 } }""", "damage.max", "below min")]
    [InlineData("""{ "name": "X", "flight": { "k": 0.4, "initialVelocity": 30 }, "look": { "color": "red" } }""", "look.color", "colour")]
    [InlineData("""{ "name": "X", "flight": { "k": 0.4, "initialVelocity": 30 }, "speed": 3 }""", "speed", "unknown field")]
    [InlineData("""{ "name": "X", "flight": { "k": 0.4, "initialVelocity": 30 """, "", "not valid JSON")]
    [InlineData("""[1, 2]""", "", "expected an object")]
    [InlineData("""{ "name": "X", "flight": { "k": 0.4, "initialVelocity": 30 }, "special": { "chance": 30 } }""", "special.kind", "missing")]
    [InlineData("""{ "name": "X", "flight": { "k": 0.4, "initialVelocity": 30 }, "special": { "kind": "king", "chance": 130 } }""", "special.chance", "100")]
    [InlineData("""{ "name": "X", "flight": { "k": 0.4, "initialVelocity": 30 }, "special": { "kind": "bomb", "fuse": 2 } }""", "special.fuse", "unknown field")]
    public void A_wrong_file_names_the_file_the_field_and_what_was_expected(string text, string field, string problem)
    {
        var ex = Assert.Throws<GloveFileException>(() => GloveFileReader.Read("gloves/bad.json", text));
        Assert.Equal("gloves/bad.json", ex.File);
        // Broken JSON and a top-level array have no field to blame, so their rows leave it empty
        // and only the file and message are checked.
        if (field.Length > 0) Assert.Equal(field, ex.Field);
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
        Assert.StartsWith("gloves/bad.json", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_library_needs_the_plain_glove_unique_names_and_known_specials()
    {
        // The plain glove is found by the name inside the JSON, so renaming it there leaves the
        // library without one.
        var missingPlain = Assert.Throws<GloveFileException>(() => GloveLibrary.FromSources([("gloves/a.json", Good.Replace("Plain", "Other"))]));
        Assert.Contains("Plain", missingPlain.Message, StringComparison.Ordinal);

        // Of two equal names the later source is blamed, and the message also points to the
        // earlier one.
        var twice = Assert.Throws<GloveFileException>(() => GloveLibrary.FromSources([("gloves/a.json", Good), ("gloves/b.json", Good)]));
        Assert.Equal("gloves/b.json", twice.File);
        Assert.Contains("gloves/a.json", twice.Message, StringComparison.Ordinal);

        var special = Good.Replace("}  }", "} }").Replace("\"initialVelocity\": 30 }", "\"initialVelocity\": 30 }, \"special\": \"bomb\"");
        // The reader accepts this text, but no builder is registered for bomb, so the library
        // refuses it; with one registered, the same text loads.
        var unknown = Assert.Throws<GloveFileException>(() => GloveLibrary.FromSources([("gloves/a.json", special)]));
        Assert.Equal("special", unknown.Field);
        Assert.Contains("bomb", unknown.Message, StringComparison.Ordinal);

        var built = 0;
        var library = GloveLibrary.FromSources([("gloves/a.json", special)], new Dictionary<string, Action<GloveParts>> { ["bomb"] = _ => built++ });
        Assert.Equal("bomb", library.Plain.Special);
        using var w = new GloveWorld();
        w.Scene.Instantiate(library.Plain.LeftGloveTemplate!);
        // One left hand was instantiated, so the builder has run once in total; building both
        // hands at load would have counted more.
        Assert.Equal(1, built);
        Assert.Throws<KeyNotFoundException>(() => library.Get("Nope"));
    }
}
