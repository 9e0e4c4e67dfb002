using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Engine.UI;
using Longarm.Game.Player;
using Longarm.Game.PopUps;

namespace Longarm.Game.Tests.PopUps.Regression;

/// <summary>
/// The first time a fight's hit numbers overlapped, the pool of pop-ups grew mid-fight: a new copy of the template
/// and a new label layout per number. The pop-up manager now keeps enough of them made and laid out from the start.
/// </summary>
public class ReservedPopUpTests
{
    private static int PopUpsIn(PopUpPanel panel)
    {
        var found = new List<TextPopUp>();
        panel.Object.GetComponentsInChildren(found, includeInactive: true);
        return found.Count;
    }

    [Fact]
    public void The_first_overlapping_hit_numbers_make_nothing_new()
    {
        using var t = new TestScene();
        t.Scene.Device.ScreenWidth = 540;
        t.Scene.Device.ScreenHeight = 960;
        var manager = t.Add<PopUpManager>();
        var camera = t.Scene.CreateObject("Camera", new Vector3(0f, 1f, -6f)).AddComponent<Camera>();
        t.Add<CameraManager>().ActiveCamera = camera;
        t.Frame();
        var panel = PopUpPanel.GetOrCreate(t.Scene);
        Assert.Equal(PopUpManager.ReservedPopUps, PopUpsIn(panel));

        var controller = manager.textPopUpController;
        var shown = new List<TextPopUp>(PopUpManager.ReservedPopUps);
        for (var i = 0; i < PopUpManager.ReservedPopUps; i++) shown.Add(controller.PopUp(i % 2 == 0 ? "-1234" : "-5!", Color.White, new Vector3(i * 0.1f, 1f, 0f))!);
        Assert.Equal(PopUpManager.ReservedPopUps, PopUpsIn(panel));
        // The window lays each label out as it is first drawn: the reserved ones already have room for a number.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < shown.Count; i++) shown[i].TextField!.GetLayout(ApproximateTextMeasurer.Instance);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        for (var i = 0; i < PopUpManager.ReservedPopUps; i++) controller.PopUp("-1", Vector3.Zero);
        // Past the reserve the pool still grows as it must.
        Assert.Equal(PopUpManager.ReservedPopUps * 2, PopUpsIn(panel));
    }
}
