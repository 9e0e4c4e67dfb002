/*
 * Plays text pop-ups through `PopUpManager.textPopUpController` in a test scene and checks where
 * they appear, how they fade, when they are reused and what happens when their panel or template
 * is unusable. Every test takes its scene, manager and camera from `Scene()`, asks the controller
 * for a pop-up, and moves time on with `t.Frames`. The frame counts hang together: a pop-up is
 * still shown after 58 frames and gone after 61, so the later tests step 62 to be past its end.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;
using Longarm.Game.Player;
using Longarm.Game.PopUps;

namespace Longarm.Game.Tests.PopUps.Behaviour;

public class TextPopUpTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose it, which the tests do with a `using`
    /// on the tuple's first item.
    /// </summary>
    private static (TestScene T, PopUpManager Manager, Camera Camera) Scene()
    {
        var t = new TestScene();
        t.Scene.Device.ScreenWidth = 540;
        t.Scene.Device.ScreenHeight = 960;
        var manager = t.Add<PopUpManager>();
        var cameraObject = t.Scene.CreateObject("Camera", new Vector3(0f, 1f, -6f));
        var camera = cameraObject.AddComponent<Camera>(c => c.FieldOfView = 60f);
        // Pop-ups are expected at the screen point this camera projects, so it has to be the
        // active one before any of them is asked for.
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
        // 30 + 28 = 58 frames: still shown. Three more make 61 and it must be gone, so the end is
        // pinned to a window of three frames.
        t.Frames(28);
        Assert.True(popUp.Object.ActiveInHierarchy);
        t.Frames(3);
        Assert.False(popUp.Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_gone_pop_up_comes_back_for_the_next_text_looking_new()
    {
        var (t, manager, camera) = Scene();
        using var _ = t;
        var controller = manager.textPopUpController;
        var first = controller.PopUp("-20", new Color(1f, 0.2f, 0.2f), new Vector3(0f, 1f, 0f))!;
        // Taken while the pop-up is fresh, so that a scale left over from its animation would show
        // when the pop-up is reused below.
        var restScale = first.TextField!.Transform.LocalScale;
        // Two at once are two pop-ups.
        var second = controller.PopUp("-7", Color.White, new Vector3(1f, 1f, 0f))!;
        Assert.NotSame(first, second);
        t.Frames(62);
        Assert.False(first.Object.ActiveInHierarchy);
        Assert.False(second.Object.ActiveInHierarchy);

        var again = controller.PopUp("-35", Color.White, new Vector3(-1f, 2f, 0f))!;
        // Either of the two will do: the test does not fix which one the pool hands out first.
        Assert.True(ReferenceEquals(again, first) || ReferenceEquals(again, second), "a gone pop-up is shown again");
        Assert.True(again.Object.ActiveInHierarchy);
        Assert.Equal("-35", again.TextField!.Value);
        Assert.Equal(1f, again.TextField.Color.A);
        Assert.Equal(restScale, again.TextField.Transform.LocalScale);
        // The third text has a world point of its own, so a position left from the earlier showing
        // would fail here.
        var start = camera.WorldToScreenPoint(new Vector3(-1f, 2f, 0f));
        Assert.Equal(start.X, again.Transform.Position.X, 1);
        Assert.Equal(start.Y, again.Transform.Position.Y, 1);
        // Drawn over whatever else the panel shows, as a new one would be.
        Assert.Same(again.Object, again.Object.Parent!.Children[^1]);
        // Without a colour it takes the template's own, not the last text's nor the faded one.
        t.Frames(62);
        var plain = controller.PopUp("闪避")!;
        Assert.Equal(Color.White.R, plain.TextField!.Color.R);
        Assert.Equal(1f, plain.TextField.Color.A);
        // Twenty frames into another showing the alpha must lie strictly between 0 and 1: the fade
        // has started over and has not run out.
        t.Frames(20);
        Assert.True(plain.TextField.Color.A < 1f, "it fades again");
        Assert.True(plain.TextField.Color.A > 0f);
    }

    [Fact]
    public void Pop_ups_lost_with_their_panel_are_not_shown_again()
    {
        var (t, manager, _) = Scene();
        using var __ = t;
        var controller = manager.textPopUpController;
        var old = controller.PopUp("-20", Vector3.Zero)!;
        t.Frames(62);
        // The pop-up is hidden and waiting for reuse when its panel goes, and as a child of the
        // panel it is destroyed with it.
        old.Object.GetComponentInParent<PopUpPanel>()!.Object.Destroy();
        t.Frames(1);
        Assert.True(old.Object.IsDestroyed);

        var fresh = controller.PopUp("-5", Vector3.Zero)!;
        // The controller must pass over the destroyed pop-up and make another, on a panel that
        // exists again, without logging an error.
        Assert.NotSame(old, fresh);
        Assert.False(fresh.Object.IsDestroyed);
        Assert.Equal("-5", fresh.TextField!.Value);
        Assert.Equal(0, Log.ErrorCount);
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
        // With or without a world point, pop-ups share one parent.
        Assert.Same(popUp.Object.Parent, plain.Object.Parent);
    }

    [Fact]
    public void A_template_without_a_pop_up_shows_nothing_and_breaks_nothing()
    {
        var (t, manager, _) = Scene();
        using var __ = t;
        // The build action adds nothing, so a copy of this template carries no pop-up component
        // and the controller has only null to return.
        var bare = new Template("Bare", _ => { });
        Assert.Null(manager.textPopUpController.PopUp("x", Vector3.Zero, bare));
        t.Frames(2);
        // The useless copy must not stay behind in the scene; two frames are allowed for it to
        // disappear.
        Assert.Null(t.Scene.FindObject("Bare"));
    }
}
