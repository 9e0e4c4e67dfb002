/*
 * Loads the arenas, shared tables and providers of the content folder and holds them for lookup by
 * name. The constructor is private, so Load is the way in, and an instance exists only once its
 * checks have passed. Load reads arenas first, then tables, then matches the two, and reads
 * providers last because their reader is given the finished arenas. The first problem found throws
 * and ends the load.
 */
using Longarm.Engine.Platform;

namespace Longarm.Game.Levels;

/// <summary>
/// Every arena, shared weighted table and level provider of the content folder, read and cross-checked at
/// start-up. Anything wrong throws a <see cref="LevelFileException"/> naming the file and field.
/// </summary>
public sealed class LevelContent
{
    public const string LevelsFolder = "levels";
    public const string TablesFolder = "levels/tables";
    public const string ProvidersFile = "providers.json";

    private LevelContent(
        SortedDictionary<string, LevelDefinition> levels,
        SortedDictionary<string, ChanceTableDefinition> tables,
        Dictionary<string, ProviderDefinition> providers)
    {
        Levels = levels;
        Tables = tables;
        Providers = providers;
    }

    /// <summary>Arenas by name, in name order.</summary>
    public IReadOnlyDictionary<string, LevelDefinition> Levels { get; }

    public IReadOnlyDictionary<string, ChanceTableDefinition> Tables { get; }

    /// <summary>Providers by the level controller's field name (<see cref="LevelProviderNames"/>).</summary>
    public IReadOnlyDictionary<string, ProviderDefinition> Providers { get; }

    public static LevelContent Load(ContentLocator content, LevelObjectCatalog objects)
    {
        // Ordinal comparison makes names case-sensitive and keeps their order the same under every
        // culture.
        var levels = new SortedDictionary<string, LevelDefinition>(StringComparer.Ordinal);
        foreach (var path in content.List(LevelsFolder, ".json"))
        {
            // The path is rebuilt relative to the content folder, since ReadText opens it in that
            // form and error messages show it.
            var file = LevelsFolder + "/" + Path.GetFileName(path);
            var level = LevelFileReader.Read(file, ReadText(content, file), objects);
            // The key equals the file name without its extension, because LevelFileReader.Read
            // rejects an arena whose name differs from it.
            levels.Add(level.Name, level);
        }
        if (levels.Count == 0) throw new LevelFileException(LevelsFolder + "/", "", "expected at least one arena file (*.json)");

        var tables = new SortedDictionary<string, ChanceTableDefinition>(StringComparer.Ordinal);
        foreach (var path in content.List(TablesFolder, ".json"))
        {
            var file = TablesFolder + "/" + Path.GetFileName(path);
            var table = ChanceTableReader.Read(file, ReadText(content, file), objects);
            tables.Add(table.Name, table);
        }

        // This has to wait until the tables are loaded: reading a single arena can tell that a
        // table name was given, but not that the table exists. A null asset means the placer
        // carries its own inline table, so there is nothing to look up.
        foreach (var level in levels.Values)
        {
            for (var i = 0; i < level.Placers.Count; i++)
            {
                var asset = level.Placers[i].TableAsset;
                if (asset != null && !tables.ContainsKey(asset))
                {
                    throw new LevelFileException(level.File, $"placers[{i}].tableAsset",
                        $"expected the name of a table in {TablesFolder}/ ({string.Join(", ", tables.Keys)}), got \"{asset}\"");
                }
            }
        }

        if (!content.Exists(ProvidersFile)) throw new LevelFileException(ProvidersFile, "", "missing; it lists the levels of every provider");
        var providers = ProvidersFileReader.Read(ProvidersFile, ReadText(content, ProvidersFile), levels);
        return new LevelContent(levels, tables, providers);
    }

    /// <summary>
    /// An unknown name throws instead of returning null, so callers need no null check.
    /// </summary>
    public LevelDefinition Level(string name) =>
        Levels.TryGetValue(name, out var l) ? l : throw new KeyNotFoundException($"no arena named '{name}' in {LevelsFolder}/");

    /// <summary>
    /// Turns I/O and access failures into a LevelFileException so that they name the file, as
    /// format errors do. Other exception types pass through unchanged.
    /// </summary>
    private static string ReadText(ContentLocator content, string file)
    {
        try
        {
            return content.ReadAllText(file);
        }
        catch (IOException ex)
        {
            throw new LevelFileException(file, "", "cannot be read: " + ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new LevelFileException(file, "", "cannot be read: " + ex.Message);
        }
    }
}
