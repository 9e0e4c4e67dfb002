/*
 * Checks the haptics wrapper of a scene: that it records each request whether or not a motor can
 * play it, and that patterns reach the device under the right conditions. Requests go in through
 * Pulse, Vibrate and VibrateDefault; the tests then read the counts and the recent list, or the
 * buzzes noted by a fake pad. Time moves when the test scene runs frames of 1/60 s, so a pattern's
 * later buzzes need frames to be run.
 */
using Longarm.Engine.Haptics;
using Longarm.Engine.Testing;

namespace Longarm.Engine.Tests.Haptics.Behaviour;

public class HapticsWrapperTests
{
    private sealed class Pad : IHapticDevice
    {
        public readonly List<(float Low, float High, float Seconds, float At)> Buzzes = [];
        public int Stops;
        /// <summary>
        /// Supplies the time stamped on each buzz. A test that checks timing points it at the
        /// scene's unscaled clock; otherwise each buzz is stamped 0.
        /// </summary>
        public Func<float> Now = () => 0f;

        public bool IsAvailable { get; set; } = true;

        public void Rumble(float lowMotor, float highMotor, float seconds) => Buzzes.Add((lowMotor, highMotor, seconds, Now()));

        public void StopRumble() => Stops++;
    }

    [Fact]
    public void Every_request_is_recorded_with_its_kind_type_and_time()
    {
        using var t = new TestScene();
        var h = HapticsWrapper.Get(t.Scene);
        Assert.Same(h, HapticsWrapper.Get(t.Scene));
        t.Scene.Clock.TimeScale = 0.5f;
        // Thirty frames are 0.5 s of real time and, at half speed, 0.25 s of game time, so the
        // record's two times can be told apart.
        t.Frames(30);
        h.Pulse(HapticType.Success);
        h.Pulse(HapticType.Selection);
        h.Pulse(HapticType.Selection);
        h.Vibrate();
        h.VibrateDefault();
        h.Pulse(HapticType.None);

        // No device was set and Initialize was not called, yet all six requests count, the None
        // pulse included.
        Assert.Equal(6, h.PulseCount);
        Assert.Equal((2, 1, 1), (h.CountOf(HapticType.Selection), h.CountOf(HapticType.Success), h.CountOf(HapticType.None)));
        Assert.Equal((1, 1), (h.CountOf(HapticPulseKind.Vibrate), h.CountOf(HapticPulseKind.Default)));
        var first = h.Recent[0];
        Assert.Equal((HapticPulseKind.Pulse, HapticType.Success, 30), (first.Kind, first.Type, first.Frame));
        Assert.Equal(0.25f, first.GameTime, 3);
        Assert.Equal(0.5f, first.RealTime, 3);
        Assert.Equal(HapticType.None, h.Last!.Value.Type);
    }

    [Fact]
    public void The_record_keeps_the_newest_requests_in_order_and_the_totals_keep_counting()
    {
        using var t = new TestScene();
        var h = HapticsWrapper.Get(t.Scene);
        for (var i = 0; i < HapticsWrapper.RecordCapacity + 10; i++)
        {
            h.Pulse(i % 2 == 0 ? HapticType.LightImpact : HapticType.HeavyImpact);
            t.Frame();
        }
        Assert.Equal(HapticsWrapper.RecordCapacity + 10, h.PulseCount);
        Assert.Equal(HapticsWrapper.RecordCapacity, h.Recent.Count);
        // One request is made per frame from frame 0, so ten more than the capacity push out
        // frames 0 to 9 and leave frame 10 as the oldest.
        Assert.Equal(10, h.Recent[0].Frame);
        Assert.Equal(HapticsWrapper.RecordCapacity + 9, h.Recent[^1].Frame);
        // Odd rounds ask for the heavy impact, which is half of capacity + 10. The totals
        // therefore still include requests that have left the list.
        Assert.Equal(HapticsWrapper.RecordCapacity / 2 + 5, h.CountOf(HapticType.HeavyImpact));
        h.ClearRecord();
        Assert.Equal((0, 0, 0), (h.PulseCount, h.Recent.Count, h.CountOf(HapticType.HeavyImpact)));
        Assert.Null(h.Last);
    }

    [Fact]
    public void Patterns_play_on_the_device_only_while_initialised_and_their_later_buzzes_follow_in_real_time()
    {
        using var t = new TestScene();
        var h = HapticsWrapper.Get(t.Scene);
        var pad = new Pad { Now = () => t.Scene.Clock.UnscaledTime };
        h.Device = pad;
        h.Pulse(HapticType.HeavyImpact);
        // The device is set but the wrapper is not initialised, so the request is counted without
        // a buzz.
        Assert.Empty(pad.Buzzes);

        h.Initialize();
        t.Scene.Clock.TimeScale = 0.1f; // slow motion does not stretch a buzz pattern
        h.Pulse(HapticType.Success);
        Assert.Single(pad.Buzzes);
        // Five frames are about 0.083 s, short of the second buzz. Two more reach 0.117 s, while
        // scaled time would stand near 0.012 s and the buzz would still be waiting.
        t.Frames(5);
        Assert.Single(pad.Buzzes);
        t.Frames(2);
        Assert.Equal(2, pad.Buzzes.Count);
        // A buzz can start no sooner than the first frame at or after its due time, so the upper
        // bound allows one and a half frames of delay.
        Assert.InRange(pad.Buzzes[1].At, 0.1f, 0.1f + 1.5f / 60f);
        Assert.True(pad.Buzzes[1].High > pad.Buzzes[0].High, "a success rises");

        h.Pulse(HapticType.None);
        Assert.Equal(2, pad.Buzzes.Count);

        h.Pulse(HapticType.Failure);
        // Released before any frame runs, so the first failure buzz has been played and the later
        // ones are still waiting.
        h.Release();
        t.Frames(30);
        Assert.Equal(3, pad.Buzzes.Count); // the first buzz only: the rest were dropped with the motor
        Assert.Equal(1, pad.Stops);
        // The four are the heavy impact made before Initialize, the success, the None and the
        // failure; being silent does not keep a pulse out of the count.
        Assert.Equal(4, h.CountOf(HapticPulseKind.Pulse));
    }

    [Fact]
    public void A_disconnected_pad_gets_nothing_and_the_impacts_grow_in_strength()
    {
        using var t = new TestScene();
        var h = HapticsWrapper.Get(t.Scene);
        var pad = new Pad { IsAvailable = false };
        h.Device = pad;
        h.Initialize();
        h.Pulse(HapticType.MediumImpact);
        h.Vibrate();
        Assert.Empty(pad.Buzzes);
        Assert.Equal(2, h.PulseCount);

        var light = HapticPattern.For(HapticType.LightImpact)[0];
        var medium = HapticPattern.For(HapticType.MediumImpact)[0];
        var heavy = HapticPattern.For(HapticType.HeavyImpact)[0];
        Assert.True(light.LowMotor < medium.LowMotor && medium.LowMotor < heavy.LowMotor);
        Assert.True(HapticPattern.For(HapticType.None).IsEmpty);
        // Scene data stores the type by number; the numbers must not move.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, Enum.GetValues<HapticType>().Select(v => (int)v));
        // The names are compared in order as well, because the number check alone would still pass
        // if two members swapped places.
        Assert.Equal("Selection,Success,Warning,Failure,LightImpact,MediumImpact,HeavyImpact,None", string.Join(",", Enum.GetNames<HapticType>()));
    }
}
