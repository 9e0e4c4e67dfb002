using Longarm.Engine.Physics;
using Longarm.Game.Hazards;

namespace Longarm.Game.Gloves.Special;

/// <summary>
/// A thunder sphere: the first boxer who steps into it is struck every half second while the sphere lasts (six
/// times when caught at once); nobody else is hurt by it.
/// </summary>
public class ThunderSphereBehaviour : StingingHazard
{
    protected override void OnCreated() => travelBody = GetComponent<Rigidbody>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (boxerHealthBehaviour != null) return;
        var boxer = HazardTargets.BoxerOf(other);
        if (boxer?.BoxerHealthBehaviour == null || boxer == Wearer || boxer.BoxerHealthBehaviour.HasDied) return;
        boxerHealthBehaviour = boxer.BoxerHealthBehaviour;
        isLive = true;
    }

    protected override void OnFrame()
    {
        if (!isLive || boxerHealthBehaviour == null || !IsAlive(boxerHealthBehaviour)) return;
        Sting(SpecialEffect.ThunderHit);
    }
}
