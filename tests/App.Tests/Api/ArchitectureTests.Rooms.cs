using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Longarm.App.Tests.Api;

/// <summary>
/// Which way the rooms of src/Game (its top-level folders) import each other. A pair of rooms that import each other
/// both ways is a knot: neither can be read, tested or changed without the other. The knots still in the tree are
/// listed here; a new one fails the build, and so does a listed one that has been untied, so the list only shrinks.
/// </summary>
public partial class ArchitectureTests
{
    /// <summary>
    /// The pairs of rooms that still import each other both ways, each written "Lower &lt;-&gt; Higher" in the order
    /// of the names. Untie a pair by moving what both need into the lower room, or behind an interface or event the
    /// lower room owns, then delete its line here.
    /// </summary>
    private static readonly string[] KnotsStillTied =
    [
        "Boxers <-> Flow",
        "Boxers <-> Gloves",
        "Boxers <-> Player",
        "Economy <-> Publisher",
        "Economy <-> Screens",
        "Enemies <-> Flow",
        "Enemies <-> Player",
        "Feedback <-> Flow",
        "Flow <-> Generation",
        "Flow <-> HellPunch",
        "Flow <-> Levels",
        "Flow <-> Publisher",
        "Flow <-> Skins",
        "Gloves <-> Hazards",
        "Gloves <-> Player",
        "Hazards <-> Levels",
        "HellPunch <-> Publisher",
        "HellPunch <-> Screens",
        "Player <-> Screens",
        "Publisher <-> Screens",
        "Screens <-> Shop",
    ];

    [Fact]
    public void No_new_pair_of_game_rooms_imports_each_other_both_ways()
    {
        var imports = RoomImports();
        var fresh = TwoWayPairs(imports).Where(p => !KnotsStillTied.Contains(p)).ToList();
        Assert.True(fresh.Count == 0,
            "rooms of src/Game that now import each other both ways (move what both need into the lower room, or "
            + "behind an interface or event it owns, instead of importing back):\n"
            + string.Join("\n", fresh.Select(p => Describe(p, imports))));
    }

    [Fact]
    public void Every_pair_still_listed_as_two_way_still_is()
    {
        var tied = TwoWayPairs(RoomImports());
        var untied = KnotsStillTied.Where(p => !tied.Contains(p)).ToList();
        Assert.True(untied.Count == 0,
            "these rooms no longer import each other both ways; delete them from KnotsStillTied so they stay apart:\n"
            + string.Join("\n", untied));
    }

    [Fact]
    public void No_game_room_is_imported_by_a_global_using_that_would_hide_who_uses_it()
    {
        var hidden = CodeLines()
            .Where(l => l.Text.TrimStart().StartsWith("global using", StringComparison.Ordinal) && RoomNamedIn(l.Text) != null)
            .Select(l => $"{l.Path}:{l.Line}: {l.Text.Trim()}")
            .ToList();
        foreach (var project in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.csproj", SearchOption.AllDirectories))
        {
            hidden.AddRange(XDocument.Load(project).Descendants("Using")
                .Select(u => u.Attribute("Include")?.Value ?? "")
                .Where(n => n.StartsWith("Longarm.Game.", StringComparison.Ordinal))
                .Select(n => $"{Path.GetRelativePath(Root, project).Replace('\\', '/')}: <Using Include=\"{n}\" />"));
        }
        Assert.True(hidden.Count == 0, "a global using of a game room (write the using in each file that needs it):\n" + string.Join("\n", hidden));
    }

    [Theory]
    [InlineData("using Longarm.Game.Flow;", "Flow")]
    [InlineData("global using Longarm.Game.Flow.Populators;", "Flow")]
    [InlineData("using static Longarm.Game.Screens.ScreensLook;", "Screens")]
    [InlineData("using Hud = Longarm.Game.Screens.Hud;", "Screens")]
    [InlineData("public class Panel : Longarm.Game.UiKit.TalPanel", "UiKit")]
    [InlineData("namespace Longarm.Game.Flow;", null)]
    [InlineData("using Longarm.Engine;", null)]
    public void A_room_is_seen_whether_it_is_imported_or_named_in_full(string line, string? room)
    {
        Assert.Equal(room, RoomNamedIn(line));
    }

    /// <summary>For each room that names another: which of its files do, keyed by (from, to).</summary>
    private static Dictionary<(string From, string To), SortedSet<string>> RoomImports()
    {
        var imports = new Dictionary<(string, string), SortedSet<string>>();
        foreach (var (path, _, text) in CodeLines())
        {
            if (!path.StartsWith("src/Game/", StringComparison.Ordinal)) continue;
            var parts = path.Split('/');
            if (parts.Length < 4) continue; // a file at the top of src/Game belongs to no room
            var from = parts[2];
            var to = RoomNamedIn(text);
            if (to == null || to == from) continue;
            if (!imports.TryGetValue((from, to), out var files)) imports[(from, to)] = files = new SortedSet<string>(StringComparer.Ordinal);
            files.Add(path);
        }
        return imports;
    }

    private static string? RoomNamedIn(string line)
    {
        if (line.TrimStart().StartsWith("namespace ", StringComparison.Ordinal)) return null;
        var m = GameRoomName().Match(line);
        return m.Success ? m.Groups[1].Value : null;
    }

    private static SortedSet<string> TwoWayPairs(Dictionary<(string From, string To), SortedSet<string>> imports)
    {
        var pairs = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (from, to) in imports.Keys)
        {
            if (string.CompareOrdinal(from, to) < 0 && imports.ContainsKey((to, from))) pairs.Add($"{from} <-> {to}");
        }
        return pairs;
    }

    private static string Describe(string pair, Dictionary<(string From, string To), SortedSet<string>> imports)
    {
        var rooms = pair.Split(" <-> ");
        return $"{pair}\n  {rooms[0]} -> {rooms[1]}: {string.Join(", ", imports[(rooms[0], rooms[1])])}"
            + $"\n  {rooms[1]} -> {rooms[0]}: {string.Join(", ", imports[(rooms[1], rooms[0])])}";
    }

    [GeneratedRegex(@"\bLongarm\.Game\.(\w+)")]
    private static partial Regex GameRoomName();
}
