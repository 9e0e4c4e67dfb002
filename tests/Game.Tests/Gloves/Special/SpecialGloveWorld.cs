using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.Gloves;

namespace Longarm.Game.Tests.Gloves.Special;

/// <summary>The game's own glove files, read once for the special glove tests.</summary>
internal static class SpecialGloveContent
{
    private static readonly Lazy<GloveLibrary> Library = new(() => GloveLibrary.Load(ContentLocator.Default()));

    public static GloveProperties Glove(string file) =>
        Library.Value.TryGetByFile(file, out var glove) ? glove : throw new KeyNotFoundException(file);

    public static IReadOnlyList<string> Files => Library.Value.FileNames;

    /// <summary>How many components of a kind the scene holds that pass <paramref name="which"/>.</summary>
    public static int Count<T>(Engine.Scene scene, Func<T, bool>? which = null) where T : Component
    {
        var all = new List<T>();
        scene.FindAll(all);
        var n = 0;
        foreach (var c in all)
        {
            if (Component.IsAlive(c) && (which == null || which(c))) n++;
        }
        return n;
    }
}
