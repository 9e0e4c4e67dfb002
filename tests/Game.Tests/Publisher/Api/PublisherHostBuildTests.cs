/*
 * Builds the publisher host in an empty scene and checks that its views, its channel and its
 * reporting are in place. The services are started with their options first, then the host is
 * built and given one frame.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Api;

public class PublisherHostBuildTests
{
    [Fact]
    public void Building_the_host_brings_its_canvas_and_the_command_line_reaches_the_services()
    {
        using var t = new TestScene();
        PublisherServices.Start(t.Scene, new PublisherOptions { Ads = AdsMode.None, Channel = "huawei" });
        var host = PublisherHost.Build(t.Scene);
        t.Frame();
        Assert.Same(host, ludaraMgr.instance);
        Assert.Equal("huawei", CoreManager.GetChannel());
        Assert.NotNull(t.Scene.FindFirst<ToastView>());
        Assert.NotNull(t.Scene.FindFirst<RewardedVideoOverlay>());
        Assert.Equal(PublisherUi.SORT_ORDER, t.Scene.FindObject(PublisherUi.CanvasName)!.GetComponent<Longarm.Engine.UI.Canvas>()!.SortOrder);

        var reports = new List<bool>();
        host.WatchVideo("double_mfzs", reports.Add);
        // With ads set to None no video can play, so the caller is told false once and a toast
        // appears.
        Assert.Equal([false], reports);
        Assert.True(t.Scene.FindFirst<ToastView>()!.IsShowing);
        Assert.Equal(["app_loading_show", "app_home_show"], new[] { TjManager.Events[0].EventId, TjManager.Events[1].EventId });
    }
}
