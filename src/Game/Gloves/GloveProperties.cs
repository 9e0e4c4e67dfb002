using Longarm.Engine;

namespace Longarm.Game.Gloves;

/// <summary>
/// One kind of glove: the glove objects for each hand, the damage spread, how the glove flies (spring stiffness,
/// launch speed, the bend of its curve), how hard it pushes, and its effects. Read from content/gloves.
/// </summary>
public sealed class GloveProperties
{
    /// <summary>The kind's name in content (what the shop and the boxers call it).</summary>
    public string Name = "Gloves";

    public Template? LeftGloveTemplate;

    public Template? RightGloveTemplate;

    /// <summary>The damage factor rolled at each launch lies between these two (both included).</summary>
    public float MinDamagePercantage;

    public float MaxDamagePercantage;

    /// <summary>Spring stiffness factor of the flight.</summary>
    public float K;

    /// <summary>Launch speed along the flight curve, units per second.</summary>
    public float InitialVelocity;

    /// <summary>Upward offset of the flight curve's middle, units.</summary>
    public float UpCurve;

    /// <summary>Factor on the sideways bend of the flight curve.</summary>
    public float SidesCurve = 1f;

    /// <summary>Factor on the knockback this glove causes.</summary>
    public float KnockbackMultiplier = 1f;

    public Template? PerfectTrailParticles;

    public Template? PerfectLaunchParticles;

    public Template? TrailParticles;

    public Template? HitParticles;

    public Template? IdleTrailParticles;

    /// <summary>The special effect the glove carries, by name; none for a plain glove.</summary>
    public string? Special;

    /// <summary>The wearer's glove colour tints this kind (a plain glove); special gloves keep their own.</summary>
    public bool TakesBoxerColor = true;

    public Template? GetTemplate(GloveType side) => side == GloveType.Left ? LeftGloveTemplate : RightGloveTemplate;

    public override string ToString() => Name;
}
