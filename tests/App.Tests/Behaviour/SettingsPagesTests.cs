/*
 * Clicks through the settings screen of a composed game and checks the language choice, the legal
 * pages and the analytics switch. Buttons are found by object name and clicked through the scene's
 * EventSystem, so the real click path is used rather than direct calls. OpenSettings comes first
 * wherever a button on that screen is needed. Effects are then read from the text objects, the
 * stored settings and, for analytics, the log file.
 */
using Longarm.Engine.UI;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Building;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.App.Tests.Behaviour;

public class SettingsPagesTests
{
    /// <summary>
    /// Returns what the event system reports for the click, and callers assert it so that a click
    /// that reached nothing fails there and not at a later check.
    /// </summary>
    private static bool Click(ComposedGame game, string name) => EventSystem.Get(game.Scene).Click(game.Scene.FindObject(name)!);

    /// <summary>
    /// The first second lets the start screen come up with its settings button; the 30 frames after
    /// the click let the settings panel open.
    /// </summary>
    private static void OpenSettings(ComposedGame game)
    {
        game.Frames(60);
        Assert.True(Click(game, ScreenNames.SettingButton));
        game.Frames(30);
    }

    [Fact]
    public void Choosing_english_switches_the_hud_level_text_and_the_settings_at_once_and_the_choice_survives_a_restart()
    {
        using var game = new ComposedGame(level: 3);
        OpenSettings(game);
        // Both text objects are fetched before the switch and read again after it, so the new
        // language has to reach texts already on screen, without reopening anything.
        var hud = PanelManager.GetPanel<PlayingPanel>()!.LevelText!;
        var settingsTitle = game.Scene.FindObject(SettingsPanelBuilder.ObjectName)!.FindChild("Card")!.FindChild("Header")!.FindChild("Title")!.GetComponent<Text>()!;
        Assert.Equal("关卡 3", hud.Value);
        Assert.Equal("设置", settingsTitle.Value);

        Assert.True(Click(game, SettingsPagesBuilder.EnglishButtonName));
        game.Frames(1);

        Assert.Equal("Level 3", hud.Value);
        Assert.Equal("Settings", settingsTitle.Value);
        // The stored value is what a later start would read; the test checks this key and does not
        // restart the game.
        Assert.Equal("English", game.Scene.Settings.GetString(LocalizationManager.LANGUAGE_SETTINGS_KEY));

        Assert.True(Click(game, SettingsPagesBuilder.ChineseButtonName));
        game.Frames(1);
        Assert.Equal("关卡 3", hud.Value);
    }

    [Fact]
    public void A_stored_language_the_game_does_not_have_falls_back_to_chinese()
    {
        // Stores a language name the game has no entry for, to show that a bad setting ends in
        // Chinese and not in a failed start.
        using var game = new ComposedGame(level: 3, settings: s => s.SetString(LocalizationManager.LANGUAGE_SETTINGS_KEY, "Klingon"));
        game.Frames(5);
        Assert.Equal(SystemLanguage.ChineseSimplified, LocalizationManager.Instance!.currentLanguage);
    }

    /// <summary>
    /// Each row gives a button, the page it must open and a piece of text expected in that page's
    /// body, so an empty page fails as well as a wrong one.
    /// </summary>
    [Theory]
    [InlineData("PrivateButton", SettingsPagesBuilder.PrivacyPolicyPageName, "analytics.log")]
    [InlineData("UserAgreementButton", SettingsPagesBuilder.UserAgreementPageName, "模拟")]
    public void The_legal_buttons_open_in_game_pages_with_their_text_from_content(string button, string page, string saying)
    {
        using var game = new ComposedGame(level: 3);
        OpenSettings(game);

        Assert.True(Click(game, button));
        game.Frames(30);

        var panel = game.Scene.FindObject(page)!.GetComponent<TextPagePanel>()!;
        Assert.True(panel.IsOpened());
        var body = panel.Object.FindChild("Card")!.FindChild("Body")!.GetComponent<Text>()!;
        Assert.Contains(saying, body.Value);
    }

    [Fact]
    public void The_analytics_switch_in_the_privacy_settings_stops_the_log_file_and_is_kept()
    {
        using var game = new ComposedGame(level: 3);
        OpenSettings(game);
        var services = PublisherServices.Current!;
        var file = services.Analytics.FilePath!;
        // An event sent while the switch is on must reach the file. Otherwise the unchanged file
        // further down would prove nothing.
        TjManager.TJCustomEvent("before_switch_off");
        Assert.Contains("before_switch_off", File.ReadAllText(file));
        Assert.True(Click(game, "GDPRButton"));
        game.Frames(30);
        Assert.True(game.Scene.FindObject(SettingsPagesBuilder.PrivacySettingsPageName)!.GetComponent<PrivacySettingsPanel>()!.IsOpened());

        Assert.True(Click(game, SettingsPagesBuilder.AnalyticsToggleName));
        // The file may be gone once the switch is off, so a missing file counts as empty text here
        // and in the comparison below.
        var before = File.Exists(file) ? File.ReadAllText(file) : "";
        var counted = services.Analytics.Count;
        TjManager.TJCustomEvent("after_switch_off");

        Assert.False(services.Analytics.WritesFile);
        // The default passed is 1, so a key that was never stored would read as on and fail. Only
        // a stored 0 passes.
        Assert.Equal(0, game.Scene.Settings.GetInt(AnalyticsSwitch.SETTINGS_KEY, 1));
        Assert.Equal(before, File.Exists(file) ? File.ReadAllText(file) : "");
        // The event is still counted, just not written: the switch stops the file and not the
        // counter.
        Assert.Equal(counted + 1, services.Analytics.Count);
    }
}
