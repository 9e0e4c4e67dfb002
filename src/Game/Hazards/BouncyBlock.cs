using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;

namespace Longarm.Game.Hazards;

/// <summary>
/// A spring block: a boxer stepping into its trigger is shoved away along the block's facing while the block's face
/// kicks out and slowly sinks back; a boxer bumping its solid side is shoved harder without the kick. Neither happens
/// more than once per <see cref="cooldown"/>.
/// </summary>
public class BouncyBlock : Component
{
    public const float TRIGGER_PUSH_TIME = 0.4f;
    public const float TRIGGER_PUSH_POWER = 1.5f;
    public const float BUMP_PUSH_TIME = 1.4f;
    public const float BUMP_PUSH_POWER = 2.5f;

    /// <summary>Layers of the bodies it bounces.</summary>
    public int playerLayerMask;

    /// <summary>How far the face kicks out along its local z.</summary>
    public float distance = 1f;

    public float cooldown = 0.5f;

    public float fowrardDuration = 0.25f;

    public float backwardDuration = 1f;

    private float collisionTime = float.NegativeInfinity;
    private float kickStartedAt = float.NegativeInfinity;
    private Vector3 restLocal;
    private Rigidbody? body;

    public float CollisionTime => collisionTime;

    /// <summary>How far the face is out now, 0..<see cref="distance"/>.</summary>
    public float Extension { get; private set; }

    public int Bounces { get; private set; }

    protected override void OnCreated()
    {
        restLocal = Transform.LocalPosition;
        body = GetComponent<Rigidbody>();
    }

    protected override void OnTriggerEntered(Collider other) => TryBounce(other.Object, kick: true);

    protected override void OnCollisionStart(Collision collision) => TryBounce(collision.Object, kick: false);

    /// <summary>
    /// Bounces what touched it, if it is on a bouncing layer and the block has cooled down: with the kick of the face
    /// (a step into its trigger) or the harder shove of a bump on its side.
    /// </summary>
    public bool TryBounce(SceneObject struck, bool kick)
    {
        if (!Layers.InMask(struck.Layer, playerLayerMask) || !CooledDown()) return false;
        collisionTime = Scene.Clock.Time;
        if (kick) kickStartedAt = collisionTime;
        Bounces++;
        if (kick) Shove(struck, TRIGGER_PUSH_TIME, TRIGGER_PUSH_POWER);
        else Shove(struck, BUMP_PUSH_TIME, BUMP_PUSH_POWER);
        return true;
    }

    protected override void OnPhysicsStep()
    {
        var t = Scene.Clock.Time - kickStartedAt;
        float e;
        if (t < 0f || t >= fowrardDuration + backwardDuration) e = 0f;
        else if (t < fowrardDuration) e = EaseOut(t / fowrardDuration);
        else e = 1f - EaseInOut((t - fowrardDuration) / backwardDuration);
        var extension = e * distance;
        if (extension == Extension && extension == 0f) return;
        Extension = extension;
        var local = restLocal + new Vector3(0f, 0f, extension);
        var parent = Transform.Parent;
        var world = parent == null ? local : parent.TransformPoint(local);
        if (body != null) body.MovePosition(world);
        else Transform.Position = world;
    }

    private bool CooledDown() => Scene.Clock.Time - collisionTime > cooldown;

    private void Shove(SceneObject struck, float time, float power)
    {
        var boxer = HazardTargets.BoxerOf(struck);
        var controller = boxer?.RagdollBehaviour?.MovementController;
        controller?.PerformKnockBack(Transform.Forward, time, power);
    }

    private static float EaseOut(float x) => 1f - (1f - x) * (1f - x);

    private static float EaseInOut(float x) => x < 0.5f ? 2f * x * x : 1f - 2f * (1f - x) * (1f - x);
}
