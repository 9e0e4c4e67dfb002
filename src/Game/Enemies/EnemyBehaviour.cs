using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Planning;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;
using Longarm.Game.Player;

namespace Longarm.Game.Enemies;

/// <summary>
/// The brain side of an enemy boxer. It turns a generic boxer body into an enemy (layers, which gloves hurt it, its
/// speed and knockback), scales it to the level, feeds the planner its goal and the facts it plans on (tired, a punch
/// coming), marks where the player's glove is about to land, walks the body for the planner, steps back from ledges
/// with the extended AI, and reports its death to the level.
/// </summary>
public partial class EnemyBehaviour : Component, IGoapMotionResolver, IGoapPlanListener, IPlayerOpponent, ILevelEnemy
{
    /// <summary>The layer of an enemy's puppet ("Enemy"); the player's is 10.</summary>
    public const int enemyLayer = 11;

    /// <summary>The layer name of the player's gloves: only they hurt an enemy.</summary>
    public const string PlayerGloves = "Gloves";

    /// <summary>The layer name given to this enemy's own gloves.</summary>
    public const string EnemyGloves = "Enemy Gloves";

    /// <summary>The ledge probe: radius, ray length and rays per circle.</summary>
    public const float LEDGE_SENSOR_RADIUS = 3f;

    public const float LEDGE_SENSOR_RAY = 1f;

    public const int LEDGE_SENSOR_RAYS = 18;

    /// <summary>The fact the agent's only goal wants true.</summary>
    public BoxerStateName GoalState = BoxerStateName.HitPerformed;

    public BoxerBehaviour? boxerBehaviour;

    /// <summary>The node whose position is the enemy's position; the body's character root when not set.</summary>
    public Transform? bodyTransform;

    public GoapAgent? goapAgent;

    /// <summary>The enemy template this boxer was made from ("Pudge", "Colossus"), for logs and reports.</summary>
    public string TemplateName { get; set; } = "";

    /// <summary>The hit action runs only while this holds (checkpoint runs hold it back until the player aims here).</summary>
    public bool CanHitPlayer { get; set; } = true;

    /// <summary>Written by the enemy's shield: no punches while it is up.</summary>
    public bool IsAttackBlockedByShield;

    private bool isProtectedByShield;

    [NotEditable]
    private bool isMoving;

    [NotEditable]
    private bool requirePlanChange;

    /// <summary>0..1: falls with each own punch, recovers every physics step; below 0.1 the enemy needs a rest.</summary>
    [NotEditable]
    public float stamina;

    /// <summary>Seconds of a ledge escape left, and seconds until the next escape may start.</summary>
    public FloatGenerative avoidEdgeTimer = new(0.6f, 1.2f);

    public FloatGenerative avoidEdgeIntervalTimer = new(2.6f, 4.2f);

    private Transform? target;

    private readonly List<DangerPoint> dangerPoints = new(SPARE_DANGER_POINTS);
    private readonly Stack<DangerPoint> spareDangerPoints = SpareDangerPoints();

    /// <summary>Walking speed handed to the body.</summary>
    public float speed = 1.5f;

    /// <summary>Factor on the level's enemy punch damage.</summary>
    public float damageMultiplier = 1f;

    /// <summary>Factor on the knockbacks this enemy receives.</summary>
    public float knockbackMultiplier = 1f;

    /// <summary>Stamina lost per own glove launch, drawn between x and y.</summary>
    public Vector2 staminaLossRange = new(0.5f, 1f);

    /// <summary>Fraction of the way to full stamina regained each physics step.</summary>
    public float staminaRecoverLerpStep = 0.01f;

    /// <summary>The taunt bubble over the enemy's head, when it has one.</summary>
    public SceneObject? prover;

    /// <summary>Chance, 0..1, to notice a glove the player launches.</summary>
    public float hitDetectionChance = 0.5f;

    private LevelPartBehaviour? levelPartBehaviour;
    private RadialGroundSensor? radialGroundSensor;
    private bool goapPaused;
    private bool hasDead;

    private GlovesController? ownGloves;
    private GlovesController? playerGloves;
    private BoxerHealthBehaviour? subscribedHealth;
    private bool upgradesSubscribed;
    private readonly Action<Vector3> onGloveLaunched;
    private readonly Action<Vector3> onPlayerGloveLaunched;
    private readonly Action onDied;
    private readonly Action onUpgradeStats;

    public EnemyBehaviour()
    {
        onGloveLaunched = OnGloveLaunched;
        onPlayerGloveLaunched = OnPlayerGloveLaunched;
        onDied = OnDied;
        onUpgradeStats = SetupBoxerBasedOnCurrentLevel;
    }

    /// <summary>Raised when the enemy dies (shields and level data listen).</summary>
    public event Action OnDeath = static () => { };

    public Transform? Target => target;

    public Transform? BodyTransform => bodyTransform ?? boxerBehaviour?.RagdollBehaviour?.TransformToMove;

    public IReadOnlyList<DangerPoint> DangerPoints => dangerPoints;

    public bool RequirePlanChange => requirePlanChange;

    public BoxerBehaviour? BoxerBehaviour => boxerBehaviour;

    /// <summary>This enemy's own glove pair.</summary>
    public GlovesController? GlovesController => ownGloves ?? boxerBehaviour?.GlovesController as GlovesController;

    public LevelPartBehaviour? LevelPart => levelPartBehaviour;

    public bool IsMoving => isMoving;

    public bool IsGoapPaused => goapPaused;

    /// <summary>Set on death; the level part's closest-target queries skip dead enemies.</summary>
    public bool HasDead => hasDead;

    bool ILevelEnemy.IsDead => hasDead;

    public RadialGroundSensor? GroundSensor => radialGroundSensor;

    /// <summary>Frozen in ice: the body's own flag.</summary>
    public bool IsFrozen
    {
        get => boxerBehaviour?.IsFrozen ?? false;
        set
        {
            if (boxerBehaviour != null) boxerBehaviour.IsFrozen = value;
        }
    }

    /// <summary>While a shield protects the enemy it takes no damage and no knockback.</summary>
    public bool IsProtectedByShield
    {
        get => isProtectedByShield;
        set
        {
            isProtectedByShield = value;
            var movement = boxerBehaviour?.MovementBehaviour;
            if (movement != null) movement.KnockbackMultiplier = value ? 0f : knockbackMultiplier;
            var health = boxerBehaviour?.BoxerHealthBehaviour;
            if (health != null) health.IsInvulnerable = value;
        }
    }

    public BoxerBehaviour? GetBoxer() => boxerBehaviour;

    /// <summary>Whether <paramref name="position"/> lies inside any current danger point.</summary>
    public bool IsInDanger(Vector3 position)
    {
        for (var i = 0; i < dangerPoints.Count; i++)
        {
            if (dangerPoints[i].Contains(position)) return true;
        }
        return false;
    }

    /// <summary>Called by the level part when it sets up its boxers.</summary>
    public void Initialize(LevelPartBehaviour levelPart)
    {
        UnsubscribePlayerGloves();
        levelPartBehaviour = levelPart;
        boxerBehaviour?.Initialize(levelPart);
        SetupBoxerBasedOnCurrentLevel();
        SetupTarget();
        playerGloves = levelPart.Player?.BoxerBehaviour?.GlovesController as GlovesController;
        if (playerGloves != null) playerGloves.OnGloveLaunched += onPlayerGloveLaunched;
        // Checkpoint runs: the enemy waits until the player aims at it.
        if (LevelController.Instance is { UseCheckpoints: true }) CanHitPlayer = false;
    }

    /// <summary>Health and punch damage for the level this enemy fights in, the player's upgrades included.</summary>
    public void SetupBoxerBasedOnCurrentLevel()
    {
        var level = levelPartBehaviour?.LevelBehaviour;
        var info = level != null && IsAlive(level) ? level.GetComponent<LevelInfo>() : null;
        var incremental = IncrementalManager.Instance;
        if (info == null || incremental == null) return;
        boxerBehaviour?.BoxerHealthBehaviour?.SetMaxHealth(incremental.GetEnemyHealth(info.Level));
        var damage = incremental.GetEnemyDamage(info.Level) * damageMultiplier;
        var gloves = GlovesController;
        SetBaseDamage(gloves?.LeftGloveLauncher, damage);
        SetBaseDamage(gloves?.RightGloveLauncher, damage);
    }

    /// <summary>Picks what to punch at and face: the player's head, or in the Vavi Veriv fights whoever is nearest.</summary>
    public bool SetupTarget()
    {
        Transform? chosen;
        if (LevelManager.Instance is { isInHellMode: true } && levelPartBehaviour != null) chosen = levelPartBehaviour.GetClosestTarget(this);
        else chosen = levelPartBehaviour?.Player?.BoxerBehaviour?.RagdollBehaviour?.Head;
        target = chosen;
        var movement = boxerBehaviour?.MovementBehaviour;
        if (movement != null) movement.Target = chosen;
        return true;
    }

    /// <summary>Withdraws the agent's goal (a ledge escape takes over); the plan in hand is given up.</summary>
    public void PauseGoap()
    {
        if (goapPaused) return;
        goapPaused = true;
        requirePlanChange = true;
        goapAgent?.ClearGoals();
    }

    public void ReleaseGoap()
    {
        if (!goapPaused) return;
        goapPaused = false;
        goapAgent?.AddGoal(GoalState.ToKey(), true);
    }

    /// <summary>The only way the brain starts and stops the body's walking.</summary>
    public void EnableMoving(bool value)
    {
        if (value == isMoving) return;
        var movement = boxerBehaviour?.MovementBehaviour;
        if (value) movement?.StartMoving();
        else movement?.StopMoving();
        isMoving = value;
    }

    /// <summary>Steers the body toward a world position, round an obstacle in the way.</summary>
    public void SetMovingDirection(Vector3 targetPosition)
    {
        var body = BodyTransform;
        if (body == null) return;
        var position = body.Position;
        boxerBehaviour?.MovementBehaviour?.SetWorldDirection(SteerRoundObstacles(position, targetPosition - position));
    }

    protected override void OnCreated()
    {
        if (boxerBehaviour == null)
        {
            Log.WarningOnce($"enemy-no-boxer-{Object.Id}", $"{Name}: an enemy without a boxer body does nothing");
            return;
        }
        GameLayers.Register();
        radialGroundSensor = new RadialGroundSensor(LEDGE_SENSOR_RADIUS, LEDGE_SENSOR_RAY, LEDGE_SENSOR_RAYS, Layers.GetMask(GameLayers.FloorName), PhysicsWorld.Get(Scene));
        var health = boxerBehaviour.BoxerHealthBehaviour;
        health?.MakeVisible(true);
        var puppet = boxerBehaviour.RagdollBehaviour?.Puppet;
        if (puppet != null) puppet.Layer = enemyLayer;
        if (health != null) health.DamageLayerMask = Layers.GetMask(PlayerGloves);
        ownGloves = boxerBehaviour.GlovesController as GlovesController;
        ownGloves?.SetGlovesLayer(Layers.NameToLayer(EnemyGloves));
        if (ExtendedAI.IsOn) speed = ExtendedAI.Blend(speed, speed * 2f);
        var movement = boxerBehaviour.MovementBehaviour;
        if (movement != null)
        {
            movement.SetDefaultSpeed(speed);
            movement.knockbackMultiplier = knockbackMultiplier;
        }
        if (goapAgent != null)
        {
            goapAgent.AddPlanListener(this);
            goapAgent.MotionResolver = this;
            goapAgent.AddGoal(GoalState.ToKey(), true);
            goapAgent.AddWorldState(BoxerStateName.HitPerformed.ToKey(), false);
            goapAgent.AddWorldState(BoxerStateName.RequireDodgeAction.ToKey(), false);
            goapAgent.AddWorldState(BoxerStateName.RequireRest.ToKey(), false);
            goapAgent.AddWorldState(BoxerStateName.CanBackflip.ToKey(), false);
            goapAgent.AddWorldState(BoxerStateName.KeepCloseToTarget.ToKey(), false);
        }
        else
        {
            Log.WarningOnce($"enemy-no-agent-{Object.Id}", $"{Name}: no planner agent; the enemy never decides anything");
        }
        var incremental = IncrementalManager.Instance;
        if (incremental != null)
        {
            incremental.OnUpgradeStats += onUpgradeStats;
            upgradesSubscribed = true;
        }
    }

    protected override void OnFirstActive()
    {
        ownGloves ??= boxerBehaviour?.GlovesController as GlovesController;
        if (ownGloves != null) ownGloves.OnGloveLaunched += onGloveLaunched;
        avoidEdgeTimer.GenerateValue();
    }

    protected override void OnEnabled()
    {
        var health = boxerBehaviour?.BoxerHealthBehaviour;
        if (health == null || subscribedHealth != null) return;
        health.OnDied += onDied;
        subscribedHealth = health;
    }

    protected override void OnDisabled()
    {
        if (subscribedHealth != null) subscribedHealth.OnDied -= onDied;
        subscribedHealth = null;
    }

    protected override void OnDestroyed()
    {
        if (ownGloves != null) ownGloves.OnGloveLaunched -= onGloveLaunched;
        UnsubscribePlayerGloves();
        if (upgradesSubscribed && !IncrementalManager.IsShuttingDown && IncrementalManager.Instance is { } incremental) incremental.OnUpgradeStats -= onUpgradeStats;
        upgradesSubscribed = false;
        if (goapAgent != null)
        {
            goapAgent.RemovePlanListener(this);
            if (goapAgent.MotionResolver == this) goapAgent.MotionResolver = null;
        }
    }

    /// <summary>The body's health ran out: tell listeners, hide the taunt, and leave the level's count.</summary>
    private void OnDied()
    {
        try
        {
            OnDeath();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Name} {nameof(OnDeath)} listener");
        }
        hasDead = true;
        // A beaten boxer stops walking and deciding; its body lies where it fell.
        EnableMoving(false);
        if (goapAgent != null) goapAgent.Enabled = false;
        prover?.SetActive(false);
        // The level passes the removal on to its current part; an enemy fighting outside any level tells its own part.
        var current = LevelController.Instance?.CurrentLevelBehaviour;
        if (current != null && IsAlive(current)) current.RemoveBoxer(this);
        else levelPartBehaviour?.RemoveBoxer(this);
    }

    private void UnsubscribePlayerGloves()
    {
        if (playerGloves != null) playerGloves.OnGloveLaunched -= onPlayerGloveLaunched;
        playerGloves = null;
    }

    private static void SetBaseDamage(GloveLauncherBehaviour? launcher, float damage)
    {
        if (launcher == null || !IsAlive(launcher)) return;
        var properties = launcher.GetGlovePropertiesBehaviour() ?? launcher.GetComponent<GlovePropertiesBehaviour>();
        if (properties != null) properties.baseDamage = damage;
    }
}
