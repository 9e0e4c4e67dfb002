namespace Longarm.Tests;

/// <summary>Folders the tests set up on disk.</summary>
internal static class TestFolders
{
    /// <summary>Copies a folder and everything below it (a content folder a test can then break).</summary>
    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
