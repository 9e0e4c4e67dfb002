using System.Text.Json;
using Longarm.Engine.Platform;

namespace Longarm.Engine.Animation;

/// <summary>
/// Every clip and controller of the content's animation folder, loaded once at start-up and shared by all animators.
/// Clips load before controllers, so a controller may name any clip of the folder.
/// </summary>
public sealed class AnimationLibrary
{
    public const string DefaultFolder = "animations";

    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController> controllers = new(StringComparer.Ordinal);

    private AnimationLibrary()
    {
    }

    public IReadOnlyDictionary<string, AnimationClip> Clips => clips;

    public IReadOnlyDictionary<string, AnimatorController> Controllers => controllers;

    /// <summary>Loads every ".json" file of the folder; throws <see cref="AnimationDataException"/> on the first bad one.</summary>
    public static AnimationLibrary Load(ContentLocator content, string folder = DefaultFolder)
    {
        var files = content.List(folder, ".json");
        var sources = new List<(string File, string Text)>(files.Length);
        foreach (var path in files)
        {
            var display = folder + "/" + Path.GetFileName(path);
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (IOException ex)
            {
                throw new AnimationDataException(display, "", $"cannot be read ({ex.Message})");
            }
            sources.Add((display, text));
        }
        return FromSources(sources);
    }

    /// <summary>Builds a library from file texts (names are used in messages only).</summary>
    public static AnimationLibrary FromSources(IEnumerable<(string File, string Text)> sources)
    {
        var library = new AnimationLibrary();
        var documents = new List<(string File, JsonDocument Doc, string Kind)>();
        try
        {
            foreach (var (file, text) in sources)
            {
                var doc = AnimationJson.Parse(text, file);
                documents.Add((file, doc, AnimationJson.KindOf(doc.RootElement, file)));
            }
            var clipFiles = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (file, doc, kind) in documents)
            {
                if (kind != "clip") continue;
                var clip = AnimationJson.ParseClip(doc.RootElement, file);
                if (!clipFiles.TryAdd(clip.Name, file)) throw new AnimationDataException(file, "name", $"clip '{clip.Name}' is already defined in {clipFiles[clip.Name]}");
                library.clips.Add(clip.Name, clip);
            }
            var controllerFiles = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (file, doc, kind) in documents)
            {
                if (kind != "controller") continue;
                var controller = AnimationJson.ParseController(doc.RootElement, file, library.clips);
                if (!controllerFiles.TryAdd(controller.Name, file)) throw new AnimationDataException(file, "name", $"controller '{controller.Name}' is already defined in {controllerFiles[controller.Name]}");
                library.controllers.Add(controller.Name, controller);
            }
        }
        finally
        {
            foreach (var d in documents) d.Doc.Dispose();
        }
        return library;
    }

    /// <summary>The named controller; throws naming the controllers there are when it is missing.</summary>
    public AnimatorController GetController(string name)
    {
        if (controllers.TryGetValue(name, out var c)) return c;
        var names = new List<string>(controllers.Keys);
        names.Sort(StringComparer.Ordinal);
        throw new KeyNotFoundException($"no animation controller '{name}' (loaded: {(names.Count == 0 ? "none" : string.Join(", ", names))})");
    }

    public bool TryGetController(string name, out AnimatorController controller) => controllers.TryGetValue(name, out controller!);
}
