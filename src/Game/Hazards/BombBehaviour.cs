using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Time;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Gloves;
using Longarm.Game.Gloves.Special;

namespace Longarm.Game.Hazards;

/// <summary>
/// A bomb carried on the bomb glove. Released, it drops; once it lands it swells for its <see cref="LifeTime"/> and
/// bursts, hurting the first boxer in reach and throwing every loose body about.
/// </summary>
public class BombBehaviour : Component, IPunchSource
{
    public const float RADIUS = 5f;
    public const float FORCE = 300f;
    public const float UPWARD = 3f;
    public const float DROP_IMPULSE = 5f;
    public const float SWELL = 1.5f;

    public float LifeTime = 1f;

    public Template? BoomParticle;

    /// <summary>The boxer who threw it: its own blast never turns on it.</summary>
    public BoxerBehaviour? Thrower;

    /// <summary>Radius of the bomb's body once released.</summary>
    public float BodyRadius = 0.18f;

    private bool isLive = true;
    private bool move;
    private bool released;
    private Rigidbody? rbody;
    private readonly List<Collider> inReach = new(64);
    private readonly List<Rigidbody> pushed = new(32);

    public bool IsReleased => released;

    public bool IsMoving => move;

    public bool HasExploded => !isLive;

    public float GetDamage(float maxHealth) => 0f;

    public float GetDamage2(float maxHealth) => IncrementalManager.Instance?.GetPlayerDamage() ?? 0;

    public Vector3 GetTravelDirection() => rbody != null && IsAlive(rbody) ? rbody.Velocity : Vector3.Zero;

    public float GetTravelTime() => 0f;

    public SceneObject GetTransform() => Object;

    public float GetKnockbackMultiplier() => 1f;

    /// <summary>Lets the bomb go: it leaves the glove one physics step later and drops.</summary>
    public void Shoot()
    {
        if (released) return;
        released = true;
        StartRoutine(ShootRoutine());
    }

    private IEnumerator ShootRoutine()
    {
        yield return WaitForPhysicsStep.Instance;
        Object.SetParent(CurrentLevelObject.Find(Scene, Thrower), keepWorld: true);
        rbody = Object.AddComponent<Rigidbody>(r =>
        {
            r.BodyType = RigidbodyType.Dynamic;
            r.UseGravity = true;
            r.Mass = 1f;
        });
        var body = Object.AddComponent<SphereCollider>(s => s.Radius = BodyRadius);
        HazardTargets.IgnoreBody(body, Thrower);
        rbody.AddImpulse(-Transform.Up * DROP_IMPULSE);
    }

    protected override void OnCollisionStart(Collision collision) => move = true;

    protected override void OnFrame()
    {
        if (!move || !isLive) return;
        if (LifeTime <= 0f)
        {
            Explode();
            return;
        }
        Transform.LocalScale += Vector3.One * (Scene.Clock.Delta * SWELL);
        LifeTime -= Scene.Clock.Delta;
    }

    /// <summary>Bursts once: the first boxer in reach takes the blast, every loose body in reach is thrown.</summary>
    public void Explode()
    {
        if (!isLive) return;
        isLive = false;
        var center = Transform.Position;
        var level = Object.Parent;
        if (BoomParticle != null) Scene.Instantiate(BoomParticle, center, Quaternion.Identity, level);
        SpecialEffectStats.Count(SpecialEffect.Bomb);
        inReach.Clear();
        pushed.Clear();
        PhysicsWorld.Get(Scene).OverlapSphere(center, RADIUS, Layers.All, inReach, rbody);
        var hurt = false;
        for (var i = 0; i < inReach.Count; i++)
        {
            var c = inReach[i];
            var boxer = HazardTargets.BoxerOf(c);
            if (boxer != null && boxer == Thrower) continue;
            if (!hurt && boxer?.BoxerHealthBehaviour is { } health && !health.HasDied)
            {
                hurt = true;
                health.TestSetDamage(this);
            }
            var body = c.AttachedRigidbody;
            if (body == null || body == rbody || pushed.Contains(body)) continue;
            pushed.Add(body);
            body.AddExplosionForce(FORCE, center, RADIUS, UPWARD);
        }
        inReach.Clear();
        pushed.Clear();
        Object.Destroy();
    }
}
