using System.Runtime.InteropServices;

namespace Longarm.Engine.Desktop.Rendering;

/// <summary>Finds OpenGL entry points raylib does not wrap, in the system's GL library; zero where there is none.</summary>
internal static class GlLibrary
{
    public static nint Find(string function)
    {
        ReadOnlySpan<string> names = OperatingSystem.IsWindows() ? ["opengl32.dll"] : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var fn)) return fn;
        }
        return 0;
    }
}
