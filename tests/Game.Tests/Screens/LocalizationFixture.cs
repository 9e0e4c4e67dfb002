/*
 * Gives localization tests a scene that reads its content from a temporary folder of their own. A
 * test writes its language tables as JSON files, adds the manager and labels, and disposes the
 * fixture to delete the folder.
 */
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Engine.UI;
using Longarm.Game.Screens;

namespace Longarm.Game.Tests.Screens;

/// <summary>A scene whose content folder is a temporary one holding only the tables a test writes.</summary>
internal sealed class LocalizationFixture : IDisposable
{
    /// <summary>
    /// The GUID gives each fixture a separate folder, so tests running side by side can't see each
    /// other's tables.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "longarm-loc-" + Guid.NewGuid().ToString("N"));

    public LocalizationFixture()
    {
        Directory.CreateDirectory(Path.Combine(dir, "localization"));
        // The counters are static, so they are reset here to keep earlier tests out of a count.
        Log.ResetCounters();
        Scene = new Engine.Scene(new SettingsStore(null)) { Content = new ContentLocator(dir) };
    }

    public Engine.Scene Scene { get; }

    public void WriteTable(string language, string json) =>
        File.WriteAllText(Path.Combine(dir, "localization", language + ".json"), json);

    public LocalizationManager AddManager() => Scene.CreateObject("Localization").AddComponent<LocalizationManager>();

    public static Text AddLabel(Engine.Scene scene, string name, string key, string sceneText, float outline = 0f)
    {
        var o = scene.CreateObject(name);
        var label = o.AddComponent<Text>(t =>
        {
            t.Value = sceneText;
            t.OutlineWidth = outline;
        });
        // The setter goes on the same object as the text, after it, and holds the key that is
        // looked up.
        o.AddComponent<LocalizationTextSetterBehaviour>(s => s.TextField = key);
        return label;
    }

    public void Dispose()
    {
        try
        {
            // Only an IOException is swallowed; other failures, such as denied access, still reach
            // the test.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
