using System.Numerics;
using Longarm.Engine.Physics;
using Longarm.Engine.Rig;

namespace Longarm.Engine.Puppet;

/// <summary>
/// A physics puppet for a <see cref="StickmanRig"/>: one muscle (a kinematic rigid body with a capsule or ball) per
/// main bone, following the animated bones each physics step so the body pushes and is struck. A strong blow from a
/// layer in <see cref="CollisionMask"/> knocks it off balance: the body sways about its feet and recovers, or after a
/// heavy blow falls as a ragdoll and gets up again. Dead or frozen, the muscles go limp as a ragdoll on limited joints
/// and the bones follow them (a frozen one stops simulating once at rest). Prop slots on the hands and the head hold
/// objects. The muscles live under their own top-level object, so the character moving does not drag a limp body.
/// </summary>
public sealed partial class Puppet : Component
{
    private readonly List<Muscle> muscles = [];
    private readonly Muscle?[] muscleByBone = new Muscle?[StickmanRig.BoneCount];
    private PuppetState state = PuppetState.Alive;
    private BalanceState balance = BalanceState.Puppet;
    private float balancedTime = float.PositiveInfinity;
    private int muscleLayer = -1;
    private SceneObject? container;

    public Puppet()
    {
        LeftHand = new PropSlot(this, BoneId.HandL);
        RightHand = new PropSlot(this, BoneId.HandR);
        Head = new PropSlot(this, BoneId.Head);
    }

    /// <summary>The rig the muscles follow; found on this object, below it, or beside it when not given.</summary>
    public StickmanRig? Rig { get; set; }

    public IReadOnlyList<Muscle> Muscles => muscles;

    /// <summary>Alive, or limp (Dead, Frozen). Setting it makes the body go limp or come back.</summary>
    public PuppetState State
    {
        get => state;
        set => SetState(value);
    }

    public BalanceState Balance => balance;

    /// <summary>True while the bones follow a limp (or knocked down) body.</summary>
    public bool IsRagdoll { get; private set; }

    /// <summary>A frozen puppet that has come to rest: its muscles no longer move.</summary>
    public bool IsResting { get; private set; }

    /// <summary>Layers whose blows can knock the puppet off balance (or stir a frozen body).</summary>
    public int CollisionMask { get; set; } = Layers.All;

    /// <summary>The least impulse of a blow that knocks the puppet off balance.</summary>
    public float UnbalanceImpulse { get; set; } = 3f;

    /// <summary>A blow this hard knocks the puppet down.</summary>
    public float KnockdownImpulse { get; set; } = 40f;

    /// <summary>Lean speed (degrees per second) a blow gives per unit of impulse, up to <see cref="MaxSwaySpeed"/>.</summary>
    public float SwayPerImpulse { get; set; } = 30f;

    public float MaxSwaySpeed { get; set; } = 200f;

    /// <summary>Spring pulling the lean back upright (per second squared) and its damping (per second).</summary>
    public float SwayStiffness { get; set; } = 60f;

    public float SwayDamping { get; set; } = 9f;

    /// <summary>Leaning further than this the puppet falls.</summary>
    public float FallAngle { get; set; } = 50f;

    /// <summary>Shortest time off balance after a blow, in seconds.</summary>
    public float MinUnpinnedTime { get; set; } = 0.4f;

    /// <summary>
    /// Seconds after finding its balance again during which a blow short of a knockdown only sways the body: a run
    /// of quick blows cannot keep it off balance for good. Zero: every blow over the threshold unbalances.
    /// </summary>
    public float PoiseTime { get; set; }

    /// <summary>Whether a blow short of a knockdown would only sway the body now.</summary>
    public bool IsPoised => balance == BalanceState.Puppet && balancedTime < PoiseTime;

    /// <summary>How long getting up blends from the fallen pose back to the animated one.</summary>
    public float GetUpDuration { get; set; } = 0.6f;

    /// <summary>How long a knocked-down body lies still before getting up.</summary>
    public float LieTime { get; set; } = 0.8f;

    /// <summary>
    /// Longest a knocked-down body stays down, still or not: blows that keep stirring it (a flurry on a fallen
    /// boxer) must not keep it down for good.
    /// </summary>
    public float MaxLieTime { get; set; } = 2f;

    /// <summary>How long a frozen body must lie still before it freezes.</summary>
    public float FreezeDelay { get; set; } = 0.5f;

    /// <summary>
    /// Fastest a limp limb flies (units per second). A heavy blow on a light limb would otherwise throw the body
    /// across the map, and a knocked-down boxer then gets up wherever it landed.
    /// </summary>
    public float MaxRagdollSpeed { get; set; } = 10f;

    public PropSlot LeftHand { get; }

    public PropSlot RightHand { get; }

    public PropSlot Head { get; }

    /// <summary>Puts every muscle on one physics layer.</summary>
    public int Layer
    {
        get => muscleLayer >= 0 ? muscleLayer : Object.Layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            muscleLayer = value;
            if (container != null) container.Layer = value;
            for (var i = 0; i < muscles.Count; i++) muscles[i].Object.Layer = value;
        }
    }

    /// <summary>Every muscle collision, whatever struck it.</summary>
    public event Action<MuscleCollision>? OnMuscleCollision;

    /// <summary>Raised when a knocked-down puppet starts getting up from lying on its back.</summary>
    public event Action? OnGetUpFromBack;

    /// <summary>Raised when a knocked-down puppet starts getting up from lying face down.</summary>
    public event Action? OnGetUpFromFront;

    public event Action<BalanceState>? OnBalanceChanged;

    public Muscle? GetMuscle(BoneId bone) => muscleByBone[(int)bone];

    public PropSlot? GetPropSlot(BoneId bone) => bone switch
    {
        BoneId.HandL => LeftHand,
        BoneId.HandR => RightHand,
        BoneId.Head => Head,
        _ => null,
    };

    /// <summary>Keeps the muscles from touching a collider (the character's own mover capsule, for one).</summary>
    public void IgnoreCollisionsWith(Collider collider)
    {
        var world = PhysicsWorld.Get(Scene);
        for (var i = 0; i < muscles.Count; i++) world.IgnoreCollision(muscles[i].Collider, collider);
    }

    public void SetState(PuppetState value)
    {
        if (value == state) return;
        var wasAlive = state == PuppetState.Alive;
        state = value;
        if (value == PuppetState.Alive)
        {
            Resurrect();
            return;
        }
        IsResting = false;
        stillTime = 0f;
        if (wasAlive)
        {
            SetBalance(BalanceState.Puppet);
            lean = leanSpeed = Vector3.Zero;
            ApplyLean();
        }
        if (!IsRagdoll) EnterRagdoll();
        else if (value == PuppetState.Dead) WakeRagdoll();
    }

    /// <summary>Brings a limp or fallen puppet back: balanced, rest pose, muscles on the bones again.</summary>
    public void Resurrect()
    {
        state = PuppetState.Alive;
        balancedTime = float.PositiveInfinity;
        IsResting = false;
        getUpBlending = false;
        lean = leanSpeed = Vector3.Zero;
        if (Rig != null && Rig.Skeleton != null)
        {
            Rig.Skeleton.Transform.LocalRotation = Quaternion.Identity;
            Rig.ResetToRestPose();
        }
        if (IsRagdoll) ExitRagdoll();
        SnapMusclesToBones();
        SetBalance(BalanceState.Puppet);
    }

    /// <summary>Knocks the puppet off balance as a blow of <paramref name="impulse"/> would (a heavy one knocks it down).</summary>
    public void Unbalance(Vector3 impulse)
    {
        if (state != PuppetState.Alive || muscles.Count == 0) return;
        if (impulse.Length() >= KnockdownImpulse)
        {
            KnockDown(impulse);
            return;
        }
        if (knockedDown) return;
        var poised = IsPoised;
        var up = Vector3.UnitY;
        var push = MathX.ProjectOnPlane(impulse, up);
        if (push.LengthSquared() > 1e-8f)
        {
            var axis = Vector3.Normalize(Vector3.Cross(up, push));
            var speed = MathF.Min(push.Length() * SwayPerImpulse, MaxSwaySpeed) * MathX.Deg2Rad;
            // A poised body rocks with the blow but keeps its feet (and its hands free).
            leanSpeed += axis * (poised ? speed * 0.5f : speed);
        }
        if (poised) return;
        unpinnedTime = 0f;
        SetBalance(BalanceState.Unpinned);
    }

    /// <summary>Knocks the puppet down: it falls as a ragdoll, lies a moment, then gets up.</summary>
    public void KnockDown(Vector3 impulse)
    {
        if (state != PuppetState.Alive || muscles.Count == 0) return;
        unpinnedTime = 0f;
        stillTime = 0f;
        knockedDown = true;
        SetBalance(BalanceState.Unpinned);
        if (!IsRagdoll) EnterRagdoll();
        var pelvis = GetMuscle(BoneId.Chest) ?? muscles[0];
        pelvis.Rigidbody.AddImpulse(impulse);
    }

    internal Transform? BoneFor(BoneId bone) => Rig != null && Rig.TryGetBone(bone, out var t) ? t : null;

    internal void HandleMuscleCollision(Muscle muscle, Collision collision)
    {
        var other = collision.Collider;
        if (other.Object.GetComponent<Muscle>() is { } m && m.Puppet == this) return;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : muscle.Transform.Position;
        OnMuscleCollision?.Invoke(new MuscleCollision(muscle, other, collision.Impulse, collision.RelativeVelocity, point));
        if (!Layers.InMask(other.Object.Layer, CollisionMask)) return;
        var impulse = collision.Impulse;
        if (impulse.Length() < UnbalanceImpulse) return;
        if (state == PuppetState.Alive) Unbalance(impulse);
        else if (IsResting) StirFrozen(muscle, impulse, point);
    }

    private void SetBalance(BalanceState value)
    {
        if (balance == value) return;
        balance = value;
        OnBalanceChanged?.Invoke(value);
    }

    protected internal override void OnCreated()
    {
        EnsureBuilt();
    }

    protected internal override void OnEnabled()
    {
        if (container != null && !container.IsDestroyed) container.SetActive(true);
    }

    protected internal override void OnFirstActive()
    {
        EnsureBuilt();
        IgnoreOwnColliders();
    }

    protected internal override void OnDisabled()
    {
        if (container != null && !container.IsDestroyed) container.SetActive(false);
    }

    protected internal override void OnDestroyed()
    {
        LeftHand.Drop();
        RightHand.Drop();
        Head.Drop();
        container?.Destroy();
    }

    protected internal override void OnPhysicsStep()
    {
        if (!EnsureBuilt()) return;
        var dt = Scene.Clock.Delta;
        if (state == PuppetState.Alive) UpdateBalance(dt);
        else UpdateLimp(dt);
        if (IsRagdoll)
        {
            LimitRagdollSpeed();
            FollowMuscles();
        }
        else
        {
            DriveMuscles();
        }
    }

    protected internal override void OnLateFrame()
    {
        if (muscles.Count == 0) return;
        if (IsRagdoll) FollowMuscles();
        else if (balance == BalanceState.GetUp && getUpBlending) BlendGetUp();
    }
}
