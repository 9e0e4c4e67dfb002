using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Platform;

namespace Longarm.Game.Boxers;

/// <summary>
/// Every boxer of content/boxers, read at start-up, and a template for each. Other rooms add what completes a
/// boxer (the glove pair, the player's or the enemy's brain) as add-ons, which every template made afterwards runs.
/// </summary>
public sealed class BoxerLibrary
{
    public const string Folder = "boxers";
    public const string ControllerName = "Boxer";

    private readonly Dictionary<string, BoxerDefinition> definitions;
    private readonly Dictionary<string, Template> templates = [];
    private readonly List<Action<BoxerParts>> addOns = [];

    private BoxerLibrary(Dictionary<string, BoxerDefinition> definitions, AnimatorController? controller)
    {
        this.definitions = definitions;
        Controller = controller;
    }

    public IReadOnlyDictionary<string, BoxerDefinition> Definitions => definitions;

    /// <summary>The boxer animation every body plays.</summary>
    public AnimatorController? Controller { get; }

    /// <summary>Reads every boxer file and the boxer animation.</summary>
    /// <exception cref="BoxerFileException">A boxer file is wrong, or two files name the same boxer.</exception>
    public static BoxerLibrary Load(ContentLocator content)
    {
        var files = content.List(Folder, ".json");
        var sources = new List<(string File, string Text)>(files.Length);
        foreach (var full in files) sources.Add((Folder + "/" + Path.GetFileName(full), File.ReadAllText(full)));
        var controller = AnimationLibrary.Load(content).TryGetController(ControllerName, out var c) ? c : null;
        if (controller == null) Log.Warning($"no '{ControllerName}' animation controller in content; boxers stand still");
        return FromSources(sources, controller);
    }

    /// <summary>Reads boxer files given as text (tests, tools).</summary>
    public static BoxerLibrary FromSources(IEnumerable<(string File, string Text)> sources, AnimatorController? controller)
    {
        var byName = new Dictionary<string, BoxerDefinition>(StringComparer.Ordinal);
        foreach (var (file, text) in sources)
        {
            var d = BoxerFileReader.Read(file, text);
            if (byName.TryGetValue(d.Name, out var other)) throw new BoxerFileException(file, "name", $"'{d.Name}' is already the name of the boxer in {other.File}");
            byName.Add(d.Name, d);
        }
        return new BoxerLibrary(byName, controller);
    }

    /// <summary>Runs <paramref name="addOn"/> on every boxer built from this library's templates from now on.</summary>
    public void AddOn(Action<BoxerParts> addOn)
    {
        addOns.Add(addOn);
        templates.Clear();
    }

    public BoxerDefinition GetDefinition(string name) =>
        definitions.TryGetValue(name, out var d) ? d : throw new KeyNotFoundException($"no boxer named '{name}' in content/{Folder} (there are: {string.Join(", ", definitions.Keys.Order(StringComparer.Ordinal))})");

    /// <summary>The template of a boxer (the same object on every call until an add-on is added).</summary>
    public Template GetTemplate(string name)
    {
        if (templates.TryGetValue(name, out var t)) return t;
        t = BoxerFactory.CreateTemplate(GetDefinition(name), Controller, [.. addOns]);
        templates[name] = t;
        return t;
    }

    /// <summary>Builds a boxer at once under a new root object.</summary>
    public BoxerParts Build(Engine.Scene scene, string name, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var definition = GetDefinition(name);
        BoxerParts parts = null!;
        scene.Build(() =>
        {
            var root = scene.CreateObject(definition.Name);
            root.Transform.SetPositionAndRotation(position, rotation);
            parts = BoxerFactory.Build(root, definition, Controller);
            foreach (var addOn in addOns) addOn(parts);
        });
        return parts;
    }
}
