using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Player;

namespace Longarm.Game.Boxers;

/// <summary>
/// The hub of a fighter: holds the body's parts together, lives and dies with the level part it fights in (though
/// its root leaves the part's hierarchy so moving the part does not drag it), and switches its gloves on when the
/// part starts. The player's boxer and every enemy boxer are this same assembly.
/// </summary>
public class BoxerBehaviour : Component
{
    private ILevelPart? levelPartBehaviour;
    private BoxerHealthBehaviour? subscribedHealth;

    public MovementBehaviour? MovementBehaviour;

    public BoxerHealthBehaviour? BoxerHealthBehaviour;

    /// <summary>The glove pair; none until the gloves exist.</summary>
    public IBoxerGloves? GlovesController;

    public RagdollBehaviour? RagdollBehaviour;

    public DeathCameraBehaviour? DeathCameraBehaviour;

    /// <summary>The perfect-shot component, when the boxer has one.</summary>
    public Component? PerfectBehaviour;

    public BoxerScalerBehaviour? BoxerScalerBehaviour;

    /// <summary>Frozen in ice (set and cleared by the iceberg around it).</summary>
    public bool IsFrozen;

    /// <summary>The level part this boxer was initialised for.</summary>
    public ILevelPart? LevelPart => levelPartBehaviour;

    /// <summary>The top of the boxer's tree: destroying the boxer destroys it.</summary>
    public SceneObject Root => Object.Parent ?? Object;

    public void Initialize(ILevelPart levelPart)
    {
        if (levelPartBehaviour != null) Unsubscribe(levelPartBehaviour);
        levelPartBehaviour = levelPart;
        GlovesController?.PrepareGloves();
        levelPart.OnPartStart += OnPartStart;
        levelPart.OnPartDestroyed += OnPartDestroyed;
        levelPart.OnPartComplete += OnPartComplete;
        GlovesController?.TurnOnGloves(false);
    }

    public void DestroyBoxer() => Root.Destroy();

    protected override void OnCreated()
    {
        // The layer table only matters once bodies and gloves exist; every boxer makes sure it is in place.
        GameLayers.Register();
        GameLayers.ConfigureCollisions(PhysicsWorld.Get(Scene));
        GlovesController?.SetBoxerBehaviour(this);
        DeathCameraBehaviour?.SetBoxerBehaviour(this);
        if (BoxerHealthBehaviour != null)
        {
            BoxerHealthBehaviour.OnDied += OnDie;
            subscribedHealth = BoxerHealthBehaviour;
        }
    }

    protected override void OnFirstActive()
    {
        var root = Object.Parent;
        if (root != null && root.Parent != null) root.SetParent(null, keepWorld: true);
    }

    protected override void OnDestroyed()
    {
        if (levelPartBehaviour != null) Unsubscribe(levelPartBehaviour);
        GlovesController?.DestroyGloves();
        if (subscribedHealth != null) subscribedHealth.OnDied -= OnDie;
        subscribedHealth = null;
    }

    private void OnPartStart()
    {
        BoxerScalerBehaviour?.ApplyScale();
        GlovesController?.TurnOnGloves(true);
    }

    private void OnPartComplete()
    {
        if (MovementBehaviour == null) return;
        MovementBehaviour.StopMoving();
        MovementBehaviour.DisableMovementController();
    }

    private void OnPartDestroyed() => DestroyBoxer();

    // A hat or helmet does not stay on a boxer that goes down.
    private void OnDie() => RagdollBehaviour?.HeadPropMuscle?.Drop();

    private void Unsubscribe(ILevelPart part)
    {
        part.OnPartDestroyed -= OnPartDestroyed;
        part.OnPartComplete -= OnPartComplete;
        part.OnPartStart -= OnPartStart;
    }
}
