/*
 * Drives the screens with AutoplayScreens in place of a human and checks which buttons it chooses.
 * Each test attaches the autoplayer to a ScreensFixture, then forces wins, losses or pauses
 * through the level manager or the escape key and lets frames run until the expected state
 * appears. The mode decides the choices: None claims and gives up without videos, Video takes the
 * rewarded offers, Shop spends coins before starting. The autoplayer's counters, the coins and the
 * level state show what it did.
 */
using Longarm.Game.Flow;
using Longarm.Game.Publisher;
using Longarm.Game.Screens;
using Longarm.Game.Screens.Autoplay;

namespace Longarm.Game.Tests.Screens.Behaviour;

public class AutoplayScreensTests
{
    private static AutoplayScreens Autoplay(ScreensFixture f, AutoplayScreensMode mode = AutoplayScreensMode.None, Action<TutorialState>? gesture = null) =>
        AutoplayScreens.Attach(f.Scene, mode, gesture);

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no frame. The limit
    /// is a frame count: the default 30 seconds allow 30 * 60 = 1800 frames before the assertion
    /// fails.
    /// </summary>
    private static void RunUntil(ScreensFixture f, Func<bool> done, float seconds = 30f)
    {
        for (var i = 0; i < seconds * 60 && !done(); i++) f.T.Frame();
        Assert.True(done(), "the autoplayer did not get there in time");
    }

    [Fact]
    public void It_starts_the_level_after_a_moment_claims_the_win_plainly_and_gives_up_a_loss()
    {
        using var f = new ScreensFixture(level: 6, ads: AdsMode.Simulated);
        var auto = Autoplay(f);

        // The autoplayer must leave the start screen up for a moment, so 0.3 seconds in, the level
        // is still waiting.
        f.T.Seconds(0.3f);
        Assert.Equal(LevelStateType.NotPlaying, f.Levels.LevelState);
        RunUntil(f, () => f.Levels.LevelState == LevelStateType.Playing);
        f.Levels.WinLevel();
        RunUntil(f, () => f.Levels.Level == 7);
        Assert.Equal(0, f.Services.Ads.VideosStarted);

        RunUntil(f, () => f.Levels.LevelState == LevelStateType.Playing);
        f.Levels.LoseLevel();
        RunUntil(f, () => f.Levels.LevelState == LevelStateType.NotPlaying);

        Assert.Equal(7, f.Levels.Level);
        // Two start taps, one for level 6 and one for level 7; the loss on level 7 is given up and
        // does not change the level number.
        Assert.Equal((2, 1, 1, 0, 0), (auto.StartTaps, auto.Claims, auto.GiveUps, auto.Revives, auto.VideoClaims));
        f.T.Seconds(2f);
        // 85 is the plain reward for the win on level 6; the lost run adds nothing.
        Assert.Equal(85, f.Economy.Coins);
    }

    [Fact]
    public void It_hands_each_tutorial_hint_to_the_player_autoplayer_in_order()
    {
        using var f = new ScreensFixture(level: 1);
        var asked = new List<TutorialState>();
        var tutorial = f.S.Tutorial;
        // Plays the part of the player: each request is answered at once with the move the hint
        // waits for. The default branch serves WaitingForAnyPunch, which a right punch satisfies.
        Autoplay(f, gesture: s =>
        {
            asked.Add(s);
            switch (s)
            {
                case TutorialState.WaitingForRightPunch: tutorial.OnRightPunch(); break;
                case TutorialState.WaitingForLeftPunch: tutorial.OnLeftPunch(); break;
                case TutorialState.WaitingForStraightPunch: tutorial.OnStraightPunch(); break;
                case TutorialState.WaitingForBackflip: tutorial.OnBackflip(); break;
                default: tutorial.OnRightPunch(); break;
            }
        });

        RunUntil(f, () => tutorial.State == TutorialState.Complete && f.Levels.LevelState == LevelStateType.Playing);

        Assert.Equal([TutorialState.WaitingForRightPunch, TutorialState.WaitingForLeftPunch, TutorialState.WaitingForStraightPunch, TutorialState.WaitingForBackflip, TutorialState.WaitingForAnyPunch], asked);
    }

    [Fact]
    public void A_hint_still_waiting_is_asked_for_again()
    {
        using var f = new ScreensFixture(level: 1);
        var asked = 0;
        Autoplay(f, gesture: _ => asked++);

        RunUntil(f, () => asked == 1);
        // The gesture callback only counts and never answers, so the tutorial stays on its first
        // hint and exactly one more request falls within these 3.1 seconds.
        f.T.Seconds(3.1f);

        Assert.Equal(2, asked);
        Assert.Equal(TutorialState.WaitingForRightPunch, f.S.Tutorial.State);
    }

    [Fact]
    public void In_video_mode_it_triples_the_claim_and_revives_once_per_level()
    {
        using var f = new ScreensFixture(level: 6, ads: AdsMode.Simulated);
        var auto = Autoplay(f, AutoplayScreensMode.Video);

        RunUntil(f, () => f.Levels.LevelState == LevelStateType.Playing);
        f.Levels.WinLevel();
        RunUntil(f, () => f.Levels.Level == 7);
        f.T.Seconds(2f);
        // The video claim pays three times the plain reward: 3 * 85 = 255.
        Assert.Equal(3 * 85, f.Economy.Coins);

        RunUntil(f, () => f.Levels.LevelState == LevelStateType.Playing);
        f.Levels.LoseLevel();
        RunUntil(f, () => f.Player.Revives == 1);
        // Puts the revived level back into play so that it can be lost a second time. The
        // autoplayer has used its one revive for this level and must now give up.
        f.Levels.LevelState = LevelStateType.Playing;
        f.Levels.LoseLevel();
        RunUntil(f, () => f.Levels.LevelState == LevelStateType.NotPlaying);

        Assert.Equal((1, 1, 1), (auto.VideoClaims, auto.Revives, auto.GiveUps));
    }

    [Theory]
    [InlineData(AutoplayScreensMode.None, 0)]
    [InlineData(AutoplayScreensMode.Shop, 3)]
    public void It_buys_upgrades_only_in_shop_mode_and_only_what_the_coins_pay_for(AutoplayScreensMode mode, int purchases)
    {
        using var f = new ScreensFixture(level: 4);
        f.Economy.Coins = 35;
        f.S.Start.HasIncremental = true;
        // The panel was already open when HasIncremental was set; closing and reopening it makes
        // its opening code run with the flag on.
        f.S.Start.Close();
        f.Settle();
        f.S.Start.Open();
        var auto = Autoplay(f, mode);

        RunUntil(f, () => f.Levels.LevelState == LevelStateType.Playing);

        Assert.Equal(purchases, auto.Purchases);
        // In shop mode three purchases cost 30 of the 35 coins together, and the 5 left buy
        // nothing more.
        Assert.Equal(mode == AutoplayScreensMode.Shop ? 5 : 35, f.Economy.Coins);
    }

    [Fact]
    public void It_resumes_a_pause()
    {
        using var f = new ScreensFixture(level: 2);
        var auto = Autoplay(f);
        RunUntil(f, () => f.Levels.LevelState == LevelStateType.Playing);

        f.Escape();
        Assert.True(f.IsOpen<PausePanel>());
        RunUntil(f, () => !f.IsOpen<PausePanel>());

        Assert.Equal(1, auto.Resumes);
    }
}
