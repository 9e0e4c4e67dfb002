/*
 * Lets the autoplayer run the hell mode by itself and checks what it chose to do. The fixture sets
 * up energy and the home screen, Attach adds the autoplayer to the scene, and frames are then run
 * until a goal is reached. Its own counters are compared with the energy and score that result.
 */
using Longarm.Game.Flow;
using Longarm.Game.HellPunch;
using Longarm.Game.Publisher;
using Longarm.Game.Screens.Autoplay;

namespace Longarm.Game.Tests.HellPunch.Behaviour;

public class AutoplayHellTests
{
    private static void RunUntil(HellFixture h, Func<bool> done, float seconds = 30f)
    {
        // Runs at most 60 frames per second allowed, 1800 by default, and tests the goal before
        // each frame, so a goal already met runs none.
        for (var i = 0; i < seconds * 60 && !done(); i++) h.F.T.Frame();
        Assert.True(done(), "the autoplayer did not get there in time");
    }

    [Fact]
    public void Out_of_energy_it_takes_the_gift_once_then_goes_back_to_climbing()
    {
        using var h = new HellFixture(AdsMode.Simulated);
        HellPunchManager.HellEnergy = 0;
        h.OpenHome();
        var auto = AutoplayHellScreens.Attach(h.F.Scene, AutoplayScreensMode.Video);

        RunUntil(h, () => h.Levels.LevelState == LevelStateType.Playing);

        // The gift's three points, one spent on the climb; no video was bought on top.
        Assert.Equal(2, HellPunchManager.HellEnergy);
        Assert.Equal((1, 0, 1), (auto.Gifts, auto.EnergyVideos, auto.Challenges));

        // The points are booked only once the result screen has been passed, so the wait is for
        // the home with level 2. The claimed video triples the win: 1000 + 3 × 100 = 1300.
        h.Levels.WinLevel();
        RunUntil(h, () => h.H.Home.IsOpened() && HellPunchManager.CurSeasonData!.level == 2);
        Assert.Equal(1, auto.VideoClaims);
        Assert.Equal(1300, HellPunchManager.HellScore);
    }

    [Fact]
    public void With_nothing_to_take_it_waits_on_the_home_for_the_refill()
    {
        using var h = new HellFixture();
        // The gift is taken first and its points then thrown away, which leaves no energy and a
        // gift that is still cooling down. The fixture has no ads, so no video can help either.
        HellPunchManager.HellEnergy = 0;
        Assert.True(HellPunchManager.TakeFreeEnergy());
        HellPunchManager.HellEnergy = 0;
        h.OpenHome();
        var auto = AutoplayHellScreens.Attach(h.F.Scene, AutoplayScreensMode.None);

        h.F.T.Seconds(10f);
        Assert.True(h.H.Home.IsOpened());
        Assert.False(h.H.NoEnergy.IsOpenedOrOpening());
        Assert.Equal(0, auto.Challenges);

        // Five minutes later the natural point arrives and it climbs.
        h.F.T.Clock.Advance(TimeSpan.FromMinutes(5.1));
        RunUntil(h, () => h.Levels.LevelState == LevelStateType.Playing);
        Assert.Equal(1, auto.Challenges);
        // The single refilled point was spent on the one challenge.
        Assert.Equal(0, HellPunchManager.HellEnergy);
    }
}
