namespace Longarm.Engine.Haptics;

/// <summary>The kinds of haptic pulse the game asks for; the numbers are fixed (scene data stores them).</summary>
public enum HapticType
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
