using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Game.HellPunch;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Settings;

namespace Longarm.Game.Publisher;

/// <summary>
/// Tells the player, through the toast, what the log alone would hide: saved progress that could not be read in
/// full when the game started, and saving that has stopped working (once each time it stops, not every frame).
/// </summary>
public sealed class SaveNotice : Component
{
    public const string SAVE_FAILED = "进度无法保存";
    public const string SAVE_REPAIRED = "部分存档无法读取，其余进度已保留";
    public const string SAVE_RESET = "存档已损坏，进度已重新开始";
    public const string SAVE_UNREADABLE = "无法读取存档，本次进度不会保存";

    private bool failingShown;

    /// <summary>The last text this notice put up (empty before any).</summary>
    public string LastNotice { get; private set; } = "";

    protected override void OnFirstActive()
    {
        var (key, text) = StartNotice(Scene.Settings.LoadState, HellPunchManager.SeasonFileDamaged);
        if (key != null) Show(key, text);
    }

    protected override void OnFrame()
    {
        var failing = Scene.Settings.IsSaveFailing || HellPunchManager.IsSaveFailing;
        if (failing && !failingShown) Show(LocalizationKeys.SaveFailed, SAVE_FAILED);
        failingShown = failing;
    }

    /// <summary>What to say at start-up for the way the saves were found; no key when all was well.</summary>
    public static (string? Key, string Text) StartNotice(SettingsLoad settings, bool seasonFileDamaged) => settings switch
    {
        SettingsLoad.Unreadable => (LocalizationKeys.SaveUnreadable, SAVE_UNREADABLE),
        SettingsLoad.Reset => (LocalizationKeys.SaveReset, SAVE_RESET),
        SettingsLoad.Repaired => (LocalizationKeys.SaveRepaired, SAVE_REPAIRED),
        _ when seasonFileDamaged => (LocalizationKeys.SaveRepaired, SAVE_REPAIRED),
        _ => (null, ""),
    };

    private void Show(string key, string fallback)
    {
        var localization = LocalizationManager.Instance;
        LastNotice = localization != null && localization.TryGetText(key, out var text) && text.Length > 0 ? text : fallback;
        PublisherEventCenter.RaiseShowMessage(LastNotice);
    }
}
