/*
 * Checks how the localization manager loads a language table, answers key lookups and updates
 * labels and fonts. The tests that use a TestScene read the game's own tables, while those that
 * use LocalizationFixture write a small table first and then add the manager. The first load
 * happens on the first frame, not when the manager is added, so what is created or subscribed
 * before that frame decides what a test can observe. SetLanguage, in contrast, takes effect within
 * the call.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Settings;
using Longarm.Game.Tests.Economy;

namespace Longarm.Game.Tests.Screens.Behaviour;

public class LocalizationManagerTests
{
    [Fact]
    public void The_game_starts_in_simplified_chinese_from_its_own_table()
    {
        using var t = new TestScene();
        var loc = t.Add<LocalizationManager>();
        var loads = 0;
        // Subscribed before the first frame, so the initial load is counted; until then lookups
        // give empty text instead of failing.
        loc.OnLoadLanguage += () => loads++;
        Assert.Equal("", loc.GetText(LocalizationKeys.Level));
        Assert.False(loc.LanguageIsLoad);

        t.Frame();

        Assert.Equal(1, loads);
        Assert.True(loc.LanguageIsLoad);
        Assert.Equal(SystemLanguage.ChineseSimplified, loc.currentLanguage);
        Assert.Equal("关卡", loc.GetText(LocalizationKeys.Level));
    }

    [Fact]
    public void Missing_null_and_non_text_keys_give_empty_text()
    {
        using var f = new LocalizationFixture();
        // One entry for each case: a string, a null, a number and an array. Only the string may
        // come back as text.
        f.WriteTable("ChineseSimplified", """{ "level": "关卡", "nothing": null, "count": 3, "list": ["a"] }""");
        var loc = f.AddManager();
        f.Scene.Step(1f / 60f);

        Assert.Equal("关卡", loc.GetText("level"));
        Assert.Equal("", loc.GetText("absent"));
        Assert.Equal("", loc.GetText("nothing"));
        Assert.Equal("", loc.GetText("count"));
        Assert.Equal("", loc.GetText("list"));
        Assert.Equal("", loc.GetText(""));
        // GetText gives "" for an absent key, so TryGetText is the way to tell absent from empty.
        Assert.False(loc.TryGetText("absent", out _));
    }

    [Fact]
    public void Texts_are_read_without_allocating_and_a_table_set_in_its_place_answers_for_itself()
    {
        using var f = new LocalizationFixture();
        f.WriteTable("ChineseSimplified", """{ "taunt": "你过来啊", "level": "关卡" }""");
        var loc = f.AddManager();
        f.Scene.Step(1f / 60f);

        var text = "";
        // The fifty lookups run inside one measured action, so an allocation on each read would
        // show up in the result that must be 0.
        var reads = Longarm.Tests.Allocation.Cheapest(() =>
        {
            for (var i = 0; i < 50; i++) loc.TryGetText("taunt", out text);
        });
        Assert.Equal(0, reads);
        Assert.Equal("你过来啊", text);

        // Replacing the table must also drop whatever was remembered from the old one: "taunt"
        // gives the new text, and "level", which only the old table had, gives "".
        loc.Localization = new System.Text.Json.Nodes.JsonObject { ["taunt"] = "come here" };
        Assert.Equal("come here", loc.GetText("taunt"));
        Assert.Equal("", loc.GetText("level"));
    }

    [Fact]
    public void A_label_made_before_the_table_loads_gets_its_text_when_it_arrives_and_again_on_every_later_load()
    {
        using var t = new TestScene();
        // Added before the manager exists, so it can only show its own text until the load on the
        // first frame reaches it.
        var early = LocalizationFixture.AddLabel(t.Scene, "Claim", LocalizationKeys.WinClaim, "Claim!");
        var loc = t.Add<LocalizationManager>();
        Assert.Equal("Claim!", early.Value);

        t.Frame();
        Assert.Equal("领取", early.Value);

        // Added after the load, so it must take its text from the loaded table at once, with no
        // further frame.
        var late = LocalizationFixture.AddLabel(t.Scene, "Revive", LocalizationKeys.LoseRevive, "");
        Assert.Equal("复活", late.Value);

        loc.SetLanguage(SystemLanguage.English);
        Assert.Equal(("Claim", "Revive"), (early.Value, late.Value));
    }

    [Fact]
    public void A_label_whose_key_is_missing_keeps_its_own_text_and_the_key_is_reported_once()
    {
        using var t = new TestScene();
        t.Add<LocalizationManager>();
        using var log = new LogCapture();
        var label = LocalizationFixture.AddLabel(t.Scene, "Odd", "no_such_key", "Fallback");
        // A second label with the same missing key, so that Assert.Single below proves one report
        // per key and not one per label.
        LocalizationFixture.AddLabel(t.Scene, "Odd2", "no_such_key", "Fallback");

        t.Frame();

        Assert.Equal("Fallback", label.Value);
        Assert.Single(log.Lines, l => l.Message.Contains("no_such_key", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_label_stops_listening()
    {
        using var t = new TestScene();
        var loc = t.Add<LocalizationManager>();
        var label = LocalizationFixture.AddLabel(t.Scene, "Gone", LocalizationKeys.Level, "x");
        t.Frame();
        label.Object.Destroy();
        t.Frame();
        // A value set by hand acts as a marker: if the destroyed label still listened, the
        // language load below would overwrite it.
        label.Value = "kept";

        loc.SetLanguage(SystemLanguage.English);

        Assert.Equal("kept", label.Value);
    }

    [Fact]
    public void Non_english_tables_switch_to_the_universal_fonts()
    {
        using var t = new TestScene();
        var loc = t.Add<LocalizationManager>();
        loc.Font = "fonts/Outlined";
        loc.FontWithoutOutline = "fonts/Plain";
        loc.NewUniversalFont = "fonts/UniversalOutlined";
        loc.NewUniversalFontWithoutOutline = "fonts/UniversalPlain";

        // English must give the ordinary pair. FontFor(true) picks the outlined font of a pair and
        // FontFor(false) the plain one.
        loc.SetLanguage(SystemLanguage.English);
        Assert.Equal(("fonts/Outlined", "fonts/Plain"), (loc.FontFor(true), loc.FontFor(false)));

        loc.TestdDebugLanguage();
        Assert.Equal(("fonts/UniversalOutlined", "fonts/UniversalPlain"), (loc.FontFor(true), loc.FontFor(false)));
    }
}
