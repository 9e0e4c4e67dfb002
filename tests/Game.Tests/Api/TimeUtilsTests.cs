/*
 * Pins the date helpers and the projection helper of the game core. The scene's clock stands in
 * for the current time, so the tests that depend on "now" build a TestScene at a fixed moment,
 * while those that pass in every date need no scene. A default DateTime passed to the stamp
 * methods means "use the clock".
 */
using Longarm.Engine.Testing;
using Longarm.Game.Core;

namespace Longarm.Game.Tests.Api;

public class TimeUtilsTests
{
    [Fact]
    public void Stamps_use_the_stored_format_and_the_empty_date_means_now()
    {
        using var t = new TestScene(now: new DateTime(2026, 3, 1, 9, 5, 7, 250));
        // The clock also carries 250 milliseconds, which the stamp drops because its format ends
        // at whole seconds.
        Assert.Equal("2026-03-01 09:05:07", TimeUtils.GetTimeStamp(default));
        Assert.Equal("2025-12-31 23:59:59", TimeUtils.GetTimeStamp(new DateTime(2025, 12, 31, 23, 59, 59)));
        Assert.Equal(new DateTime(2026, 3, 1), TimeUtils.GetTodayStartDT());
        // The clock moves to 2 March 09:05:07, so the start of the day has to be worked out afresh
        // and not remembered.
        t.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2026, 3, 2), TimeUtils.GetTodayStartDT());
    }

    [Fact]
    public void Millisecond_stamps_count_from_1970_on_the_local_clock()
    {
        using var t = new TestScene(now: new DateTime(1970, 1, 2, 0, 0, 1));
        // One day and one second is 86,400 + 1 seconds, or 86,401,000 milliseconds.
        Assert.Equal(86_401_000L, TimeUtils.GetMillionTimeStamp(default));
        Assert.Equal(0L, TimeUtils.GetMillionTimeStamp(new DateTime(1970, 1, 1)));
    }

    [Fact]
    public void Spans_are_in_ticks_from_first_to_second()
    {
        var a = new DateTime(2026, 1, 1, 0, 0, 0);
        Assert.Equal(TimeSpan.TicksPerMinute * 5, TimeUtils.GetTimeSpan(a, a.AddMinutes(5)));
        // The result is second minus first, so an earlier second date gives a negative count.
        Assert.Equal(-TimeSpan.TicksPerSecond, TimeUtils.GetTimeSpan(a, a.AddSeconds(-1)));
    }

    [Theory]
    [InlineData("2026-12-23 00:00:00", 2026, 12, 23, 0, 0, 0)]
    [InlineData("2026-02-28 23:59:59", 2026, 2, 28, 23, 59, 59)]
    [InlineData(" 2026-01-05 07:08:09 ", 2026, 1, 5, 7, 8, 9)]
    public void Stored_texts_parse_back(string text, int y, int mo, int d, int h, int mi, int s)
    {
        // The row with spaces at both ends shows that surrounding blanks are tolerated.
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), TimeUtils.ConverToDateTime(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2026-13-01 00:00:00")]
    public void Text_that_is_no_date_is_refused_clearly(string text)
    {
        // The Try form reports bad text by its result, while the plain form throws; month 13 has
        // the right shape but is still refused.
        Assert.False(TimeUtils.TryConverToDateTime(text, out _));
        Assert.Throws<FormatException>(() => TimeUtils.ConverToDateTime(text));
    }

    [Theory]
    [InlineData(2025, 3, 1, 2026, 3, 1, true)]
    [InlineData(2026, 1, 1, 2027, 1, 1, true)]
    [InlineData(2026, 3, 1, 2026, 3, 2, false)]
    [InlineData(2024, 3, 1, 2026, 3, 1, false)]
    public void Same_day_compares_the_day_of_the_year_only(int y1, int m1, int d1, int y2, int m2, int d2, bool expected)
    {
        // The year is not compared; 1 March of a leap year is one day later in the year, so it does not match.
        var same = TimeUtils.IsSameDay(new DateTime(y1, m1, d1, 8, 0, 0), new DateTime(y2, m2, d2, 20, 0, 0));
        // 1 March is day 61 in 2024 and day 60 in 2026. The hours 8 and 20 differ on purpose, as
        // the time of day must not matter.
        Assert.Equal(expected, same);
    }

    [Fact]
    public void Projection_value_is_the_cosine_between_directions()
    {
        // The lengths cancel out: 5 / (5 * 1) is 1.
        Assert.Equal(1f, MathUtil.GetProjectionValue(new System.Numerics.Vector3(0, 0, 5), new System.Numerics.Vector3(0, 0, 1)), 5);
        Assert.Equal(0f, MathUtil.GetProjectionValue(new System.Numerics.Vector2(3, 0), new System.Numerics.Vector2(0, 2)), 5);
        // The dot product is -1 and the lengths are 1 and the square root of 2, giving about
        // -0.7071.
        Assert.Equal(-0.7071f, MathUtil.GetProjectionValue(new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(-1, 1)), 3);
        // A zero vector has no direction; the answer is 0 where dividing by its length would give
        // NaN.
        Assert.Equal(0f, MathUtil.GetProjectionValue(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitX));
    }
}
