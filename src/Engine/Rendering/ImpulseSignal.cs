namespace Longarm.Engine.Rendering;

/// <summary>
/// The shape of one camera shake: how far it moves the camera (metres), how far it turns it (degrees), how fast it
/// shakes (per second) and how long it takes to die away (seconds).
/// </summary>
public sealed record ImpulseSignal(string Name, float Amplitude, float RotationAmplitude, float Frequency, float Duration)
{
    public static readonly ImpulseSignal Light = new("light", 0.04f, 0.5f, 18f, 0.2f);

    public static readonly ImpulseSignal Medium = new("medium", 0.1f, 1.2f, 15f, 0.32f);

    public static readonly ImpulseSignal Heavy = new("heavy", 0.22f, 2.6f, 12f, 0.55f);

    /// <summary>The built-in signal of a name ("light", "medium", "heavy", any case), or none.</summary>
    public static ImpulseSignal? Named(string? name)
    {
        if (string.Equals(name, Light.Name, StringComparison.OrdinalIgnoreCase)) return Light;
        if (string.Equals(name, Medium.Name, StringComparison.OrdinalIgnoreCase)) return Medium;
        if (string.Equals(name, Heavy.Name, StringComparison.OrdinalIgnoreCase)) return Heavy;
        return null;
    }

    /// <summary>Strength over the signal's life (0..1): a quick rise, then a smooth fall to 0 at the end.</summary>
    public float Envelope(float elapsed)
    {
        if (elapsed < 0f || Duration <= 0f || elapsed >= Duration) return 0f;
        var attack = MathF.Min(0.03f, Duration * 0.1f);
        if (elapsed < attack) return elapsed / attack;
        var k = 1f - (elapsed - attack) / (Duration - attack);
        return k * k;
    }
}
