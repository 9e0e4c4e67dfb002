/*
 * Checks how HapticManager turns requests into pulses, and which of them it drops. Requests go
 * from the manager to the scene's HapticsWrapper, which records each pulse and passes it on to a
 * motor if it has one. The tests read the wrapper's counts, its last pulse and its recent pulses.
 * Two things can hold a request back, muting and a minimum gap in game time, so tests that send a
 * second request first let enough frames pass or expect it to be dropped.
 */
using Longarm.Engine.Animation;
using Longarm.Engine.Haptics;
using Longarm.Engine.Testing;
using Longarm.Game.Feedback;

namespace Longarm.Game.Tests.Feedback.Behaviour;

public class HapticManagerTests
{
    /// <summary>
    /// Counts calls instead of shaking anything, so a test can tell a pulse that reached the device
    /// from one the manager dropped.
    /// </summary>
    private sealed class Motor : IHapticDevice
    {
        public int Rumbles;
        public int Stops;

        public bool IsAvailable => true;

        public void Rumble(float lowMotor, float highMotor, float seconds) => Rumbles++;

        public void StopRumble() => Stops++;
    }

    [Fact]
    public void The_first_request_plays_and_one_within_the_gap_of_game_time_does_not()
    {
        using var t = new TestScene();
        var m = t.Add<HapticManager>();
        var wrapper = HapticsWrapper.Get(t.Scene);
        m.Vibrate(HapticType.LightImpact);
        t.Frames(3); // 0.05 s
        m.Vibrate(HapticType.LightImpact);
        Assert.Equal(1, wrapper.PulseCount);
        // Six frames, 0.1 s, have now passed since the first pulse, which is enough for the next
        // one. The request dropped at 0.05 s did not restart the gap.
        t.Frames(3);
        m.Vibrate(HapticType.HeavyImpact);
        Assert.Equal(2, wrapper.PulseCount);
        Assert.Equal(HapticType.HeavyImpact, wrapper.Last!.Value.Type);
    }

    [Fact]
    public void In_slow_motion_the_gap_lasts_longer_in_real_time()
    {
        using var t = new TestScene();
        var m = t.Add<HapticManager>();
        var wrapper = HapticsWrapper.Get(t.Scene);
        t.Scene.Clock.TimeScale = 0.2f;
        // A glove in flight asks every frame for two real seconds.
        for (var i = 0; i < 120; i++)
        {
            m.TriggerLightImpact();
            t.Frame();
        }
        var pulses = wrapper.Recent;
        // At a time scale of 0.2 a gap of 0.1 game seconds takes 0.5 real seconds. The 120 frames
        // last 2 seconds, so pulses fall at about 0, 0.5, 1 and 1.5 seconds, which makes four.
        Assert.Equal(4, pulses.Count);
        for (var i = 1; i < pulses.Count; i++) Assert.Equal(0.5f, pulses[i].RealTime - pulses[i - 1].RealTime, 2);
    }

    [Fact]
    public void Muting_silences_typed_pulses_but_not_the_platform_default_and_the_plain_vibration_ignores_it_too()
    {
        using var t = new TestScene();
        var m = t.Add<HapticManager>();
        var wrapper = HapticsWrapper.Get(t.Scene);
        m.Mute();
        m.TriggerHeavyImpact();
        Assert.Equal(0, wrapper.PulseCount);

        m.TriggerDefault();
        m.TriggerDefault(); // no gap either
        Assert.Equal(2, wrapper.CountOf(HapticPulseKind.Default));

        // The first vibration plays although the manager is muted and two default pulses came just
        // before it, so default pulses do not start the gap.
        m.TriggerVibrate();
        m.TriggerVibrate(); // the gap holds the second back
        Assert.Equal(1, wrapper.CountOf(HapticPulseKind.Vibrate));

        m.ToggleMute();
        Assert.False(m.Muted);
        // Ten frames, about 0.17 s, outlast the gap left by the vibration. Without them the
        // success pulse would be dropped for its timing and say nothing about muting.
        t.Frames(10);
        m.TriggerSuccess();
        Assert.Equal(1, wrapper.CountOf(HapticType.Success));
    }

    public static TheoryData<Action<HapticManager>, HapticType> Triggers => new()
    {
        { m => m.TriggerSelection(), HapticType.Selection },
        { m => m.TriggerSuccess(), HapticType.Success },
        { m => m.TriggerWarning(), HapticType.Warning },
        { m => m.TriggerFailure(), HapticType.Failure },
        { m => m.TriggerLightImpact(), HapticType.LightImpact },
        { m => m.TriggerMediumImpact(), HapticType.MediumImpact },
        { m => m.TriggerHeavyImpact(), HapticType.HeavyImpact },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Each_trigger_asks_for_its_own_pulse_type(Action<HapticManager> trigger, HapticType expected)
    {
        // A scene of its own for each row means that no earlier pulse can hold this one back.
        using var t = new TestScene();
        var m = t.Add<HapticManager>();
        trigger(m);
        var last = HapticsWrapper.Get(t.Scene).Last;
        Assert.NotNull(last);
        Assert.Equal(HapticPulseKind.Pulse, last.Value.Kind);
        Assert.Equal(expected, last.Value.Type);
    }

    [Fact]
    public void The_manager_drives_the_motor_while_enabled_and_lets_go_of_it_when_disabled()
    {
        using var t = new TestScene();
        var motor = new Motor();
        HapticsWrapper.Get(t.Scene).Device = motor;
        var m = t.Add<HapticManager>();
        m.TriggerMediumImpact();
        Assert.Equal(1, motor.Rumbles);

        m.Enabled = false;
        Assert.False(HapticsWrapper.Get(t.Scene).IsInitialized);
        Assert.Equal(1, motor.Stops);
        // Waiting out the gap leaves the disabled manager as the only reason for the motor to stay
        // still.
        t.Frames(10);
        m.TriggerMediumImpact();
        Assert.Equal(1, motor.Rumbles);

        m.Enabled = true;
        t.Frames(10);
        m.TriggerMediumImpact();
        Assert.Equal(2, motor.Rumbles);
    }

    [Fact]
    public void Animation_events_named_after_the_triggers_reach_the_haptic_manager()
    {
        using var t = new TestScene();
        var haptics = t.Add<HapticManager>();
        var controller = new AnimatorController("Punch");
        // The clip lasts 1 s and the test 0.9 s, so each event is passed once and none repeats.
        // The two haptic events lie 0.3 s apart, well beyond the gap, and the third name triggers
        // nothing, which keeps the total at two.
        controller.AddLayer("Base").AddState("Hook", new AnimationClip("hook", 1f)
            .AddEvent(0.1f, "TriggerLightHaptic")
            .AddEvent(0.4f, "TriggerHeavyHaptic")
            .AddEvent(0.7f, "SomethingElse"));
        t.Scene.Build(() =>
        {
            var boxer = t.Create("Boxer");
            boxer.AddComponent<Animator>(a => a.Controller = controller);
            boxer.AddChild("Body").AddComponent<AnimationHapticBehaviour>();
        });
        t.Seconds(0.9f);
        var wrapper = HapticsWrapper.Get(t.Scene);
        Assert.Equal(1, wrapper.CountOf(HapticType.LightImpact));
        Assert.Equal(1, wrapper.CountOf(HapticType.HeavyImpact));
        Assert.Equal(2, wrapper.PulseCount);
        Assert.False(haptics.Muted);
    }
}
