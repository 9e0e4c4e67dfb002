/*
 * Pins the rules of the hell punch mode: its season calendar, energy, score, honours and enemy
 * counts. HellPunchManager is static and keeps its times and energy in the settings store, so a
 * test prepares settings and clock first, calls Init, then moves the clock and calls a Refresh
 * method to let the manager catch up. A season cycle lasts four days from the first season's
 * midnight, three of play and one of rest. Energy grows in three separate ways: a natural point
 * after five minutes, an offline refill during Init, and gifts.
 */
using Longarm.Engine.Testing;
using Longarm.Game.HellPunch;

namespace Longarm.Game.Tests.Behaviour;

public class HellSeasonTests
{
    /// <summary>
    /// A midnight, so whole days added to it land exactly on season boundaries.
    /// </summary>
    private static readonly DateTime Day = new(2026, 12, 23);
    private const string Format = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// Writes dates in the text form kept in the settings; the invariant culture keeps the text the
    /// same on machines with other calendars or separators.
    /// </summary>
    private static string Stamp(DateTime t) => t.ToString(Format, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A scene whose first season began on <see cref="Day"/> and whose clock reads <paramref name="now"/>.</summary>
    private static TestScene StartedOn(DateTime now, bool withFiles = false)
    {
        var t = new TestScene(now: now, withFiles: withFiles);
        // Written before Init runs, so that Init continues this calendar and does not start a new
        // one at the current day.
        t.Settings.SetString(HellPunchManager.FIRST_HELL_SEASON_TIME_KEY, Stamp(Day));
        return t;
    }

    [Fact]
    public void The_first_run_of_a_day_starts_season_one_at_its_midnight()
    {
        using var t = new TestScene(now: Day.AddHours(15.5), withFiles: true);
        HellPunchManager.Init();

        Assert.Equal("2026-12-23 00:00:00", t.Settings.GetString("FirstHellSeasonTime"));
        var s = Assert.Single(HellPunchManager.seasons);
        Assert.Same(s, HellPunchManager.CurSeasonData);
        Assert.Equal((1, 1, 1000, 1000), (s.season, s.level, s.score, s.highestScore));
        // The run begins at 15:30, but the season counts from 00:00: play ends three days later
        // and rest ends one day after that.
        Assert.Equal(("2026-12-23 00:00:00", "2026-12-26 00:00:00", "2026-12-27 00:00:00"), (s.startTime, s.endTime, s.restTime));
        Assert.Equal(5, HellPunchManager.HellEnergy);
        Assert.True(HellPunchManager.IsInSeason);
        Assert.Equal(Day, HellPunchManager.HellCurSeasonTime);
        Assert.Equal(1, HellPunchManager.HellSeason);
        // The record is saved during Init itself. Paths is used here because the scene was built
        // with files.
        Assert.True(File.Exists(Path.Combine(t.Paths!.CacheDir, "SeasonData.txt")));
    }

    [Fact]
    public void Starting_nine_and_a_half_days_in_catches_up_to_season_three()
    {
        using var t = StartedOn(Day.AddDays(9.5));
        HellPunchManager.Init();

        // Seasons start on days 0, 4 and 8, and day 9.5 falls in the third. The skipped seasons
        // get records too, so the list has no gaps.
        Assert.Equal([1, 2, 3], HellPunchManager.seasons.Select(s => s.season));
        var cur = HellPunchManager.CurSeasonData!;
        Assert.Equal(3, cur.season);
        Assert.Equal((Stamp(Day.AddDays(8)), Stamp(Day.AddDays(11)), Stamp(Day.AddDays(12))), (cur.startTime, cur.endTime, cur.restTime));
        Assert.True(HellPunchManager.IsInSeason);
    }

    [Fact]
    public void The_rest_day_lands_on_the_resting_season()
    {
        using var t = StartedOn(Day.AddDays(3.5));
        HellPunchManager.Init();
        Assert.Equal(1, HellPunchManager.HellSeason);
        Assert.False(HellPunchManager.IsInSeason);
        Assert.True(HellPunchManager.IsInSeasonRest);
        // Play ended at day 3 and rest ends at day 4, so at day 3.5 half a day is left. The season
        // number stays 1 through the rest.
        Assert.Equal(TimeSpan.FromHours(12), HellPunchManager.SeasonRestSpan);
    }

    [Fact]
    public void Through_the_end_the_rest_counts_down_and_through_the_rest_the_next_season_begins()
    {
        using var t = StartedOn(Day.AddDays(2));
        HellPunchManager.Init();
        // The starting score of 1000 becomes 1700. Score and level are both moved off their
        // starting values so the reset in season two can be seen.
        HellPunchManager.AddScore(700);
        HellPunchManager.SetHellLevel(8);

        // One second past the end of play, which avoids relying on what happens exactly on the
        // boundary.
        t.Clock.Now = Day.AddDays(3).AddSeconds(1);
        HellPunchManager.RefreshSeasonTime();
        Assert.Equal(1, HellPunchManager.HellSeason);
        Assert.False(HellPunchManager.IsInSeason);
        Assert.True(HellPunchManager.IsInSeasonRest);

        t.Clock.Now = Day.AddDays(4).AddSeconds(1);
        HellPunchManager.RefreshSeasonTime();
        var cur = HellPunchManager.CurSeasonData!;
        Assert.Equal((2, 1, 1000), (cur.season, cur.level, cur.score));
        Assert.True(HellPunchManager.IsInSeason);
        // The new season begins from its own record, and the finished one keeps its score.
        Assert.Equal(1700, HellPunchManager.seasons[0].score);
    }

    [Fact]
    public void Seasons_missed_while_the_screen_was_open_are_caught_up_one_after_another()
    {
        using var t = StartedOn(Day);
        HellPunchManager.Init();
        t.Clock.Now = Day.AddDays(13);
        // A single refresh has to add three seasons. Season four starts on day 12 and its play
        // ends on day 15, which leaves two days at day 13.
        HellPunchManager.RefreshSeasonTime();
        Assert.Equal([1, 2, 3, 4], HellPunchManager.seasons.Select(s => s.season));
        Assert.Equal(4, HellPunchManager.HellSeason);
        Assert.Equal(TimeSpan.FromDays(2), HellPunchManager.SeasonSpan);
    }

    [Theory]
    [InlineData(4, 6, 5)]
    [InlineData(4, 4, 4)]
    [InlineData(0, 6, 1)]
    [InlineData(5, 60, 5)]
    public void Natural_energy_adds_one_point_once_five_minutes_have_passed(int energy, int minutesAgo, int expected)
    {
        using var t = StartedOn(Day.AddHours(12));
        HellPunchManager.Init();
        // Energy and the recovery stamp are set after Init, so they replace whatever Init left and
        // the refresh below works from known values.
        HellPunchManager.HellEnergy = energy;
        t.Settings.SetString("TodayLastRecoveryTime", Stamp(t.Clock.Now.AddMinutes(-minutesAgo)));

        HellPunchManager.RefreshRecoveryTime();

        Assert.Equal(expected, HellPunchManager.HellEnergy);
        // The stamp restarts at now when a point was added, and also when energy was already 5 or
        // more. With 4 points and 4 minutes neither holds, so the old stamp stays and the wait
        // goes on.
        var movedToNow = expected != energy || energy >= 5;
        Assert.Equal(movedToNow ? Stamp(t.Clock.Now) : Stamp(t.Clock.Now.AddMinutes(-minutesAgo)), t.Settings.GetString("TodayLastRecoveryTime"));
        // The span is measured from the stamp as it stood before the refresh, so it goes negative
        // once the five minutes are over: 6 minutes ago gives -1 minute.
        Assert.Equal(TimeSpan.FromMinutes(5 - minutesAgo), HellPunchManager.AutoRecoverySpan);
    }

    [Fact]
    public void Natural_energy_stops_at_ninety_nine_and_gifts_stop_there_too()
    {
        using var t = StartedOn(Day);
        HellPunchManager.HellEnergy = 99;
        HellPunchManager.AddAutoRecoveryEnergy();
        Assert.Equal(99, HellPunchManager.HellEnergy);
        HellPunchManager.HellEnergy = 97;
        HellPunchManager.AddEnergy(5);
        // 97 + 5 would be 102, so the sum is cut to 99.
        Assert.Equal(99, HellPunchManager.HellEnergy);
        // A plain int sum of 99 and this amount would wrap to a negative number; the limit has to
        // hold for it as well.
        HellPunchManager.AddEnergy(int.MaxValue);
        Assert.Equal(99, HellPunchManager.HellEnergy);
    }

    [Fact]
    public void While_the_game_runs_energy_refills_and_the_login_time_follows_the_clock_every_second()
    {
        using var t = StartedOn(Day.AddHours(12));
        HellPunchManager.Init();
        HellPunchManager.HellEnergy = 3;
        t.Clock.Advance(TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(1));
        // With scaled time stopped, the once-a-second update has to run on unscaled time.
        t.Scene.Clock.TimeScale = 0f;

        // Slightly more than a second, so that the one-second update is sure to come due.
        t.Seconds(1.05f);

        Assert.Equal(4, HellPunchManager.HellEnergy);
        Assert.Equal(Stamp(t.Clock.Now), t.Settings.GetString("LastLoginTime"));
    }

    [Theory]
    [InlineData(2, 14, 2)]
    [InlineData(2, 15, 5)]
    [InlineData(4, 4, 4)]
    [InlineData(4, 5, 5)]
    [InlineData(0, 24, 0)]
    [InlineData(0, 25, 5)]
    [InlineData(7, 600, 7)]
    [InlineData(1, 60 * 24 * 365 * 20, 5)]
    public void Offline_refill_only_ever_fills_to_five(int energy, int minutesAway, int expected)
    {
        using var t = StartedOn(Day.AddDays(1));
        // Stored directly before Init, because the offline refill happens inside Init from the
        // saved energy and login time.
        t.Settings.SetInt("HellEnergy", energy);
        t.Settings.SetString("LastLoginTime", Stamp(t.Clock.Now.AddMinutes(-minutesAway)));
        HellPunchManager.Init();
        // The refill is all or nothing at five minutes per missing point. With 2 points, 3 are
        // missing, so 15 minutes fill to 5 while 14 add nothing. Energy above 5 is left alone, and
        // a gap of twenty years (10,512,000 minutes) must not overflow.
        Assert.Equal(expected, HellPunchManager.HellEnergy);
    }

    [Fact]
    public void The_first_free_gift_is_ready_at_once_and_the_next_one_half_an_hour_after_taking_it()
    {
        using var t = StartedOn(Day.AddHours(9));
        HellPunchManager.Init();
        // Init dates the last gift half an hour back, which is what makes the first one ready at
        // once.
        Assert.Equal(Stamp(t.Clock.Now.AddMinutes(-30)), t.Settings.GetString("Last30EnergyTime"));
        Assert.Equal(TimeSpan.Zero, HellPunchManager.FreeEnergySpan);
        Assert.True(HellPunchManager.IsFreeEnergyReady);

        // Stands for taking the gift now; 10 of the 30 minutes then pass, leaving 20.
        t.Settings.SetString("Last30EnergyTime", Stamp(t.Clock.Now));
        t.Clock.Advance(TimeSpan.FromMinutes(10));
        HellPunchManager.RefreshFreeEnergyTime();
        Assert.Equal(TimeSpan.FromMinutes(20), HellPunchManager.FreeEnergySpan);
        Assert.False(HellPunchManager.IsFreeEnergyReady);
    }

    [Fact]
    public void A_loss_bigger_than_the_score_leaves_zero_and_the_best_score_keeps()
    {
        using var t = StartedOn(Day, withFiles: true);
        HellPunchManager.Init();
        HellPunchManager.CurSeasonData!.score = 60;
        HellPunchManager.AddScore(-100);
        // 60 - 100 stops at 0 and does not become -40, and the best score is not pulled down with
        // it.
        Assert.Equal(0, HellPunchManager.HellScore);
        Assert.Equal(1000, HellPunchManager.CurSeasonData.highestScore);
        Assert.Equal("无", HellPunchManager.CurSeasonData.hornor);

        HellPunchManager.AddScore(6000);
        // The score climbs from 0, not from -40, so it reaches exactly 6000 and passes the old
        // best of 1000.
        Assert.Equal(6000, HellPunchManager.CurSeasonData.highestScore);
        Assert.Equal("创世拳皇", HellPunchManager.GetPlayerHornorName());
        // Read back from disk to show that AddScore saves the record without a separate call.
        Assert.Contains("\"score\":6000", File.ReadAllText(HellPunchManager.path!));
    }

    [Theory]
    [InlineData(5499, "闪光拳皇")]
    [InlineData(5500, "七星拳皇")]
    [InlineData(10000, "一拳超人")]
    [InlineData(99999, "一拳超人")]
    [InlineData(1500, "一代拳夫")]
    [InlineData(1499, "无")]
    [InlineData(0, "无")]
    [InlineData(-1, "")]
    public void Honours_go_to_the_highest_threshold_reached(int score, string title)
    {
        using var t = new TestScene();
        // Thresholds are inclusive: 5500 earns the title that 5499 misses, and 1500 is the lowest
        // score here with a title of its own.
        Assert.Equal(title, HellPunchManager.GetHornorName(score));
    }

    [Fact]
    public void The_shown_honour_is_the_chosen_one_else_the_earned_one_and_no_record_shows_as_none()
    {
        using var t = StartedOn(Day);
        HellPunchManager.Init();
        Assert.Equal("无参赛记录", HellPunchManager.CurSeasonData!.hornor);
        // A fresh record holds a "no record" text, which is shown as the plain word for none and
        // not passed through.
        Assert.Equal("无", HellPunchManager.GetPlayerHornorName());
        HellPunchManager.CurSeasonData.selectHornor = "午夜拳王";
        // The choice wins although the starting score has not earned a title.
        Assert.Equal("午夜拳王", HellPunchManager.GetPlayerHornorName());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(12, 3)]
    [InlineData(13, 4)]
    [InlineData(48, 5)]
    [InlineData(49, 6)]
    [InlineData(97, 8)]
    [InlineData(1000, 8)]
    [InlineData(0, 1)]
    public void Enemy_counts_follow_the_hell_level(int level, int enemies)
    {
        using var t = StartedOn(Day);
        HellPunchManager.Init();
        HellPunchManager.CurSeasonData!.level = level;
        // The count rises in steps, for example 1 at level 3, 2 at level 4, 3 at level 12 and 4 at
        // level 13. It is still 8 at level 1000, and level 0 gives 1.
        Assert.Equal(enemies, HellPunchManager.GetEnemyCount());
    }

    [Fact]
    public void Level_names_are_the_word_for_level_and_the_number()
    {
        using var t = new TestScene();
        Assert.Equal("关卡12", HellPunchManager.GetLevelName(12));
        Assert.Equal("关卡1", HellPunchManager.GetLevelName(1));
    }
}
