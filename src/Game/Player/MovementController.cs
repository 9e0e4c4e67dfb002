using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Character;
using Longarm.Engine.Physics;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;

namespace Longarm.Game.Player;

/// <summary>
/// Walks a body in its own frame on a character mover, applies short pushes (knockbacks, dashes, jumps, backflips)
/// and gravity, keeps walkers from stepping off ledges, and notices when the body has left the arena. Runs each
/// physics step on the character root, beside the mover and the input it reads.
/// </summary>
public class MovementController : Component
{
    public const float sideSpeedModifier = 0.7f;

    // How far ahead the ledge guard and the fall check feel for ground, and how they feel for it.
    private const float LedgeProbe = 0.45f;
    private const float SideLedgeProbe = 0.245f;
    private const float FallProbe = 0.05f;
    private const float LeapDrop = 0.4f;
    private const float GroundRayLift = 1f;
    private const float GroundRayLength = 20f;

    private CharacterMover? mover;
    private PhysicsWorld? world;
    private float currentVerticalSpeed;
    private bool isGrounded;
    private Vector3 movementDirection;
    private Vector3 lastVelocity;
    private Vector3 pushDirection;
    private bool isBeingPushed;
    private bool isBeingKnockedBack;
    private float pushEndTime;
    private readonly double[] backflipPushAt = new double[4];
    private int backflipsWaiting;
    private bool hasFallen;
    private bool isMoving;

    // A dash or a jump of the dashing variant is a leap: it may carry the body over a gap, and only a body that then
    // drops below where it took off, with no floor under it, has fallen.
    private bool isLeaping;
    private float leapFromHeight;

    /// <summary>Walking speed, units per second.</summary>
    public float movementSpeed = 7f;

    /// <summary>Vertical speed of an input jump.</summary>
    public float jumpSpeed = 10f;

    /// <summary>Downward acceleration while airborne.</summary>
    public float gravity = 10f;

    /// <summary>Set each frame by the glove pair in the dashing variant while a glove is out: no gravity, little vertical motion.</summary>
    public bool FreezeY;

    /// <summary>While set the body does not turn to its target.</summary>
    public bool IsPerformingKnockback;

    /// <summary>What counts as ground for the ledge guard and the fall check.</summary>
    public int groundLayerMask = 1 << GameLayers.Floor | 1 << GameLayers.KinematicEnvironment;

    /// <summary>Not used: the body always walks in its own frame. Kept so scene data can name it.</summary>
    public Transform? cameraTransform;

    public event Action OnStartMoving = static () => { };

    public event Action OnStopMoving = static () => { };

    public event Action OnBackflip = static () => { };

    public event Action OnFall = static () => { };

    /// <summary>The push speed before any push, and the least a backflip pushes at.</summary>
    public const float DefaultPushSpeed = 5f;

    /// <summary>Speed of the running push; it decays by a tenth each physics step.</summary>
    internal float pushSpeed = DefaultPushSpeed;

    public ScriptableMovementInputBehaviour? characterInput { get; private set; }

    public Transform thisTransform => Transform;

    public float PushSpeed => pushSpeed;

    public bool IsBeingPushed => isBeingPushed;

    public bool IsBeingKnockedBack => isBeingKnockedBack;

    /// <summary>Game time at which the running push ends.</summary>
    public float PushEndTime => pushEndTime;

    public float CurrentVerticalSpeed => currentVerticalSpeed;

    public void StartMoving()
    {
        isMoving = true;
        OnStartMoving();
    }

    public void StopMoving()
    {
        isMoving = false;
        movementDirection = Vector3.Zero;
        if (mover?.Body != null) mover.Body.Velocity = Vector3.Zero;
        OnStopMoving();
    }

    /// <summary>x sideways, y forward, each -1..1.</summary>
    public void SetMovementDirection(Vector2 direction) => movementDirection = new Vector3(direction.X, direction.Y, 0f);

    public Vector2 GetMovementDirection() => new(movementDirection.X, movementDirection.Y);

    /// <summary>Stops walking and slides the body along <paramref name="direction"/> for <paramref name="duration"/> seconds.</summary>
    public void Push(Vector3 direction, float duration)
    {
        StopMoving();
        pushDirection = MathX.SafeNormalize(direction);
        pushEndTime = Scene.Clock.Time + duration;
        isBeingPushed = true;
    }

    public void PerformKnockBack(Vector3 direction, float time, float power)
    {
        pushSpeed = power * 9f;
        Push(direction, time);
        isBeingKnockedBack = true;
        isLeaping = false;
    }

    public void Dash(Vector3 direction, float power)
    {
        pushSpeed = power * 15f;
        Push(direction, 0.6f);
        StartLeap();
    }

    public void Jump(Vector3 direction, float power)
    {
        pushSpeed = power * 25f;
        Push(direction, 0.6f);
        StartLeap();
    }

    /// <summary>Whether a dash or jump is carrying the body (over the floor or a gap) and it has not landed yet.</summary>
    public bool IsLeaping() => isLeaping;

    internal void SetKnockedBack() => isBeingKnockedBack = true;

    /// <summary>Seconds after a backflip's start that its push carries the body back.</summary>
    public const float BackflipPushDelay = 0.2f;

    public void MakeBackflip()
    {
        OnBackflip();
        if (!IsActiveAndEnabled) return;
        // The push follows the flip's take-off; a flip asked for while others wait gets its own push, the oldest
        // waiting one giving way should more pile up than there is room for.
        if (backflipsWaiting == backflipPushAt.Length) DropOldestBackflip();
        backflipPushAt[backflipsWaiting++] = Scene.Clock.TimeAsDouble + BackflipPushDelay;
    }

    /// <summary>Back on its feet after a fall: no vertical speed, collider on, standing still.</summary>
    public void ResetVerticalSpeed()
    {
        currentVerticalSpeed = 0f;
        lastVelocity = Vector3.Zero;
        if (mover != null)
        {
            mover.ColliderEnabled = true;
            if (mover.Body != null) mover.Body.Velocity = Vector3.Zero;
        }
        hasFallen = false;
        isLeaping = false;
    }

    public bool IsMoving() => isMoving;

    public bool HasFallen() => hasFallen;

    public bool IsGrounded() => isGrounded;

    public Vector3 GetVelocity() => lastVelocity;

    public Vector3 GetMovementVelocity() => lastVelocity;

    public CharacterMover? GetMover() => mover;

    protected override void OnCreated()
    {
        mover = GetComponent<CharacterMover>();
        characterInput = GetComponent<ScriptableMovementInputBehaviour>();
        cameraTransform = null;
        world = PhysicsWorld.Get(Scene);
        if (mover == null) Log.WarningOnce($"movement-no-mover-{Object.Id}", $"{Name}: movement controller without a character mover; the body cannot move");
    }

    protected override void OnPhysicsStep()
    {
        if (mover == null || mover.Body == null) return;
        var now = Scene.Clock.Time;
        var dt = Scene.Clock.Delta;
        var invisibleWalls = LevelController.Instance?.UseInvisibleWalls ?? false;

        var grounded = mover.CheckGround();
        if (!isGrounded && grounded) mover.RaiseLand(lastVelocity);
        isGrounded = grounded;
        // A leap ends once the push is spent with the body on its feet.
        if (isLeaping && grounded && now >= pushEndTime) isLeaping = false;

        if (now < pushEndTime)
        {
            isBeingPushed = true;
        }
        else
        {
            isBeingPushed = false;
            isBeingKnockedBack = false;
        }

        Vector3 velocity;
        if (isBeingPushed)
        {
            pushSpeed = MathX.Lerp(pushSpeed, 0f, 0.1f);
            velocity = pushDirection * pushSpeed;
        }
        else
        {
            velocity = WalkingDirection() * movementSpeed;
        }

        if (!isGrounded || hasFallen)
        {
            if (!FreezeY) currentVerticalSpeed -= gravity * dt;
        }
        else if (currentVerticalSpeed <= 0f)
        {
            currentVerticalSpeed = 0f;
        }

        if (characterInput != null && isGrounded && characterInput.IsJumpKeyPressed())
        {
            mover.RaiseJump(lastVelocity);
            isGrounded = false;
            currentVerticalSpeed = jumpSpeed;
        }

        var up = Transform.Up;
        velocity += up * (FreezeY ? currentVerticalSpeed * 0.1f : currentVerticalSpeed);

        if ((!isBeingKnockedBack && !hasFallen && !isLeaping && velocity.Length() > 0.01f) || invisibleWalls)
        {
            velocity = StayOnGroundVelocity(velocity);
        }

        if (!invisibleWalls && !hasFallen && !LeapStillAloft() && !GroundUnder(Transform.Position + MathX.SafeNormalize(velocity) * FallProbe))
        {
            hasFallen = true;
            mover.ColliderEnabled = false;
            OnFall();
        }

        lastVelocity = velocity;
        mover.WidenGroundSensor = isGrounded;
        mover.SetVelocity(velocity);
    }

    private void StartLeap()
    {
        // Only the dashing variant leaps; elsewhere a dash keeps to the floor like a walk.
        if (!(LevelController.Instance?.UseDashing ?? false)) return;
        isLeaping = true;
        leapFromHeight = Transform.Position.Y;
    }

    // Aloft in a leap until the body is a little below where it took off: over a gap it has then missed the far side.
    private bool LeapStillAloft() => isLeaping && Transform.Position.Y > leapFromHeight - LeapDrop;

    private Vector3 WalkingDirection()
    {
        if (characterInput == null) return Vector3.Zero;
        var t = Transform;
        var d = t.Right * (movementDirection.X * sideSpeedModifier) + t.Forward * movementDirection.Y;
        return d.LengthSquared() > 1f ? Vector3.Normalize(d) : d;
    }

    /// <summary>The velocity that keeps a walker on the ground: straight on, else along z, else along x, else none.</summary>
    private Vector3 StayOnGroundVelocity(Vector3 v)
    {
        var position = Transform.Position;
        if (GroundUnder(position + MathX.SafeNormalize(v) * LedgeProbe)) return v;
        var alongZ = new Vector3(0f, v.Y, v.Z);
        if (GroundUnder(position + MathX.SafeNormalize(alongZ) * LedgeProbe)) return alongZ;
        var alongX = new Vector3(v.X, v.Y, 0f);
        if (GroundUnder(position + MathX.SafeNormalize(alongX) * SideLedgeProbe)) return alongX;
        return Vector3.Zero;
    }

    private bool GroundUnder(Vector3 point) =>
        world != null && world.Raycast(point + Vector3.UnitY * GroundRayLift, -Vector3.UnitY, GroundRayLength, groundLayerMask);

    // Backflip pushes waiting for their time: a field, not a routine each, so a flip costs nothing to start.
    protected override void OnFrame()
    {
        var now = Scene.Clock.TimeAsDouble;
        while (backflipsWaiting > 0 && now >= backflipPushAt[0] - 1e-7)
        {
            DropOldestBackflip();
            BackflipPush();
        }
    }

    // Like anything that waits on the body, waiting pushes go with it when it is switched off.
    protected override void OnDisabled() => backflipsWaiting = 0;

    private void DropOldestBackflip()
    {
        for (var i = 1; i < backflipsWaiting; i++) backflipPushAt[i - 1] = backflipPushAt[i];
        backflipsWaiting--;
    }

    private void BackflipPush()
    {
        // A flip goes at the speed the last push left, but never slower than a fresh one: what a knockback leaves
        // has decayed to nothing, and a flip after a hit (when it matters most) barely left the spot.
        pushSpeed = MathF.Max(pushSpeed, DefaultPushSpeed);
        Push(-Transform.Forward, 0.3f);
    }
}
