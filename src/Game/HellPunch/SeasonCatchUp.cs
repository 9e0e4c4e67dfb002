namespace Longarm.Game.HellPunch;

/// <summary>
/// Season arithmetic from the first season's day: which season a moment falls in, and its three times, computed
/// rather than walked season by season, so a clock years ahead costs nothing. Times that would fall past the end
/// of the calendar stop at its last second.
/// </summary>
public static class SeasonCatchUp
{
    /// <summary>Missed seasons get records of their own up to this many; older ones are counted, not made.</summary>
    public const int MAX_NEW_RECORDS = 300;

    /// <summary>The season that <paramref name="now"/> falls in (season 1 for a clock before the first day).</summary>
    public static int SeasonAt(DateTime first, DateTime now)
    {
        var days = (now - first).TotalDays;
        if (days <= 0) return 1;
        return (int)Math.Min(Math.Floor(days / HellPunchManager.SEASON_DAYS), int.MaxValue - 1) + 1;
    }

    /// <summary>The first day plus <paramref name="days"/>, held inside the calendar.</summary>
    public static DateTime AddDays(DateTime first, long days) => Add(first, days, TimeSpan.TicksPerDay);

    public static DateTime AddMinutes(DateTime time, long minutes) => Add(time, minutes, TimeSpan.TicksPerMinute);

    /// <summary>The oldest season that still gets a record of its own when catching up to <paramref name="target"/>.</summary>
    public static int FirstRecorded(int target) => (int)Math.Max(1L, (long)target - MAX_NEW_RECORDS + 1);

    private static DateTime Add(DateTime time, long count, long ticksEach)
    {
        var result = time.Ticks + (Int128)count * ticksEach;
        if (result >= DateTime.MaxValue.Ticks) return DateTime.MaxValue;
        if (result <= DateTime.MinValue.Ticks) return DateTime.MinValue;
        return new DateTime((long)result, time.Kind);
    }
}
