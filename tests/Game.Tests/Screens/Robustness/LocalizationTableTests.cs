/*
 * Checks that labels and already loaded texts survive when a language table is missing or
 * malformed, and that the log tells of it. Each test sets up its own fixture, manager and label,
 * then steps the scene one frame so that loading has its chance to run. The second test goes on to
 * switch language.
 */
using Longarm.Engine;
using Longarm.Game.Screens.Settings;
using Longarm.Game.Tests.Economy;

namespace Longarm.Game.Tests.Screens.Robustness;

public class LocalizationTableTests
{
    [Fact]
    public void Without_a_table_nothing_loads_and_labels_keep_their_scene_text()
    {
        using var f = new LocalizationFixture();
        using var log = new LogCapture();
        var loc = f.AddManager();
        var label = LocalizationFixture.AddLabel(f.Scene, "Title", LocalizationKeys.WinTitle, "Victory");
        var loads = 0;
        loc.OnLoadLanguage += () => loads++;

        f.Scene.Step(1f / 60f);

        Assert.False(loc.LanguageIsLoad);
        Assert.Equal((0, "Victory", ""), (loads, label.Value, loc.GetText(LocalizationKeys.Level)));
        Assert.Contains(log.Lines, l => l.Message == "filePath == null");
    }

    /// <summary>
    /// The first input is cut off inside a string and is not valid JSON; the other two parse, but
    /// as an array and a bare string instead of an object of keys.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": \"Lev")]
    [InlineData("[\"level\", \"Level\"]")]
    [InlineData("\"just text\"")]
    public void A_broken_table_is_reported_with_its_file_and_the_loaded_texts_stay(string broken)
    {
        using var f = new LocalizationFixture();
        f.WriteTable("ChineseSimplified", """{ "level": "关卡" }""");
        f.WriteTable("English", broken);
        var loc = f.AddManager();
        var label = LocalizationFixture.AddLabel(f.Scene, "Level", "level", "");
        f.Scene.Step(1f / 60f);
        // Capturing begins after the first load, so the single error expected below must come from
        // the switch to English.
        using var log = new LogCapture();

        loc.SetLanguage(SystemLanguage.English);

        Assert.True(loc.LanguageIsLoad);
        Assert.Equal(("关卡", "关卡"), (loc.GetText("level"), label.Value));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("English.json", error.Message, StringComparison.Ordinal);
    }
}
