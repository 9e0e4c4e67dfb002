using Longarm.Engine.Platform;
using Longarm.Game.Core;
using Longarm.Game.Gloves;

namespace Longarm.Game.Shop;

/// <summary>
/// What the two shops sell, from content/shop.json and the role skins of content/skins:
/// <code>
/// { "skins": ["rookie", "sailor", ...],
///   "gloves": [ { "glove": "Plain", "openLevelNumber": 1 }, { "glove": "Bomb", "openLevelNumber": 4 } ] }
/// </code>
/// Skins are listed by file name and take their grid place (their id) in that order; the first is the one every
/// player starts in. Gloves are named as their glove files name them, and each opens on its level.
/// </summary>
public sealed class ShopContent
{
    public const string File = "shop.json";
    public const string SkinsFolder = "skins";

    private ShopContent(List<RoleSkinDefinition> skins, List<ShopGloveEntry> gloves)
    {
        Skins = skins;
        Gloves = gloves;
    }

    /// <summary>In grid order: index k is the skin with id k.</summary>
    public IReadOnlyList<RoleSkinDefinition> Skins { get; }

    /// <summary>In column order, by opening level.</summary>
    public IReadOnlyList<ShopGloveEntry> Gloves { get; }

    /// <exception cref="ShopFileException">shop.json or a skin file is wrong, or names a skin or glove there is not.</exception>
    public static ShopContent Load(ContentLocator content, GloveLibrary gloves)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Exists(File)) throw new ShopFileException(File, "", "is missing; the shops need their list of role skins and gloves");
        var skinFiles = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var full in content.List(SkinsFolder, ".json")) skinFiles[Path.GetFileNameWithoutExtension(full)] = full;
        return FromSources(content.ReadAllText(File), key => skinFiles.TryGetValue(key, out var path) ? System.IO.File.ReadAllText(path) : null,
            skinFiles.Keys, gloves);
    }

    /// <summary>Reads shop.json given as text, with the skin files found by name (tests, tools).</summary>
    public static ShopContent FromSources(string shopText, Func<string, string?> skinText, IEnumerable<string> skinNames, GloveLibrary gloves)
    {
        ArgumentNullException.ThrowIfNull(gloves);
        var root = ContentJsonReader.Open(File, shopText, ShopFileException.Create);
        var keys = root.Strings("skins", required: true);
        var skins = new List<RoleSkinDefinition>(keys.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (!seen.Add(key)) throw root.Problem($"skins[{i}]", $"'{key}' is listed twice");
            var text = skinText(key) ?? throw root.Problem($"skins[{i}]",
                $"no role skin '{key}' in content/{SkinsFolder} (there are: {string.Join(", ", skinNames.Order(StringComparer.Ordinal))})");
            skins.Add(RoleSkinFileReader.Read($"{SkinsFolder}/{key}.json", key, text));
        }

        var entries = root.Objects("gloves", required: true);
        var list = new List<ShopGloveEntry>(entries.Count);
        var previousLevel = 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var name = e.String("glove");
            if (!gloves.TryGet(name, out var glove))
            {
                throw e.Problem("glove", $"no glove named '{name}' in content/{GloveLibrary.Folder} (there are: {string.Join(", ", gloves.Gloves.Keys.Order(StringComparer.Ordinal))})");
            }
            if (!names.Add(name)) throw e.Problem("glove", $"'{name}' is listed twice");
            var level = e.Int("openLevelNumber", 1, 100000);
            // The award screen counts from one glove's level to the next, so the list runs in opening order.
            if (level < previousLevel) throw e.Problem("openLevelNumber", $"must not be below the glove before it ({previousLevel}), got {level}");
            previousLevel = level;
            e.Done();
            list.Add(new ShopGloveEntry(name, level, glove));
        }
        if (list[0].OpenLevelNumber > 1) throw entries[0].Problem("openLevelNumber", "the first glove must be open from level 1: it is what every player wears at first");
        root.Done();
        return new ShopContent(skins, list);
    }
}
