/*
 * Checks that loading level content turns a wrong file into a LevelFileException that names the
 * file, the field and the expected value. Each test starts from one arena that loads, breaks a
 * single thing in its text and hands it to Load, which writes it with a providers file and an
 * optional shared table into a temporary content folder and runs the real loader over it. Because
 * one thing differs from a loading arena, the reported field can be compared exactly. The folder
 * belongs to one test: the constructor makes it and Dispose removes it.
 */
using Longarm.Engine.Platform;
using Longarm.Game.Levels;

namespace Longarm.Game.Tests.Levels.Robustness;

public sealed class LevelFileErrorTests : IDisposable
{
    /// <summary>
    /// The numbers depend on each other. The floor is centred at y = -0.5 and 1 high, so its top is
    /// y = 0, and it spans -5 to 5 in x and z; everything that stands on it has y = 0. The obstacle
    /// covers x 2.5 to 3.5 and z -0.5 to 0.5, clear of the enemy and the player. Moving any of
    /// these can make the broken cases fail for another reason than the one they name.
    /// </summary>
    private const string Good = """
        {
          "name": "arena",
          "shape": "square",
          "play": "a square",
          "beginning": [0, 0, -8],
          "ending": [0, 0, 8],
          "player": {"position": [0, 0, -3]},
          "enemies": [{"position": [0, 0, 3], "yaw": 180, "tier": "Easy"}],
          "floors": [{"center": [0, -0.5, 0], "size": [10, 1, 10]}],
          "obstacles": [{"center": [3, 1, 0], "size": [1, 2, 1]}],
          "placers": [{"position": [0, 0, 0], "count": [1, 2], "table": [{"template": "Crate", "chance": 60}], "points": [{"position": [4, 0, 4]}]}]
        }
        """;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh Guid gives each case its own
    /// folder and leftovers or parallel runs cannot mix.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "longarm-levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creating the deepest folder also creates root and levels, which Load writes into without
    /// checking.
    /// </summary>
    public LevelFileErrorTests() => Directory.CreateDirectory(Path.Combine(root, "levels", "tables"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Gives each known provider the same single arena, because a provider left out is itself an
    /// error and would hide the one under test.
    /// </summary>
    private static string Providers(string arena = "arena") =>
        "{" + string.Join(",", LevelProviderNames.All.Select(n => $"\"{n}\": {{\"levels\": [\"{arena}\"]}}")) + "}";

    /// <summary>
    /// Files from earlier calls in the same test stay on disk: leaving out the table does not
    /// delete a props.json written before, so a case that needs it missing has to run first.
    /// </summary>
    private LevelContent Load(string arena, string? providers = null, string? table = null, string file = "arena.json")
    {
        File.WriteAllText(Path.Combine(root, "levels", file), arena);
        File.WriteAllText(Path.Combine(root, "providers.json"), providers ?? Providers());
        if (table != null) File.WriteAllText(Path.Combine(root, "levels", "tables", "props.json"), table);
        return LevelContent.Load(new ContentLocator(root), BuiltInLevelObjects.CreateCatalog());
    }

    /// <summary>
    /// The check comes first because Replace returns the text unchanged when nothing matches; a
    /// stale pattern would then test the good arena and fail with a misleading result. Replace
    /// changes each match, so a pattern must be long enough to hit one place.
    /// </summary>
    private static string With(string from, string to)
    {
        Assert.Contains(from, Good);
        return Good.Replace(from, to);
    }

    [Fact]
    public void A_good_file_loads()
    {
        var content = Load(Good);
        Assert.Equal(EnemyTier.Easy, content.Level("arena").Enemies[0].Tier);
        Assert.Equal((1, 2), (content.Level("arena").Placers[0].CountMin, content.Level("arena").Placers[0].CountMax));
    }

    /// <summary>
    /// Columns are the text to find, its replacement, the exact field reported and a part of the
    /// message. Removed fields take their comma along, so the JSON stays valid and the content
    /// check is what fails. For example, an enemy at z = 30 is off a floor that ends at z = 5, and
    /// one at (3, 0, 0) stands within the obstacle. In the coins row the first coin is fine and the
    /// second, at x = 9, is not, which proves the index in coins[1].
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenArenas => new()
    {
        { "\"shape\": \"square\",", "", "shape", "required" },
        { "\"name\": \"arena\"", "\"name\": \"other\"", "name", "\"arena\"" },
        { "\"size\": [10, 1, 10]", "\"size\": [10, -1, 10]", "floors[0].size", "above zero" },
        { "\"size\": [10, 1, 10]", "\"size\": [10, 1]", "floors[0].size", "three numbers" },
        { "\"size\": [10, 1, 10]", "\"size\": [10, 1, 10], \"colour\": \"red\"", "floors[0].colour", "unknown field" },
        { "\"size\": [10, 1, 10]", "\"size\": [10, 1, 10], \"tag\": \"Lava\"", "floors[0].tag", "Floor, Environment, Glass, Water" },
        { "\"tier\": \"Easy\"", "\"tier\": \"Easyish\"", "enemies[0].tier", "SuperEasy, Easy, Medium, Hard, Boss" },
        { "\"tier\": \"Easy\"", "\"tier\": \"Easy\", \"enemy\": \"Bruiser\"", "enemies[0]", "exactly one of" },
        { "\"yaw\": 180", "\"yaw\": \"south\"", "enemies[0].yaw", "a number" },
        { "[{\"position\": [0, 0, 3]", "[{\"position\": [0, 0, 30]", "enemies[0].position", "standing on one of the floors" },
        { "\"player\": {\"position\": [0, 0, -3]}", "\"player\": {\"position\": [0, 2, -3]}", "player.position", "standing on one of the floors" },
        { "\"player\": {\"position\": [0, 0, -3]}", "\"player\": {\"position\": [0, 0, 4]}", "player.position", "nearer the beginning" },
        { "\"ending\": [0, 0, 8]", "\"ending\": [0, 0, -9]", "ending", "ahead of the beginning" },
        { "\"enemies\": [{\"position\": [0, 0, 3], \"yaw\": 180, \"tier\": \"Easy\"}],", "", "enemies", "something to beat" },
        { "\"template\": \"Crate\"", "\"template\": \"Piano\"", "placers[0].table[0].template", "Barrel, Bollard, BouncyBlock" },
        { "\"chance\": 60", "\"chance\": 160", "placers[0].table[0].chance", "1 to 100" },
        { "\"count\": [1, 2]", "\"count\": [3, 2]", "placers[0].count", "min <= max" },
        { "\"points\": [{\"position\": [4, 0, 4]}]", "\"points\": [{\"position\": [40, 0, 4]}]", "placers[0].points[0].position", "standing on one of the floors" },
        { "\"floors\": [{\"center\": [0, -0.5, 0], \"size\": [10, 1, 10]}]", "\"floors\": []", "floors", "at least one" },
        { "[{\"position\": [0, 0, 3]", "[{\"position\": [3, 0, 0]", "enemies[0].position", "inside obstacles[0]" },
        { "\"play\": \"a square\",", "\"play\": \"a square\", \"coins\": [{\"position\": [0, 0.6, 2]}, {\"position\": [9, 0.6, 2]}],", "coins[1].position", "above one of the floors" },
    };

    [Theory]
    [MemberData(nameof(BrokenArenas))]
    public void A_wrong_arena_names_the_file_the_field_and_what_was_expected(string from, string to, string field, string expected)
    {
        var ex = Assert.Throws<LevelFileException>(() => Load(With(from, to)));
        Assert.Equal("levels/arena.json", ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(expected, ex.Message);
        // Pins the layout of the message, file then field then reason, which the loose Contains
        // above would let change.
        Assert.StartsWith($"levels/arena.json: {field}: ", ex.Message);
    }

    [Fact]
    public void Broken_json_names_its_line()
    {
        // Dropping the comma after "play" breaks the syntax itself, so there is no field to name
        // and Field holds a line position instead. The number is left open here.
        var ex = Assert.Throws<LevelFileException>(() => Load(Good.Replace("\"play\": \"a square\",", "\"play\": \"a square\"")));
        Assert.Equal("levels/arena.json", ex.File);
        Assert.StartsWith("line ", ex.Field);
        Assert.Contains("not valid JSON", ex.Message);
    }

    /// <summary>
    /// The first case has no providers at all; the second has only oldLevelsProvider, and its
    /// unknown arena is reported ahead of the other providers being absent.
    /// </summary>
    [Theory]
    [InlineData("{}", "oldLevelsProvider", "missing")]
    [InlineData("{\"oldLevelsProvider\": {\"levels\": [\"nowhere\"]}}", "oldLevelsProvider.levels[0]", "\"nowhere\"")]
    public void A_wrong_providers_file_says_which_provider(string providers, string field, string expected)
    {
        var ex = Assert.Throws<LevelFileException>(() => Load(Good, providers));
        Assert.Equal("providers.json", ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Special_levels_and_shared_tables_are_checked_too()
    {
        // The replacement hits each provider in the text, yet the error expected is the one for
        // oldLevelsProvider. Only "from": 0 is meant to be wrong; the arena itself exists.
        var badSpecial = Providers().Replace("\"levels\": [\"arena\"]}", "\"levels\": [\"arena\"], \"specialLevels\": [{\"level\": \"arena\", \"from\": 0, \"repeat\": 5}]}");
        var ex = Assert.Throws<LevelFileException>(() => Load(Good, badSpecial));
        Assert.Equal("oldLevelsProvider.specialLevels[0].from", ex.Field);

        var sharedTable = With("\"table\": [{\"template\": \"Crate\", \"chance\": 60}]", "\"tableAsset\": \"props\"");
        // No props.json has been written yet, so the reference in the placer is at fault. The next
        // call writes the table and the same arena loads.
        ex = Assert.Throws<LevelFileException>(() => Load(sharedTable));
        Assert.Equal("placers[0].tableAsset", ex.Field);
        Assert.NotNull(Load(sharedTable, table: "{\"name\": \"props\", \"entries\": [{\"template\": \"Crate\", \"chance\": 50}]}").Tables["props"]);

        // Each chance is within 1 to 100 on its own, but 70 + 70 = 140 exceeds what a table may
        // add up to. The error belongs to the table file, not to the arena that refers to it.
        ex = Assert.Throws<LevelFileException>(() =>
            Load(sharedTable, table: "{\"name\": \"props\", \"entries\": [{\"template\": \"Crate\", \"chance\": 70}, {\"template\": \"Barrel\", \"chance\": 70}]}"));
        Assert.Equal(("levels/tables/props.json", "entries"), (ex.File, ex.Field));
        Assert.Contains("at most 100, got 140", ex.Message);
    }

    [Fact]
    public void An_arena_no_provider_uses_is_reported()
    {
        // Written directly because Load writes only one arena. The name is changed to match the
        // file name, since a mismatch is an error of its own.
        File.WriteAllText(Path.Combine(root, "levels", "forgotten.json"), Good.Replace("\"name\": \"arena\"", "\"name\": \"forgotten\""));
        var ex = Assert.Throws<LevelFileException>(() => Load(Good));
        Assert.Equal("levels/forgotten.json", ex.File);
        Assert.Contains("not used by any provider", ex.Message);
    }
}
