using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Rendering;
using Longarm.Engine.Time;
using Longarm.Engine.Tweening;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Hazards;

namespace Longarm.Game.Gloves.Special;

/// <summary>
/// One firework rocket: launched, it leaves the glove spinning, homes on its target at a steady speed and bursts on
/// the first thing it touches, or in the air when its fuel runs out. A boxer it strikes takes a quarter of a punch.
/// </summary>
public class FireworkPartBehaviour : Component, IPunchSource
{
    public const float SPEED = 20f;
    public const float TURN = 0.5f;
    public const float SPIN_TIME = 0.15f;
    public const float DAMAGE_SHARE = 0.25f;

    public float LifeTime = 1f;

    public ParticleSystem? TrailParticle;

    /// <summary>What it homes on.</summary>
    public Transform? hitPoint;

    public Template? BoomParticle;

    /// <summary>The boxer who fired it: it never strikes its own body.</summary>
    public BoxerBehaviour? Thrower;

    /// <summary>Radius of its body once launched.</summary>
    public float BodyRadius = 0.08f;

    private bool isLive;
    private bool launched;
    private bool damageDealt;
    private Rigidbody? rb;

    public bool IsLive => isLive;

    public bool IsLaunched => launched;

    /// <summary>A quarter of the player's punch, handed out once: a rocket bursts on the first body it reaches.</summary>
    public float GetDamage(float maxHealth)
    {
        if (damageDealt) return 0f;
        damageDealt = true;
        return (IncrementalManager.Instance?.GetPlayerDamage() ?? 0) * DAMAGE_SHARE;
    }

    public float GetDamage2(float maxHealth) => 0f;

    public Vector3 GetTravelDirection() => rb != null && IsAlive(rb) ? rb.Velocity : Vector3.Zero;

    public float GetTravelTime() => 0f;

    public SceneObject GetTransform() => Object;

    public float GetKnockbackMultiplier() => 1f;

    public void Launch()
    {
        if (launched) return;
        launched = true;
        StartRoutine(LaunchRoutine());
    }

    public void Shoot(Transform? hitPosition)
    {
        hitPoint = hitPosition;
        Launch();
    }

    private IEnumerator LaunchRoutine()
    {
        yield return WaitForPhysicsStep.Instance;
        var layer = Object.Parent?.Layer ?? Layers.Default;
        Object.SetParent(CurrentLevelObject.Find(Scene, Thrower), keepWorld: true);
        // On the thrower's glove layer, so the boxers it strikes take it as a glove blow.
        Object.Layer = layer;
        if (Object.Children.Count > 0)
        {
            var spinner = Object.Children[0];
            if (spinner.Children.Count > 0) spinner.Children[0].Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
            spinner.Transform.TweenLocalRotation(new Vector3(0f, 0f, 360f), SPIN_TIME).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
        rb = Object.AddComponent<Rigidbody>(r =>
        {
            r.BodyType = RigidbodyType.Dynamic;
            r.UseGravity = false;
            r.Mass = 0.2f;
        });
        var body = Object.AddComponent<SphereCollider>(s => s.Radius = BodyRadius);
        HazardTargets.IgnoreBody(body, Thrower);
        TrailParticle?.Play();
        isLive = true;
        SpecialEffectStats.Count(SpecialEffect.Rocket);
    }

    protected override void OnFrame()
    {
        if (!isLive || rb == null) return;
        if (LifeTime <= 0f)
        {
            Explode();
            return;
        }
        var target = hitPoint != null && !hitPoint.Object.IsDestroyed ? hitPoint.Position : Transform.Position + Transform.Forward;
        var aim = target - Transform.Position;
        if (aim.LengthSquared() > 1e-6f)
        {
            var look = MathX.LookRotation(Vector3.Normalize(aim), Vector3.UnitY);
            rb.Rotation = Quaternion.Slerp(rb.Rotation, look, TURN);
        }
        rb.Velocity = Vector3.Transform(Vector3.UnitZ, rb.Rotation) * SPEED;
        LifeTime -= Scene.Clock.Delta;
    }

    protected override void OnCollisionStart(Collision collision)
    {
        if (!isLive) return;
        Explode();
    }

    public void Explode()
    {
        isLive = false;
        if (BoomParticle != null) Scene.Instantiate(BoomParticle, Transform.Position, Quaternion.Identity, Object.Parent);
        Object.Destroy();
    }
}
