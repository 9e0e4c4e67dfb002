using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Character;
using Longarm.Engine.Rendering;
using Longarm.Engine.Rig;
using Longarm.Game.Player;

namespace Longarm.Game.Boxers;

/// <summary>
/// The pieces of one boxer being built from its content file, handed to the add-ons that complete it (the glove
/// pair, the player's or the enemy's brain) while the build is still open, so their creation hooks see each other.
/// </summary>
public sealed class BoxerParts
{
    public required BoxerDefinition Definition { get; init; }

    /// <summary>The boxer root: the top of the boxer's tree.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The object with the hub, movement and the death camera (the player's and enemy's brains go here too).</summary>
    public required SceneObject Boxer { get; init; }

    public required BoxerBehaviour Hub { get; init; }

    /// <summary>The character root: mover, controller, rig, body renderer, animator, puppet.</summary>
    public required SceneObject Body { get; init; }

    public required CharacterMover Mover { get; init; }

    public required MovementController Controller { get; init; }

    public required StickmanRig Rig { get; init; }

    public required SkinnedMeshRenderer BodyRenderer { get; init; }

    public required Animator Animator { get; init; }

    public required Engine.Puppet.Puppet Puppet { get; init; }

    public required RagdollBehaviour Ragdoll { get; init; }

    public required RagdollAnimationEventsBehaviour AnimationEvents { get; init; }

    public required BoxerHealthBehaviour Health { get; init; }

    public required HealthBarBehaviour HealthBar { get; init; }

    public required MovementBehaviour Movement { get; init; }

    public required DeathCameraBehaviour DeathCamera { get; init; }

    public BoxerScalerBehaviour? Scaler { get; init; }

    /// <summary>The player's follow camera rig; none on enemies.</summary>
    public ThirdPersonCameraBehaviour? CameraRig { get; init; }

    public SceneObject? HeadProp { get; init; }

    public required Material BodyMaterial { get; init; }
}
