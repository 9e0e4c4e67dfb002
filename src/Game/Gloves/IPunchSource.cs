using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Gloves;

/// <summary>
/// Anything that can hurt a boxer: a glove, a hazard, a special glove's projectile. A source may hand its damage out
/// once (per launch or per recharge), so asking for it can use it up.
/// </summary>
public interface IPunchSource
{
    /// <summary>The damage of a hit on the collision path for a boxer of <paramref name="maxHealth"/>; may use it up.</summary>
    float GetDamage(float maxHealth);

    /// <summary>The damage of a hit on the hazard path for a boxer of <paramref name="maxHealth"/>; may use it up.</summary>
    float GetDamage2(float maxHealth);

    /// <summary>Which way the source is moving.</summary>
    Vector3 GetTravelDirection();

    /// <summary>Seconds since the source was launched.</summary>
    float GetTravelTime();

    /// <summary>The source's own scene object.</summary>
    SceneObject GetTransform();

    /// <summary>Factor on the knockback a hit from this source causes.</summary>
    float GetKnockbackMultiplier();
}
