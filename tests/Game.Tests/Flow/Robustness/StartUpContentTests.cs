/*
 * Runs the game's composition on a damaged copy of the content and checks the LevelFileException
 * it throws. The constructor copies the content to a temp folder, a test breaks something there,
 * StartUp builds the game from it, and Dispose deletes the folder. The test runner creates the
 * class anew for each case, so no case sees another's damage.
 */
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Composition;
using Longarm.Game.Levels;
using Longarm.Tests;

namespace Longarm.Game.Tests.Flow.Robustness;

/// <summary>Start-up on a copy of the shipped content with one thing broken: it stops with a message naming the file and field.</summary>
public class StartUpContentTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "longarm-content-" + Guid.NewGuid().ToString("N"));

    public StartUpContentTests() => TestFolders.Copy(ContentLocator.Default().Root, root);

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>
    /// The first row names an enemy that does not exist. The second drops a colon, so the file
    /// cannot be parsed and there is no field to report; the empty string skips that check.
    /// </summary>
    [Theory]
    [InlineData("\"tier\": \"SuperEasy\"", "\"enemy\": \"Nobody\"", "enemies[0].enemy", "Nobody")]
    [InlineData("\"enemies\": [", "\"enemies\" [", "", "JSON")]
    public void A_wrong_arena_stops_start_up_with_its_file_and_field(string find, string replace, string field, string mentioned)
    {
        var arena = Path.Combine(root, "levels", "r01-open-square.json");
        var text = File.ReadAllText(arena);
        // Without this check, a reworded arena would make Replace do nothing and the test would
        // start on intact content.
        Assert.Contains(find, text);
        File.WriteAllText(arena, text.Replace(find, replace, StringComparison.Ordinal));

        var error = Assert.Throws<LevelFileException>(() => StartUp());

        Assert.Equal("levels/r01-open-square.json", error.File);
        if (field.Length > 0) Assert.Equal(field, error.Field);
        Assert.Contains(mentioned, error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Arenas_asking_for_a_tier_no_boxer_has_stop_start_up()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(root, "boxers"), "*.json"))
        {
            // The match is on exact text, including the space and lower case. The arenas stay
            // untouched, so the error has to come from one that asks for the missing tier.
            if (File.ReadAllText(file).Contains("\"tier\": \"boss\"", StringComparison.Ordinal)) File.Delete(file);
        }

        var error = Assert.Throws<LevelFileException>(() => StartUp());

        Assert.StartsWith("levels/", error.File, StringComparison.Ordinal);
        Assert.EndsWith(".tier", error.Field, StringComparison.Ordinal);
        Assert.Contains("Boss", error.Message, StringComparison.Ordinal);
    }

    private void StartUp()
    {
        using var t = new TestScene();
        // Borrows the settings and clock of the test scene but reads its content from the damaged
        // copy.
        var scene = new Engine.Scene(t.Settings, t.Clock) { Content = new ContentLocator(root) };
        GameComposition.Build(scene);
    }
}
