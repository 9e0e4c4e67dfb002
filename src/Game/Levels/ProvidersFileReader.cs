using Longarm.Game.Core;

namespace Longarm.Game.Levels;

/// <summary>
/// Reads content/providers.json: for each provider its regular levels in order and its special levels
/// ({ "level", "from", "repeat" }). Every provider must be there, every name must be an arena, and every arena
/// must be used somewhere (an unused file is a forgotten one).
/// </summary>
public static class ProvidersFileReader
{
    public static Dictionary<string, ProviderDefinition> Read(string file, string text, IReadOnlyDictionary<string, LevelDefinition> levels)
    {
        var r = ContentJsonReader.Open(file, text, LevelFileException.Create);
        var result = new Dictionary<string, ProviderDefinition>(StringComparer.Ordinal);
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in LevelProviderNames.All)
        {
            var o = r.OptionalObject(name) ?? throw new LevelFileException(file, name, "missing; expected { \"levels\": [...], \"specialLevels\": [...] }");
            var regular = o.Strings("levels", required: true);
            for (var i = 0; i < regular.Count; i++) RequireLevel(file, $"{name}.levels[{i}]", regular[i], levels, used);
            var specials = new List<RecurringLevelDefinition>();
            foreach (var s in o.Objects("specialLevels"))
            {
                var level = s.String("level");
                RequireLevel(file, s.FieldPath("level"), level, levels, used);
                specials.Add(new RecurringLevelDefinition(level, s.Int("from", 1, 100000), s.Int("repeat", 0, -100000, 100000)));
                s.Done();
            }
            o.Done();
            result.Add(name, new ProviderDefinition(name, regular, specials));
        }
        r.Done();
        foreach (var level in levels.Values)
        {
            if (!used.Contains(level.Name) && !level.Unlisted) throw new LevelFileException(level.File, "", $"is not used by any provider in {file}");
        }
        return result;
    }

    private static void RequireLevel(string file, string field, string name, IReadOnlyDictionary<string, LevelDefinition> levels, HashSet<string> used)
    {
        if (!levels.ContainsKey(name)) throw new LevelFileException(file, field, $"expected the name of an arena in levels/, got \"{name}\"");
        used.Add(name);
    }
}
