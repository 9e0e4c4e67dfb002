namespace Longarm.Engine.Platform;

/// <summary>
/// Finds the game's content files. The build copies <c>content/</c> next to the app's assembly; a source checkout is
/// found by walking up from there. <c>--content DIR</c> overrides both. Resource paths have no extension
/// ("audio/bgm" finds "content/audio/bgm.wav" or ".ogg").
/// </summary>
public sealed class ContentLocator
{
    public ContentLocator(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The content folder beside the running assembly, else the nearest "content" folder above it.</summary>
    public static ContentLocator Default()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return new ContentLocator(beside);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Longarm.slnx"))) return new ContentLocator(candidate);
        }
        return new ContentLocator(beside);
    }

    /// <summary>The full path of a content file given relative to the content root (no check that it exists).</summary>
    public string PathOf(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        // Content paths come from data files; keep them inside the content folder.
        if (!full.StartsWith(Root, StringComparison.Ordinal)) throw new ArgumentException($"content path '{relative}' leaves the content folder");
        return full;
    }

    /// <summary>Finds a resource by path without extension, trying the given extensions in order.</summary>
    public string? FindResource(string resourcePath, params string[] extensions)
    {
        foreach (var ext in extensions)
        {
            var p = PathOf(resourcePath + ext);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    public string ReadAllText(string relative) => File.ReadAllText(PathOf(relative));

    /// <summary>Every file under a content folder with the given extension, sorted by name.</summary>
    public string[] List(string folder, string extension)
    {
        var dir = PathOf(folder);
        if (!Directory.Exists(dir)) return [];
        var files = Directory.GetFiles(dir, "*" + extension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
