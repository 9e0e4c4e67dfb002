/*
 * Finds the checkout by walking up from this source file's path, recorded at compile time, to the
 * folder holding Longarm.slnx.
 */
using System.Runtime.CompilerServices;

namespace Longarm.Engine.Tests.Fonts;

/// <summary>The checkout these tests were built from, for tests that read committed assets.</summary>
internal static class SourceTree
{
    public static string Root { get; } = FindRoot();

    public static string Content(string relative) => Path.Combine(Root, "content", relative);

    /// <summary>
    /// The compiler fills in the default argument, so callers must pass nothing; the checkout must
    /// still exist there.
    /// </summary>
    private static string FindRoot([CallerFilePath] string here = "")
    {
        for (var dir = Path.GetDirectoryName(here); dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "Longarm.slnx"))) return dir;
        }
        throw new InvalidOperationException($"no Longarm.slnx above '{here}'");
    }
}
