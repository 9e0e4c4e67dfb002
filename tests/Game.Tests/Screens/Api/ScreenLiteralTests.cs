using System.Text.Json;
using System.Text.RegularExpressions;
using Longarm.Engine.Platform;

namespace Longarm.Game.Tests.Screens.Api;

/// <summary>
/// Every Chinese text written in the game's code is one the Chinese table holds, so it has a key and an English
/// text beside it: a new label with a Chinese literal and no key would stay Chinese when the player picks English.
/// </summary>
public partial class ScreenLiteralTests
{
    // Chinese literals that never reach a screen through a label, each with its reason.
    private static readonly Dictionary<string, string> NotShown = new()
    {
        ["暴击"] = "written to the log on a critical hit; the pop-up shows the damage",
        ["赛季数据为空！！！！！"] = "the error logged when the season list is empty",
        ["简体中文"] = "the language row names Chinese in Chinese whatever the language",
    };

    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex StringLiteral();

    [GeneratedRegex("[\\u4e00-\\u9fff]")]
    private static partial Regex Han();

    [Fact]
    public void Every_chinese_text_in_the_game_code_is_in_the_chinese_table()
    {
        var table = JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(ContentLocator.Default().PathOf("localization/ChineseSimplified.json")))!;
        var texts = table.Values.ToHashSet(StringComparer.Ordinal);
        var missing = new List<string>();
        var sources = Path.Combine(RepositoryRoot(), "src", "Game");
        foreach (var file in Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i].TrimStart();
                // Comments, and what goes to the log rather than to the player.
                if (line.StartsWith("//", StringComparison.Ordinal) || line.Contains("Log.", StringComparison.Ordinal)) continue;
                foreach (Match m in StringLiteral().Matches(line))
                {
                    var text = Regex.Unescape(m.Value[1..^1]);
                    if (!Han().IsMatch(text) || texts.Contains(text) || NotShown.ContainsKey(text)) continue;
                    missing.Add($"{Path.GetRelativePath(sources, file)}:{i + 1}: \"{text}\"");
                }
            }
        }
        Assert.True(missing.Count == 0, "Chinese texts with no key in the tables (add one to both and read it through the localization manager):\n"
            + string.Join("\n", missing));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Longarm.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository; no Longarm.slnx above " + AppContext.BaseDirectory);
    }
}
