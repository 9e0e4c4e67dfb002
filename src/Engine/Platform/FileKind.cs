using System.Runtime.InteropServices;

namespace Longarm.Engine.Platform;

/// <summary>What sits at a path, looked at without following a link or opening it (opening a pipe would block).</summary>
public enum FileKindValue
{
    Missing,
    Regular,
    Directory,
    Link,
    /// <summary>A device, pipe or socket.</summary>
    Special,
}

/// <summary>Tells regular files from directories, links, devices and pipes, which the framework's file API reports alike.</summary>
public static class FileKind
{
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;

    public static FileKindValue Of(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKindValue.Link;
        if (Directory.Exists(path)) return FileKindValue.Directory;
        if (!info.Exists) return FileKindValue.Missing;
        if (OperatingSystem.IsWindows()) return FileKindValue.Regular;
        var mode = UnixMode(path);
        return mode switch
        {
            null => FileKindValue.Regular,
            _ when (mode & TypeMask) == TypeRegular => FileKindValue.Regular,
            _ when (mode & TypeMask) == TypeDirectory => FileKindValue.Directory,
            _ when (mode & TypeMask) == TypeLink => FileKindValue.Link,
            _ => FileKindValue.Special,
        };
    }

    /// <summary>
    /// The file's type bits from the runtime's own native shim, whose status record starts with two 32-bit fields
    /// (flags, mode) on every platform; null when the shim cannot be reached.
    /// </summary>
    private static int? UnixMode(string path)
    {
        var status = new byte[256];
        try
        {
            if (LStat(path, status) != 0) return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToInt32(status, 4);
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi, SetLastError = true)]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
