namespace Longarm.Engine.Haptics;

/// <summary>A motor that can buzz: a gamepad's rumble on the desktop. Strengths are 0..1, durations in seconds.</summary>
public interface IHapticDevice
{
    /// <summary>True while something that can vibrate is connected.</summary>
    bool IsAvailable { get; }

    /// <summary>Runs the low-frequency (heavy) and high-frequency (light) motors for <paramref name="seconds"/>.</summary>
    void Rumble(float lowMotor, float highMotor, float seconds);

    void StopRumble();
}
