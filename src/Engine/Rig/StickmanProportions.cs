namespace Longarm.Engine.Rig;

/// <summary>
/// The measurements of a round-limbed, big-headed stickman, in world units with the feet on the ground. The torso
/// takes what is left of <see cref="Height"/> once legs, neck and head are placed.
/// </summary>
public sealed record StickmanProportions
{
    public static StickmanProportions Default { get; } = new();

    /// <summary>Soles to the top of the head.</summary>
    public float Height { get; init; } = 1.8f;

    public float HeadRadius { get; init; } = 0.23f;

    public float NeckLength { get; init; } = 0.06f;

    /// <summary>Radius of the arm and leg rods.</summary>
    public float LimbThickness { get; init; } = 0.065f;

    /// <summary>Radius of the torso rod.</summary>
    public float TorsoThickness { get; init; } = 0.13f;

    /// <summary>Shoulder to wrist.</summary>
    public float ArmLength { get; init; } = 0.64f;

    /// <summary>Hip to ankle.</summary>
    public float LegLength { get; init; } = 0.8f;

    /// <summary>Between the two shoulder joints.</summary>
    public float ShoulderWidth { get; init; } = 0.42f;

    /// <summary>Between the two hip joints.</summary>
    public float HipWidth { get; init; } = 0.2f;

    public float HandRadius { get; init; } = 0.08f;

    public float FootLength { get; init; } = 0.2f;

    /// <summary>Height of the ankle joints: the foot rod lies on the ground.</summary>
    public float AnkleHeight => LimbThickness;

    public float HipHeight => AnkleHeight + LegLength;

    public float NeckHeight => Height - 2f * HeadRadius - NeckLength;

    public float TorsoLength => NeckHeight - HipHeight;

    public float ShoulderHeight => NeckHeight - LimbThickness;

    /// <summary>Why these measurements cannot make a body, or none when they can.</summary>
    public string? Validate()
    {
        (string Name, float Value)[] sizes =
        [
            (nameof(Height), Height), (nameof(HeadRadius), HeadRadius), (nameof(NeckLength), NeckLength),
            (nameof(LimbThickness), LimbThickness), (nameof(TorsoThickness), TorsoThickness), (nameof(ArmLength), ArmLength),
            (nameof(LegLength), LegLength), (nameof(ShoulderWidth), ShoulderWidth), (nameof(HipWidth), HipWidth),
            (nameof(HandRadius), HandRadius), (nameof(FootLength), FootLength),
        ];
        foreach (var (name, value) in sizes)
        {
            if (!float.IsFinite(value) || value <= 0f) return $"{name} must be a positive number, got {value}";
        }
        if (TorsoLength < 0.1f)
        {
            return $"{nameof(Height)} {Height} leaves a torso of {TorsoLength:0.###} after legs ({LegLength}), neck ({NeckLength}) and head ({2f * HeadRadius}); it needs at least 0.1";
        }
        return null;
    }
}
