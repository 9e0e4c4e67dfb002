using Longarm.Engine.Platform;
using Longarm.Game.Skins;

namespace Longarm.App;

/// <summary>--theme NAME: every level of the run in one colour theme, for screenshots and checks.</summary>
internal static class ThemeOption
{
    /// <summary>Whether content/themes has the theme; when not, says so with the list of known ones.</summary>
    public static bool IsKnown(ContentLocator content, string name, TextWriter error)
    {
        var known = ThemeLibrary.FileNames(content);
        if (known.Contains(name)) return true;
        error.WriteLine(known.Count == 0
            ? $"longarm: --theme: unknown theme '{name}'; {content.Root}/{ThemeLibrary.Folder} holds no themes"
            : $"longarm: --theme: unknown theme '{name}'; known themes: {string.Join(", ", known)}");
        return false;
    }

    public static void Apply(string name)
    {
        if (SkinsManager.Instance?.ForceSkin(name) == true) Engine.Log.Info($"every level in the colour theme '{name}'");
    }
}
