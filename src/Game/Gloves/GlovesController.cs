using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Physics;
using Longarm.Engine.Puppet;
using Longarm.Engine.Time;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;

namespace Longarm.Game.Gloves;

/// <summary>
/// A boxer's two gloves: makes them from the glove kinds, hangs them on the hands, decides whether a punch may be
/// thrown, starts the punch animation and launches the glove when the animation says the fist goes out, takes the
/// glove back on the hand when it returns, lets both go when the boxer dies, slows the boxer while a glove is out,
/// and tells listeners where each accepted punch is aimed.
/// </summary>
public class GlovesController : Component, IBoxerGloves
{
    /// <summary>Walking speed while a glove is out (doubled by the speed-up glove).</summary>
    public const float GLOVE_OUT_SPEED = 0.4f;

    private static readonly int LeftHook = Animator.StringToHash("LeftHook");
    private static readonly int RightHook = Animator.StringToHash("RightHook");

    public RagdollBehaviour? Ragdoll;

    public ArmTracker? LeftArmTracker;

    public ArmTracker? RightArmTracker;

    public GloveProperties? LeftGlove;

    public GloveProperties? RightGlove;

    public GloveLauncherBehaviour? LeftGloveLauncher;

    public GloveLauncherBehaviour? RightGloveLauncher;

    /// <summary>Where the glove objects are made; this object when none is given.</summary>
    public SceneObject? GloveParent;

    /// <summary>Colour given to each glove's own mesh when set (the boxer's glove colour).</summary>
    public Color? GloveColor;

    /// <summary>Tube radius of both arms when set (the boxer's limb thickness).</summary>
    public float ArmRadius;

    /// <summary>The speed-up glove is active for every glove pair.</summary>
    public bool enableSpeedUp;

    private readonly List<Collider> colliderScratch = [];
    private RagdollAnimationEventsBehaviour? animationEventsBehaviour;
    private RagdollAnimationEventsBehaviour? subscribedEvents;
    private Puppet? subscribedPuppet;
    private BoxerBehaviour? boxerBehaviour;
    private BoxerHealthBehaviour? subscribedHealth;
    private GloveLauncherBehaviour? subscribedLeft;
    private GloveLauncherBehaviour? subscribedRight;
    private Transform? target;
    private float offset;
    private int glovesLayer = -1;
    private bool speedUpSubscribed;
    private readonly Action onLeftPunch;
    private readonly Action onRightPunch;
    private readonly Action onGetUpFromBack;
    private readonly Action onDied;
    private readonly Action onLeftReturned;
    private readonly Action onRightReturned;
    private readonly Action<bool> addSpeedUp;

    public GlovesController()
    {
        onLeftPunch = HandleLeftPunch;
        onRightPunch = HandleRightPunch;
        onGetUpFromBack = PutOnGloves;
        onDied = TakeOffGloves;
        onLeftReturned = () => TakeOnHand(GloveType.Left);
        onRightReturned = () => TakeOnHand(GloveType.Right);
        addSpeedUp = AddSpeedUp;
    }

    /// <summary>Raised when a punch is accepted, with the target's position.</summary>
    public event Action<Vector3> OnGloveLaunched = static _ => { };

    public IBoxerGloveLauncher? LeftLauncher => LeftGloveLauncher;

    public IBoxerGloveLauncher? RightLauncher => RightGloveLauncher;

    public BoxerBehaviour? Boxer => boxerBehaviour;

    /// <summary>The target of the punch waiting for its animation event (shared by both hands).</summary>
    public Transform? Target => target;

    /// <summary>The curve offset of that punch, −1..1.</summary>
    public float Offset => offset;

    public int GlovesLayer => glovesLayer;

    /// <summary>Either glove is out.</summary>
    public bool IsAnyGloveMoving => (LeftGloveLauncher?.IsMoving ?? false) || (RightGloveLauncher?.IsMoving ?? false);

    public void SetBoxerBehaviour(BoxerBehaviour boxer)
    {
        if (subscribedHealth != null) subscribedHealth.OnDied -= onDied;
        subscribedHealth = null;
        boxerBehaviour = boxer;
        var health = boxer.BoxerHealthBehaviour;
        if (health == null) return;
        health.OnDied += onDied;
        subscribedHealth = health;
    }

    public void PrepareGloves()
    {
        EquipGloves();
        PutOnGloves();
        ApplyGlovesLayer();
    }

    /// <summary>Makes the left and the right glove from their kinds (gloves made before are destroyed first).</summary>
    public void EquipGloves()
    {
        DestroyGloves();
        LeftGloveLauncher = Equip(GloveType.Left);
        RightGloveLauncher = Equip(GloveType.Right);
        if (LeftGloveLauncher != null)
        {
            LeftGloveLauncher.OnGloveReturned += onLeftReturned;
            subscribedLeft = LeftGloveLauncher;
        }
        if (RightGloveLauncher != null)
        {
            RightGloveLauncher.OnGloveReturned += onRightReturned;
            subscribedRight = RightGloveLauncher;
        }
        ApplyGlovesLayer();
    }

    public void TurnOnGloves(bool active)
    {
        if (Alive(LeftGloveLauncher)) LeftGloveLauncher!.Object.SetActive(active);
        if (Alive(RightGloveLauncher)) RightGloveLauncher!.Object.SetActive(active);
    }

    public void SetGlovesLayer(int layer)
    {
        glovesLayer = layer;
        ApplyGlovesLayer();
    }

    public bool ShootLeftGlove(Transform? targetPosition, float splineOffset) => Shoot(GloveType.Left, targetPosition, splineOffset);

    public bool ShootRightGlove(Transform? targetPosition, float splineOffset) => Shoot(GloveType.Right, targetPosition, splineOffset);

    /// <summary>Takes both gloves onto the hands (after a revive, after getting up).</summary>
    public void PutOnGloves()
    {
        TakeOnHand(GloveType.Left);
        TakeOnHand(GloveType.Right);
    }

    public void DestroyGloves()
    {
        UnsubscribeLaunchers();
        if (Alive(LeftGloveLauncher)) LeftGloveLauncher!.DestroyGlove();
        if (Alive(RightGloveLauncher)) RightGloveLauncher!.DestroyGlove();
    }

    /// <summary>Takes both gloves off the hands, waits for the end of the frame, then destroys them.</summary>
    public IEnumerator DestroyGlovesRoutine()
    {
        TakeOffGloves();
        yield return WaitForEndOfFrame.Instance;
        DestroyGloves();
    }

    /// <summary>The speed-up glove's game-wide switch (a normal event of play, so it is logged as such, not as an error).</summary>
    public void AddSpeedUp(bool value)
    {
        Log.Info(value ? "加速" : "恢复");
        enableSpeedUp = value;
    }

    public GloveLauncherBehaviour? GetLauncher(GloveType side) => side == GloveType.Left ? LeftGloveLauncher : RightGloveLauncher;

    protected override void OnCreated()
    {
        var animatorObject = Ragdoll?.BodyAnimator?.Object;
        animationEventsBehaviour = animatorObject?.GetComponent<RagdollAnimationEventsBehaviour>();
        if (animationEventsBehaviour == null) Log.WarningOnce($"gloves-no-events-{Object.Id}", $"{Name}: no punch animation events; the gloves never leave the hands");
        PublisherEventCenter.SpeedUp += addSpeedUp;
        speedUpSubscribed = true;
    }

    protected override void OnEnabled()
    {
        if (animationEventsBehaviour != null)
        {
            animationEventsBehaviour.OnLeftPunch += onLeftPunch;
            animationEventsBehaviour.OnRightPunch += onRightPunch;
            subscribedEvents = animationEventsBehaviour;
        }
        var puppet = Ragdoll?.PuppetBalance ?? Ragdoll?.Puppet;
        if (puppet != null)
        {
            puppet.OnGetUpFromBack += onGetUpFromBack;
            subscribedPuppet = puppet;
        }
    }

    protected override void OnDisabled()
    {
        if (subscribedEvents != null)
        {
            subscribedEvents.OnLeftPunch -= onLeftPunch;
            subscribedEvents.OnRightPunch -= onRightPunch;
        }
        subscribedEvents = null;
        if (subscribedPuppet != null) subscribedPuppet.OnGetUpFromBack -= onGetUpFromBack;
        subscribedPuppet = null;
    }

    protected override void OnDestroyed()
    {
        UnsubscribeLaunchers();
        if (subscribedHealth != null) subscribedHealth.OnDied -= onDied;
        subscribedHealth = null;
        if (speedUpSubscribed) PublisherEventCenter.SpeedUp -= addSpeedUp;
        speedUpSubscribed = false;
    }

    protected override void OnFrame()
    {
        var movement = boxerBehaviour?.MovementBehaviour;
        var inFlight = IsAnyGloveMoving;
        if (movement != null)
        {
            if (inFlight) movement.Speed = enableSpeedUp ? 2f * GLOVE_OUT_SPEED : GLOVE_OUT_SPEED;
            else if (enableSpeedUp) movement.SpeedUp();
            else movement.ResetSpeed();
        }
        if (LevelController.Instance is { UseDashing: true })
        {
            var controller = Ragdoll?.MovementController ?? movement?.GetMovementController();
            if (controller != null) controller.FreezeY = inFlight;
        }
    }

    private bool Shoot(GloveType side, Transform? targetPosition, float splineOffset)
    {
        var launcher = GetLauncher(side);
        if (launcher != null && launcher.IsMoving) return false;
        var balance = Ragdoll?.PuppetBalance ?? Ragdoll?.Puppet;
        if (balance != null && balance.Balance == BalanceState.Unpinned) return false;
        var health = boxerBehaviour?.BoxerHealthBehaviour;
        if (health != null && !health.IsAlive()) return false;
        var animator = Ragdoll?.BodyAnimator;
        animator?.SetTrigger(side == GloveType.Left ? LeftHook : RightHook);
        target = targetPosition;
        offset = Math.Clamp(splineOffset, -1f, 1f);
        if (target != null && !target.Object.IsDestroyed) RaiseGloveLaunched(target.Position);
        return true;
    }

    private void RaiseGloveLaunched(Vector3 position)
    {
        try
        {
            OnGloveLaunched(position);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{nameof(OnGloveLaunched)} listener");
        }
    }

    private void HandleLeftPunch() => Launch(GloveType.Left);

    private void HandleRightPunch() => Launch(GloveType.Right);

    /// <summary>The fist goes out: the glove leaves the hand and, if there is something to hit, flies at it.</summary>
    private void Launch(GloveType side)
    {
        TakeOffHand(side);
        var launcher = GetLauncher(side);
        if (!Alive(launcher) || target == null || target.Object.IsDestroyed) return;
        launcher!.Shoot(target, offset);
    }

    private GloveLauncherBehaviour? Equip(GloveType side)
    {
        var props = side == GloveType.Left ? LeftGlove : RightGlove;
        var template = props?.GetTemplate(side);
        if (props == null || template == null)
        {
            Log.WarningOnce($"gloves-no-template-{Object.Id}-{side}", $"{Name}: no {side.ToString().ToLowerInvariant()} glove to make; that hand stays empty");
            return null;
        }
        var parent = GloveParent ?? Object;
        var glove = Scene.Instantiate(template, parent);
        var launcher = glove.GetComponent<GloveLauncherBehaviour>();
        if (launcher == null)
        {
            Log.Warning($"{Name}: the {props.Name} glove template has no glove launcher; it is not used");
            glove.Destroy();
            return null;
        }
        var properties = launcher.GetGlovePropertiesBehaviour() ?? glove.GetComponent<GlovePropertiesBehaviour>();
        if (properties != null) properties.GloveProperties = props;
        launcher.SplineStartTarget = side == GloveType.Left ? Ragdoll?.LeftUpperArm : Ragdoll?.RightUpperArm;
        launcher.ArmTracker = side == GloveType.Left ? LeftArmTracker : RightArmTracker;
        launcher.ArmParent ??= parent;
        launcher.Owner = this;
        if (GloveColor is { } color && props.TakesBoxerColor && launcher.GloveMesh != null) launcher.GloveMesh.Material.BaseColor = color;
        if (ArmRadius > 0f && launcher.armGenerator?.BuildVolumeMesh is { } tube) tube.Radius = ArmRadius;
        launcher.SetupBoxer(boxerBehaviour);
        return launcher;
    }

    private void TakeOnHand(GloveType side)
    {
        var health = boxerBehaviour?.BoxerHealthBehaviour;
        if (health != null && health.IsDead()) return;
        var launcher = GetLauncher(side);
        var slot = side == GloveType.Left ? Ragdoll?.LeftPropMuscle : Ragdoll?.RightPropMuscle;
        if (!Alive(launcher) || slot == null) return;
        if (launcher!.Prop != null) slot.Attach(launcher.Prop);
        else slot.Attach(launcher.Object);
    }

    private void TakeOffHand(GloveType side)
    {
        var slot = side == GloveType.Left ? Ragdoll?.LeftPropMuscle : Ragdoll?.RightPropMuscle;
        slot?.Drop();
    }

    private void TakeOffGloves()
    {
        TakeOffHand(GloveType.Left);
        TakeOffHand(GloveType.Right);
    }

    private void ApplyGlovesLayer()
    {
        if (glovesLayer < 0) return;
        SetLayer(LeftGloveLauncher);
        SetLayer(RightGloveLauncher);
    }

    private void SetLayer(GloveLauncherBehaviour? launcher)
    {
        if (!Alive(launcher)) return;
        var glove = launcher!.Object;
        glove.Layer = glovesLayer;
        // Read from the objects, not the launcher: a glove made inside a bigger build has not collected them yet.
        colliderScratch.Clear();
        glove.GetComponentsInChildren(colliderScratch, includeInactive: true);
        for (var i = 0; i < colliderScratch.Count; i++) colliderScratch[i].Object.Layer = glovesLayer;
        colliderScratch.Clear();
    }

    private void UnsubscribeLaunchers()
    {
        if (subscribedLeft != null) subscribedLeft.OnGloveReturned -= onLeftReturned;
        if (subscribedRight != null) subscribedRight.OnGloveReturned -= onRightReturned;
        subscribedLeft = null;
        subscribedRight = null;
    }

    private static bool Alive(GloveLauncherBehaviour? launcher) => launcher != null && IsAlive(launcher);
}
