/*
 * Checks that missing, malformed or ill-formatted language tables leave the game with usable text.
 * Each test writes its tables through LocalizationFixture before adding the manager, then steps
 * one frame to trigger the first load. Failures must show in the log, while labels and lookups
 * keep the last good or built-in text.
 */
using Longarm.Engine;
using Longarm.Game.HellPunch.Screens;
using Longarm.Game.Screens.Settings;
using Longarm.Game.Shop;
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

        // With no table written, the load event does not fire, the label keeps "Victory" and a
        // lookup gives "".
        Assert.False(loc.LanguageIsLoad);
        Assert.Equal((0, "Victory", ""), (loads, label.Value, loc.GetText(LocalizationKeys.Level)));
        Assert.Contains(log.Lines, l => l.Message == "filePath == null");
    }

    /// <summary>
    /// The cases are JSON cut off in the middle of a string, then valid JSON whose root is an array
    /// or a plain string instead of an object.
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
        // Capturing starts after the Chinese table has loaded, so the single error must come from
        // the switch to English.
        using var log = new LogCapture();

        loc.SetLanguage(SystemLanguage.English);

        Assert.True(loc.LanguageIsLoad);
        Assert.Equal(("关卡", "关卡"), (loc.GetText("level"), label.Value));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("English.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_format_that_does_not_take_the_number_falls_back_to_the_built_in_one()
    {
        using var f = new LocalizationFixture();
        // The season format asks for argument 1, but only argument 0 is supplied, so formatting
        // fails. The shop format uses {0} and works.
        f.WriteTable("ChineseSimplified", """{ "hell_season_title": "Season {1}", "shop_opens_on_level": "Level {0}" }""");
        f.AddManager();
        f.Scene.Step(1f / 60f);
        using var log = new LogCapture();

        // The bad format gives way to the built-in Chinese title, while the good one below yields
        // "Level 6" from the table. Only the bad key is logged.
        Assert.Equal("第3届", HellTexts.SeasonTitle(3));
        Assert.Equal("Level 6", ShopItemBehaviour.OpensOnLevel(6));
        Assert.Single(log.Lines, l => l.Message.Contains("hell_season_title", StringComparison.Ordinal));
    }
}
