namespace Longarm.Game.Screens.Settings;

/// <summary>The languages the game has tables for, named as the tables are ("Localization/ChineseSimplified").</summary>
public enum SystemLanguage
{
    ChineseSimplified = 0,
    English = 1,
}
