using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.Generation;

namespace Longarm.Game.Levels;

/// <summary>
/// One template per arena for the whole run (providers remember templates by identity, so an arena shared by two
/// providers must be the same template), and the providers filled from content/providers.json.
/// </summary>
public sealed class LevelTemplateLibrary
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public LevelTemplateLibrary(LevelContent content, LevelTemplateBuilder builder)
    {
        Content = content;
        Builder = builder;
        foreach (var level in content.Levels.Values) templates.Add(level.Name, builder.Build(level));
    }

    public LevelContent Content { get; }

    public LevelTemplateBuilder Builder { get; }

    /// <summary>Reads every level file and builds the templates (throws <see cref="LevelFileException"/> on a bad file).</summary>
    public static LevelTemplateLibrary Load(ContentLocator locator, LevelObjectCatalog? objects = null, LevelPalette? palette = null)
    {
        palette ??= new LevelPalette();
        objects ??= BuiltInLevelObjects.CreateCatalog(palette);
        var content = LevelContent.Load(locator, objects);
        return new LevelTemplateLibrary(content, new LevelTemplateBuilder(content, objects, palette));
    }

    public IEnumerable<string> Names => templates.Keys;

    public Template Get(string name) =>
        templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no arena named '{name}' in {LevelContent.LevelsFolder}/");

    /// <summary>Gives a provider the regular and special levels of the named provider in content.</summary>
    public void Fill(LevelProvider provider, string providerName)
    {
        if (!Content.Providers.TryGetValue(providerName, out var definition))
        {
            throw new KeyNotFoundException($"no provider named '{providerName}' in {LevelContent.ProvidersFile}");
        }
        provider.levels = definition.Levels.Select(Get).ToList();
        provider.specialLevels = definition.SpecialLevels.Select(s => new SpecialPiece(Get(s.Level), s.From, s.Repeat)).ToList();
    }

    /// <summary>Makes a provider object under <paramref name="parent"/> holding the named provider's levels.</summary>
    public LevelProvider CreateProvider(SceneObject parent, string providerName)
    {
        var o = parent.AddChild(providerName);
        return o.AddComponent<LevelProvider>(p => Fill(p, providerName));
    }
}
