using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Time;
using Longarm.Game.Boxers;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Player;

namespace Longarm.Game.Enemies.Simple;

/// <summary>
/// A one-hit enemy: it walks at the player and shoves it when it gets close; any glove knocks it flying, and it
/// topples the members standing right next to it in a short chain, so one punch into a crowd clears a cluster.
/// </summary>
public class SimpleEnemyBehaviour : Component, ILevelSimpleEnemy
{
    /// <summary>Walking input toward the player, and the faster input once no enemy boxer is left nearby.</summary>
    public const float WALK_INPUT = 0.3f;
    public const float RUSH_INPUT = 0.4f;

    /// <summary>It sets off once the player is this close, rushes within <see cref="RUSH_DISTANCE"/> and shoves within <see cref="SHOVE_DISTANCE"/>.</summary>
    public const float NOTICE_DISTANCE = 12f;
    public const float RUSH_DISTANCE = 5f;
    public const float SHOVE_DISTANCE = 1f;

    /// <summary>Below this height it has left the arena.</summary>
    public const float FALL_OUT_HEIGHT = -1f;

    /// <summary>A glove's push: how long and how hard; a chain push uses the chain's own values.</summary>
    public const float GLOVE_PUSH_TIME = 2.5f;
    public const float GLOVE_PUSH_POWER = 5f;
    public const float CHAIN_TIME = 0.5f;
    public const float CHAIN_POWER = 0.5f;

    /// <summary>Neighbours closer than this fall with it, one every <see cref="CHAIN_STEP"/> seconds.</summary>
    public const float CHAIN_RADIUS = 0.8f;
    public const float CHAIN_STEP = 0.04f;

    /// <summary>A loose prop flying faster than this knocks it down.</summary>
    public const float PROP_KILL_SPEED = 3f;

    private static readonly WaitForSeconds ChainStep = new(CHAIN_STEP);

    private static readonly int RightHook = Animator.StringToHash("RightHook");
    private static readonly int Fall = Animator.StringToHash("Fall");

    public MovementController? MovementController;

    public Transform? HitTarget;

    public Transform? MoveTarget;

    /// <summary>Put on every renderer when it goes down, so the fallen read apart from the standing.</summary>
    public Material? HitMaterial;

    public Animator? Animator;

    private bool isInitialized;
    private bool isDead;
    private bool chainStarted;
    private Transform? thisTransform;
    private Camera? mainCamera;
    private LevelPartBehaviour? fightArea;
    private MovementController? subscribed;
    private readonly Action onFall;

    public SimpleEnemyBehaviour() => onFall = Die;

    /// <summary>Raised once, when it goes down.</summary>
    public event Action OnDied = static () => { };

    public bool IsInitialized => isInitialized;

    Transform? ILevelSimpleEnemy.HitTarget => HitTarget;

    public Transform? MovementControllerTransform => MovementController?.Transform;

    public bool IsDead() => isDead;

    public void Initialize(bool enable)
    {
        Object.SetActive(enable);
        if (!enable) return;
        isInitialized = true;
        var player = FightArea()?.Player;
        if (player is PlayerBehaviour p) MoveTarget = p.TargetToHit;
    }

    /// <summary>Knocks it down and away; a dead one is left where it lies.</summary>
    public void Push(Vector3 direction, float time, float power)
    {
        if (isDead) return;
        Die();
        MovementController?.PerformKnockBack(direction, time, power);
    }

    public void Die()
    {
        if (isDead) return;
        HapticManager.Instance?.Vibrate(Engine.Haptics.HapticType.MediumImpact);
        isDead = true;
        if (HitMaterial != null)
        {
            var renderers = new List<Renderer>();
            Object.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var r in renderers)
            {
                r.SharedMaterial = HitMaterial;
                if (r is SkinnedMeshRenderer skinned) skinned.SetSlotMaterial(1, HitMaterial);
            }
        }
        // The colour theme must not paint the fallen back in the living colour.
        var setters = new List<IColorTagSetter>();
        Object.GetComponentsInChildren(setters, includeInactive: true);
        foreach (var s in setters)
        {
            if (s is Component c) c.DestroySelf();
        }
        SetLayer(Object, GameLayers.Dead);
        Animator?.SetTrigger(Fall);
        MovementController?.StopMoving();
        SafeRaiseDied();
        FightTally.Of(Object)?.AddSimpleEnemyKilled();
        FightArea()?.RemoveSimpleBoxer(this);
    }

    protected override void OnFirstActive()
    {
        thisTransform = Transform;
        mainCamera = Camera.GetMain(Scene);
        if (MovementController == null) return;
        MovementController.OnFall += onFall;
        subscribed = MovementController;
    }

    protected override void OnDestroyed()
    {
        if (subscribed != null) subscribed.OnFall -= onFall;
        subscribed = null;
    }

    protected override void OnFrame()
    {
        var controller = MovementController;
        if (controller == null) return;
        var t = thisTransform ?? Transform;
        if (!IsOnScreen(t.Position) || LevelManager.Instance is not { LevelState: LevelStateType.Playing })
        {
            if (controller.IsMoving()) controller.StopMoving();
            return;
        }
        if (!isInitialized) return;
        if (t.Position.Y < FALL_OUT_HEIGHT) Die();
        if (isDead) return;

        var part = FightArea();
        var playerController = PlayerController(part);
        if (playerController == null) return;
        var v = playerController.Transform.Position - controller.Transform.Position;
        v.Y = 0f;
        MoveTarget = playerController.Transform;
        var distance = v.Length();
        if (distance > 1e-4f) controller.Transform.Forward = v / distance;

        if (!controller.IsMoving() && !controller.HasFallen() && distance < NOTICE_DISTANCE) controller.StartMoving();
        if (!controller.IsMoving()) return;
        var input = part != null && part.enemyBoxers.Count == 0 && distance < RUSH_DISTANCE ? RUSH_INPUT : WALK_INPUT;
        if (distance < SHOVE_DISTANCE)
        {
            input = 0f;
            Animator?.SetTrigger(RightHook);
            Shove(part, controller.Transform.Forward);
        }
        controller.SetMovementDirection(new Vector2(0f, input));
    }

    /// <summary>A glove struck it: it flies off along the punch and, the first time, topples its neighbours.</summary>
    public void OnGloveHit(SceneObject glove)
    {
        var source = glove.GetComponentInParent<IPunchSource>();
        if (source == null) return;
        Push(source.GetTravelDirection(), GLOVE_PUSH_TIME, GLOVE_PUSH_POWER);
        if (chainStarted) return;
        chainStarted = true;
        StartRoutine(Topple(CHAIN_TIME, CHAIN_POWER, glove));
    }

    /// <summary>A loose prop flying faster than <see cref="PROP_KILL_SPEED"/> knocks it down and along.</summary>
    public void OnPropHit(Vector3 propVelocity)
    {
        if (propVelocity.Length() <= PROP_KILL_SPEED) return;
        Die();
        MovementController?.PerformKnockBack(new Vector3(propVelocity.X, 0f, propVelocity.Z), 1f, 5f);
    }

    protected override void OnCollisionStart(Collision collision)
    {
        var other = collision.Object;
        if (other.Layer == GameLayers.Gloves)
        {
            OnGloveHit(other);
            return;
        }
        if (other.Layer != GameLayers.Environment) return;
        var body = collision.Collider.AttachedRigidbody;
        if (body != null) OnPropHit(body.Velocity);
    }

    /// <summary>
    /// Pushes every other member of the fight area within reach of where this one stood, one after another, then
    /// tells the glove how many fell to it (this one included) so it turns back once its budget is spent.
    /// </summary>
    private IEnumerator Topple(float time, float power, SceneObject glove)
    {
        var list = FightArea()?.GetSimpleBoxers();
        var p = (MovementController?.Transform ?? Transform).Position;
        var count = 0;
        yield return ChainStep;
        if (list != null)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (i >= list.Count) continue;
                if (list[i] is not SimpleEnemyBehaviour other || other == this) continue;
                var at = (other.MovementController?.Transform ?? other.Transform).Position;
                var offset = at - p;
                if (offset.Length() >= CHAIN_RADIUS) continue;
                other.Push(MathX.SafeNormalize(offset), time, power);
                count++;
                yield return ChainStep;
            }
        }
        if (!glove.IsDestroyed) glove.GetComponentInParent<GloveLauncherBehaviour>()?.TryToReturnAfterHittingSimpleEnemies(count + 1);
    }

    private static void Shove(LevelPartBehaviour? part, Vector3 direction)
    {
        if (part?.Player is not PlayerBehaviour player) return;
        player.BoxerBehaviour?.BoxerHealthBehaviour?.Knockback(direction, 0.5f, 0.2f);
        player.BoxerBehaviour?.RagdollBehaviour?.MovementController?.PerformKnockBack(direction, 0.5f, 0.8f);
    }

    private static MovementController? PlayerController(LevelPartBehaviour? part) =>
        part?.Player is PlayerBehaviour player ? player.BoxerBehaviour?.RagdollBehaviour?.MovementController : null;

    private bool IsOnScreen(Vector3 position)
    {
        var camera = mainCamera != null && IsAlive(mainCamera) ? mainCamera : mainCamera = Camera.GetMain(Scene);
        if (camera == null) return true;
        var v = camera.WorldToViewportPoint(position);
        return v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f;
    }

    /// <summary>The fight area it belongs to: the part it was built in, else the one being played.</summary>
    private LevelPartBehaviour? FightArea()
    {
        if (fightArea != null && IsAlive(fightArea)) return fightArea;
        fightArea = Object.GetComponentInParent<LevelPartBehaviour>();
        return fightArea ?? LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart();
    }

    private void SafeRaiseDied() => Core.SafeEvents.Raise(OnDied, nameof(OnDied));

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        for (var i = 0; i < o.Children.Count; i++) SetLayer(o.Children[i], layer);
    }
}
