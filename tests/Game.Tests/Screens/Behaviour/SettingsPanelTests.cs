/*
 * Checks the settings and no-ads screens against a level manager, a localization manager, an
 * optional audio manager and simulated ads. Each test builds the nested Fixture, which stores the
 * level, starts the publisher services and only then builds the scene. The test then opens a
 * screen and works it by pressing buttons, typing into fields or calling its handlers directly.
 * Results are read from the managers, the stored settings and the publisher services. Some of that
 * state is static, such as the debug flag and the hell-level values, so a test sets what it
 * depends on.
 */
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.HellPunch;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Settings;

namespace Longarm.Game.Tests.Screens.Behaviour;

public class SettingsPanelTests
{
    /// <summary>The settings and no-ads screens over the level manager and the publisher host.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestScene T = new(withFiles: true);
        public readonly PublisherServices Services;
        public readonly LevelManager Levels;
        public readonly SettingsPanel Settings;
        public readonly NoAdsPanel NoAds;
        /// <summary>
        /// Null when the fixture is built with withAudio: false.
        /// </summary>
        public readonly AudioManager? Audio;

        public Fixture(int level = 3, bool withAudio = true, string feedback = "")
        {
            // The level is stored before the level manager is added, so the manager finds it when
            // it starts.
            T.Settings.SetInt(LevelTracker.LEVEL_SETTINGS_KEY, level);
            Services = PublisherServices.Start(T.Scene, new PublisherOptions { Ads = AdsMode.Simulated },
                new PublisherSettings { RemoteValues = new Dictionary<string, string> { ["Feedback"] = feedback } });
            // C# does not let a lambda assign readonly fields, so the build callback fills these
            // locals and they are copied to the fields afterwards.
            LevelManager? levels = null;
            SettingsPanel? settings = null;
            NoAdsPanel? noAds = null;
            AudioManager? audio = null;
            T.Scene.Build(() =>
            {
                levels = T.Add<LevelManager>();
                T.Add<LocalizationManager>();
                T.Add<ludaraMgr>();
                if (withAudio) audio = T.Add<AudioManager>();
                var canvas = UiFactory.CreateCanvas(T.Scene, "Canvas");
                settings = SettingsPanelBuilder.Build(canvas.Object);
                noAds = NoAdsPanelBuilder.Build(canvas.Object);
            });
            (Levels, Settings, NoAds, Audio) = (levels!, settings!, noAds!, audio);
            T.Frame();
        }

        public void Open(bool debug)
        {
            // The debug flag is set before opening because the panel has to know it when it
            // decides what to show. It is static, so each call writes it, even for false;
            // otherwise a value from an earlier test could remain.
            ludaraMgr.config.enableDebug = debug;
            Settings.Open();
            T.Frames(20);
        }

        public void Type(InputField? field, string text) => field!.Value = text;

        public void Dispose() => T.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_shortcuts_show_only_in_debug_configurations(bool debug)
    {
        using var f = new Fixture();

        f.Open(debug);

        var s = f.Settings;
        Assert.All(new Engine.Component[] { s.SkipButton!, s.input!, s.AddEnergyButton!, s.Energyinput!, s.HellSkipButton!, s.Hellinput! },
            w => Assert.Equal(debug, w.Object.ActiveInHierarchy));
        Assert.Equal(debug, s.DebugSection!.ActiveSelf);
        // The consent button is checked in both cases, so a debug section that is hidden does not
        // take the ordinary controls with it.
        Assert.True(s.GDPRButton!.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// From level 3 the ordinary next level is 4. A typed 12 is ahead and is used, while 1 lies
    /// behind the current level and falls back to 4, as do empty and non-numeric texts.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("1", 4)]
    [InlineData("", 4)]
    [InlineData("twelve", 4)]
    public void Skipping_wins_the_level_and_goes_on_to_the_typed_one(string typed, int next)
    {
        using var f = new Fixture(level: 3);
        f.Open(debug: true);
        var wins = 0;
        f.Levels.OnLevelWin += () => wins++;
        f.Type(f.Settings.input, typed);

        Assert.True(Longarm.Engine.UI.EventSystem.Get(f.T.Scene).PressButton("SkipButton"));
        Assert.Equal((1, LevelStateType.Won), (wins, f.Levels.LevelState));
        // The shortcut only wins the level and leaves it in the Won state. The typed target is
        // checked after the normal completion, which is where the level number moves on.
        f.Levels.CompleteLevel();

        Assert.Equal(next, f.Levels.Level);
    }

    [Fact]
    public void The_energy_and_hell_level_shortcuts_take_the_typed_numbers_and_zero_for_anything_else()
    {
        using var f = new Fixture();
        f.Open(debug: true);

        f.Type(f.Settings.Energyinput, "42");
        f.Settings.AddEnergyButton!.Click();
        Assert.Equal(42, HellPunchManager.HellEnergy);
        // The typed number replaces the energy instead of being added: after 42, a text that is
        // not a number brings it to 0 and does not leave 42 in place.
        f.Type(f.Settings.Energyinput, "lots");
        f.Settings.AddEnergy();
        Assert.Equal(0, HellPunchManager.HellEnergy);

        f.Type(f.Settings.Hellinput, "7");
        f.Settings.HellSkipButton!.Click();
        Assert.Equal(7, HellPunchManager.CurSeasonData!.level);
    }

    [Fact]
    public void The_sound_switches_mute_through_the_audio_manager_and_are_remembered()
    {
        using var f = new Fixture();
        f.Open(debug: false);
        // The switches run opposite to the stored flags: on means not muted. Turning music off
        // therefore sets MusicMuted and stores 1.
        Assert.True(f.Settings.MusicToggle!.IsOn);
        Assert.True(f.Settings.SoundToggle!.IsOn);

        Assert.True(Longarm.Engine.UI.EventSystem.Get(f.T.Scene).PressButton(SettingsPanelBuilder.MusicToggleName));

        Assert.True(f.Audio!.MusicMuted);
        Assert.False(f.Audio.SFXMuted);
        Assert.Equal(1, f.T.Settings.GetInt(AudioManager.MUSIC_MUTED_KEY));

        f.Settings.Close();
        f.T.Frames(20);
        // The effects are muted behind the closed panel. The switch can only show this if the
        // panel reads the audio manager again on opening.
        f.Audio.SFXMuted = true;
        f.Open(debug: false);
        Assert.False(f.Settings.MusicToggle.IsOn);
        Assert.False(f.Settings.SoundToggle.IsOn);
    }

    [Fact]
    public void Without_an_audio_manager_the_switches_still_store_the_choice()
    {
        using var f = new Fixture(withAudio: false);
        // With no manager to ask, the panel must take its state from the stored key, where 1 means
        // muted and so gives a switch that is off.
        f.T.Settings.SetInt(AudioManager.SFX_MUTED_KEY, 1);
        f.Open(debug: false);
        Assert.False(f.Settings.SoundToggle!.IsOn);

        f.Settings.SoundToggle.IsOn = true;
        f.Settings.MusicToggle!.IsOn = false;

        // Switching sound on stores 0 and switching music off stores 1, so the choice is kept even
        // with nothing there to apply it.
        Assert.Equal((0, 1), (f.T.Settings.GetInt(AudioManager.SFX_MUTED_KEY), f.T.Settings.GetInt(AudioManager.MUSIC_MUTED_KEY)));
    }

    /// <summary>
    /// The button depends on the remote value named Feedback: an empty one hides it and "on" shows
    /// it.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("on", true)]
    public void The_feedback_button_follows_the_remote_switch(string remote, bool shown)
    {
        using var f = new Fixture(feedback: remote);

        f.Open(debug: false);

        Assert.Equal(shown, f.Settings.FeebackButton!.Object.ActiveSelf);
    }

    [Fact]
    public void The_consent_settings_bring_the_cross_promotion_back_only_outside_a_level()
    {
        using var f = new Fixture();
        f.Open(debug: false);
        Assert.Equal(LevelStateType.NotPlaying, f.Levels.LevelState);

        f.Settings.GDPRButton!.Click();
        Assert.Equal(1, f.Services.ConsentSettingsShown);
        Assert.True(f.Services.Ads.CrossPromoVisible);

        // The promotion is hidden by hand before the level starts. If the second consent click
        // brought it back during play, the last assertion would see it.
        SabletSauce.HideCrossPromo();
        f.Levels.StartLevel();
        f.Settings.OnGDPRClick();
        Assert.False(f.Services.Ads.CrossPromoVisible);
    }

    [Fact]
    public void The_legal_pages_open_from_their_buttons()
    {
        using var f = new Fixture();
        f.Open(debug: false);

        f.Settings.PrivateButton!.Click();
        f.Settings.UserAgreementButton!.Click();

        // The list is compared as a whole, so it also checks the order and that each click opened
        // its page once.
        Assert.Equal(["privacy policy", "user agreement"], f.Services.OpenedPages);
    }

    [Fact]
    public void The_no_ads_screen_hides_the_cross_promotion_while_it_is_open()
    {
        using var f = new Fixture();
        // The promotion is made visible first, otherwise the check after opening would pass
        // without the screen doing anything.
        SabletSauce.ShowCrossPromo();

        f.NoAds.Open();
        Assert.False(f.Services.Ads.CrossPromoVisible);
        // Hiding is checked with no time passed, so it happens as the screen opens. The frames
        // then let the opening finish before the close button is pressed.
        f.T.Frames(20);
        Assert.True(Longarm.Engine.UI.EventSystem.Get(f.T.Scene).PressButton(NoAdsPanelBuilder.CloseButtonName));

        Assert.True(f.Services.Ads.CrossPromoVisible);
    }

    [Fact]
    public void The_settings_labels_follow_the_language()
    {
        using var f = new Fixture();
        // The label is fetched before the language changes and the same object is read afterwards.
        // This shows that existing texts are updated in place, here even without the settings
        // screen having been opened.
        var music = f.Settings.MusicToggle!.Object.Parent!.FindChild("Label")!.GetComponent<Text>()!;
        Assert.Equal("音乐", music.Value);

        LocalizationManager.Instance!.SetLanguage(SystemLanguage.English);

        Assert.Equal("Music", music.Value);
        Assert.Equal("Privacy policy", f.Settings.PrivateButton!.Object.FindChild("Label")!.GetComponent<Text>()!.Value);
    }
}
