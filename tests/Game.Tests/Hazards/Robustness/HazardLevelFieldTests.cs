/*
 * Checks how a level file's props, coin lines and bridges are read and how bad fields are
 * reported. Load writes an arena file and a provider list into a temporary folder, then runs the
 * real loader on them. One test reads the valid text, and the others break one fragment of it and
 * expect an error naming the file, the field and what was expected.
 */
using Longarm.Engine.Platform;
using Longarm.Game.Levels;

namespace Longarm.Game.Tests.Hazards.Robustness;

public sealed class HazardLevelFieldTests : IDisposable
{
    /// <summary>
    /// The failing cases edit this text by exact string replacement, so its spacing and number
    /// formats matter. It has two enemies, which makes 0 and 1 the valid indices, and a floor
    /// reaching from -5 to 5 in x and z.
    /// </summary>
    private const string Good = """
        {
          "name": "arena",
          "shape": "square",
          "play": "a square",
          "beginning": [0, 0, -8],
          "ending": [0, 0, 8],
          "player": {"position": [0, 0, -3]},
          "enemies": [{"position": [0, 0, 3], "yaw": 180, "tier": "Easy"}, {"position": [2, 0, 3], "yaw": 180, "tier": "Easy"}],
          "floors": [{"center": [0, -0.5, 0], "size": [10, 1, 10]}],
          "props": [{"template": "BouncyBlock", "position": [4, 0, 0], "yaw": -90}, {"template": "GlassPane", "position": [0, 0, 0]}],
          "coinLines": [{"from": [0, 0.6, -2], "to": [0, 0.6, 0]}],
          "bridges": [{"center": [0, -0.25, 6], "size": [2, 0.5, 2], "enemies": [1]}]
        }
        """;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder, made in
    /// the constructor and deleted in Dispose.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "longarm-hazards-" + Guid.NewGuid().ToString("N"));

    public HazardLevelFieldTests() => Directory.CreateDirectory(Path.Combine(root, "levels"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    private LevelContent Load(string arena)
    {
        File.WriteAllText(Path.Combine(root, "levels", "arena.json"), arena);
        // Every known provider is given the same single level, written as "name": {"levels":
        // ["arena"]}, so the provider list is complete whatever names exist.
        File.WriteAllText(Path.Combine(root, "providers.json"),
            "{" + string.Join(",", LevelProviderNames.All.Select(n => $"\"{n}\": {{\"levels\": [\"arena\"]}}")) + "}");
        return LevelContent.Load(new ContentLocator(root), BuiltInLevelObjects.CreateCatalog());
    }

    [Fact]
    public void Hazards_coin_lines_and_bridges_are_read()
    {
        var level = Load(Good).Level("arena");
        Assert.Equal(["BouncyBlock", "GlassPane"], level.Props.Select(p => p.Template));
        Assert.Equal(new System.Numerics.Vector3(0f, 0.6f, -2f), level.CoinLines[0].From);
        Assert.Equal([1], level.Bridges[0].Enemies);
        // The file gives the bridge no tag, so Floor is what the loader fills in.
        Assert.Equal(SurfaceTagNames.Floor, level.Bridges[0].Deck.Tag);
    }

    /// <summary>
    /// Index 2 is one past the last enemy, and z 30 lies far beyond the floor's edge at 5.
    /// </summary>
    [Theory]
    [InlineData("\"template\": \"GlassPane\"", "\"template\": \"Trampoline\"", "props[1].template", "BouncyBlock")]
    [InlineData("\"enemies\": [1]", "\"enemies\": [2]", "bridges[0].enemies", "from 0 to 1")]
    [InlineData("\"enemies\": [1]", "\"enemies\": 1", "bridges[0].enemies", "list of enemy indices")]
    [InlineData("\"size\": [2, 0.5, 2], ", "", "bridges[0].size", "required")]
    [InlineData("\"to\": [0, 0.6, 0]", "\"to\": [0, 0.6, 30]", "coinLines[0].to", "above one of the floors")]
    [InlineData("\"to\": [0, 0.6, 0]", "\"to\": [0, 0.6, 0], \"spacing\": 1", "coinLines[0].spacing", "unknown field")]
    public void A_field_the_game_cannot_build_stops_with_the_field_and_what_was_expected(string from, string to, string field, string expected)
    {
        // Replace returns the text unchanged when it finds nothing. This check makes an outdated
        // fragment fail here and not as a puzzling missing exception.
        Assert.Contains(from, Good);
        var ex = Assert.Throws<LevelFileException>(() => Load(Good.Replace(from, to)));
        Assert.Equal(field, ex.Field);
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        Assert.StartsWith("levels/arena.json", ex.Message, StringComparison.Ordinal);
    }
}
