using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Gloves;

namespace Longarm.Game.Hazards;

/// <summary>
/// The striking face of a level's punching thing (a piston, a trap's fist): a boxer's body entering its trigger
/// takes the punch source's blow on the hazard path. The source's recharge keeps it to one blow per contact.
/// </summary>
public class PunchSourceContact : Component
{
    public PunchSouce? Source;

    protected override void OnCreated() => Source ??= GetComponentInParent<PunchSouce>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (Source == null) return;
        var health = HazardTargets.BoxerOf(other)?.BoxerHealthBehaviour;
        if (health == null || health.HasDied) return;
        health.TestSetDamage(Source);
    }
}
