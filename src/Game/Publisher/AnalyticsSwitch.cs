using Longarm.Engine.Platform;

namespace Longarm.Game.Publisher;

/// <summary>The player's switch for the local analytics log, kept in the settings store (on unless switched off).</summary>
public static class AnalyticsSwitch
{
    public const string SETTINGS_KEY = "AnalyticsLog";

    public static bool IsOn(SettingsStore? settings) => settings == null || settings.GetInt(SETTINGS_KEY, 1) != 0;

    /// <summary>Stores the choice and applies it to the running services at once.</summary>
    public static void Set(bool on)
    {
        var services = PublisherServices.Current;
        if (services == null) return;
        services.Scene.Settings.SetInt(SETTINGS_KEY, on ? 1 : 0);
        services.Analytics.WritesFile = on;
        Engine.Log.Info(on ? "the analytics log is on" : "the analytics log is off: nothing more is written to it");
    }
}
