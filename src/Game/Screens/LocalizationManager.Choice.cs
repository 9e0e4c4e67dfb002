using Longarm.Game.Core;
using Longarm.Game.Screens.Settings;

namespace Longarm.Game.Screens;

/// <summary>The player's language choice in the settings: simplified Chinese unless the player picked another, kept across runs.</summary>
public partial class LocalizationManager
{
    /// <summary>Settings-store key of the chosen language (its table's name).</summary>
    public const string LANGUAGE_SETTINGS_KEY = "Language";

    private static readonly StoredString chosenLanguage = new(LANGUAGE_SETTINGS_KEY, nameof(SystemLanguage.ChineseSimplified));

    /// <summary>Switches every text to <paramref name="language"/> at once and keeps the choice for the next run.</summary>
    public void ChooseLanguage(SystemLanguage language)
    {
        chosenLanguage.Value = language.ToString();
        SetLanguage(language);
    }

    /// <summary>The stored choice; a value that names no table (an old or edited file) falls back to Chinese, with a note.</summary>
    private static SystemLanguage StoredLanguage()
    {
        var stored = chosenLanguage.Value;
        if (Enum.TryParse<SystemLanguage>(stored, ignoreCase: false, out var language) && Enum.IsDefined(language)) return language;
        Engine.Log.Warning($"the stored language '{stored}' is not one the game has; using simplified Chinese");
        return SystemLanguage.ChineseSimplified;
    }
}
