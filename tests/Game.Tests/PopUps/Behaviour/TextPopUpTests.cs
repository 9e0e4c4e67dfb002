using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Game.Player;
using Longarm.Game.Screens.PopUps;

namespace Longarm.Game.Tests.PopUps.Behaviour;

public class TextPopUpTests
{
    private static (TestScene T, PopUpManager Manager, Camera Camera) Scene()
    {
        var t = new TestScene();
        t.Scene.Device.ScreenWidth = 540;
        t.Scene.Device.ScreenHeight = 960;
        var manager = t.Add<PopUpManager>();
        var cameraObject = t.Scene.CreateObject("Camera", new Vector3(0f, 1f, -6f));
        var camera = cameraObject.AddComponent<Camera>(c => c.FieldOfView = 60f);
        t.Add<CameraManager>().ActiveCamera = camera;
        return (t, manager, camera);
    }

    [Fact]
    public void A_pop_up_floats_up_from_its_world_point_and_is_gone_exactly_when_its_fade_ends()
    {
        var (t, manager, camera) = Scene();
        using var _ = t;
        var popUp = manager.textPopUpController.PopUp("-20", Color.White, new Vector3(0f, 1f, 0f))!;
        var start = camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f));
        Assert.Equal(start.X, popUp.Transform.Position.X, 1);
        Assert.Equal(start.Y, popUp.Transform.Position.Y, 1);
        Assert.Equal("-20", popUp.TextField!.Value);

        t.Frames(30);
        Assert.True(popUp.Transform.Position.Y > start.Y + 5f, "it rises");
        Assert.True(popUp.TextField.Color.A < 1f && popUp.TextField.Color.A > 0f, "it fades");
        t.Frames(28);
        Assert.False(popUp.Object.IsDestroyed);
        t.Frames(3);
        Assert.True(popUp.Object.IsDestroyed);
    }

    [Fact]
    public void A_colour_is_set_before_showing_and_the_default_template_needs_no_setup()
    {
        var (t, manager, _) = Scene();
        using var __ = t;
        var red = new Color(1f, 0.2f, 0.2f);
        var popUp = manager.textPopUpController.PopUp("-50", red, Vector3.Zero)!;
        Assert.Equal(red.R, popUp.TextField!.Color.R);
        Assert.Equal(red.G, popUp.TextField.Color.G);
        Assert.NotNull(popUp.Object.GetComponentInParent<PopUpPanel>());
        var plain = manager.textPopUpController.PopUp("闪避")!;
        Assert.Equal("闪避", plain.TextField!.Value);
        Assert.Same(popUp.Object.Parent, plain.Object.Parent);
    }

    [Fact]
    public void A_template_without_a_pop_up_shows_nothing_and_breaks_nothing()
    {
        var (t, manager, _) = Scene();
        using var __ = t;
        var bare = new Template("Bare", _ => { });
        Assert.Null(manager.textPopUpController.PopUp("x", Vector3.Zero, bare));
        t.Frames(2);
        Assert.Null(t.Scene.FindObject("Bare"));
    }
}
