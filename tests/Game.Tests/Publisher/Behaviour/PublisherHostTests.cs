/*
 * Runs the ludaraMgr host against real publisher services and checks what it does to ads,
 * analytics, saved numbers and views. Most tests build a PublisherFixture from a small JSON text,
 * call the host, and then read the outcome through static facades such as ADManager and TjManager
 * or through the scene's settings. Some of the host's start-up work happens in its first frame,
 * which the fixture runs unless a test asks for no host. Views and debug mode are set in the
 * fixture's configure callback, before that frame.
 */
using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Input;
using Longarm.Game.HellPunch;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Behaviour;

public class PublisherHostTests
{
    [Theory]
    [InlineData("desktop", eChannelType.NORMAL, false, false)]
    [InlineData("oppo", eChannelType.NORMAL, true, false)]
    [InlineData("vivo", eChannelType.NORMAL, false, true)]
    [InlineData("vivoml", eChannelType.NORMAL, false, true)]
    [InlineData("huawei", eChannelType.NORMAL, false, false)]
    [InlineData("common", eChannelType.PINGCE, false, false)]
    public void The_channel_configuration_follows_the_store_channel(string channel, eChannelType type, bool moreGames, bool feedback)
    {
        // With two dollar signs only doubled braces interpolate, so the single braces stay part of
        // the JSON.
        using var f = new PublisherFixture($$"""{ "channel": "{{channel}}" }""");
        var c = ludaraMgr.config;
        Assert.Equal(type, c.channel);
        Assert.Equal(moreGames, c.showMoreGames);
        Assert.Equal(feedback, c.showFeeback);
        Assert.False(c.showRadio);
        // Only the PINGCE type, which the "common" channel maps to, starts with 50000 coins; on
        // the other channels listed Coins stays at 0.
        Assert.Equal(type == eChannelType.PINGCE ? 50000 : 0, f.T.Settings.GetInt("Coins"));
    }

    [Fact]
    public void Ad_readiness_follows_debug_mode_the_channel_type_and_the_ads_mode()
    {
        // Debug mode alone is enough to report an ad as ready, even with ads switched off.
        using (var f = new PublisherFixture(ads: AdsMode.None, configure: m => m.isDebugMode = true))
        {
            Assert.True(f.Host!.IsAdReady("double_mfzs"));
        }
        using (var f = new PublisherFixture("""{ "channel": "common" }""", ads: AdsMode.None))
        {
            Assert.True(f.Host!.IsAdReady("double_mfzs"));
            // The config is shared and read at each call: while the type is PINGCE the ad counts
            // as ready with ads off, and changing the type on the same host takes that away.
            ludaraMgr.config.channel = (eChannelType)2;
            Assert.False(f.Host.IsAdReady("double_mfzs"));
        }
        using (var f = new PublisherFixture(ads: AdsMode.None))
        {
            Assert.False(f.Host!.IsAdReady("double_mfzs"));
        }
        // With simulated ads a placement is ready until a video plays. One running video blocks
        // the others too: double_mfzs is playing and skin_mfzs is refused.
        using (var f = new PublisherFixture())
        {
            Assert.True(f.Host!.IsAdReady("double_mfzs"));
            f.Watch("double_mfzs");
            Assert.False(f.Host.IsAdReady("skin_mfzs"));
        }
    }

    [Fact]
    public void Start_up_sends_the_loading_and_home_events_opens_the_banner_and_starts_the_seasons()
    {
        // The fixture would run a frame after adding the host. Adding it by hand leaves a gap in
        // which to see what happens before the first frame.
        using var f = new PublisherFixture(withHost: false, withFiles: true);
        f.T.Create(nameof(ludaraMgr)).AddComponent<ludaraMgr>();
        Assert.Equal(["app_loading_show"], Ids());
        Assert.Null(HellPunchManager.CurSeasonData);
        // The loading event is sent while the component is added. The home event, the banner and
        // the seasons wait for this frame, so code that needs the current season must not run
        // earlier.
        f.T.Frame();
        Assert.Equal(["app_loading_show", "app_home_show"], Ids());
        Assert.True(ADManager.IsAdOpen("banner"));
        Assert.NotNull(HellPunchManager.CurSeasonData);
        Assert.NotEmpty(HellPunchManager.seasons);
    }

    [Fact]
    public void Level_events_carry_the_level_key_the_tag_and_the_score()
    {
        using var f = new PublisherFixture(withFiles: true);
        var host = f.Host!;
        host.StartLevel(3);
        host.LevelEvent(3, "-1");
        host.FinishLevel(3);
        var events = TjManager.Events;
        // Counting from the end skips the start-up events the host has already sent, so the three
        // calls above are the last three entries whatever came before.
        var start = events[^3];
        var level = events[^2];
        var finish = events[^1];
        Assert.Equal((AnalyticsEventKind.LevelStart, "L_3"), (start.Kind, start.EventId));
        Assert.Equal((AnalyticsEventKind.Custom, "Level"), (level.Kind, level.EventId));
        // The level key is the attribute's name and the result its value, so level 3 with "-1" is
        // stored as L_3 = -1.
        var attribute = Assert.Single(level.Attributes!);
        Assert.Equal(("L_3", "-1"), (attribute.Key, attribute.Value));
        // FinishLevel is given no score, yet the event carries the text "0" and not null.
        Assert.Equal((AnalyticsEventKind.LevelFinish, "L_3", "0"), (finish.Kind, finish.EventId, finish.Score));

        // The file is read while the services are still running and without a flush call, so each
        // event must already have been written when it was recorded.
        var lines = File.ReadAllLines(Path.Combine(f.T.Paths!.DataDir, AnalyticsLog.FileName));
        Assert.Contains(lines, l => l.Contains("\"event\":\"L_3\"") && l.Contains("\"kind\":\"level_start\""));
        Assert.Contains(lines, l => l.Contains("\"attributes\":{\"L_3\":\"-1\"}"));
        Assert.Contains(lines, l => l.Contains("\"kind\":\"level_finish\"") && l.Contains("\"score\":\"0\""));
        Assert.Contains(lines, l => l.Contains("\"event\":\"app_home_show\""));
    }

    /// <summary>
    /// A remote value that is present decides alone: empty text hides feedback even on vivo with an
    /// exit dialog. A parsed file that leaves remoteValues out also gives false, unlike the null
    /// RemoteValues in the next test, which lets the fallback decide.
    /// </summary>
    [Theory]
    [InlineData("""{ "channel": "desktop", "remoteValues": { "Feedback": "https://example.org/feedback" } }""", true)]
    [InlineData("""{ "channel": "vivo", "remoteValues": { "Feedback": "" }, "exitDialog": true }""", false)]
    [InlineData("""{ "channel": "vivo", "exitDialog": true }""", false)]
    public void Feedback_shows_when_the_remote_value_is_set(string json, bool expected)
    {
        using var f = new PublisherFixture(json);
        Assert.Equal(expected, f.Host!.FeedBackEnable());
    }

    [Theory]
    [InlineData("vivo", true, true)]
    [InlineData("oppo", true, true)]
    [InlineData("oppo", false, false)]
    [InlineData("desktop", true, false)]
    public void Without_remote_values_feedback_falls_back_to_the_channel_and_the_exit_dialog(string channel, bool exitDialog, bool expected)
    {
        using var t = new Engine.Testing.TestScene();
        // The settings are built by hand because RemoteValues has to be null, and the fixture only
        // takes JSON text. The fallback then needs both a vivo or oppo channel and an exit dialog:
        // oppo without the dialog and desktop with it both give false.
        var settings = new PublisherSettings { Channel = channel, ExitDialog = exitDialog, RemoteValues = null };
        PublisherServices.Start(t.Scene, null, settings);
        var host = t.Create("host").AddComponent<ludaraMgr>();
        Assert.Null(CoreManager.getConfigLudaraValue("Feedback"));
        Assert.Equal(expected, host.FeedBackEnable());
    }

    [Fact]
    public void The_back_key_with_no_exit_dialog_and_no_exit_view_does_nothing()
    {
        using var f = new PublisherFixture();
        f.Host!.ShowPushHotItem();
        // The object count is taken after the promo video is shown, so a view or dialog created by
        // the key press would change it.
        var objects = f.T.Scene.Objects.Count;
        PressBack(f);
        Assert.True(f.Host.IsShowingMiniVideo);
        Assert.Equal(objects, f.T.Scene.Objects.Count);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_back_key_shows_the_exit_view_and_hides_the_promo_video()
    {
        using var f = new PublisherFixture(configure: m =>
        {
            m.exitView = m.Scene.CreateObject("ExitView");
            // The view starts hidden, so finding it active later can only be the work of the back
            // key.
            m.exitView.SetActive(false);
        });
        f.Host!.ShowPushHotItem();
        Assert.True(ADManager.IsAdOpen("mini_video"));
        PressBack(f);
        Assert.True(f.Host.exitView!.ActiveSelf);
        Assert.False(f.Host.IsShowingMiniVideo);
        Assert.False(ADManager.IsAdOpen("mini_video"));
    }

    [Fact]
    public void The_back_key_opens_the_platform_exit_dialog_when_there_is_one()
    {
        // An exit view is supplied as well, to prove that the platform dialog goes first: the
        // request is raised and the view stays hidden. One press spans two frames in PressBack, so
        // a count of 1 also shows that it is not raised again on the second.
        using var f = new PublisherFixture("""{ "exitDialog": true }""", configure: m => m.exitView = m.Scene.CreateObject("ExitView"));
        var exits = 0;
        f.Services.ExitRequested += () => exits++;
        f.Host!.exitView!.SetActive(false);
        PressBack(f);
        Assert.Equal(1, exits);
        Assert.False(f.Host.exitView.ActiveSelf);
    }

    [Theory]
    [InlineData("desktop", false)]
    [InlineData("huawei", true)]
    public void Native_ads_make_way_for_the_banner_except_on_huawei(string channel, bool bannerStays)
    {
        using var f = new PublisherFixture($$"""{ "channel": "{{channel}}" }""");
        // The banner is already open from the host's first frame. On desktop, showing load_msg
        // closes it and HideMsgAds opens it again; on huawei it stays open throughout.
        Assert.True(ADManager.IsAdOpen("banner"));
        f.Host!.ShowMsgAds();
        Assert.True(ADManager.IsAdOpen("load_msg"));
        Assert.Equal(bannerStays, ADManager.IsAdOpen("banner"));
        f.Host.HideMsgAds();
        Assert.False(ADManager.IsAdOpen("load_msg"));
        Assert.True(ADManager.IsAdOpen("banner"));
    }

    [Fact]
    public void The_promo_video_gives_way_to_the_cash_reward_window_and_comes_back_after_it()
    {
        using var f = new PublisherFixture();
        var host = f.Host!;
        host.ShowPushHotItem();
        f.Services.CashRewards.Show();
        Assert.False(host.IsShowingMiniVideo);
        Assert.False(ADManager.IsAdOpen("mini_video"));
        host.ShowPushHotItem(); // asked for while the window shows: wanted, but not shown
        Assert.False(ADManager.IsAdOpen("mini_video"));
        // The host remembers that the promo video is wanted while the reward window covers it, so
        // hiding the window brings it back without another request.
        f.Services.CashRewards.Hide();
        Assert.True(host.IsShowingMiniVideo);
        Assert.True(ADManager.IsAdOpen("mini_video"));
        Assert.True(host.hasShowMiniVideo);
    }

    [Fact]
    public void A_routine_run_on_the_host_outlives_its_caller_and_can_be_stopped_or_restarted()
    {
        using var f = new PublisherFixture();
        var caller = f.T.Create("Glove");
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = Count();
        // The first step runs inside the call, so ticks is 1 before any frame; five frames then
        // make 6. Destroying the caller does not matter because the host drives the routine.
        f.Host!.RunRoutine(routine);
        caller.Destroy();
        f.T.Frames(5);
        Assert.Equal(6, ticks);

        // Running the same enumerator again replaces the earlier run: 6, plus 1 at once, plus 2
        // frames gives 9. If the old run went on beside it, each frame would count twice and the
        // total would be 11.
        f.Host.RunRoutine(routine);
        f.T.Frames(2);
        Assert.Equal(9, ticks);

        // The routine is found by its enumerator object, so a caller must keep the one it passed
        // in; a fresh Count() would be a different routine.
        f.Host.StopRoutine(routine);
        f.T.Frames(5);
        Assert.Equal(9, ticks);
    }

    [Fact]
    public void Test_data_resets_coins_level_and_upgrades()
    {
        using var f = new PublisherFixture();
        // A raised value is stored first, so the 1 read back proves that the reset overwrites and
        // does not merely fill in missing keys.
        f.T.Settings.SetInt("Strength", 7);
        f.Host!.InitGameData();
        Assert.Equal(1000, f.T.Settings.GetInt("Coins"));
        Assert.Equal(2, f.T.Settings.GetInt("Level"));
        Assert.Equal(1, f.T.Settings.GetInt("Strength"));
        Assert.Equal(1, f.T.Settings.GetInt("Health"));
        Assert.Equal(1, f.T.Settings.GetInt("Stretch"));
    }

    [Fact]
    public void Legal_pages_and_the_feedback_view_open_where_they_can()
    {
        using var f = new PublisherFixture("""{ "userAgreementUrl": "https://example.org/terms" }""", configure: m => m.feebackView = m.Scene.CreateObject("Feedback"));
        var opened = new List<string>();
        // Replacing the opener collects the addresses in a list and keeps the test from starting a
        // browser. Only the user agreement has an address in this file, so the opener hears one
        // call while OpenedPages records both pages.
        f.Services.UrlOpener = opened.Add;
        f.Host!.feebackView!.SetActive(false);
        f.Host.ShowCustomPolicy();
        f.Host.ShowPrivatePolicy();
        f.Host.ShowFeebackView();
        Assert.Equal(["https://example.org/terms"], opened);
        Assert.Equal(["user agreement", "privacy policy"], f.Services.OpenedPages);
        Assert.True(f.Host.feebackView.ActiveSelf);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so the host sees a single press
    /// and a later one would start from a released key.
    /// </summary>
    private static void PressBack(PublisherFixture f)
    {
        f.T.Scene.Input.SetKey(Key.Escape, true);
        f.T.Frame();
        f.T.Scene.Input.SetKey(Key.Escape, false);
        f.T.Frame();
    }

    private static string[] Ids()
    {
        var ids = new List<string>();
        foreach (var e in TjManager.Events) ids.Add(e.EventId);
        return [.. ids];
    }
}
