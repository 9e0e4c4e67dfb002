/*
 * Checks that impulses fired from an ImpulseSource push the camera off its pose and then end.
 * MakeRig builds a scene whose virtual camera rests at (0, 2, -4), and MaxOffsetOver steps frames
 * and measures the largest distance from that same point, so the two positions must change
 * together. Tests that look at the camera step one frame before firing, which brings it to the
 * rest pose. The others only read the active count from the scene's RenderWorld.
 */
using System.Numerics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Rendering.Behaviour;

public class ImpulseTests
{
    private static (Camera Camera, ImpulseSource Source) MakeRig(TestScene t)
    {
        var o = t.Create("Main Camera");
        var cam = o.AddComponent<Camera>();
        // With a cut no camera blend is under way, so movement away from the rest pose can be put
        // down to the impulse.
        o.AddComponent<CameraBrain>(b => b.DefaultBlend = CameraBlend.Cut);
        var v = t.Create("Follow");
        v.Transform.Position = new Vector3(0, 2, -4);
        v.AddComponent<VirtualCamera>();
        var source = t.Create("Impulse").AddComponent<ImpulseSource>();
        return (cam, source);
    }

    private static float MaxOffsetOver(TestScene t, Camera cam, float seconds)
    {
        // The largest offset is kept because a shake swings back and forth, and a single frame
        // could catch it near the rest pose.
        var max = 0f;
        // Scene frames are counted at 60 per second and a part frame is dropped: 0.5 s gives 30
        // frames.
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            t.Frame();
            max = MathF.Max(max, Vector3.Distance(cam.Transform.Position, new Vector3(0, 2, -4)));
        }
        return max;
    }

    [Fact]
    public void An_impulse_shakes_the_live_camera_and_dies_away_back_to_the_rest_pose()
    {
        using var t = new TestScene();
        var (cam, source) = MakeRig(t);
        t.Frame();
        source.GenerateImpulse("medium");
        var max = MaxOffsetOver(t, cam, ImpulseSignal.Medium.Duration * 0.5f);
        Assert.True(max > ImpulseSignal.Medium.Amplitude * 0.2f, $"shake too small: {max}");
        // Half the duration has already been stepped, so this ends at one and a half durations,
        // when the pose must be exactly the rest pose again.
        t.Seconds(ImpulseSignal.Medium.Duration);
        Assert.Equal(new Vector3(0, 2, -4), cam.Transform.Position);
        Assert.True(MathX.Angle(cam.Transform.Rotation, Quaternion.Identity) < 1e-3f);
        Assert.Equal(0, RenderWorld.Get(t.Scene).Impulses.ActiveCount);
    }

    [Fact]
    public void Heavy_shakes_harder_and_longer_than_light_and_the_envelope_reaches_zero_at_the_end()
    {
        Assert.True(ImpulseSignal.Heavy.Amplitude > ImpulseSignal.Medium.Amplitude);
        Assert.True(ImpulseSignal.Medium.Amplitude > ImpulseSignal.Light.Amplitude);
        Assert.True(ImpulseSignal.Heavy.Duration > ImpulseSignal.Light.Duration);
        foreach (var s in new[] { ImpulseSignal.Light, ImpulseSignal.Medium, ImpulseSignal.Heavy })
        {
            Assert.Equal(0f, s.Envelope(s.Duration));
            Assert.True(s.Envelope(s.Duration * 0.2f) > s.Envelope(s.Duration * 0.8f));
        }
        using var t = new TestScene();
        var (cam, source) = MakeRig(t);
        t.Frame();
        source.GenerateImpulse(ImpulseSignal.Light);
        var light = MaxOffsetOver(t, cam, 0.6f);
        source.GenerateImpulse(ImpulseSignal.Heavy);
        var heavy = MaxOffsetOver(t, cam, 0.6f);
        Assert.True(heavy > light * 2f, $"heavy {heavy} vs light {light}");
    }

    [Fact]
    public void The_raw_signal_chooses_what_a_plain_impulse_fires()
    {
        using var t = new TestScene();
        var (_, source) = MakeRig(t);
        source.RawSignal = ImpulseSignal.Light;
        // The second assignment replaces the first, so only the heavy signal may be fired.
        source.RawSignal = ImpulseSignal.Heavy;
        source.GenerateImpulse();
        t.Seconds(ImpulseSignal.Light.Duration + 0.05f);
        // A light shake would be over by now; the heavy one the raw signal names is still going.
        Assert.Equal(1, RenderWorld.Get(t.Scene).Impulses.ActiveCount);
    }

    [Theory]
    [InlineData("light", true)]
    [InlineData("HEAVY", true)]
    [InlineData("Medium", true)]
    [InlineData("wobble", false)]
    [InlineData("", false)]
    public void Named_signals_are_found_by_name_and_an_unknown_name_fires_nothing(string name, bool known)
    {
        using var t = new TestScene();
        var (_, source) = MakeRig(t);
        Assert.Equal(known, ImpulseSignal.Named(name) != null);
        source.GenerateImpulse(name);
        // No frame is stepped between the call and this read, so a known name must register its
        // impulse during GenerateImpulse itself.
        Assert.Equal(known ? 1 : 0, RenderWorld.Get(t.Scene).Impulses.ActiveCount);
    }

    [Fact]
    public void Shakes_run_in_real_time_so_a_frozen_clock_does_not_freeze_them()
    {
        using var t = new TestScene();
        var (cam, source) = MakeRig(t);
        t.Frame();
        // A shake timed by the scaled clock would have used only about a hundredth of its duration
        // by the end of the wait and would still be active.
        t.Scene.Clock.TimeScale = 0.01f;
        source.GenerateImpulse(ImpulseSignal.Medium);
        t.Seconds(ImpulseSignal.Medium.Duration + 0.05f);
        Assert.Equal(0, RenderWorld.Get(t.Scene).Impulses.ActiveCount);
        Assert.Equal(new Vector3(0, 2, -4), cam.Transform.Position);
    }

    [Fact]
    public void A_custom_signal_and_a_zero_force_behave_as_asked()
    {
        using var t = new TestScene();
        var (cam, source) = MakeRig(t);
        t.Frame();
        // A force of zero must not even register an impulse, so the count is zero straight after
        // the call.
        source.GenerateImpulse(0f);
        Assert.Equal(0, RenderWorld.Get(t.Scene).Impulses.ActiveCount);
        source.GenerateImpulse(amplitude: 0.5f, frequency: 8f, duration: 1f);
        Assert.True(MaxOffsetOver(t, cam, 0.5f) > 0.1f);
        // The 0.5 s already measured plus 0.6 s makes 1.1 s, just past the 1 s duration asked for.
        t.Seconds(0.6f);
        Assert.Equal(0, RenderWorld.Get(t.Scene).Impulses.ActiveCount);
    }
}
