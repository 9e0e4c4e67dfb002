using System.Globalization;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>The texts the Vavi Veriv screens compose: season titles and the countdowns, their two-digit fields zero-padded.</summary>
public static class HellTexts
{
    public const string SEASON_TITLE_FORMAT = "第{0}届";
    public const string ENERGY_FULL = "体力已满";
    public const string SEASON_ENDS_IN = "拳赛结束倒计时";
    public const string SEASON_RESETS_IN = "拳赛重置倒计时";
    public const string LOCKED = "未解锁";
    public const string FREE = "免费";

    public static string SeasonTitle(int season) => string.Format(CultureInfo.InvariantCulture, SEASON_TITLE_FORMAT, season);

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
