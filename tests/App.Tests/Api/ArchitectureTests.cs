using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Longarm.App.Tests.Api;

/// <summary>
/// The house rules the compiler cannot see: which room may use which library, that the composition root is imported
/// by nothing it composes, and that the scene running on the thread is read only where the class-wide names resolve.
/// Each failure names the file and line.
/// </summary>
public partial class ArchitectureTests
{
    private static readonly string Root = FindRoot();

    /// <summary>Where a token may appear in src (paths relative to the repository, with forward slashes).</summary>
    public static TheoryData<string, string[]> Rules => new()
    {
        // Drawing, windows, input devices and sound hardware stay in the desktop backend.
        { "Raylib_cs", ["src/Engine.Desktop/"] },
        // The physics library hides behind the engine's own bodies, colliders and queries.
        { "Jitter2", ["src/Engine/Physics/"] },
        // The composition root builds the game; only the app (and tests) reach for it.
        { "Longarm.Game.Composition", ["src/Game/Composition/", "src/App/"] },
        // Game code asks its component's scene; only the static faces read the scene running on the thread.
        { "Scene.Active", ["src/Engine/Core/", "src/Engine/Random/GameRandom.cs", "src/Engine/Tweening/Tween.cs", "src/Game/Core/RunningScene.cs"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_token_appears_only_where_the_house_allows_it(string token, string[] allowed)
    {
        var offending = new List<string>();
        foreach (var (path, line, text) in CodeLines())
        {
            if (!text.Contains(token, StringComparison.Ordinal)) continue;
            if (allowed.Any(a => path.StartsWith(a, StringComparison.Ordinal))) continue;
            offending.Add($"{path}:{line}: {text.Trim()}");
        }
        Assert.True(offending.Count == 0, $"'{token}' is used outside {string.Join(", ", allowed)}:\n{string.Join("\n", offending)}");
    }

    /// <summary>
    /// Class-wide fields that may change while games run. Each is a setting of the whole process, not of one game,
    /// or a cache of texts every game may share.
    /// </summary>
    private static readonly string[] SharedOnPurpose =
    [
        "Longarm.Engine.Log.<ConsoleLevel>k__BackingField",
        "Longarm.Engine.Log.<ConsoleEnabled>k__BackingField",
        "Longarm.Game.Boxers.NumberText.writtenAhead",
    ];

    [Fact]
    public void The_engine_and_the_game_keep_no_state_in_static_fields_but_their_scenes_or_threads()
    {
        var offending = new List<string>();
        foreach (var assembly in new[] { typeof(Engine.Scene).Assembly, typeof(Game.Core.RunningScene).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || f.IsDefined(typeof(ThreadStaticAttribute)) || f.Name.StartsWith('<') && !f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                    var name = $"{type.FullName}.{f.Name}";
                    if (SharedOnPurpose.Contains(name)) continue;
                    // A read-only field may still hold a collection that fills up as games run.
                    if (f.IsInitOnly && !IsGrowingCollection(f.FieldType)) continue;
                    offending.Add($"{name} ({f.FieldType.Name})");
                }
            }
        }
        Assert.True(offending.Count == 0, "class-wide state that two games would share (keep it in Scene.Services):\n" + string.Join("\n", offending));
    }

    [Fact]
    public void Projects_reference_downwards_only()
    {
        Assert.Equal([], References("src/Engine/Engine.csproj"));
        Assert.Equal(["Engine"], References("src/Game/Game.csproj"));
        Assert.Equal(["Engine"], References("src/Engine.Desktop/Engine.Desktop.csproj"));
        Assert.Equal(["Engine.Desktop", "Game"], References("src/App/App.csproj"));
        Assert.DoesNotContain("Raylib-cs", Packages("src/Engine/Engine.csproj"));
        Assert.DoesNotContain("Raylib-cs", Packages("src/Game/Game.csproj"));
        Assert.DoesNotContain("Jitter2", Packages("src/Game/Game.csproj"));
    }

    [Fact]
    public void The_rules_see_a_library_used_by_its_full_name_as_well_as_by_a_using()
    {
        // The scan works on lines of code: comments are skipped, any other mention counts.
        Assert.True(IsCode("var w = Raylib_cs.Raylib.GetScreenWidth();"));
        Assert.True(IsCode("using Raylib_cs;"));
        Assert.False(IsCode("// Raylib_cs draws this"));
        Assert.False(IsCode("    /// <summary>Raylib_cs draws this.</summary>"));
    }

    private static bool IsGrowingCollection(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() is var g
        && (g == typeof(List<>) || g == typeof(Dictionary<,>) || g == typeof(HashSet<>) || g == typeof(Queue<>) || g == typeof(Stack<>));

    private static IEnumerable<(string Path, int Line, string Text)> CodeLines()
    {
        var src = Path.Combine(Root, "src");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
            if (BuildOutput().IsMatch(relative)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                if (IsCode(lines[i])) yield return (relative, i + 1, lines[i]);
            }
        }
    }

    private static bool IsCode(string line) => !line.TrimStart().StartsWith("//", StringComparison.Ordinal);

    private static List<string> References(string project) =>
        [.. XDocument.Load(Path.Combine(Root, project)).Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value)).Order(StringComparer.Ordinal)];

    private static List<string> Packages(string project) =>
        [.. XDocument.Load(Path.Combine(Root, project)).Descendants("PackageReference").Select(r => r.Attribute("Include")!.Value)];

    private static string FindRoot()
    {
        for (var dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "Longarm.slnx"))) return dir;
        }
        throw new InvalidOperationException($"no Longarm.slnx above '{AppContext.BaseDirectory}'");
    }

    [GeneratedRegex(@"/(bin|obj)/")]
    private static partial Regex BuildOutput();
}
