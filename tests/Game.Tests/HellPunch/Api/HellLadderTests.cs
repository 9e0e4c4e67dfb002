/*
 * Pins down the pure calculations behind the hell screens: which level a ladder rung shows, how
 * far the ladder is shifted, and how countdowns and season titles are written. Nothing here needs
 * a scene, as the static functions are called directly with fixed inputs.
 */
using Longarm.Game.HellPunch.Screens;

namespace Longarm.Game.Tests.HellPunch.Api;

public class HellLadderTests
{
    // For the player on level c the eight rungs show c - a - 3 .. c - a + 4 (a = c mod 3), the player on rung a + 3,
    // and the ladder sits 250 a - 250 below where it was set up.
    [Theory]
    [InlineData(1, new[] { -3, -2, -1, 0, 1, 2, 3, 4 }, 0f)]
    [InlineData(2, new[] { -3, -2, -1, 0, 1, 2, 3, 4 }, 250f)]
    [InlineData(3, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, -250f)]
    [InlineData(7, new[] { 3, 4, 5, 6, 7, 8, 9, 10 }, 0f)]
    [InlineData(8, new[] { 3, 4, 5, 6, 7, 8, 9, 10 }, 250f)]
    [InlineData(9, new[] { 6, 7, 8, 9, 10, 11, 12, 13 }, -250f)]
    public void The_rungs_and_the_ladders_drop_follow_the_level(int current, int[] levels, float drop)
    {
        for (var i = 0; i < HellPunchPanel.ICON_COUNT; i++) Assert.Equal(levels[i], HellPunchPanel.LadderLevel(current, i));
        Assert.Equal(current, HellPunchPanel.LadderLevel(current, current % 3 + 3));
        Assert.Equal(drop, HellPunchPanel.LadderDrop(current));
    }

    /// <summary>
    /// Negative time shows as zero. The largest field never rolls over: 3 h 5 min 9 s is 185
    /// minutes in the short form, and 72 hours stay hours and do not become days.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00", "00:00:00")]
    [InlineData(-5, "00:00", "00:00:00")]
    [InlineData(7, "00:07", "00:00:07")]
    [InlineData(4 * 60 + 31, "04:31", "00:04:31")]
    [InlineData(30 * 60, "30:00", "00:30:00")]
    [InlineData(3 * 3600 + 5 * 60 + 9, "185:09", "03:05:09")]
    [InlineData(72 * 3600, "4320:00", "72:00:00")]
    public void Countdowns_pad_their_fields_to_two_digits(int seconds, string minutes, string hours)
    {
        var span = TimeSpan.FromSeconds(seconds);
        Assert.Equal(minutes, HellTexts.MinutesSeconds(span));
        Assert.Equal(hours, HellTexts.HoursMinutesSeconds(span));
    }

    [Fact]
    public void Seasons_are_titled_by_their_number()
    {
        Assert.Equal("第1届", HellTexts.SeasonTitle(1));
        Assert.Equal("第12届", HellTexts.SeasonTitle(12));
    }
}
