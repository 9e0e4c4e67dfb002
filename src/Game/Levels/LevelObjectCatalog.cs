using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>
/// The templates that level files may place by name (props, and whatever hazards or pickups other parts of the
/// game register). Each name has one template for the run, so weighted tables can key on it.
/// </summary>
public sealed class LevelObjectCatalog
{
    private readonly SortedDictionary<string, Template> templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => templates.Keys;

    public bool Contains(string name) => templates.ContainsKey(name);

    public void Register(string name, Template template)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!templates.TryAdd(name, template)) throw new InvalidOperationException($"level object '{name}' is registered twice");
    }

    public Template Get(string name) =>
        templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no level object named '{name}'");
}
