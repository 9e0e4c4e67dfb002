namespace Longarm.Engine.Haptics;

public enum HapticPulseKind
{
    /// <summary>A typed pulse (selection, success, impacts…).</summary>
    Pulse,

    /// <summary>The plain vibration.</summary>
    Vibrate,

    /// <summary>The platform's default vibration.</summary>
    Default,
}

/// <summary>One recorded haptic request: what was asked for and when (game time, real time, frame).</summary>
public readonly record struct HapticPulse(HapticPulseKind Kind, HapticType Type, float GameTime, float RealTime, int Frame);
