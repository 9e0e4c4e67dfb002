using Longarm.Engine;
using Longarm.Game.Boxers;

namespace Longarm.Game.Enemies;

/// <summary>
/// Every enemy template of content/boxers with its brain: the templates of each difficulty tier, the typed enemies
/// in their unlock order, and the tutorial boxer. Loading it adds the brain to every enemy boxer the library builds.
/// Templates are taken from the library on each request, so add-ons installed later are in them too.
/// </summary>
public sealed class EnemyRoster
{
    private readonly BoxerLibrary library;
    private readonly Dictionary<string, EnemyDefinition> enemies;
    private readonly List<string> typed;
    private readonly string? tutorial;

    private EnemyRoster(BoxerLibrary library, Dictionary<string, EnemyDefinition> enemies, List<string> typed, string? tutorial)
    {
        this.library = library;
        this.enemies = enemies;
        this.typed = typed;
        this.tutorial = tutorial;
    }

    public IReadOnlyDictionary<string, EnemyDefinition> Enemies => enemies;

    /// <summary>Names of the typed enemies, first unlocked first.</summary>
    public IReadOnlyList<string> TypedNames => typed;

    public string? TutorialName => tutorial;

    /// <summary>Reads the enemy sections of every boxer in the library and makes the library give enemies their brains.</summary>
    /// <exception cref="BoxerFileException">An enemy section is wrong, or two files claim the same place.</exception>
    public static EnemyRoster Load(BoxerLibrary library)
    {
        var enemies = new Dictionary<string, EnemyDefinition>(StringComparer.Ordinal);
        foreach (var boxer in library.Definitions.Values)
        {
            var enemy = EnemyFileReader.Read(boxer);
            if (enemy != null) enemies.Add(enemy.Name, enemy);
        }
        var ordered = enemies.Values.OrderBy(e => e.File, StringComparer.Ordinal).ToList();

        string? tutorial = null;
        var typedByOrder = new SortedDictionary<int, EnemyDefinition>();
        foreach (var e in ordered)
        {
            if (e.Tutorial)
            {
                if (tutorial != null) throw new BoxerFileException(e.File, "enemy.tutorial", $"the tutorial boxer is already {tutorial} ({enemies[tutorial].File}); there is one");
                tutorial = e.Name;
            }
            if (e.TypedOrder is { } order)
            {
                if (typedByOrder.TryGetValue(order, out var other)) throw new BoxerFileException(e.File, "enemy.typedOrder", $"{order} is already the place of {other.Name} ({other.File})");
                typedByOrder.Add(order, e);
            }
        }
        var typed = typedByOrder.Values.Select(e => e.Name).ToList();

        library.AddOn(parts =>
        {
            if (parts.Definition.Role != BoxerRole.Enemy) return;
            if (enemies.TryGetValue(parts.Definition.Name, out var definition)) EnemyBrainBuilder.Build(parts, definition);
        });
        return new EnemyRoster(library, enemies, typed, tutorial);
    }

    /// <summary>Names of the enemies of a tier, in file order.</summary>
    public List<string> GetTierNames(EnemyTemplateTier tier)
    {
        var names = new List<string>();
        foreach (var e in enemies.Values.OrderBy(e => e.File, StringComparer.Ordinal))
        {
            if (e.Tier == tier) names.Add(e.Name);
        }
        return names;
    }

    /// <summary>The templates of a tier, in file order (the difficulty manager's arrays and the arenas' tier spots).</summary>
    public Template[] Tier(EnemyTemplateTier tier) => [.. GetTierNames(tier).Select(library.GetTemplate)];

    /// <summary>The typed enemies' templates in unlock order (the typed-enemies provider's list).</summary>
    public Template[] Typed() => [.. typed.Select(library.GetTemplate)];

    /// <summary>The first level's boxer; none when no enemy file is the tutorial boxer.</summary>
    public Template? Tutorial() => tutorial == null ? null : library.GetTemplate(tutorial);

    /// <summary>An enemy's template by name; none when no enemy has that name.</summary>
    public Template? Enemy(string name) => enemies.ContainsKey(name) ? library.GetTemplate(name) : null;
}
