using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// A camera pose that the main camera's brain can show. By default the pose is this object's own transform, set by
/// a rig; an optional <see cref="Follow"/> target carries it along (with damping) and an optional
/// <see cref="LookAt"/> target aims it. Among enabled virtual cameras the highest <see cref="Priority"/> is live;
/// a tie goes to the one enabled most recently.
/// </summary>
public sealed class VirtualCamera : Component
{
    private RenderWorld? world;
    private Vector3 followPosition;
    private bool hasFollowPosition;
    private float fieldOfView = 60f;

    public int Priority { get; set; } = 10;

    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    public Transform? Follow { get; set; }

    /// <summary>Offset from the follow target, in the target's own axes.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Seconds the position takes to catch up most of the way to the follow target; 0 is rigid.</summary>
    public float FollowDamping { get; set; }

    public Transform? LookAt { get; set; }

    public Vector3 LookAtOffset { get; set; }

    /// <summary>Overrides the brain's default blend when this camera goes live.</summary>
    public CameraBlend? BlendIn { get; set; }

    /// <summary>The pose computed on the last brain update.</summary>
    public CameraPose State { get; private set; }

    /// <summary>True while a brain shows this camera (blending in counts).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Orders ties of priority: the most recently enabled camera wins.</summary>
    internal int ActivationStamp { get; set; }

    /// <summary>Works out this frame's pose.</summary>
    internal CameraPose UpdateState(float delta)
    {
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (Follow != null && Component.IsAlive(this) && !Follow.Object.IsDestroyed)
        {
            var target = Follow.Position + Vector3.Transform(FollowOffset, Follow.Rotation);
            if (!hasFollowPosition || FollowDamping <= 0f || delta <= 0f)
            {
                followPosition = target;
            }
            else
            {
                // Exponential catch-up: independent of frame rate.
                var k = 1f - MathF.Exp(-delta * 3f / FollowDamping);
                followPosition = Vector3.Lerp(followPosition, target, k);
            }
            hasFollowPosition = true;
            position = followPosition;
        }
        if (LookAt != null && !LookAt.Object.IsDestroyed)
        {
            var aim = LookAt.Position + LookAtOffset - position;
            if (aim.LengthSquared() > MathX.Epsilon) rotation = MathX.LookRotation(aim, Vector3.UnitY);
        }
        State = new CameraPose(position, rotation, fieldOfView);
        return State;
    }

    /// <summary>Forgets damping history so the next update snaps to the follow target.</summary>
    public void SnapToTarget() => hasFollowPosition = false;

    protected internal override void OnEnabled()
    {
        world = RenderWorld.Get(Scene);
        world.Add(this);
        hasFollowPosition = false;
    }

    protected internal override void OnDisabled()
    {
        world?.Remove(this);
        IsLive = false;
    }
}
