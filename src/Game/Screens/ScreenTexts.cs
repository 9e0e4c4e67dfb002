using System.Globalization;
using Longarm.Game.Screens.Settings;

namespace Longarm.Game.Screens;

/// <summary>Texts the screens compose at run time from the localization table.</summary>
public static class ScreenTexts
{
    /// <summary>The text of <paramref name="key"/>, or <paramref name="fallback"/> while no table holds it.</summary>
    public static string Localized(string key, string fallback)
    {
        var localization = LocalizationManager.Instance;
        return localization != null && localization.TryGetText(key, out var text) && text.Length > 0 ? text : fallback;
    }

    /// <summary>The localized word for a level, a space and the number ("关卡 3", "Level 3").</summary>
    public static string LevelTitle(int level) =>
        Localized(LocalizationKeys.Level, "关卡") + " " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The localized format of <paramref name="key"/> filled with <paramref name="value"/>; a table's format that does
    /// not take one value (an edited file) is reported once and the built-in format is used instead.
    /// </summary>
    public static string Formatted(string key, string fallbackFormat, int value)
    {
        var format = Localized(key, fallbackFormat);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            Engine.Log.WarningOnce("localization-format-" + key, $"localization key '{key}' holds \"{format}\", which is not a format of one value");
            return string.Format(CultureInfo.InvariantCulture, fallbackFormat, value);
        }
    }
}
