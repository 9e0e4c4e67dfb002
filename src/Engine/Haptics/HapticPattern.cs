namespace Longarm.Engine.Haptics;

/// <summary>One buzz of a pattern: when it starts after the request, both motors' strengths, how long it lasts.</summary>
public readonly record struct HapticSegment(float At, float LowMotor, float HighMotor, float Seconds);

/// <summary>
/// How each request feels on a rumble motor. Selection is a faint tick, impacts grow from a tap to a thud,
/// success is two rising taps, warning two even ones, failure three ending heavier; the plain vibration is one long buzz.
/// </summary>
public static class HapticPattern
{
    private static readonly HapticSegment[] Selection = [new(0f, 0f, 0.25f, 0.02f)];
    private static readonly HapticSegment[] Success = [new(0f, 0.2f, 0.5f, 0.05f), new(0.1f, 0.3f, 0.7f, 0.07f)];
    private static readonly HapticSegment[] Warning = [new(0f, 0.4f, 0.5f, 0.08f), new(0.15f, 0.4f, 0.5f, 0.08f)];
    private static readonly HapticSegment[] Failure = [new(0f, 0.5f, 0.6f, 0.07f), new(0.12f, 0.5f, 0.6f, 0.07f), new(0.24f, 0.7f, 0.8f, 0.1f)];
    private static readonly HapticSegment[] Light = [new(0f, 0.15f, 0.35f, 0.03f)];
    private static readonly HapticSegment[] Medium = [new(0f, 0.35f, 0.55f, 0.045f)];
    private static readonly HapticSegment[] Heavy = [new(0f, 0.7f, 0.8f, 0.06f)];
    private static readonly HapticSegment[] Buzz = [new(0f, 0.6f, 0.6f, 0.4f)];

    public static ReadOnlySpan<HapticSegment> For(HapticType type) => type switch
    {
        HapticType.Selection => Selection,
        HapticType.Success => Success,
        HapticType.Warning => Warning,
        HapticType.Failure => Failure,
        HapticType.LightImpact => Light,
        HapticType.MediumImpact => Medium,
        HapticType.HeavyImpact => Heavy,
        _ => [],
    };

    /// <summary>The plain vibration and the platform default (phones use one long buzz for both).</summary>
    public static ReadOnlySpan<HapticSegment> Vibration => Buzz;
}
