using System.Globalization;
using Longarm.Engine.UI;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.HellPunch;
using Longarm.Game.Publisher;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens;

/// <summary>
/// The settings screen: music and sound switches, the legal pages, the feedback view and the consent settings, and,
/// in debug configurations, shortcuts to a level, to an energy amount and to a Vavi Veriv level.
/// </summary>
public class SettingsPanel : TalPanel
{
    public Button? GDPRButton;
    public Button? CustomButton;
    public Button? PrivateButton;
    public Button? UserAgreementButton;
    public Button? SkipButton;
    public Button? HellSkipButton;
    public Button? AddEnergyButton;
    public Button? FeebackButton;

    /// <summary>The in-game pages behind the privacy buttons; without them the buttons only ask the publisher services.</summary>
    public TalPanel? PrivacyPolicyPage;
    public TalPanel? UserAgreementPage;
    public TalPanel? PrivacySettingsPage;
    public InputField? input;
    public InputField? Energyinput;
    public InputField? Hellinput;

    /// <summary>On while the music plays; wired to the audio manager's mute settings.</summary>
    public Toggle? MusicToggle;

    /// <summary>On while the sound effects play.</summary>
    public Toggle? SoundToggle;

    public Button? CloseButton;

    /// <summary>Holds the developer shortcuts; shown with them.</summary>
    public Engine.SceneObject? DebugSection;

    /// <summary>Wins the current level and continues on the level typed in <see cref="input"/>.</summary>
    public void SkipLevel()
    {
        var levels = LevelManager.Instance;
        if (levels == null) return;
        var n = ReadNumber(input);
        levels.LevelState = LevelStateType.Playing;
        // The counter refuses numbers below 1, so typing 1 (or nothing) keeps it and the win moves on by one.
        levels.LevelTracker.Level = n - 1;
        levels.WinLevel();
    }

    public void AddEnergy() => HellPunchManager.HellEnergy = ReadNumber(Energyinput);

    public void HellSkip() => HellPunchManager.SetHellLevel(ReadNumber(Hellinput));

    public void OnGDPRClick()
    {
        SabletSauce.ShowGDPRSettings(OnConsentSettingsClosed);
        PrivacySettingsPage?.Open();
    }

    public void ShowCustomPolicy() => ludaraMgr.instance?.ShowCustomPolicy();

    public void ShowPrivatePolicy()
    {
        ludaraMgr.instance?.ShowPrivatePolicy();
        PrivacyPolicyPage?.Open();
    }

    /// <summary>The user agreement, opened by the regional SDK's web page and shown in the game.</summary>
    public void ShowUserAgreement()
    {
        ludaraMgr.instance?.ShowCustomPolicy();
        UserAgreementPage?.Open();
    }

    /// <summary>The number in a text field; anything that is not a whole number counts as 0.</summary>
    public static int ReadNumber(InputField? field)
    {
        var text = field?.Value.Trim() ?? "";
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        CustomButton?.OnClick.AddListener(ShowCustomPolicy);
        PrivateButton?.OnClick.AddListener(ShowPrivatePolicy);
        UserAgreementButton?.OnClick.AddListener(ShowUserAgreement);
        SkipButton?.OnClick.AddListener(SkipLevel);
        AddEnergyButton?.OnClick.AddListener(AddEnergy);
        HellSkipButton?.OnClick.AddListener(HellSkip);
        FeebackButton?.OnClick.AddListener(ShowFeedback);
        MusicToggle?.OnValueChanged.AddListener(SetMusicOn);
        SoundToggle?.OnValueChanged.AddListener(SetSoundOn);
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void OnOpen()
    {
        var host = ludaraMgr.instance;
        var config = ludaraMgr.config;
        Show(FeebackButton, host != null && host.FeedBackEnable());
        Show(CustomButton, config.showUserPolicy);
        var debug = config.enableDebug;
        Show(SkipButton, debug);
        Show(input, debug);
        Show(AddEnergyButton, debug);
        Show(Energyinput, debug);
        Show(HellSkipButton, debug);
        Show(Hellinput, debug);
        if (DebugSection is { IsDestroyed: false } section && section.ActiveSelf != debug) section.SetActive(debug);
        MusicToggle?.SetIsOnWithoutNotify(!MusicMuted());
        SoundToggle?.SetIsOnWithoutNotify(!SoundMuted());
    }

    private static void ShowFeedback() => ludaraMgr.instance?.ShowFeebackView();

    private static void OnConsentSettingsClosed()
    {
        if (LevelManager.Instance?.LevelState == LevelStateType.NotPlaying) SabletSauce.ShowCrossPromo();
    }

    private static bool MusicMuted() => AudioManager.Instance?.MusicMuted ?? AudioManager.StoredMusicMuted;

    private static bool SoundMuted() => AudioManager.Instance?.SFXMuted ?? AudioManager.StoredSFXMuted;

    // Without an audio manager the choice still goes to the store, where the next run's manager reads it.
    private void SetMusicOn(bool on)
    {
        var audio = AudioManager.Instance;
        if (audio != null) audio.MusicMuted = !on;
        else Scene.Settings.SetInt(AudioManager.MUSIC_MUTED_KEY, on ? 0 : 1);
    }

    private void SetSoundOn(bool on)
    {
        var audio = AudioManager.Instance;
        if (audio != null) audio.SFXMuted = !on;
        else Scene.Settings.SetInt(AudioManager.SFX_MUTED_KEY, on ? 0 : 1);
    }

    private static void Show(Engine.Component? widget, bool shown)
    {
        if (widget == null || widget.Object.IsDestroyed) return;
        if (widget.Object.ActiveSelf != shown) widget.Object.SetActive(shown);
    }
}
