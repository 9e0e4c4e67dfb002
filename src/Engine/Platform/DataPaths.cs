namespace Longarm.Engine.Platform;

/// <summary>Where the game keeps its settings, log and cache.</summary>
public sealed class DataPaths
{
    private DataPaths(string dataDir, string cacheDir)
    {
        DataDir = dataDir;
        CacheDir = cacheDir;
    }

    public string DataDir { get; }

    public string CacheDir { get; }

    public string SettingsFile => Path.Combine(DataDir, "settings.json");

    public string LogFile => Path.Combine(DataDir, "longarm.log");

    /// <summary>
    /// With <paramref name="dataDirOverride"/> everything lives under it (cache in its "cache" folder); otherwise the
    /// XDG data and cache folders are used.
    /// </summary>
    public static DataPaths Resolve(string? dataDirOverride)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            var root = Path.GetFullPath(dataDirOverride);
            return new DataPaths(root, Path.Combine(root, "cache"));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var dataRoot = string.IsNullOrWhiteSpace(data) ? Path.Combine(home, ".local", "share") : data;
        var cacheRoot = string.IsNullOrWhiteSpace(cache) ? Path.Combine(home, ".cache") : cache;
        return new DataPaths(Path.Combine(dataRoot, "longarm"), Path.Combine(cacheRoot, "longarm"));
    }

    /// <summary>Paths under one folder (tests).</summary>
    public static DataPaths Under(string root) => Resolve(root);

    public void EnsureExists()
    {
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(CacheDir);
    }
}
