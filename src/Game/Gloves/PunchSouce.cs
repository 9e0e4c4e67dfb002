using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Gloves;

/// <summary>
/// A damage source placed on level objects (a swinging block, a trap's fist): it hurts once, then is harmless until
/// <see cref="rechargeTime"/> has passed without being asked again. Its damage may be a share of the victim's maximum.
/// </summary>
public class PunchSouce : Component, IPunchSource
{
    public float baseDamage;

    /// <summary>The damage is a fraction of the victim's maximum health.</summary>
    public bool asMaxHealthMultiplier;

    public float rechargeTime = 0.6f;

    private Vector3 velocity;
    private Vector3 prevPosition;
    private float rechargeTimer;
    private float damage;

    public float Damage => damage;

    public float RechargeTimer => rechargeTimer;

    public float GetDamage(float maxHealth)
    {
        var d = damage;
        rechargeTimer = rechargeTime;
        damage = 0f;
        return asMaxHealthMultiplier ? d * maxHealth : d;
    }

    public float GetDamage2(float maxHealth) => GetDamage(maxHealth);

    /// <summary>Its displacement over the last physics step.</summary>
    public Vector3 GetTravelDirection() => velocity;

    public float GetTravelTime() => 0f;

    public SceneObject GetTransform() => Object;

    public float GetKnockbackMultiplier() => 1f;

    protected override void OnCreated() => prevPosition = Transform.Position;

    protected override void OnPhysicsStep()
    {
        var position = Transform.Position;
        velocity = position - prevPosition;
        prevPosition = position;
        if (rechargeTimer > 0f) rechargeTimer -= Scene.Clock.Delta;
        else damage = baseDamage;
    }
}
