using Longarm.Engine;
using Longarm.Engine.Platform;

namespace Longarm.Game.Gloves;

/// <summary>
/// Every glove kind of content/gloves, read at start-up, each turned into its properties with templates for both
/// hands. Special effects are named in the files and built by the builders registered under those names.
/// </summary>
public sealed class GloveLibrary
{
    public const string Folder = "gloves";

    /// <summary>The glove every boxer wears unless told otherwise.</summary>
    public const string PlainName = "Plain";

    private readonly Dictionary<string, GloveDefinition> definitions;
    private readonly Dictionary<string, GloveProperties> properties;

    private GloveLibrary(Dictionary<string, GloveDefinition> definitions, Dictionary<string, GloveProperties> properties)
    {
        this.definitions = definitions;
        this.properties = properties;
    }

    public IReadOnlyDictionary<string, GloveDefinition> Definitions => definitions;

    public IReadOnlyDictionary<string, GloveProperties> Gloves => properties;

    /// <summary>The plain glove.</summary>
    public GloveProperties Plain => Get(PlainName);

    /// <summary>Reads every glove file, with the game's special gloves unless other builders are given.</summary>
    /// <exception cref="GloveFileException">A glove file is wrong, two files name the same glove, or there is no plain glove.</exception>
    public static GloveLibrary Load(ContentLocator content, IReadOnlyDictionary<string, Action<GloveParts>>? specials = null)
    {
        specials ??= Special.SpecialGloves.CreateBuilders();
        var files = content.List(Folder, ".json");
        var sources = new List<(string File, string Text)>(files.Length);
        foreach (var full in files) sources.Add((Folder + "/" + Path.GetFileName(full), File.ReadAllText(full)));
        return FromSources(sources, specials);
    }

    /// <summary>Reads glove files given as text (tests, tools).</summary>
    public static GloveLibrary FromSources(IEnumerable<(string File, string Text)> sources, IReadOnlyDictionary<string, Action<GloveParts>>? specials = null)
    {
        var byName = new Dictionary<string, GloveDefinition>(StringComparer.Ordinal);
        var built = new Dictionary<string, GloveProperties>(StringComparer.Ordinal);
        foreach (var (file, text) in sources)
        {
            var d = GloveFileReader.Read(file, text);
            if (byName.TryGetValue(d.Name, out var other)) throw new GloveFileException(file, "name", $"'{d.Name}' is already the name of the glove in {other.File}");
            Action<GloveParts>? special = null;
            if (d.Special != null && (specials == null || !specials.TryGetValue(d.Special, out special)))
            {
                var known = specials == null || specials.Count == 0 ? "none are known yet" : "known: " + string.Join(", ", specials.Keys.Order(StringComparer.Ordinal));
                throw new GloveFileException(file, "special", $"no special glove named '{d.Special}' ({known})");
            }
            byName.Add(d.Name, d);
            built.Add(d.Name, GloveTemplateBuilder.CreateProperties(d, special));
        }
        if (!byName.ContainsKey(PlainName))
        {
            throw new GloveFileException(Folder, "", $"no glove named '{PlainName}'; every boxer needs it (gloves found: {Names(byName.Keys)})");
        }
        Log.Info($"gloves: {Names(byName.Keys)}");
        return new GloveLibrary(byName, built);
    }

    public GloveProperties Get(string name) =>
        properties.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"no glove named '{name}' in content/{Folder} (there are: {Names(properties.Keys)})");

    public bool TryGet(string name, out GloveProperties glove) => properties.TryGetValue(name, out glove!);

    /// <summary>The glove of content/gloves/<paramref name="fileName"/>.json ("bomb", "plain"), as the command line and the shop name them.</summary>
    public bool TryGetByFile(string fileName, out GloveProperties glove)
    {
        foreach (var d in definitions.Values)
        {
            if (FileName(d) == fileName) return properties.TryGetValue(d.Name, out glove!);
        }
        glove = null!;
        return false;
    }

    /// <summary>Every glove's file name without ".json", in order.</summary>
    public IReadOnlyList<string> FileNames
    {
        get
        {
            var names = new List<string>(definitions.Count);
            foreach (var d in definitions.Values) names.Add(FileName(d));
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>The glove file names under content/gloves, without reading them (for checking a name before start-up).</summary>
    public static IReadOnlyList<string> ListFileNames(ContentLocator content)
    {
        var names = new List<string>();
        foreach (var full in content.List(Folder, ".json")) names.Add(Path.GetFileNameWithoutExtension(full));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static string FileName(GloveDefinition d) => Path.GetFileNameWithoutExtension(d.File);

    private static string Names(IEnumerable<string> names) => string.Join(", ", names.Order(StringComparer.Ordinal));
}
