using System.Numerics;

namespace Longarm.Game.Gloves;

/// <summary>
/// The arm never stretches past what the glove's flight could reach: when the shoulder is carried away from a glove
/// that is out (the boxer is knocked far back or falls off the floor), the glove comes home at once instead of drawing
/// an arm across the screen, and a falling boxer's gloves fall with it rather than stay on the ledge.
/// </summary>
public partial class GloveLauncherBehaviour
{
    /// <summary>How far the shoulder may drop below where it threw (a fall off the floor) with the glove still out.</summary>
    public const float FALL_DROP = 1.5f;

    /// <summary>How far the shoulder may be carried along the ground (a knockback) with the glove still out.</summary>
    public const float RUNAWAY = 6f;

    /// <summary>A dead boxer's glove this far from its shoulder is brought back before it drops loose.</summary>
    public const float LOOSE_GLOVE_GATHER = 1.2f;

    private float launchReach;
    private Vector3 launchShoulder;

    /// <summary>Times a glove was brought home because its arm would have stretched too far.</summary>
    public int ReachSnaps { get; private set; }

    private void NoteLaunchReach()
    {
        launchShoulder = SplineStartTarget != null && !SplineStartTarget.Object.IsDestroyed ? SplineStartTarget.Position : Transform.Position;
        launchReach = Vector3.Distance(launchShoulder, currentTargetPosition);
    }

    // A glove in flight may sail well past its aim (a miss), so the arm's length alone says nothing; what matters is
    // the shoulder being carried away from where it threw.
    private void BoundArmLength()
    {
        if (!IsMoving || SplineStartTarget == null || SplineStartTarget.Object.IsDestroyed) return;
        var shoulder = SplineStartTarget.Position;
        var moved = shoulder - launchShoulder;
        var fell = -moved.Y > FALL_DROP;
        var carried = new Vector2(moved.X, moved.Z).Length() > RUNAWAY;
        if (!fell && !carried) return;
        var longest = launchReach + 1f;
        if (Vector3.DistanceSquared(shoulder, Transform.Position) <= longest * longest) return;
        ReachSnaps++;
        splineForceMovementBehaviour?.StopMoving();
        Transform.Position = shoulder;
        HandleBeginningReached();
    }

    private void GatherLooseGlove()
    {
        if (SplineStartTarget == null || SplineStartTarget.Object.IsDestroyed) return;
        var shoulder = SplineStartTarget.Position;
        if (Vector3.DistanceSquared(shoulder, Transform.Position) > LOOSE_GLOVE_GATHER * LOOSE_GLOVE_GATHER) Transform.Position = shoulder;
    }
}
