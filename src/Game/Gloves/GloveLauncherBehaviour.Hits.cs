/*
 * Decides by the struck object's layer whether a flying glove turns back at once, after a short
 * wait or not at all. OnCollisionStart makes that choice and asks IsOwnBody to spare the boxer's
 * own ragdoll. IgnoreOwnArms switches off contact with the boxer's arms beforehand; SetupBoxer and
 * the first activation both call it, since the parts it needs may not be there the first time.
 * ArmStiffness feeds the spring that Shoot sets.
 */
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Puppet;
using Longarm.Engine.Rig;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Flow;

namespace Longarm.Game.Gloves;

/// <summary>What a glove does when it strikes something, and what it must never strike.</summary>
public partial class GloveLauncherBehaviour
{
    protected override void OnCollisionStart(Collision collision)
    {
        if (!IsMoving || isPerfectShot) return;
        var struck = collision.Object;
        // Tested before the layers, so glass does not turn the glove back whichever layer it is
        // on.
        if (struck.GetComponent<IDestructibleGlass>() != null) return;
        var layer = struck.Layer;
        var enemy = Layers.NameToLayer(GameLayers.EnemyName);
        if (layer == enemy || layer == Layers.NameToLayer(GameLayers.PlayerName) ||
            layer == Layers.NameToLayer(GameLayers.FloorName) || layer == Layers.NameToLayer(GameLayers.KinematicEnvironmentName))
        {
            if (layer == enemy && IsOwnBody(struck)) return;
            ReturnGlove();
            return;
        }
        // No LevelController counts as no crowd levels. Another such contact restarts the wait.
        if (layer == Layers.NameToLayer(GameLayers.EnvironmentName) && LevelController.Instance is not { UseCrowdLevels: true })
        {
            ReturnGloveDelayed(ENVIRONMENT_RETURN_DELAY);
        }
    }

    private bool IsOwnBody(SceneObject struck)
    {
        // Compares puppets, not layers, so another boxer on the enemy layer still turns the glove
        // back.
        var muscle = struck.GetComponentInParent<Muscle>();
        var own = boxer?.RagdollBehaviour?.Puppet;
        return muscle != null && own != null && muscle.Puppet == own;
    }

    /// <summary>The glove sits in the hand at the end of this arm: it must not turn back on touching it.</summary>
    private void IgnoreOwnArms()
    {
        // Leaving early keeps the flag unset, so a later call can try again.
        if (ownArmsIgnored || boxer == null || childColliders.Count == 0) return;
        var puppet = boxer.RagdollBehaviour?.Puppet;
        if (puppet == null || puppet.Muscles.Count == 0) return;
        var world = PhysicsWorld.Get(Scene);
        var muscles = puppet.Muscles;
        for (var i = 0; i < muscles.Count; i++)
        {
            var bone = muscles[i].Bone;
            if (bone is not (BoneId.UpperArmL or BoneId.ForearmL or BoneId.UpperArmR or BoneId.ForearmR)) continue;
            for (var c = 0; c < childColliders.Count; c++) world.IgnoreCollision(childColliders[c], muscles[i].Collider);
        }
        ownArmsIgnored = true;
    }

    /// <summary>
    /// Multiplies the glove's own K; 1 leaves it unchanged. A larger value makes the backward force
    /// in OnPhysicsStep grow faster.
    /// </summary>
    private static float ArmStiffness()
    {
        var manager = IncrementalManager.Instance;
        return manager != null ? manager.GetPlayerArmK() : 1f;
    }
}
