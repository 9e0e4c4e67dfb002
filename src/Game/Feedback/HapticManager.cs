using Longarm.Engine.Haptics;
using Longarm.Game.Core;

namespace Longarm.Game.Feedback;

/// <summary>
/// Turns the game's haptic requests into pulses of the haptics wrapper. A minimum gap of game time between pulses
/// keeps per-frame requests (a glove in flight) from flooding the motor; the mute switch lives for the run only.
/// </summary>
public class HapticManager : BehaviourSingleton<HapticManager>
{
    /// <summary>Minimum game seconds between two pulses.</summary>
    public float minTimeBetweenHaptic = 0.1f;

    /// <summary>Game time of the last pulse; the lowest float so that the first request always plays.</summary>
    public float hapticFeedbackCooldownTimeCheckpoint = float.MinValue;

    private HapticsWrapper? wrapper;

    /// <summary>No haptic request is played while set (not persisted).</summary>
    public bool Muted { get; set; }

    public void Vibrate(HapticType type)
    {
        if (Muted || !GapPassed()) return;
        Wrapper.Pulse(type);
        hapticFeedbackCooldownTimeCheckpoint = Scene.Clock.Time;
    }

    public void TriggerSelection() => Vibrate(HapticType.Selection);

    public void TriggerSuccess() => Vibrate(HapticType.Success);

    public void TriggerWarning() => Vibrate(HapticType.Warning);

    public void TriggerFailure() => Vibrate(HapticType.Failure);

    public void TriggerLightImpact() => Vibrate(HapticType.LightImpact);

    public void TriggerMediumImpact() => Vibrate(HapticType.MediumImpact);

    public void TriggerHeavyImpact() => Vibrate(HapticType.HeavyImpact);

    /// <summary>The platform's default vibration, at once: neither the mute switch nor the gap holds it back.</summary>
    public void TriggerDefault() => Wrapper.VibrateDefault();

    /// <summary>The plain vibration; it keeps the gap but ignores the mute switch, as the phone's own buzz does.</summary>
    public void TriggerVibrate()
    {
        if (!GapPassed()) return;
        Wrapper.Vibrate();
        hapticFeedbackCooldownTimeCheckpoint = Scene.Clock.Time;
    }

    public void Mute() => Muted = true;

    public void UnMute() => Muted = false;

    public void ToggleMute() => Muted = !Muted;

    /// <summary>Pulses are a few hundredths of a second long, so there is nothing running to cancel.</summary>
    public void Cancel()
    {
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Wrapper.Initialize();
    }

    // A manager switched back on takes the motor again.
    protected override void OnEnabled() => Wrapper.Initialize();

    protected override void OnDisabled() => wrapper?.Release();

    private HapticsWrapper Wrapper => wrapper ??= HapticsWrapper.Get(Scene);

    private bool GapPassed() => Scene.Clock.Time - hapticFeedbackCooldownTimeCheckpoint >= minTimeBetweenHaptic;
}
