using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Puppet;
using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;

namespace Longarm.Game.Player;

/// <summary>
/// The boxer's side of movement: world directions become the controller's own-frame input, the body keeps facing
/// its target, and received knockbacks are scaled (by the boxer's own factor, and by level with the extended AI).
/// </summary>
public class MovementBehaviour : Component
{
    /// <summary>Slower than this a direction is nudged up to it, so a light touch still walks visibly.</summary>
    private const float MinDirection = 0.2f;
    private const float DeadDirection = 0.05f;

    private MovementController? movementController;
    private float startSpeed;

    /// <summary>What the body turns to face.</summary>
    public Transform? Target;

    public RagdollBehaviour? ragdoll;

    /// <summary>Kept for scene data; the controller has its own ground mask.</summary>
    public int groundLayerMask;

    /// <summary>Factor on received knockbacks.</summary>
    public float knockbackMultiplier = 1f;

    /// <summary>The speed-up glove doubles walking speed.</summary>
    public bool enableSpeedUp;

    public float Speed
    {
        get => movementController?.movementSpeed ?? 0f;
        set
        {
            if (movementController != null) movementController.movementSpeed = value;
        }
    }

    public float KnockbackMultiplier
    {
        get => knockbackMultiplier;
        set => knockbackMultiplier = value;
    }

    public float StartSpeed => startSpeed;

    public MovementController? GetMovementController() => movementController;

    public void SetDefaultSpeed(float speed)
    {
        Speed = speed;
        startSpeed = speed;
    }

    public void ResetSpeed() => Speed = enableSpeedUp ? 2f * startSpeed : startSpeed;

    public void SpeedUp() => Speed = 2f * startSpeed;

    public void StartMoving() => movementController?.StartMoving();

    public void StopMoving() => movementController?.StopMoving();

    /// <summary>Stops walking and switches the controller off: its physics steps stop.</summary>
    public void DisableMovementController()
    {
        if (movementController == null) return;
        movementController.StopMoving();
        movementController.Enabled = false;
    }

    public void Knockback(Vector3 direction, float time, float power)
    {
        if (movementController == null) return;
        var factor = 1f;
        if (ABTestsManager.Instance is { UseExtendedAIMark: true })
        {
            var level = LevelManager.Instance?.Level ?? 1;
            factor = MathX.Lerp(1f, 0.1f, level / 30f);
        }
        movementController.pushSpeed = factor * knockbackMultiplier * power * 9f;
        movementController.Push(direction, time);
        movementController.SetKnockedBack();
    }

    /// <summary>A world direction, taken into the character's own frame and flattened.</summary>
    public void SetWorldDirection(Vector3 direction)
    {
        var root = ragdoll?.TransformToMove ?? movementController?.Transform;
        if (root == null) return;
        var local = Vector3.Transform(direction, Quaternion.Inverse(root.Rotation));
        SetDirection(MathX.SafeNormalize(new Vector2(local.X, local.Z)));
    }

    public void SetDirection(Vector2 direction)
    {
        var length = direction.Length();
        if (length > DeadDirection && length < MinDirection) direction *= MinDirection / length;
        movementController?.SetMovementDirection(direction);
    }

    public void Dash(Vector3 direction, float power) => movementController?.Dash(direction, power);

    public void Jump() => movementController?.Jump(Vector3.UnitY, 1f);

    public void MakeBackflip() => movementController?.MakeBackflip();

    protected override void OnCreated()
    {
        movementController = ragdoll?.MovementController;
        if (movementController == null) Log.WarningOnce($"movement-behaviour-{Object.Id}", $"{Name}: no ragdoll movement controller; the boxer cannot move");
    }

    protected override void OnFirstActive()
    {
        if (movementController != null) startSpeed = movementController.movementSpeed;
    }

    protected override void OnPhysicsStep()
    {
        if (movementController == null || Target == null || Target.Object.IsDestroyed) return;
        if (movementController.IsPerformingKnockback) return;
        var puppet = ragdoll?.PuppetBalance;
        if (puppet != null && puppet.Balance != BalanceState.Puppet) return;
        var root = ragdoll?.TransformToMove ?? movementController.Transform;
        var position = root.Position;
        var target = Target.Position;
        var aim = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        if (aim.LengthSquared() < 1e-8f) return;
        root.Forward = Vector3.Normalize(aim);
    }
}
