/*
 * Reads the theme files, checks them against each other and holds the result. Load takes
 * themes.json first, because its tag lists define the slots that LoadTheme then fills from each
 * theme file, with one SkinsTagManager shared by all of them. The order list and the theme files
 * must match one to one, and Skins, Names and HellIndex count positions in that same order. The
 * first problem found throws, so Load never returns a partly filled library.
 */
using System.Text.Json;
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Engine.Rendering;
using Longarm.Game.Core;

namespace Longarm.Game.Skins;

/// <summary>
/// The colour themes of content/themes: themes.json holds the tag lists every theme fills, the order the levels
/// take the themes in, the hell levels' theme, the blend time and the floor tiles; every other file there is one
/// theme, named after its file. A wrong file stops start-up with one line naming the file and the field.
/// </summary>
public sealed class ThemeLibrary
{
    public const string Folder = "themes";
    public const string IndexFile = "themes/themes.json";
    /// <summary>
    /// Must stay equal to the file name in IndexFile without folder and extension, since FileNames
    /// uses it to tell the index from the themes.
    /// </summary>
    private const string IndexName = "themes";

    public required SkinsTagManager TagManager { get; init; }

    /// <summary>The themes in level order.</summary>
    public required List<Skin> Skins { get; init; }

    /// <summary>The theme file names (without ".json"), in the order of <see cref="Skins"/>.</summary>
    public required List<string> Names { get; init; }

    /// <summary>Index in <see cref="Skins"/> of the theme of the hell levels.</summary>
    public required int HellIndex { get; init; }

    public required float LerpTime { get; init; }

    public required int LevelsPerSkin { get; init; }

    /// <summary>The floor tiles one of which the run draws (content resource paths).</summary>
    public required List<string> Floors { get; init; }

    /// <summary>The theme file names in content, sorted (for the command line's list of known themes).</summary>
    public static List<string> FileNames(ContentLocator content)
    {
        var names = new List<string>();
        foreach (var path in content.List(Folder, ".json"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            // The index sits in the same folder as the themes; left in, it would count as a theme
            // that the order does not list, and Load would throw.
            if (name != IndexName) names.Add(name);
        }
        return names;
    }

    /// <exception cref="ThemeFileException">A theme file or themes.json is wrong.</exception>
    public static ThemeLibrary Load(ContentLocator content)
    {
        if (!content.Exists(IndexFile)) throw new ThemeFileException(IndexFile, "", "is missing; it lists the colour themes and their tags");
        var r = ContentJsonReader.Open(IndexFile, content.ReadAllText(IndexFile), ThemeFileException.Create);
        var tags = r.Object("tags");
        var colorNames = UniqueNames(tags, "colors", required: true);
        var gradientNames = UniqueNames(tags, "gradients", required: false);
        var spriteNames = UniqueNames(tags, "sprites", required: false);
        tags.Done();
        var manager = SkinsTagManager.Create(colorNames, gradientNames, spriteNames);

        var files = FileNames(content);
        var order = UniqueNames(r, "order", required: true);
        // This loop finds order entries without a file, the next one files without an order entry.
        // With duplicates already refused, both passing means each theme file has exactly one
        // place.
        for (var i = 0; i < order.Count; i++)
        {
            if (!files.Contains(order[i])) throw r.Problem($"order[{i}]", $"names '{order[i]}', but there is no {Folder}/{order[i]}.json");
        }
        foreach (var file in files)
        {
            if (!order.Contains(file)) throw r.Problem("order", $"does not list {Folder}/{file}.json; every theme file takes a place in the order");
        }
        var hell = r.String("hell");
        // Also valid as an index into Skins, because the themes are loaded below in this order:
        // with the order a, b, c and hell set to c, it is 2.
        var hellIndex = order.IndexOf(hell);
        if (hellIndex < 0) throw r.Problem("hell", $"names '{hell}', which the order does not list");
        var lerpTime = r.Number("lerpTime", 1f, 0f, 30f);
        var levelsPerSkin = r.Int("levelsPerSkin", 1, 1, 1000);
        var floors = r.Strings("floors", required: true);
        for (var i = 0; i < floors.Count; i++)
        {
            // Floors are stored without the extension, so the check adds ".png" itself.
            if (content.FindResource(floors[i], ".png") == null) throw r.Problem($"floors[{i}]", $"names '{floors[i]}', but there is no {floors[i]}.png");
        }
        r.Done();

        var skins = new List<Skin>(order.Count);
        foreach (var name in order)
        {
            var skin = LoadTheme(content, $"{Folder}/{name}.json", manager);
            // The key is the file name, while the name given to the constructor comes from the
            // theme's own "name" field; the two may differ.
            skin.Key = name;
            skins.Add(skin);
        }
        return new ThemeLibrary
        {
            TagManager = manager,
            Skins = skins,
            Names = order,
            HellIndex = hellIndex,
            LerpTime = lerpTime,
            LevelsPerSkin = levelsPerSkin,
            Floors = floors,
        };
    }

    private static Skin LoadTheme(ContentLocator content, string file, SkinsTagManager manager)
    {
        var r = ContentJsonReader.Open(file, content.ReadAllText(file), ThemeFileException.Create);
        var skin = new Skin(r.String("name"));
        // Hands over the tag layout before the Set calls below, which address their slots by tag.
        skin.Initialize(manager);

        var colors = r.Object("colors");
        foreach (var tag in manager.ColorSkinTagsContainer.skinTags)
        {
            if (tag == SkinTag.NotSet) continue;
            if (!colors.Has(tag.Name)) throw colors.Problem(tag.Name, "is missing; every theme gives every colour tag a colour \"#RRGGBB\"");
            skin.SetColor(tag, colors.Color(tag.Name, Color.White));
        }
        colors.Done();

        // The placeholder always counts as one entry, so a count above 1 means at least one real
        // gradient tag, and only then must the theme have the object.
        var gradients = manager.GradientSkinTagsContainer.Count > 1 ? r.Object("gradients") : r.OptionalObject("gradients");
        if (gradients != null)
        {
            foreach (var tag in manager.GradientSkinTagsContainer.skinTags)
            {
                if (tag == SkinTag.NotSet) continue;
                skin.SetGradient(tag, ReadGradient(gradients, tag.Name));
            }
            gradients.Done();
        }

        // Sprites are optional at both levels: a theme may leave out the whole object or single
        // tags, and a tag without a path is skipped with no SetSprite call.
        var sprites = r.OptionalObject("sprites");
        if (sprites != null)
        {
            foreach (var tag in manager.SpriteSkinTagsContainer.skinTags)
            {
                if (tag == SkinTag.NotSet || sprites.OptionalString(tag.Name) is not { } path) continue;
                if (content.FindResource(path, ".png") == null) throw sprites.Problem(tag.Name, $"names '{path}', but there is no {path}.png");
                skin.SetSprite(tag, Sprite.FromTexture(new Texture(path, path)));
            }
            sprites.Done();
        }
        r.Done();
        return skin;
    }

    /// <summary>A gradient as a list of colours "#RRGGBBAA" spread evenly from time 0 to 1 (one colour holds throughout).</summary>
    private static Gradient ReadGradient(ContentJsonReader r, string name)
    {
        const string expected = "expected a list of colours [\"#RRGGBB\", \"#RRGGBBAA\", ...] from the start of the gradient to its end";
        if (!r.Has(name)) throw r.Problem(name, "is missing; every theme gives every gradient tag its colours");
        var v = r.Raw(name)!.Value;
        // The kind is tested first because GetArrayLength throws on anything but an array.
        // Refusing an empty list keeps n at 1 or more below.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0) throw r.Error(name, expected, v);
        var n = v.GetArrayLength();
        var colorKeys = new GradientColorKey[n];
        var alphaKeys = new GradientAlphaKey[n];
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String || !Color.TryParseHex(e.GetString(), out var c)) throw r.Error($"{name}[{i}]", "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"", e);
            // Three colours get the times 0, 0.5 and 1. A single colour is set apart because 0 / 0
            // would give NaN, and the cast keeps the division from rounding down to whole numbers.
            var time = n == 1 ? 0f : i / (float)(n - 1);
            colorKeys[i] = new GradientColorKey(c, time);
            // Colour and alpha are separate key lists, so the alpha of the same entry goes in at
            // the same time as its colour.
            alphaKeys[i] = new GradientAlphaKey(c.A, time);
            i++;
        }
        return new Gradient(colorKeys, alphaKeys);
    }

    /// <summary>
    /// Reads a list of names and refuses repeats and the placeholder's name; used for the tag lists
    /// and for the theme order.
    /// </summary>
    private static List<string> UniqueNames(ContentJsonReader r, string field, bool required)
    {
        var names = r.Strings(field, required);
        for (var i = 0; i < names.Count; i++)
        {
            // IndexOf gives the first match, so a repeat shows up at its later place: in A, B, A
            // the entry at 2 finds 0 and is reported. A repeated tag would otherwise be dropped
            // silently by the tag container, and a repeated theme loaded twice.
            if (names.IndexOf(names[i]) != i) throw r.Problem($"{field}[{i}]", $"lists '{names[i]}' twice");
            if (names[i] == SkinTag.NOT_SET_SKIN_TAG_NAME) throw r.Problem($"{field}[{i}]", $"'{SkinTag.NOT_SET_SKIN_TAG_NAME}' is the placeholder of every list and cannot be a tag");
        }
        return names;
    }
}
