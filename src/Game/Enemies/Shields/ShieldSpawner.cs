using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Gloves;

namespace Longarm.Game.Enemies.Shields;

/// <summary>
/// Gives its enemy a shield on shield levels: with the shields variant on, every <see cref="SpawnLevels"/>-th level,
/// stepping through its shield templates from one shield level to the next.
/// </summary>
public class ShieldSpawner : Component, IEnemySpotGear
{
    public EnemyBehaviour? Enemy;

    public Transform? FollowTransform;

    public GlovesController? EnemyGlovesController;

    /// <summary>Holds the shield's health display.</summary>
    public SceneObject? ShieldHealthParent;

    public HealthBarBehaviour? ShieldHealthBar;

    public int SpawnLevels = 2;

    public Template[] Shields = [];

    /// <summary>The shield this spawner made, if any.</summary>
    public ShieldBehaviour? Spawned { get; private set; }

    /// <summary>Which template a shield level takes.</summary>
    public static int TemplateIndex(int level, int spawnLevels, int count) =>
        count <= 0 || spawnLevels <= 0 ? -1 : (int)((uint)(level / spawnLevels) % (uint)count);

    /// <summary>Another enemy took the spot: the shield is now its, with this spawner's templates and settings.</summary>
    public void HandOver(ILevelEnemy enemy)
    {
        if (Spawned != null)
        {
            Log.WarningOnce("shield-handover:" + Object.Id, $"{Name}: its shield was already made for the enemy before; the new one stays without");
            return;
        }
        Enemy = enemy.Object.GetComponent<EnemyBehaviour>();
        // Taken from the new enemy when the shield comes.
        FollowTransform = null;
        EnemyGlovesController = null;
        if (ShieldHealthBar != null) ShieldHealthBar.Follow = null;
    }

    protected override void OnFirstActive()
    {
        if (LevelController.Instance is not { UseShields: true })
        {
            ShieldHealthParent?.SetActive(false);
            return;
        }
        if (SpawnLevels <= 0)
        {
            Log.WarningOnce("shield-spawn-levels:" + Object.Name, $"{Name}: SpawnLevels must be a positive number, not {SpawnLevels}; no shield");
            return;
        }
        var level = LevelManager.Instance?.Level ?? 1;
        if (level % SpawnLevels != 0 || Enemy == null || !IsAlive(Enemy)) return;
        // The enemy's body and gloves exist only once its template is complete; taken now when not given.
        FollowTransform ??= Enemy?.BodyTransform;
        EnemyGlovesController ??= Enemy?.GlovesController;
        if (ShieldHealthBar != null) ShieldHealthBar.Follow ??= Enemy?.BoxerBehaviour?.RagdollBehaviour?.Head;
        Spawn(level);
        // A bar only means something on a shield that punches can break.
        if (Spawned != null) ShieldHealthParent?.SetActive(Spawned.CanBeDestroyed);
    }

    public void Spawn(int level)
    {
        if (Shields.Length == 0)
        {
            Log.Error("No shields provided to the spawner!");
            return;
        }
        var template = Shields[TemplateIndex(level, SpawnLevels, Shields.Length)];
        var copy = Scene.Instantiate(template, Object.Parent ?? Object);
        var shield = copy.GetComponent<ShieldBehaviour>();
        if (shield == null)
        {
            Log.WarningOnce("shield-template:" + template.Name, $"the shield template '{template.Name}' has no shield; it is left out");
            copy.Destroy();
            return;
        }
        shield.AttachedEnemy = Enemy;
        shield.FollowTransform = FollowTransform;
        shield.HealthBar = ShieldHealthBar;
        // Placed on the enemy now, so the follow offsets it takes when first active are the ones meant.
        if (FollowTransform != null) copy.Transform.SetPositionAndRotation(FollowTransform.Position, FollowTransform.Rotation);
        var controller = copy.GetComponent<EnemyShieldController>();
        if (controller != null)
        {
            controller.ShieldHealthUI = shield.CanBeDestroyed ? ShieldHealthParent : null;
            controller.EnemyGlovesController = EnemyGlovesController;
        }
        Spawned = shield;
    }
}
