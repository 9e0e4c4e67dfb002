/*
 * Scans the repository's JSON content and C# sources for characters beyond plain ASCII and fails
 * with a list of those the charset file lacks. It reads the source tree, not the build output, so
 * it must run from somewhere inside the repository.
 */
namespace Longarm.App.Tests.Robustness;

/// <summary>The UI loads every character of the game's texts at start-up from content/fonts/charset.txt.</summary>
public class FontCharsetTests
{
    [Fact]
    public void Every_character_of_the_content_and_the_sources_is_in_the_start_up_charset()
    {
        var root = RepositoryRoot();
        var charset = File.ReadAllText(Path.Combine(root, "content", "fonts", "charset.txt"));
        var files = Directory.EnumerateFiles(Path.Combine(root, "content"), "*.json", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
        var missing = new SortedSet<char>();
        foreach (var file in files)
        {
            foreach (var c in File.ReadAllText(file))
            {
                // Characters up to '~' are not checked, and the byte order mark is ignored because
                // it is never drawn.
                if (c > '~' && c != '\ufeff' && !charset.Contains(c, StringComparison.Ordinal)) missing.Add(c);
            }
        }
        Assert.True(missing.Count == 0, $"characters missing from content/fonts/charset.txt (run python3 tools/font/make_charset.py): {string.Concat(missing)}");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test output folder until a parent holds the solution file; Parent is
        // null above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Longarm.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository; no Longarm.slnx above " + AppContext.BaseDirectory);
    }
}
