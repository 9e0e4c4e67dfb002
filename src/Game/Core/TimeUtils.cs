using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Longarm.Engine.Platform;

namespace Longarm.Game.Core;

/// <summary>Local clock times as the game stores them ("yyyy-MM-dd HH:mm:ss"), read from the scene's wall clock.</summary>
public static class TimeUtils
{
    public const string TIME_FORMAT = "yyyy-MM-dd HH:mm:ss";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0);
    private static readonly IWallClock FallbackClock = new SystemWallClock();

    /// <summary>Now, by the loaded scene's wall clock.</summary>
    public static DateTime Now => (RunningScene.Scene?.WallClock ?? FallbackClock).Now;

    /// <summary>The date as stored text; the empty date stands for now.</summary>
    public static string GetTimeStamp(DateTime date = default) =>
        (date == default ? Now : date).ToString(TIME_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Milliseconds from 1970-01-01 00:00:00 to the date (now for the empty date), on the local clock.</summary>
    public static long GetMillionTimeStamp(DateTime date = default) =>
        ((date == default ? Now : date) - Epoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The duration from one date to another in 100-nanosecond ticks.</summary>
    public static long GetTimeSpan(DateTime from, DateTime to) => (to - from).Ticks;

    /// <summary>Parses stored time text; throws <see cref="FormatException"/> for text that is not a date.</summary>
    public static DateTime ConverToDateTime(string text) =>
        TryConverToDateTime(text, out var date) ? date : throw new FormatException($"'{text}' is not a date and time");

    public static bool TryConverToDateTime([NotNullWhen(true)] string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text.Trim(), TIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
    }

    /// <summary>True when both dates fall on the same day of the year (the year itself is not compared).</summary>
    public static bool IsSameDay(DateTime a, DateTime b) => a.DayOfYear == b.DayOfYear;

    public static DateTime GetTodayStartDT() => Now.Date;
}
