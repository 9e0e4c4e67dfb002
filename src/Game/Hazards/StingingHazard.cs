using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Gloves;
using Longarm.Game.Gloves.Special;

namespace Longarm.Game.Hazards;

/// <summary>
/// Something a special glove leaves on a boxer that stings it every half second until its life runs out (a thorn,
/// a thunder sphere): a fifth of the player's punch each time, through the victim's hazard path, never its wearer.
/// </summary>
public abstract class StingingHazard : Component, IPunchSource
{
    public const float TICK = 0.5f;

    public float LifeTime = 3f;

    /// <summary>The life left at which the next sting comes; each sting moves it on by <see cref="TICK"/>.</summary>
    public float incTime = 3f;

    /// <summary>The boxer whose glove left it: its own body is never stung.</summary>
    public BoxerBehaviour? Wearer;

    protected bool isLive;
    protected BoxerHealthBehaviour? boxerHealthBehaviour;

    /// <summary>The body it travels on, for the direction of its blow; none once it sticks.</summary>
    protected Rigidbody? travelBody;

    public bool IsLive => isLive;

    public BoxerHealthBehaviour? Victim => boxerHealthBehaviour;

    public float GetDamage(float maxHealth) => 0f;

    public float GetDamage2(float maxHealth) => (IncrementalManager.Instance?.GetPlayerDamage() ?? 0) / 5f;

    public Vector3 GetTravelDirection() => travelBody != null && IsAlive(travelBody) ? travelBody.Velocity : Vector3.Zero;

    public float GetTravelTime() => 0f;

    public SceneObject GetTransform() => Object;

    public float GetKnockbackMultiplier() => 1f;

    /// <summary>One frame of a live sting on its victim: it ages, stings when a tick is due, and goes when its life is spent.</summary>
    protected void Sting(SpecialEffect effect)
    {
        LifeTime -= Scene.Clock.Delta;
        if (LifeTime < 0f)
        {
            Object.Destroy();
            return;
        }
        if (LifeTime >= incTime || boxerHealthBehaviour == null) return;
        incTime = LifeTime - TICK;
        boxerHealthBehaviour.TestSetDamage(this);
        SpecialEffectStats.Count(effect);
    }
}
