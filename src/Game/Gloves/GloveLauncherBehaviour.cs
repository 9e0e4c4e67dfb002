using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Puppet;
using Longarm.Engine.Rendering;
using Longarm.Engine.Splines;
using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Core;
using Longarm.Game.Flow;

namespace Longarm.Game.Gloves;

/// <summary>
/// One glove on its stretchy arm: launches it at a target along a curve that starts at the shoulder and bends with
/// the punch's swing, keeps that curve on the shoulder while the glove is out, turns the glove back when it strikes
/// something or runs out of momentum, and reports the shot, the start of the return and the return.
/// </summary>
public partial class GloveLauncherBehaviour : Component, IBoxerGloveLauncher
{
    /// <summary>At this reach (units) the curve bends fully; shorter punches bend less.</summary>
    public const float FULL_BEND_REACH = 13f;

    public const float MIN_BEND = 0.1f;

    public const float SIDE_BEND = 1.4f;

    /// <summary>The spring of the flight: the term grows by this times k every second the glove is out.</summary>
    public const float SPRING = 7.5f;

    /// <summary>An obstacle on "Environment" sends the glove back this long after it is struck.</summary>
    public const float ENVIRONMENT_RETURN_DELAY = 0.1f;

    public MeshRenderer? GloveMesh;

    public Prop? Prop;

    /// <summary>The guiding curve and its three control points.</summary>
    public SplineComponent? Spline;

    public SceneObject? SplineStart;

    public SceneObject? SplineMiddle;

    public SceneObject? SplineEnd;

    /// <summary>The boxer's upper arm on this side: the curve starts there.</summary>
    public Transform? SplineStartTarget;

    public GloveArmSplineBehaviour? armGenerator;

    public GloveArmSplineBehaviourNew? armGeneratorNew;

    public ArmTracker? ArmTracker;

    /// <summary>Where the curve and the arm go when no level object is found (the glove pair's own folder).</summary>
    public SceneObject? ArmParent;

    /// <summary>Pushes left on one launch before the glove turns back on simple enemies.</summary>
    public int maxEnemiesToHit = 3;

    public int amountOfSimpleEnemiesThatCanBeHitInOneLaunch = 10;

    /// <summary>Spring stiffness of the current launch.</summary>
    public float k = 0.2f;

    private BoxerBehaviour? boxer;
    private BoxerHealthBehaviour? subscribedHealth;
    private SplineForceMovementBehaviour? splineForceMovementBehaviour;
    private GlovePropertiesBehaviour? glovePropertiesBehaviour;
    private readonly List<Collider> childColliders = [];
    private Vector3 currentTargetPosition;
    private float currentCurvature;
    private bool isReturning;
    private bool isPerfectShot;
    private bool returnGloveDelayed;
    private float returnGloveDelayedAt;
    private bool armsMoved;
    private bool ownArmsIgnored;
    private SplineForceMovementBehaviour? subscribedFlight;
    private bool subscribedPolish;
    private readonly Action onBeginningReached;
    private readonly Action onDied;
    private readonly Action onPolishApplied;
    private readonly Action onPolishDisabled;

    public GloveLauncherBehaviour()
    {
        onBeginningReached = HandleBeginningReached;
        onDied = HandleOwnerDied;
        onPolishApplied = ApplyArmVariant;
        onPolishDisabled = DisableStretchedArm;
    }

    public event Action OnGloveReturned = static () => { };

    public event Action OnGloveShot = static () => { };

    public event Action OnGloveStartReturning = static () => { };

    /// <summary>The glove is out, from its launch until it is home.</summary>
    public bool IsMoving { get; private set; }

    public bool IsReturning => isReturning;

    public bool IsPerfectShot => isPerfectShot;

    /// <summary>
    /// Whether the return being reported is a launched glove coming home (true) or the glove dropped by its owner's
    /// death (false): only the first is a shot that landed or missed.
    /// </summary>
    public bool CameHome { get; private set; }

    /// <summary>What the current launch was aimed at.</summary>
    public Transform? CurrentTarget { get; private set; }

    /// <summary>The target's position when the glove was launched.</summary>
    public Vector3 CurrentTargetPosition => currentTargetPosition;

    public float CurrentCurvature => currentCurvature;

    public BoxerBehaviour? Boxer => boxer;

    /// <summary>The glove pair that owns this glove.</summary>
    public IBoxerGloves? Owner { get; set; }

    public IReadOnlyList<Collider> ChildColliders => childColliders;

    public SplineForceMovementBehaviour? Flight => splineForceMovementBehaviour;

    /// <summary>Whether the "Polish" arm (the stretched mesh) is the one in use.</summary>
    public static bool UsesStretchedArm => PolishABTest.IsEnabled;

    public GlovePropertiesBehaviour? GetGlovePropertiesBehaviour() => glovePropertiesBehaviour;

    public void SetupBoxer(BoxerBehaviour? owner)
    {
        if (subscribedHealth != null) subscribedHealth.OnDied -= onDied;
        subscribedHealth = null;
        boxer = owner;
        if (owner == null) return;
        Owner ??= owner.GlovesController;
        var health = owner.BoxerHealthBehaviour;
        if (health != null)
        {
            health.OnDied += onDied;
            subscribedHealth = health;
        }
        var body = owner.RagdollBehaviour?.BodyAnimator?.Object.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)
            ?? owner.RagdollBehaviour?.Puppet?.Object.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (body?.SharedMaterial != null) UpdateGloveArmMaterial(body.SharedMaterial);
        if (UsesStretchedArm) armGeneratorNew?.Object.SetActive(true);
        if (armGeneratorNew != null) armGeneratorNew.ArmTracker = ArmTracker;
        IgnoreOwnArms();
    }

    /// <summary>Launches the glove at <paramref name="targetPosition"/> with a curve offset in −1..1.</summary>
    public void Shoot(Transform targetPosition, float splineOffset)
    {
        var flight = splineForceMovementBehaviour;
        isReturning = false;
        IsMoving = true;
        returnGloveDelayed = false;
        if (flight != null) flight.Body = GetComponent<Rigidbody>();

        var levels = LevelController.Instance;
        currentTargetPosition = targetPosition.Position;
        CurrentTarget = targetPosition;
        currentCurvature = levels is { UseBiggerCurves: true } ? 2f * splineOffset : splineOffset;
        PlaceControlPoints();
        NoteLaunchReach();

        var props = glovePropertiesBehaviour?.GloveProperties;
        var launchSpeed = props?.InitialVelocity ?? 0f;
        if (levels is { UseDashing: true }) launchSpeed *= 1.5f;
        flight?.StartMoving(launchSpeed);
        k = (props?.K ?? 0f) * ArmStiffness();

        SafeEvents.Raise(OnGloveShot, nameof(OnGloveShot));
        EnableColliders(true);
        if (UsesStretchedArm)
        {
            if (armGeneratorNew != null) armGeneratorNew.IsMoving = true;
        }
        else
        {
            armGenerator?.Object.SetActive(true);
        }
        UpdateArmShape();
        amountOfSimpleEnemiesThatCanBeHitInOneLaunch = maxEnemiesToHit;
    }

    public void ReturnGlove()
    {
        if (isReturning) return;
        SafeEvents.Raise(OnGloveStartReturning, nameof(OnGloveStartReturning));
        splineForceMovementBehaviour?.Return();
        isReturning = true;
    }

    /// <summary>Starts the return after <paramref name="delay"/> seconds; asking again restarts the wait.</summary>
    public void ReturnGloveDelayed(float delay)
    {
        returnGloveDelayed = true;
        // On the flight's own clock, the physics one, so a long frame neither cancels nor hurries the return.
        returnGloveDelayedAt = Scene.Clock.FixedTime + delay;
    }

    public void TryToReturnAfterHittingSimpleEnemies(int amountHit)
    {
        amountOfSimpleEnemiesThatCanBeHitInOneLaunch -= amountHit;
        if (amountOfSimpleEnemiesThatCanBeHitInOneLaunch <= 0) ReturnGlove();
    }

    /// <summary>Marks the coming launch as a perfect shot: it flies through whatever it strikes.</summary>
    public void MakePerfectShot()
    {
        isPerfectShot = true;
        if (glovePropertiesBehaviour == null) return;
        glovePropertiesBehaviour.NextShotIsPerfect = true;
        glovePropertiesBehaviour.PlayPerfectLaunchParticles();
    }

    public Vector3 GetTravelDirection() => splineForceMovementBehaviour?.GetTravelDirection() ?? Transform.Forward;

    public void DestroyGlove() => Object.Destroy();

    /// <summary>Switches every collider of the glove on or off (their objects, or the collider itself on the glove's own object).</summary>
    public void EnableColliders(bool enabled)
    {
        for (var i = 0; i < childColliders.Count; i++)
        {
            var c = childColliders[i];
            if (c.IsDestroyed) continue;
            if (c.Object == Object) c.Enabled = enabled;
            else c.Object.SetActive(enabled);
        }
    }

    public void SetSplineScaleXMultiplier(float multiplier) => armGenerator?.SetSplineScaleXMultiplier(multiplier);

    public void UpdateGloveArmMaterial(Material material)
    {
        armGenerator?.UpdateArmMaterial(material);
        armGeneratorNew?.UpdateArmMaterial(material);
    }

    protected override void OnCreated()
    {
        Object.GetComponentsInChildren(childColliders, includeInactive: true);
        glovePropertiesBehaviour = GetComponent<GlovePropertiesBehaviour>();
        splineForceMovementBehaviour = GetComponent<SplineForceMovementBehaviour>();
        Prop ??= GetComponent<Prop>();
        // A glove in the hand strikes nothing; its colliders come on when it is launched.
        EnableColliders(false);
    }

    protected override void OnFirstActive()
    {
        MoveArmsToLevel();
        ApplyArmVariant();
        IgnoreOwnArms();
        // Shapes made now, while the level is built, so the first launch mid-fight allocates none.
        PrepareColliderShapes();
    }

    private void PrepareColliderShapes()
    {
        for (var i = 0; i < childColliders.Count; i++)
        {
            if (!childColliders[i].IsDestroyed) childColliders[i].PrepareShape();
        }
    }

    protected override void OnEnabled()
    {
        var flight = splineForceMovementBehaviour;
        if (flight != null)
        {
            flight.OnBeginningReached += onBeginningReached;
            subscribedFlight = flight;
        }
        PolishABTest.OnApplyABTest += onPolishApplied;
        PolishABTest.OnDisableABTest += onPolishDisabled;
        subscribedPolish = true;
    }

    protected override void OnDisabled()
    {
        if (subscribedFlight != null) subscribedFlight.OnBeginningReached -= onBeginningReached;
        subscribedFlight = null;
        if (!subscribedPolish) return;
        PolishABTest.OnApplyABTest -= onPolishApplied;
        PolishABTest.OnDisableABTest -= onPolishDisabled;
        subscribedPolish = false;
    }

    protected override void OnDestroyed()
    {
        if (subscribedHealth != null) subscribedHealth.OnDied -= onDied;
        subscribedHealth = null;
        // The curve and the tube were moved out of the glove; they go with it.
        if (armsMoved)
        {
            DestroyMoved(Spline?.Object);
            DestroyMoved(armGenerator?.Object);
        }
    }

    protected override void OnPhysicsStep()
    {
        var flight = splineForceMovementBehaviour;
        if (flight != null) flight.Force = -SPRING * k * flight.GetTimeSinceMovementStarted();
    }

    protected override void OnFrame()
    {
        if (returnGloveDelayed && Scene.Clock.FixedTime >= returnGloveDelayedAt)
        {
            returnGloveDelayed = false;
            ReturnGlove();
        }
    }

    protected override void OnLateFrame()
    {
        BoundArmLength();
        if (IsMoving)
        {
            PlaceControlPoints();
            UpdateArmShape();
        }
        if (UsesStretchedArm) armGeneratorNew?.ManualUpdate();
        if (!IsMoving || splineForceMovementBehaviour == null) return;
        var velocity = splineForceMovementBehaviour.GetVelocity();
        EnableColliders(velocity > 0f);
        if (velocity < 0f && !isReturning) ReturnGlove();
    }

    private void HandleBeginningReached()
    {
        armGenerator?.Object.SetActive(false);
        if (armGeneratorNew != null) armGeneratorNew.IsMoving = false;
        IsMoving = false;
        isPerfectShot = false;
        returnGloveDelayed = false;
        if (glovePropertiesBehaviour != null) glovePropertiesBehaviour.NextShotIsPerfect = false;
        CameHome = true;
        SafeEvents.Raise(OnGloveReturned, nameof(OnGloveReturned));
    }

    private void HandleOwnerDied()
    {
        armGenerator?.Object.SetActive(false);
        if (armGeneratorNew != null) armGeneratorNew.IsMoving = false;
        IsMoving = false;
        returnGloveDelayed = false;
        CameHome = false;
        SafeEvents.Raise(OnGloveReturned, nameof(OnGloveReturned));
        splineForceMovementBehaviour?.StopMoving();
        GatherLooseGlove();
        glovePropertiesBehaviour?.ReleaseDamage();
        EnableColliders(true);
    }
}
