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
}
