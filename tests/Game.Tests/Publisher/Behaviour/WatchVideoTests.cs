/*
 * Follows a rewarded video request from the host's WatchVideo through the simulated overlay to the
 * callback that receives true or false. The rule under test is that a request reports exactly
 * once, however it ends, because game code waits for that answer before it goes on. Timings rest
 * on the fixture's 3 second video, and the reports list returned by Watch goes on filling as time
 * is moved.
 */
using Longarm.Engine;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Behaviour;

public class WatchVideoTests
{
    /// <summary>
    /// The ways a request can end. The value chooses the set-up, what happens during the video, and
    /// which placement is asked for.
    /// </summary>
    public enum Path
    {
        WatchedToTheEnd,
        ClosedEarly,
        OverlayRemovedWhilePlaying,
        AdsNone,
        AlreadyPlaying,
        DebugMode,
        ReviewChannel,
        FootageChannel,
    }

    /// <summary>
    /// The two flags are the reported result and whether a "Video" event is logged for the
    /// placement. They differ in debug mode, which grants the reward without logging a video.
    /// </summary>
    [Theory]
    [InlineData(Path.WatchedToTheEnd, true, true)]
    [InlineData(Path.ClosedEarly, false, false)]
    [InlineData(Path.OverlayRemovedWhilePlaying, false, false)]
    [InlineData(Path.AdsNone, false, false)]
    [InlineData(Path.AlreadyPlaying, false, false)]
    [InlineData(Path.DebugMode, true, false)]
    [InlineData(Path.ReviewChannel, true, true)]
    [InlineData(Path.FootageChannel, true, true)]
    public void Every_request_reports_exactly_once(Path path, bool finished, bool videoEvent)
    {
        var json = path == Path.ReviewChannel ? """{ "channel": "common" }""" : PublisherFixture.Desktop;
        using var f = new PublisherFixture(json, path == Path.AdsNone ? AdsMode.None : AdsMode.Simulated, configure: m => m.isDebugMode = path == Path.DebugMode);
        // The footage type is set straight on the shared config once the host exists, as no
        // channel text in these tests maps to it.
        if (path == Path.FootageChannel) ludaraMgr.config.channel = eChannelType.SUCAI;
        // The refused request uses its own placement, so the event of the first video, which does
        // finish, is not counted as its own.
        var placement = path == Path.AlreadyPlaying ? "pass_mfzs" : "double_mfzs";

        List<bool> reports;
        if (path == Path.AlreadyPlaying)
        {
            var first = f.Watch("double_mfzs");
            reports = f.Watch(placement);
            Assert.Empty(first);
            // Four seconds outlast the 3 second video, and the first request must still succeed
            // after the second was turned away.
            f.T.Seconds(4f);
            Assert.Equal([true], first);
        }
        else
        {
            reports = f.Watch(placement);
        }
        switch (path)
        {
            case Path.WatchedToTheEnd:
                Assert.Empty(reports);
                // At 2.5 of 3 seconds nothing may be reported yet; the next second carries the
                // video past its end.
                f.T.Seconds(2.5f);
                Assert.Empty(reports);
                f.T.Seconds(1f);
                break;
            case Path.ClosedEarly:
                f.T.Seconds(1f);
                Assert.True(f.Ui.PressButton(RewardedVideoOverlay.CloseButtonName));
                break;
            case Path.OverlayRemovedWhilePlaying:
                f.T.Seconds(1f);
                // The overlay disappears without its close button being used. The request must
                // still report false, or its caller would wait forever.
                f.Overlay!.Object.Destroy();
                f.T.Frame();
                break;
        }
        // The extra time gives a late or repeated report the chance to appear, so the single entry
        // checked next means exactly once.
        f.T.Seconds(5f);

        Assert.Equal([finished], reports);
        var videos = 0;
        foreach (var e in TjManager.Events)
        {
            if (e.EventId == "Video" && e.Label == placement) videos++;
        }
        Assert.Equal(videoEvent ? 1 : 0, videos);
        Assert.False(f.Services.Ads.IsVideoPlaying);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void With_no_video_ready_the_toast_says_the_video_is_loading()
    {
        using var f = new PublisherFixture(ads: AdsMode.None);
        var messages = new List<string>();
        PublisherEventCenter.ShowMessage += messages.Add;
        var reports = f.Watch("shop_mfzs");
        // The answer arrives before Watch returns, since no frame has run since the request.
        Assert.Equal([false], reports);
        Assert.Equal(["视频加载中"], messages);
        Assert.Null(f.Overlay);
    }

    [Fact]
    public void The_video_overlay_covers_the_screen_takes_every_press_and_counts_down()
    {
        using var f = new PublisherFixture();
        var pressedUnder = 0;
        var under = Longarm.Engine.UI.UiFactory.CreateCanvas(f.T.Scene, "Game", 0);
        var button = Longarm.Engine.UI.UiFactory.CreateButton(under.Object, "Claim", "Claim", Color.White, new System.Numerics.Vector2(1080f, 1920f));
        button.OnClick.AddListener(() => pressedUnder++);
        f.T.Frame();

        f.Watch("double_mfzs");
        var overlay = f.Overlay!;
        Assert.True(overlay.IsPlaying);
        Assert.True(overlay.Panel!.ActiveInHierarchy);
        Assert.Equal("3", overlay.Countdown!.Value);
        f.T.Seconds(1.5f);
        // With 1.5 of the 3 seconds left the countdown reads 2, and the fill is near 0.5. The
        // range allows for frames that do not land exactly on the half.
        Assert.Equal("2", overlay.Countdown.Value);
        Assert.InRange(overlay.ProgressFill!.FillAmount, 0.45f, 0.55f);
        Assert.False(f.Ui.PressButton("Claim"));
        Assert.Equal(0, pressedUnder);

        // At 3.5 seconds in all the panel is gone and presses reach the button below again.
        f.T.Seconds(2f);
        Assert.False(overlay.Panel.ActiveInHierarchy);
        Assert.True(f.Ui.PressButton("Claim"));
        Assert.Equal(1, pressedUnder);
        Assert.Equal(1, f.Services.Ads.VideosWatched);
    }

    [Fact]
    public void A_video_plays_on_in_real_time_while_the_game_is_paused()
    {
        using var f = new PublisherFixture();
        // A stopped game clock must not hold the video up, so its length is measured in unscaled
        // time.
        f.T.Scene.Clock.TimeScale = 0f;
        var reports = f.Watch("dj_mfzs");
        f.T.Seconds(3.2f);
        Assert.Equal([true], reports);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_next_video_still_works()
    {
        using var f = new PublisherFixture();
        // The exception comes out of the caller's own callback. It must be logged once and must
        // not leave the service marked as playing, or the next request would be refused.
        f.Host!.WatchVideo("gift_mfzs", _ => throw new InvalidOperationException("boom"));
        f.T.Seconds(3.5f);
        Assert.Equal(1, Log.ErrorCount);
        Assert.True(ADManager.IsAdReady("gift_mfzs"));
        var reports = f.Watch("gift_mfzs");
        f.T.Seconds(3.5f);
        Assert.Equal([true], reports);
    }
}
