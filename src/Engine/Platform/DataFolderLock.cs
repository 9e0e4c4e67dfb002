namespace Longarm.Engine.Platform;

/// <summary>
/// One game per data folder: an exclusive lock on "longarm.lock" in it, held for the whole run. The system drops
/// the lock when the process ends however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "longarm.lock";

    // What the runtime reports when the file is locked by another open: a sharing violation on Windows, the
    // "would block" errno of the refused lock elsewhere.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockBsd = 35;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>. Null with <paramref name="heldElsewhere"/> set when another game
    /// holds it; null without it when the folder cannot hold a lock at all (a read-only folder), where the game runs
    /// on without one since it cannot write there either.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDir, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix: a second open of the file, from any process, fails.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the data folder '{dataDir}' cannot hold a lock ({ex.Message}); another game could use it at the same time");
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult == SharingViolation || ex.HResult == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockBsd);
}
