using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Longarm.Engine.Platform;

/// <summary>File writes that never leave a half-written file behind, and moving bad files aside.</summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>Writes to a fresh temporary file beside <paramref name="path"/>, flushes it to disk, then renames it over.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>
    /// <see cref="WriteAllText"/> for bytes already encoded (a writer's reused buffer), with no closure and no copy:
    /// the same fresh temporary file, flushed to disk, then renamed over <paramref name="path"/>.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var tmp = BeginReplace(full);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Lets <paramref name="write"/> fill a temporary file that only this call created, then renames it over
    /// <paramref name="path"/>. The temporary name is new each time and created exclusively, so a file or link
    /// someone placed beside the target is never written through; on failure the temporary file is removed.
    /// </summary>
    public static void Replace(string path, Action<string> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var full = Path.GetFullPath(path);
        var tmp = BeginReplace(full);
        try
        {
            write(tmp);
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Whether a temporary file of <see cref="Replace"/> for <paramref name="fileName"/> could have this name.</summary>
    public static bool IsTemporaryName(string fileName, string forFileName) =>
        fileName.StartsWith("." + forFileName + ".", StringComparison.Ordinal) && fileName.EndsWith(".tmp" + Path.GetExtension(forFileName), StringComparison.Ordinal);

    /// <summary>
    /// Deletes temporary files of <see cref="Replace"/> for <paramref name="path"/> that a killed run left behind.
    /// Only regular files are touched; call it while holding the data folder, so no other writer is mid-way.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        if (!Directory.Exists(dir)) return 0;
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(dir, "." + name + ".*"))
        {
            if (!IsTemporaryName(Path.GetFileName(file), name) || FileKind.Of(file) != FileKindValue.Regular) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Harmless: it is tried again on the next start.
            }
        }
        return removed;
    }

    /// <summary>Renames an unreadable file to "name.bad-yyyyMMdd-HHmmss" (numbered if taken); returns the new path.</summary>
    public static string? MoveAside(string path, DateTime now)
    {
        if (!File.Exists(path)) return null;
        var target = AsideName(path, now);
        File.Move(path, target);
        return target;
    }

    /// <summary>Copies a damaged file to "name.bad-yyyyMMdd-HHmmss" (numbered if taken), leaving it in place; returns the copy's path.</summary>
    public static string? CopyAside(string path, DateTime now)
    {
        if (!File.Exists(path)) return null;
        var target = AsideName(path, now);
        File.Copy(path, target, overwrite: false);
        return target;
    }

    private static string AsideName(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.bad-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.bad-{stamp}-{n}";
        return target;
    }

    private static string BeginReplace(string full)
    {
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        return CreateTemporary(dir, Path.GetFileName(full));
    }

    // ".name.<random>.tmp.ext": hidden, unguessable, and keeping the extension for writers that pick a format by it.
    private static string CreateTemporary(string dir, string fileName)
    {
        for (var attempt = 0; ; attempt++)
        {
            var tmp = Path.Combine(dir, $".{fileName}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}.tmp{Path.GetExtension(fileName)}");
            try
            {
                // CreateNew fails on anything already there, a dangling link included, so nothing is followed.
                using (new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
                return tmp;
            }
            catch (IOException) when (attempt < 8 && (File.Exists(tmp) || new FileInfo(tmp).LinkTarget != null))
            {
                // Taken (astronomically unlikely): draw another name.
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Already failing; the caller reports the first error.
        }
    }
}
