using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Hazards;

namespace Longarm.Game.Gloves.Special;

/// <summary>
/// The ice round an ice glove's fist: a boxer it strikes is never pushed by hits again, and an enemy it strikes is
/// encased in an iceberg (unless it is frozen already).
/// </summary>
public class IceBallBehaviour : Component, IPunchSource
{
    /// <summary>The iceberg template.</summary>
    public Template? Box;

    private Rigidbody? rb;
    private GloveLauncherBehaviour? launcher;

    public float GetDamage(float maxHealth) => 0f;

    public float GetDamage2(float maxHealth) => 0f;

    public Vector3 GetTravelDirection() => rb != null && IsAlive(rb) ? rb.Velocity : Vector3.Zero;

    public float GetTravelTime() => 0f;

    public SceneObject GetTransform() => Object;

    public float GetKnockbackMultiplier() => 1f;

    protected override void OnCreated()
    {
        rb = GetComponentInParent<Rigidbody>();
        launcher = GetComponentInParent<GloveLauncherBehaviour>();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // The ball strikes with the glove, while it is out (the fist's own blow may have turned it back in the same
        // step), and never the wearer.
        if (launcher != null && !launcher.IsMoving) return;
        var boxer = HazardTargets.BoxerOf(other);
        if (boxer == null || boxer == launcher?.Boxer) return;
        Strike(boxer);
    }

    /// <summary>What a strike on <paramref name="boxer"/> does.</summary>
    public void Strike(Boxers.BoxerBehaviour boxer)
    {
        if (boxer.MovementBehaviour != null) boxer.MovementBehaviour.KnockbackMultiplier = 0f;
        var enemy = HazardTargets.EnemyOf(boxer);
        if (enemy == null || enemy.IsFrozen || Box == null || enemy.HasDead) return;
        var controller = boxer.RagdollBehaviour?.MovementController;
        if (controller == null) return;
        var iceberg = Scene.Instantiate(Box, controller.Transform.Position, Quaternion.Identity, controller.Object);
        var ice = iceberg.GetComponent<IcebergBehaviour>();
        if (ice != null) ice.EnemyBehaviour = enemy;
        // Frozen from this moment, so the other limbs the ball touches in the same step do not add more ice.
        enemy.IsFrozen = true;
    }
}
