using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Puppet;
using Longarm.Engine.Rig;
using Longarm.Game.Core;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Gloves.Special;
using Longarm.Game.Player;
using Longarm.Game.PopUps;

namespace Longarm.Game.Boxers;

/// <summary>
/// What hurts a boxer and what happens then: hits on the puppet's muscles from the opponent's gloves (or anything
/// striking hard enough that carries a punch source), dodges and critical hits of the special gloves, the floating
/// damage number, the push back and the hit reaction, and death when health drops below 1, on a fall or below the
/// level. Hazards deal damage through <see cref="TestSetDamage"/>. It keeps a respawn point for <see cref="Revive"/>.
/// </summary>
public class BoxerHealthBehaviour : Component
{
    public const string DodgeText = "闪避";
    public const string CriticalText = "暴击";

    /// <summary>Below this height the boxer has dropped out of the level.</summary>
    public const float FallOutHeight = -3f;

    public const float StartingPositionInterval = 0.5f;

    public const int DodgeChance = 30;

    /// <summary>How long the hit reaction's "ReceiveHit" stays up.</summary>
    private const float ReceiveHitSeconds = 0.05f;

    private static readonly int ReceiveHit = Animator.StringToHash("ReceiveHit");
    private static readonly int HitDirection = Animator.StringToHash("HitDirection");
    private static readonly Color DodgeColor = new(0.3f, 0.95f, 0.35f);
    private static readonly Color CriticalColor = new(1f, 0.2f, 0.2f);
    private static readonly Color HitColor = Color.White;

    private readonly Action<MuscleCollision> onMuscleCollision;
    private readonly Action onFall;
    private readonly Action onLevelStartOrResume;
    private float currentHealth;
    private Puppet? behaviourPuppet;
    private bool isDead;
    private bool isHealthBarVisible;
    private Vector3 startingPosition;
    private BoxerBehaviour? boxer;
    private float previousResetStartingPositionTime;
    private Puppet? subscribedPuppet;
    private MovementController? subscribedController;
    private LevelManager? subscribedLevels;
    // Game times at which a hit reaction lowers "ReceiveHit" again, one per hit still showing (hits come close together).
    private readonly double[] receiveHitEnds = new double[4];
    private int receiveHitCount;

    public BoxerHealthBehaviour()
    {
        onMuscleCollision = HandleMuscleCollision;
        onFall = HandleFall;
        onLevelStartOrResume = TakeStartingPosition;
    }

    public event Action OnDied = static () => { };

    public event Action OnRevived = static () => { };

    /// <summary>A punch landed on the body and is taking health, with the health it takes (run statistics count these).</summary>
    public event Action<float> OnPunched = static _ => { };

    public HealthBarBehaviour? healthBar;

    public RagdollBehaviour? ragdollBehaviour;

    public MovementBehaviour? movementBehaviour;

    /// <summary>The current maximum: the base maximum times the modifier once either is set.</summary>
    public float maxHealth = 500f;

    /// <summary>The base maximum (the template's maximum until <see cref="SetMaxHealth"/> sets one).</summary>
    public float maxHealthWithoutModifier;

    /// <summary>Factor on the base maximum (the boxer's health scale).</summary>
    public float maxHealthModifier = 1f;

    /// <summary>Layers whose hits count whatever their force: the opponent's gloves.</summary>
    public int DamageLayerMask;

    /// <summary>Layers whose collisions are ignored entirely.</summary>
    public int ignoreLayerMask = 1 << GameLayers.Floor;

    /// <summary>Least impulse of a hit from a layer outside <see cref="DamageLayerMask"/>.</summary>
    public float damageImpulceThreshold = 4.8f;

    /// <summary>Glove hits are ignored while set (a shield protects the boxer).</summary>
    public bool IsInvulnerable { get; set; }

    /// <summary>Blows neither hurt nor push while set (the lesson sets it on the player while a hint holds it still).</summary>
    public bool IsSheltered { get; set; }

    public float CurrentHealth => currentHealth;

    /// <summary>The boxer has died and not been revived.</summary>
    public bool HasDied => isDead;

    /// <summary>Where a revive puts the boxer: where it was alive half a second or more ago.</summary>
    public Vector3 StartingPosition => startingPosition;

    public bool IsHealthBarVisible => isHealthBarVisible;

    /// <summary>The boxer's own glove pair (read when needed: the gloves are wired after the body is made).</summary>
    private IBoxerGloves? glovesController => boxer?.GlovesController;

    public bool IsAlive() => currentHealth > 0f;

    public bool IsDead() => currentHealth == 0f;

    public void SetMaxHealth(float health)
    {
        maxHealthWithoutModifier = health;
        maxHealth = maxHealthModifier * health;
        Initialize();
    }

    public void SetMaxHealthModifier(float modifier)
    {
        maxHealthModifier = modifier;
        maxHealth = maxHealthWithoutModifier * modifier;
        Initialize();
    }

    /// <summary>Full health, and the bar shows it.</summary>
    public void Initialize()
    {
        currentHealth = maxHealth;
        healthBar?.UpdateHealth(currentHealth, maxHealth);
    }

    /// <summary>Shows or hides the health bar; a revive brings back the last choice.</summary>
    public void MakeVisible(bool visible)
    {
        isHealthBarVisible = visible;
        healthBar?.Object.SetActive(visible);
    }

    public void Knockback(Vector3 direction, float time, float power)
    {
        if (!IsSheltered) movementBehaviour?.Knockback(direction, time, power);
    }

    /// <summary>Hazard damage: whatever the source gives on this path, with no layer, shield, dodge or critical rule.</summary>
    public void TestSetDamage(IPunchSource? punchSource)
    {
        if (punchSource == null) return;
        var damage = punchSource.GetDamage2(maxHealth);
        if (!(damage > 0f)) return;
        UpdateHealth(-damage);
        StartHitReaction(punchSource);
        ShowHitText(FormatDamage(damage), HitColor);
    }

    /// <summary>Adds an amount (usually negative) to health; below 1 the boxer dies, once.</summary>
    public void UpdateHealth(float amount)
    {
        currentHealth = Math.Clamp(currentHealth + amount, 0f, maxHealth);
        healthBar?.UpdateHealth(currentHealth, maxHealth);
        if (currentHealth < 1f && !isDead) Die();
    }

    public void Revive()
    {
        var controller = ragdollBehaviour?.MovementController;
        if (controller != null)
        {
            var body = controller.GetMover()?.Body;
            if (body != null) body.Velocity = Vector3.Zero;
            controller.ResetVerticalSpeed();
            controller.Transform.Position = startingPosition;
            if (body != null) body.Position = startingPosition;
        }
        var pelvis = ragdollBehaviour?.PelvisRigidbody;
        var rig = ragdollBehaviour?.Puppet?.Rig;
        if (pelvis != null && rig != null) pelvis.LocalPosition = rig.GetRestPose(BoneId.Pelvis).LocalPosition + Vector3.UnitY * 0.1f;
        var puppet = ragdollBehaviour?.Puppet;
        if (puppet != null)
        {
            puppet.Resurrect();
            var muscles = puppet.Muscles;
            for (var i = 0; i < muscles.Count; i++)
            {
                muscles[i].Rigidbody.Velocity = Vector3.Zero;
                muscles[i].Rigidbody.AngularVelocity = Vector3.Zero;
            }
        }
        healthBar?.Object.SetActive(isHealthBarVisible);
        SafeEvents.Raise(OnRevived, nameof(OnRevived));
        isDead = false;
        maxHealth = maxHealthWithoutModifier * maxHealthModifier;
        Initialize();
    }

    /// <summary>Lets a hormone glove on <paramref name="go"/> (or above it) grow this boxer.</summary>
    public void ApplyHermone(SceneObject? go)
    {
        var hormone = go?.GetComponentInParent<IHormoneGlove>();
        if (hormone != null && ragdollBehaviour != null) hormone.ScaleBig(ragdollBehaviour, glovesController);
    }

    protected override void OnCreated()
    {
        behaviourPuppet = ragdollBehaviour?.PuppetBalance ?? ragdollBehaviour?.Puppet;
        isHealthBarVisible = healthBar != null && healthBar.Object.ActiveSelf;
        boxer = Object.Parent?.GetComponent<BoxerBehaviour>();
        if (healthBar != null) healthBar.Follow ??= ragdollBehaviour?.Head;
        // A template that never names a base maximum takes its own maximum as the base, so scaling and reviving keep it.
        if (maxHealthWithoutModifier <= 0f) maxHealthWithoutModifier = maxHealthModifier != 0f ? maxHealth / maxHealthModifier : maxHealth;
        Initialize();
    }

    protected override void OnEnabled()
    {
        if (behaviourPuppet != null)
        {
            behaviourPuppet.OnMuscleCollision += onMuscleCollision;
            subscribedPuppet = behaviourPuppet;
        }
        var controller = ragdollBehaviour?.MovementController;
        if (controller != null)
        {
            controller.OnFall += onFall;
            subscribedController = controller;
        }
        var levels = LevelManager.Instance;
        if (levels != null)
        {
            levels.OnLevelStart += onLevelStartOrResume;
            levels.OnLevelResume += onLevelStartOrResume;
            subscribedLevels = levels;
        }
    }

    protected override void OnDisabled()
    {
        if (subscribedPuppet != null) subscribedPuppet.OnMuscleCollision -= onMuscleCollision;
        subscribedPuppet = null;
        if (subscribedController != null) subscribedController.OnFall -= onFall;
        subscribedController = null;
        // During teardown the level manager may already be gone.
        if (subscribedLevels != null && IsAlive(subscribedLevels))
        {
            subscribedLevels.OnLevelStart -= onLevelStartOrResume;
            subscribedLevels.OnLevelResume -= onLevelStartOrResume;
        }
        subscribedLevels = null;
        // As a routine would be, the reaction's end is dropped with the boxer switched off.
        receiveHitCount = 0;
    }

    protected override void OnFrame()
    {
        if (receiveHitCount > 0) EndHitReactions();
        if (currentHealth != 0f && Scene.Clock.Time - previousResetStartingPositionTime > StartingPositionInterval)
        {
            TakeStartingPosition();
            previousResetStartingPositionTime = Scene.Clock.Time;
        }
        var root = ragdollBehaviour?.TransformToMove;
        if (root != null && root.Position.Y < FallOutHeight && currentHealth != 0f) UpdateHealth(-currentHealth);
    }

    internal void HandleMuscleCollision(MuscleCollision collision)
    {
        var struck = collision.Object;
        var layer = struck.Layer;
        if (Layers.InMask(layer, ignoreLayerMask)) return;
        if (!Layers.InMask(layer, DamageLayerMask) && !(collision.Impulse.Length() > damageImpulceThreshold)) return;
        var launcher = struck.GetComponentInParent<IBoxerGloveLauncher>();
        if (launcher != null && glovesController != null && launcher.Owner == glovesController) return;
        var source = struck.GetComponentInParent<IPunchSource>();
        if (source == null || IsInvulnerable || IsSheltered) return;
        var damage = source.GetDamage(maxHealth);
        if (!(damage > 0f)) return;

        var dodged = WearsDodgeGlove() && GameRandom.Range(0, 100) < DodgeChance;
        var critical = false;
        var applied = damage;
        if (dodged)
        {
            applied = 0f;
        }
        else if (struck.GetComponentInParent<ICriticalHitGlove>() is { } king && GameRandom.Range(0, 100) < king.CirtSeed)
        {
            critical = true;
            applied = 2f * damage;
        }

        // Told before the health drops, so a listener sees the punch before the death it may cause.
        if (applied > 0f) RaisePunched(applied);
        UpdateHealth(-applied);
        StartHitReaction(source);
        if (dodged)
        {
            SpecialEffectStats.Count(SpecialEffect.Dodge);
            Log.Info(DodgeText);
            ShowHitText(Screens.ScreenTexts.Localized(Screens.Settings.LocalizationKeys.Dodge, DodgeText), DodgeColor);
        }
        else if (critical)
        {
            SpecialEffectStats.Count(SpecialEffect.Crit);
            Log.Info(CriticalText);
            ShowHitText(FormatDamage(applied), CriticalColor);
        }
        else
        {
            ShowHitText(FormatDamage(applied), HitColor);
        }
    }

    private void RaisePunched(float applied)
    {
        try
        {
            OnPunched(applied);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, nameof(OnPunched) + " listener");
        }
    }

    private bool WearsDodgeGlove()
    {
        if (glovesController == null) return false;
        return glovesController.LeftLauncher?.Object.GetComponentInParent<IDodgeGlove>() != null
            || glovesController.RightLauncher?.Object.GetComponentInParent<IDodgeGlove>() != null;
    }

    /// <summary>Pushes the boxer back from the punch and raises the hit reaction for a moment (see <see cref="OnFrame"/>).</summary>
    private void StartHitReaction(IPunchSource source)
    {
        if (!IsActiveAndEnabled) return;
        var controller = ragdollBehaviour?.MovementController;
        var sourceObject = source.GetTransform();
        var localX = controller != null && sourceObject != null && !sourceObject.IsDestroyed
            ? controller.Transform.InverseTransformPoint(sourceObject.Transform.Position).X
            : 0f;
        var push = Math.Clamp(0.5f - source.GetTravelTime(), 0f, 1f) + 0.5f;
        var levelController = LevelController.Instance;
        if (levelController is { UseLowHealthPush: true }) push *= MathX.Clamp01(0.6f - currentHealth / maxHealth);
        var levels = LevelManager.Instance;
        if (levels != null && levels.Level == 1 && !levels.isInHellMode) push = 0.1f;
        if (levelController is { UseLessPush: true }) push = 0.1f;
        movementBehaviour?.Knockback(source.GetTravelDirection(), push * source.GetKnockbackMultiplier(), 1f);

        var animator = ragdollBehaviour?.BodyAnimator;
        if (animator == null) return;
        animator.SetFloat(HitDirection, (localX / 0.1f + 1f) * 0.5f);
        animator.SetFloat(ReceiveHit, 1f);
        // With every slot taken, the oldest reaction gives its slot up (it would have ended first).
        if (receiveHitCount == receiveHitEnds.Length)
        {
            Array.Copy(receiveHitEnds, 1, receiveHitEnds, 0, receiveHitCount - 1);
            receiveHitCount--;
        }
        receiveHitEnds[receiveHitCount++] = Scene.Clock.TimeAsDouble + ReceiveHitSeconds;
    }

    /// <summary>Each hit reaction lowers "ReceiveHit" on the first frame its time is up.</summary>
    private void EndHitReactions()
    {
        var now = Scene.Clock.TimeAsDouble;
        var ended = 0;
        while (ended < receiveHitCount && receiveHitEnds[ended] <= now) ended++;
        if (ended == 0) return;
        Array.Copy(receiveHitEnds, ended, receiveHitEnds, 0, receiveHitCount - ended);
        receiveHitCount -= ended;
        var animator = ragdollBehaviour?.BodyAnimator;
        if (Component.IsAlive(animator)) animator!.SetFloat(ReceiveHit, 0f);
    }

    private void ShowHitText(string text, Color color)
    {
        var basePosition = healthBar != null && !healthBar.Object.IsDestroyed
            ? healthBar.Transform.Position
            : ragdollBehaviour?.Head?.Position ?? Transform.Position;
        var jitter = GameRandom.OnUnitSphere * 0.1f;
        var position = basePosition + Vector3.UnitY * 0.2f + new Vector3(jitter.X, jitter.Y, 0f);
        var effects = EffectsManager.Instance;
        if (effects != null)
        {
            effects.ShowText(text, position, color);
            return;
        }
        // Without the effects manager (a bare scene) the pop-up manager still shows the number.
        var popUps = PopUpManager.Instance;
        if (popUps != null) popUps.textPopUpController.PopUp(text, color, position);
        else Log.WarningOnce("health-no-effects", "no effects or pop-up manager in the scene; hit numbers are not shown");
    }

    private void Die()
    {
        // Marked first, so a death listener that deals more damage cannot start a second death.
        isDead = true;
        if (behaviourPuppet != null)
        {
            behaviourPuppet.State = PuppetState.Frozen;
            behaviourPuppet.CollisionMask = DamageLayerMask;
        }
        healthBar?.Object.SetActive(false);
        SafeEvents.Raise(OnDied, nameof(OnDied));
    }

    private void HandleFall() => UpdateHealth(-currentHealth);

    private void TakeStartingPosition()
    {
        var controller = ragdollBehaviour?.MovementController;
        if (controller != null) startingPosition = controller.Transform.Position;
    }

    private static string FormatDamage(float damage) => NumberText.Damage(damage);
}
