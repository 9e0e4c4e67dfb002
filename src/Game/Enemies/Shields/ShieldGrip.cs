using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Animation;
using Longarm.Engine.Rig;

namespace Longarm.Game.Enemies.Shields;

/// <summary>
/// The enemy's hands on its shield: once the animation has posed the arms each frame, the arms are bent so the wrists
/// sit on the shield's hand points, both while it is up, the right one carrying it while it rises or sinks. A hand
/// lets go while its glove is out and when the shield is down or dropped; it eases on and off rather than snapping.
/// </summary>
public class ShieldGrip : Component
{
    public ShieldBehaviour? Shield;

    /// <summary>How fast a hand takes hold or lets go, in full grips per second.</summary>
    public float BlendSpeed = 5f;

    /// <summary>Which way the right elbow points while holding, in the enemy's frame (out, down, a little back); the left is its mirror.</summary>
    public Vector3 RightElbowHint = new(1f, -0.8f, -0.3f);

    private const float CarryFrom = 0.6f;

    private readonly Action<Animator> onPoseWritten;
    private Animator? animator;
    private float rightWeight;
    private float leftWeight;

    public ShieldGrip() => onPoseWritten = Hold;

    /// <summary>How firmly each hand holds the shield, 0 (the animation's own arm) to 1 (wrist on the shield).</summary>
    public float RightWeight => rightWeight;

    public float LeftWeight => leftWeight;

    protected override void OnFirstActive()
    {
        animator = Shield?.AttachedEnemy?.BoxerBehaviour?.RagdollBehaviour?.BodyAnimator;
        if (animator != null) animator.OnPoseWritten += onPoseWritten;
    }

    protected override void OnDestroyed()
    {
        if (animator != null) animator.OnPoseWritten -= onPoseWritten;
        animator = null;
    }

    protected override void OnFrame()
    {
        var shield = Shield;
        if (shield == null) return;
        var (right, left) = shield.CurrentState switch
        {
            ShieldState.Deployed => (1f, 1f),
            ShieldState.Deploying or ShieldState.Hiding => (Carry(shield.PositionOnCurve), 0f),
            _ => (0f, 0f),
        };
        var gloves = shield.AttachedEnemy?.GlovesController;
        if (gloves != null && IsAlive(gloves))
        {
            if (gloves.RightGloveLauncher is { IsMoving: true }) right = 0f;
            if (gloves.LeftGloveLauncher is { IsMoving: true }) left = 0f;
        }
        var step = BlendSpeed * Scene.Clock.Delta;
        rightWeight = MathX.MoveTowards(rightWeight, right, step);
        leftWeight = MathX.MoveTowards(leftWeight, left, step);
    }

    // The right hand takes the rising shield once it is out of the floor, and lets the sinking one go before it is under.
    private static float Carry(float positionOnCurve) => Math.Clamp((positionOnCurve - CarryFrom) / (1f - CarryFrom), 0f, 1f);

    private void Hold(Animator pose)
    {
        var shield = Shield;
        if (shield == null || (rightWeight <= 0f && leftWeight <= 0f)) return;
        var frame = shield.FollowTransform;
        var hint = RightElbowHint;
        if (rightWeight > 0f) Reach(pose, BoneId.UpperArmR, BoneId.ForearmR, BoneId.HandR, shield.RightHandEffector, frame, hint, rightWeight);
        if (leftWeight > 0f) Reach(pose, BoneId.UpperArmL, BoneId.ForearmL, BoneId.HandL, shield.LeftHandEffector, frame, hint with { X = -hint.X }, leftWeight);
    }

    private static void Reach(Animator pose, BoneId upperBone, BoneId forearmBone, BoneId handBone, Transform? effector, Transform? frame, Vector3 hint, float weight)
    {
        var upper = pose.GetBone(upperBone);
        var forearm = pose.GetBone(forearmBone);
        var hand = pose.GetBone(handBone);
        if (upper == null || forearm == null || hand == null || effector == null || effector.Object.IsDestroyed) return;
        var wrist = hand.Position;
        var target = Vector3.Lerp(wrist, effector.Position, weight);
        var bend = frame != null && !frame.Object.IsDestroyed ? frame.TransformDirection(hint) : hint;
        var s = TwoBoneIk.Solve(upper.Position, forearm.Position, wrist, target, bend);
        upper.Rotation = s.RootTurn * upper.Rotation;
        forearm.Rotation = s.JointTurn * forearm.Rotation;
    }
}
