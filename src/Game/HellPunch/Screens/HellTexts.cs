using System.Globalization;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Settings;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>
/// The texts the Vavi Veriv screens compose: season titles, captions and honour names in the chosen language, and
/// the countdowns, their two-digit fields zero-padded. The Chinese constants are what shows while no table holds a key.
/// </summary>
public static class HellTexts
{
    public const string SEASON_TITLE_FORMAT = "第{0}届";
    public const string ENERGY_FULL = "体力已满";
    public const string SEASON_ENDS_IN = "拳赛结束倒计时";
    public const string SEASON_RESETS_IN = "拳赛重置倒计时";
    public const string LOCKED = "未解锁";
    public const string FREE = "免费";
    public const string ENERGY_GLYPH = "体";
    public const string LEVEL_NAME_FORMAT = "关卡{0}";

    // Honours are stored by their Chinese names (the season file keeps them); only what the screens show is translated.
    private static readonly (string Stored, string Key)[] Honours =
    [
        ("一拳超人", LocalizationKeys.HellHonourOnePunch),
        ("九幽拳愿", LocalizationKeys.HellHonourNether),
        ("创世拳皇", LocalizationKeys.HellHonourGenesis),
        ("七星拳皇", LocalizationKeys.HellHonourSevenStars),
        ("闪光拳皇", LocalizationKeys.HellHonourFlash),
        ("逆风拳王", LocalizationKeys.HellHonourHeadwind),
        ("霹雳拳王", LocalizationKeys.HellHonourThunder),
        ("暴风拳手", LocalizationKeys.HellHonourStorm),
        ("午夜拳王", LocalizationKeys.HellHonourMidnight),
        ("拳场最佳", LocalizationKeys.HellHonourRingBest),
        ("武台新丁", LocalizationKeys.HellHonourRookie),
        ("一代拳夫", LocalizationKeys.HellHonourBrawler),
        (HellPunchManager.NO_HORNOR, LocalizationKeys.HellNoHonour),
        (HellSeasonData.NO_RECORD_HORNOR, LocalizationKeys.HellNoRecord),
    ];

    public static string SeasonTitle(int season) => ScreenTexts.Formatted(LocalizationKeys.HellSeasonTitle, SEASON_TITLE_FORMAT, season);

    public static string LevelName(int level) => ScreenTexts.Formatted(LocalizationKeys.HellLevelName, LEVEL_NAME_FORMAT, level);

    public static string EnergyFull => ScreenTexts.Localized(LocalizationKeys.HellEnergyFull, ENERGY_FULL);

    public static string SeasonEndsIn => ScreenTexts.Localized(LocalizationKeys.HellSeasonEndsIn, SEASON_ENDS_IN);

    public static string SeasonResetsIn => ScreenTexts.Localized(LocalizationKeys.HellSeasonResetsIn, SEASON_RESETS_IN);

    public static string Locked => ScreenTexts.Localized(LocalizationKeys.HellLocked, LOCKED);

    public static string Free => ScreenTexts.Localized(LocalizationKeys.Free, FREE);

    /// <summary>How an honour stored under <paramref name="stored"/> reads; a name the game does not know shows as stored.</summary>
    public static string Honour(string stored)
    {
        foreach (var (name, key) in Honours)
        {
            if (name == stored) return ScreenTexts.Localized(key, stored);
        }
        return stored;
    }

    /// <summary>MM:SS: the whole minutes left and the seconds part; a span already over reads 00:00.</summary>
    public static string MinutesSeconds(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var minutes = (long)Math.Floor(left.TotalMinutes);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, left.Seconds);
    }

    /// <summary>HH:MM:SS with the whole hours left (three days read 72:00:00); a span already over reads 00:00:00.</summary>
    public static string HoursMinutesSeconds(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var hours = (long)Math.Floor(left.TotalHours);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, left.Minutes, left.Seconds);
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
