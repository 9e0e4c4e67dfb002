using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Game.Boxers;

namespace Longarm.Game.Player;

/// <summary>
/// The player's camera rig: it rides on the character and slowly swings to face the target, so the target stays
/// ahead and pushing the joystick up walks at it. It stays put while the player is dead or has no target.
/// </summary>
public class ThirdPersonCameraBehaviour : Component
{
    /// <summary>Fraction of the remaining turn per second (1 % a frame at 60 frames per second).</summary>
    public const float TurnRate = 0.6f;

    public RagdollBehaviour? RagdollBehaviour;

    public BoxerHealthBehaviour? BoxerHealthBehaviour;

    /// <summary>What the rig turns towards.</summary>
    public Transform? Target;

    /// <summary>The virtual camera that looks along the rig; its forward and right are the player's walking axes.</summary>
    public SceneObject? FollowCamera;

    public SceneObject? ShopCamera;

    public Camera? SkinCamera;

    public bool isFollowing = true;

    public Transform thisTransform => Transform;

    protected override void OnLateFrame()
    {
        if (Target == null || Target.Object.IsDestroyed) return;
        if (BoxerHealthBehaviour == null || !BoxerHealthBehaviour.IsAlive()) return;
        var root = RagdollBehaviour?.TransformToMove;
        if (root == null) return;
        var t = Transform;
        var height = t.Position.Y;
        var rootPosition = root.Position;
        t.Position = rootPosition;
        var target = Target.Position;
        var aim = new System.Numerics.Vector3(target.X, height, target.Z) - rootPosition;
        var forward = System.Numerics.Vector3.Lerp(t.Forward, aim, MathX.Clamp01(TurnRate * Scene.Clock.Delta));
        if (forward.LengthSquared() > 1e-10f) t.Forward = forward;
    }
}
