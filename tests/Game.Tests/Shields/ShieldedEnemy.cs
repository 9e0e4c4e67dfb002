/*
 * Sets up the scene shared by the shield tests and hands out its parts as properties. The
 * constructor's order matters: the fight must exist before the shield can be copied under the
 * boxer's root, and the copy is fully wired to the enemy before the first steps run. Tests then
 * act on Shield or Controller and advance time through Ring, which this class owns and disposes.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.Enemies;
using Longarm.Game.Enemies.Shields;
using Longarm.Game.Gloves;
using Longarm.Game.Tests.Enemies;

namespace Longarm.Game.Tests.Shields;

/// <summary>One enemy 4 m in front of the player, holding back its punches, with a shield of the given kind in its hands.</summary>
internal sealed class ShieldedEnemy : IDisposable
{
    public ShieldedEnemy(bool breakable = false, bool lockAttack = true, int level = 2, Action<EnemyShieldController>? timing = null)
    {
        Ring = new EnemyRing();
        Ring.Fight(level, (EnemyRing.Brain(), new Vector3(0f, 0f, 4f)));
        Enemy = Ring.Enemy();
        Enemy.CanHitPlayer = false;
        var template = ShieldTemplates.Create("Test Shield", Color.White, Color.Black, breakable, 0.7f);
        var copy = Ring.Scene.Instantiate(template, Enemy.BoxerBehaviour!.Root);
        Shield = copy.GetComponent<ShieldBehaviour>()!;
        Shield.AttachedEnemy = Enemy;
        Shield.FollowTransform = Enemy.BodyTransform;
        Shield.LockAttackWhenDeployed = lockAttack;
        copy.Transform.SetPositionAndRotation(Enemy.BodyTransform!.Position, Enemy.BodyTransform.Rotation);
        Controller = copy.GetComponent<EnemyShieldController>()!;
        Controller.EnemyGlovesController = Enemy.GlovesController;
        // Runs before the first steps, so changed times already apply when the controller first
        // works out when to hide.
        timing?.Invoke(Controller);
        Ring.Steps(2);
    }

    public EnemyRing Ring { get; }

    public EnemyBehaviour Enemy { get; }

    public ShieldBehaviour Shield { get; }

    public EnemyShieldController Controller { get; }

    public float EnemyHealth => Enemy.BoxerBehaviour!.BoxerHealthBehaviour!.CurrentHealth;

    /// <summary>A player glove on a launch, carrying its damage.</summary>
    public GloveLauncherBehaviour LaunchedPlayerGlove()
    {
        var right = Ring.PlayerGloves.RightGloveLauncher!;
        // A glove still in flight is returned as it is. Tests that call this repeatedly without
        // stepping the scene therefore get the same moving glove and not a second shot.
        if (!right.IsMoving) right.Shoot(Ring.Scene.CreateObject("Far", new Vector3(0f, 1.5f, 30f)).Transform, 0f);
        return right;
    }

    public void Dispose() => Ring.Dispose();
}
