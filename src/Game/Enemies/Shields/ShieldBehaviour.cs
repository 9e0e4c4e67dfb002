using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Splines;
using Longarm.Engine.Tweening;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;

namespace Longarm.Game.Enemies.Shields;

/// <summary>
/// An enemy's shield: it rises along its curve in front of the enemy, stays up, sinks away and stays down, over
/// and over. While it is anywhere but down the enemy takes no damage or knockback and does not punch; only a raised
/// shield stops gloves. Some shields wear down under punches and break; every shield drops when its enemy dies.
/// </summary>
public class ShieldBehaviour : Component
{
    public EnemyBehaviour? AttachedEnemy;

    /// <summary>Carries the visible shield along its curve (0 fully down, 1 fully up).</summary>
    public SplinePositionController? MovementSplineController;

    /// <summary>What stops gloves; on only while the shield is fully up.</summary>
    public Collider? ShieldCollider;

    /// <summary>What the dropped shield lies on the floor with.</summary>
    public Collider? RestCollider;

    /// <summary>The enemy node the shield follows (its body's root).</summary>
    public Transform? FollowTransform;

    /// <summary>Where the enemy's hands hold the shield (its right hand alone while it rises or sinks).</summary>
    public Transform? RightHandEffector;

    public Transform? LeftHandEffector;

    public ShieldState StartingState = ShieldState.Deployed;

    public bool LockAttackWhenDeployed = true;

    public bool CanBeDestroyed;

    /// <summary>Shield health as a fraction of the level's enemy health.</summary>
    public float HealthMultiplier = 0.7f;

    public HealthBarBehaviour? HealthBar;

    public float DeployDuration = 1f;
    public Ease DeployEase = Ease.OutSine;
    public float HideDuration = 1f;
    public Ease HideEase = Ease.OutSine;

    private ShieldState currentState = ShieldState.Deployed;
    private float positionOnCurve = 1f;
    private float remainingHealth;
    private Vector3 followPositionOffset;
    private Quaternion followRotationOffset = Quaternion.Identity;
    private bool following;
    private EnemyBehaviour? subscribedEnemy;
    private readonly Action onEnemyDeath;

    // The one travel in progress: from, to, over how long, how far along, with which curve.
    private bool travelling;
    private float travelFrom;
    private float travelTo;
    private float travelDuration;
    private float travelElapsed;
    private Ease travelEase;

    public ShieldBehaviour() => onEnemyDeath = Die;

    /// <summary>Raised once, when a punch breaks the shield (not when its enemy's death drops it).</summary>
    public event Action OnBroken = static () => { };

    public ShieldState CurrentState
    {
        get => currentState;
        set
        {
            currentState = value;
            ApplyEnemyFlags(value);
            if (ShieldCollider != null) ShieldCollider.Enabled = value == ShieldState.Deployed;
            if (RestCollider != null) RestCollider.Enabled = value == ShieldState.Dead;
        }
    }

    public float MaxHealth
    {
        get
        {
            var level = LevelManager.Instance?.Level ?? 1;
            var health = IncrementalManager.Instance?.GetEnemyHealth(level) ?? 100f;
            return health * HealthMultiplier;
        }
    }

    public float RemainingHealth
    {
        get => remainingHealth;
        set
        {
            var max = MaxHealth;
            remainingHealth = Math.Clamp(value, 0f, max);
            HealthBar?.UpdateHealth(remainingHealth, max);
            if (value <= 0f && CanBeDestroyed && currentState != ShieldState.Dead)
            {
                Die();
                var part = AttachedEnemy != null && IsAlive(AttachedEnemy) ? AttachedEnemy.LevelPart : null;
                (part?.GetComponent<Simple.FightTally>() ?? Simple.FightTally.Current())?.AddShieldBroken();
                Core.SafeEvents.Raise(OnBroken, nameof(OnBroken));
            }
        }
    }

    public float PositionOnCurve
    {
        get => positionOnCurve;
        set
        {
            positionOnCurve = Math.Clamp(value, 0f, 1f);
            if (MovementSplineController != null && IsAlive(MovementSplineController))
            {
                MovementSplineController.Position = positionOnCurve;
                MovementSplineController.Apply();
            }
        }
    }

    public bool IsTravelling => travelling;

    public void Deploy()
    {
        if (currentState is not (ShieldState.Hiding or ShieldState.Hidden)) return;
        CurrentState = ShieldState.Deploying;
        Travel(1f, (1f - positionOnCurve) * DeployDuration, DeployEase);
    }

    public void Hide()
    {
        if (currentState is not (ShieldState.Deploying or ShieldState.Deployed)) return;
        CurrentState = ShieldState.Hiding;
        Travel(0f, positionOnCurve * HideDuration, HideEase);
    }

    /// <summary>The shield is done for: it falls off its curve to the floor and its bar goes.</summary>
    public void Die()
    {
        if (currentState == ShieldState.Dead) return;
        travelling = false;
        CurrentState = ShieldState.Dead;
        var node = MovementSplineController;
        if (node != null && IsAlive(node))
        {
            node.Enabled = false;
            node.Object.SetParent(Object.Parent, keepWorld: true);
            var body = node.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.IsKinematic = false;
                body.UseGravity = true;
                body.WakeUp();
            }
        }
        if (HealthBar != null && IsAlive(HealthBar)) HealthBar.Object.SetActive(false);
    }

    /// <summary>A glove struck the raised shield: a breakable one loses the glove's damage.</summary>
    public void OnGloveCollision(SceneObject glove)
    {
        if (!CanBeDestroyed || currentState == ShieldState.Dead) return;
        var source = glove.GetComponentInParent<IPunchSource>();
        if (source == null) return;
        RemainingHealth -= source.GetDamage(MaxHealth);
    }

    protected override void OnFirstActive()
    {
        CurrentState = StartingState;
        switch (StartingState)
        {
            case ShieldState.Deploying:
                PositionOnCurve = 0f;
                Travel(1f, DeployDuration, DeployEase);
                break;
            case ShieldState.Hiding:
                PositionOnCurve = 1f;
                Travel(0f, HideDuration, HideEase);
                break;
            case ShieldState.Hidden:
                PositionOnCurve = 0f;
                break;
            default:
                PositionOnCurve = 1f;
                break;
        }
        if (FollowTransform != null)
        {
            followPositionOffset = Transform.Position - FollowTransform.Position;
            followRotationOffset = Quaternion.Inverse(FollowTransform.Rotation) * Transform.Rotation;
            following = true;
        }
        RemainingHealth = MaxHealth;
        if (AttachedEnemy != null)
        {
            AttachedEnemy.OnDeath += onEnemyDeath;
            subscribedEnemy = AttachedEnemy;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribedEnemy != null && IsAlive(subscribedEnemy)) subscribedEnemy.OnDeath -= onEnemyDeath;
        subscribedEnemy = null;
    }

    protected override void OnPhysicsStep()
    {
        if (!following || FollowTransform == null || FollowTransform.Object.IsDestroyed) return;
        Transform.SetPositionAndRotation(FollowTransform.Position + followPositionOffset, FollowTransform.Rotation * followRotationOffset);
        if (currentState != ShieldState.Dead) PositionOnCurve = positionOnCurve;
    }

    protected override void OnFrame()
    {
        if (!travelling) return;
        travelElapsed += Scene.Clock.Delta;
        var t = travelDuration > 0f ? Math.Clamp(travelElapsed / travelDuration, 0f, 1f) : 1f;
        PositionOnCurve = travelFrom + (travelTo - travelFrom) * Easing.Evaluate(travelEase, t);
        if (t < 1f) return;
        travelling = false;
        if (currentState == ShieldState.Deploying) CurrentState = ShieldState.Deployed;
        else if (currentState == ShieldState.Hiding) CurrentState = ShieldState.Hidden;
    }

    // A rise or a sink from wherever the shield is; a new one replaces the one under way, so the two reverse each other.
    private void Travel(float to, float duration, Ease ease)
    {
        travelFrom = positionOnCurve;
        travelTo = to;
        travelDuration = duration;
        travelElapsed = 0f;
        travelEase = ease;
        travelling = true;
    }

    private void ApplyEnemyFlags(ShieldState state)
    {
        var enemy = AttachedEnemy;
        if (enemy == null || !IsAlive(enemy)) return;
        if (state is ShieldState.Hidden or ShieldState.Dead)
        {
            enemy.IsAttackBlockedByShield = false;
            enemy.IsProtectedByShield = false;
        }
        else if (LockAttackWhenDeployed)
        {
            enemy.IsAttackBlockedByShield = true;
            enemy.IsProtectedByShield = true;
        }
    }
}
