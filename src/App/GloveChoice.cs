using Longarm.Engine.Platform;
using Longarm.Game.Gloves;

namespace Longarm.App;

/// <summary>Checks a glove named on the command line against content/gloves before anything is built.</summary>
internal static class GloveChoice
{
    public static bool IsKnown(ContentLocator content, string name, out string known)
    {
        var names = GloveLibrary.ListFileNames(content);
        known = names.Count == 0 ? "none" : string.Join(", ", names);
        foreach (var n in names)
        {
            if (n == name) return true;
        }
        return false;
    }
}
