/*
 * Checks how a CameraBrain picks one virtual camera and carries its pose and field of view over to
 * the real camera. MakeMain builds the real camera with its brain and default blend; MakeVirtual
 * adds candidates. The brain does its work while the scene steps, so a change of priority,
 * enabling or position shows only after a frame. When another camera becomes live, the brain
 * blends from the pose then on screen, except for the first one, which it cuts to.
 */
using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Rendering.Behaviour;

public class VirtualCameraTests
{
    private static (Camera Camera, CameraBrain Brain) MakeMain(TestScene t, CameraBlend blend)
    {
        var o = t.Create("Main Camera");
        var cam = o.AddComponent<Camera>();
        var brain = o.AddComponent<CameraBrain>(b => b.DefaultBlend = blend);
        return (cam, brain);
    }

    /// <summary>
    /// The order of calls matters to the tests: between equal priorities, the camera made last is
    /// also the one enabled last and wins.
    /// </summary>
    private static VirtualCamera MakeVirtual(TestScene t, string name, Vector3 position, int priority, float fov = 60f)
    {
        var o = t.Create(name);
        o.Transform.Position = position;
        return o.AddComponent<VirtualCamera>(v =>
        {
            v.Priority = priority;
            v.FieldOfView = fov;
        });
    }

    [Fact]
    public void The_highest_priority_is_live_and_a_tie_goes_to_the_camera_enabled_last()
    {
        using var t = new TestScene();
        var (cam, brain) = MakeMain(t, CameraBlend.Cut);
        var low = MakeVirtual(t, "low", new Vector3(1, 0, 0), 5);
        var high = MakeVirtual(t, "high", new Vector3(2, 0, 0), 20);
        var tie = MakeVirtual(t, "tie", new Vector3(3, 0, 0), 20);
        t.Frame();
        Assert.Same(tie, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(3, 0, 0), cam.Transform.Position);
        // Switching it off and on makes it the camera enabled last, which turns the tie at 20 in
        // its favour.
        high.Enabled = false;
        high.Enabled = true;
        t.Frame();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.True(high.IsLive);
        Assert.False(tie.IsLive);
        high.Object.SetActive(false);
        tie.Object.SetActive(false);
        t.Frame();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1, 0, 0), cam.Transform.Position);
    }

    [Fact]
    public void A_switch_blends_with_the_ease_over_the_blend_time_and_follows_a_moving_target_camera()
    {
        using var t = new TestScene();
        var (cam, brain) = MakeMain(t, new CameraBlend(CameraBlendStyle.Linear, 1f));
        MakeVirtual(t, "a", Vector3.Zero, 10, fov: 40f);
        t.Frame();
        // Priority 11 beats 10, so the next frame starts the one-second blend from a to b.
        var b = MakeVirtual(t, "b", new Vector3(10, 0, 0), 11, fov: 80f);
        t.Seconds(0.5f);
        Assert.True(brain.IsBlending);
        // Halfway through a linear blend X is 5 of 10 and the field of view is 60, midway from 40
        // to 80.
        Assert.Equal(5f, cam.Transform.Position.X, 1);
        Assert.Equal(60f, cam.FieldOfView, 0);
        // Moved during the blend: ending at 20 shows that the blend heads for the camera's current
        // pose, not the one it had at the start.
        b.Transform.Position = new Vector3(20, 0, 0);
        t.Seconds(0.55f);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(20, 0, 0), cam.Transform.Position);
        Assert.Equal(80f, cam.FieldOfView, 3);
    }

    [Fact]
    public void Ease_in_out_starts_and_ends_slowly()
    {
        var blend = new CameraBlend(CameraBlendStyle.EaseInOut, 2f);
        // 0.2 s is a tenth of the blend, where a linear weight would be 0.1, so a smaller value
        // shows the slow start.
        Assert.True(blend.Weight(0.2f) < 0.1f);
        Assert.Equal(0.5f, blend.Weight(1f), 4);
        Assert.True(blend.Weight(1.8f) > 0.9f);
        Assert.Equal(1f, blend.Weight(5f));
        Assert.Equal(1f, CameraBlend.Cut.Weight(0f));
    }

    [Fact]
    public void A_blend_interrupted_halfway_starts_again_from_what_is_on_screen()
    {
        using var t = new TestScene();
        var (cam, _) = MakeMain(t, new CameraBlend(CameraBlendStyle.Linear, 1f));
        var a = MakeVirtual(t, "a", Vector3.Zero, 10);
        t.Frame();
        var b = MakeVirtual(t, "b", new Vector3(10, 0, 0), 11);
        t.Seconds(0.5f);
        var midway = cam.Transform.Position;
        // Going back to the first camera must not jump: the new blend begins at the midway pose.
        b.Enabled = false;
        t.Frame();
        // One frame of a one-second blend from X 5 back to 0 moves about 0.08. Starting again from
        // b's own pose would show up as a jump of about 5.
        Assert.True(Vector3.Distance(midway, cam.Transform.Position) < 0.2f);
        t.Seconds(1.1f);
        Assert.Equal(a.Transform.Position, cam.Transform.Position);
    }

    [Fact]
    public void The_first_live_camera_is_cut_to_and_a_brain_without_virtual_cameras_leaves_its_camera_alone()
    {
        using var t = new TestScene();
        var (cam, _) = MakeMain(t, new CameraBlend(CameraBlendStyle.Linear, 5f));
        cam.Transform.Position = new Vector3(7, 7, 7);
        t.Frames(3);
        Assert.Equal(new Vector3(7, 7, 7), cam.Transform.Position);
        MakeVirtual(t, "a", new Vector3(1, 2, 3), 10);
        t.Frame();
        // The default blend lasts 5 s, so standing exactly at the new pose after a single frame
        // means that no blend was made.
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.Position);
    }

    [Fact]
    public void Follow_and_look_at_targets_frame_the_shot_and_damping_catches_up_smoothly()
    {
        using var t = new TestScene();
        var (cam, _) = MakeMain(t, CameraBlend.Cut);
        var target = t.Create("target");
        var v = MakeVirtual(t, "v", Vector3.Zero, 10);
        v.Follow = target.Transform;
        v.FollowOffset = new Vector3(0, 3, -5);
        v.LookAt = target.Transform;
        v.FollowDamping = 0.5f;
        t.Frame();
        // Damping is already set, yet the first frame lands exactly on the offset; only later
        // moves of the target are smoothed.
        Assert.Equal(new Vector3(0, 3, -5), cam.Transform.Position);
        var toTarget = Vector3.Normalize(-cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.999f);
        target.Transform.Position = new Vector3(10, 0, 0);
        t.Frame();
        var x = cam.Transform.Position.X;
        // One frame after the target jumps 10 units, the camera has set off but covered less than
        // half the way.
        Assert.True(x > 0f && x < 5f);
        t.Seconds(3f);
        Assert.Equal(10f, cam.Transform.Position.X, 1);
    }
}
