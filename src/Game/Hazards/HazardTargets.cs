using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Puppet;
using Longarm.Game.Boxers;
using Longarm.Game.Enemies;

namespace Longarm.Game.Hazards;

/// <summary>Who a collider belongs to, as hazards and projectiles ask it.</summary>
public static class HazardTargets
{
    /// <summary>The boxer whose body carries <paramref name="o"/> (its mover or one of its puppet's muscles), or none.</summary>
    public static BoxerBehaviour? BoxerOf(SceneObject? o)
    {
        if (o == null || o.IsDestroyed) return null;
        // The muscles live in their own folder at the top of the scene, beside the body they belong to.
        var muscle = o.GetComponentInParent<Muscle>();
        if (muscle != null) return muscle.Puppet.Object.GetComponentInParent<BoxerBehaviour>();
        return o.GetComponentInParent<BoxerBehaviour>();
    }

    public static BoxerBehaviour? BoxerOf(Collider? c) => c == null ? null : BoxerOf(c.Object);

    /// <summary>The enemy brain of a boxer (its root holds one among its children), or none for the player.</summary>
    public static EnemyBehaviour? EnemyOf(BoxerBehaviour? boxer) => boxer == null ? null : boxer.Root.GetComponentInChildren<EnemyBehaviour>(includeInactive: true);

    /// <summary>Stops a projectile's collider from touching its thrower's own body.</summary>
    public static void IgnoreBody(Collider projectile, BoxerBehaviour? thrower)
    {
        var puppet = thrower?.RagdollBehaviour?.Puppet;
        if (puppet == null || projectile.World == null) return;
        var muscles = puppet.Muscles;
        for (var i = 0; i < muscles.Count; i++) projectile.World.IgnoreCollision(projectile, muscles[i].Collider);
        var mover = thrower!.RagdollBehaviour?.MovementController?.GetMover();
        if (mover?.Collider != null) projectile.World.IgnoreCollision(projectile, mover.Collider);
    }
}
