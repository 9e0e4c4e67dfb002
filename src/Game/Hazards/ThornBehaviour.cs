using Longarm.Engine.Physics;
using Longarm.Game.Gloves;
using Longarm.Game.Gloves.Special;

namespace Longarm.Game.Hazards;

/// <summary>
/// A thorn carried on the thorns glove: the first thing it touches spends it (the glove grows a new one when it
/// comes home); it sticks to the first boxer it touches and hurts it every half second until its life runs out.
/// </summary>
public class ThornBehaviour : StingingHazard
{
    /// <summary>The glove that made it, told when the thorn is spent.</summary>
    public ThornsGloveBehaviour? ThornsGloveBehaviour;

    protected override void OnCreated()
    {
        incTime = LifeTime - TICK;
        travelBody = GetComponentInParent<Rigidbody>();
    }

    protected override void OnTriggerEntered(Collider other) => Touch(other);

    /// <summary>Something touched the thorn: it is spent, and the first boxer to touch it becomes its victim.</summary>
    public void Touch(Collider other)
    {
        var boxer = HazardTargets.BoxerOf(other);
        // The wearer's own arm brushes the thorn all the time; only someone else's body or the scenery counts.
        if (boxer != null && boxer == Wearer) return;
        if (other.GetComponentInParent<GloveLauncherBehaviour>() is { } launcher && launcher.Boxer == Wearer) return;
        if (ThornsGloveBehaviour != null) ThornsGloveBehaviour.IsLive = false;
        isLive = true;
        if (boxerHealthBehaviour != null || boxer?.BoxerHealthBehaviour == null) return;
        boxerHealthBehaviour = boxer.BoxerHealthBehaviour;
        // It sticks where it struck and rides along with the victim.
        Object.SetParent(other.Object, keepWorld: true);
        travelBody = null;
    }

    protected override void OnFrame()
    {
        if (!isLive || boxerHealthBehaviour == null) return;
        if (!IsAlive(boxerHealthBehaviour))
        {
            Object.Destroy();
            return;
        }
        Sting(SpecialEffect.ThornHit);
    }
}
