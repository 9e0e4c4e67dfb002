using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Game.Feedback;
using Longarm.Game.Flow;

namespace Longarm.Game.Gloves;

/// <summary>
/// Turns a glove kind into behaviour on one glove: rolls the damage at each launch and hands it out once, tells
/// the struck boxer how long the glove flew and which way, plays the trails and the impact burst, and freezes time
/// for a few frames on impact when the level asks for it.
/// </summary>
public class GlovePropertiesBehaviour : Component, IPunchSource
{
    /// <summary>Frames of hit-stop an impact starts (the last one only restores time).</summary>
    public const int FREEZE_FRAMES = 6;

    public const float FREEZE_TIME_SCALE = 0.01f;

    public const float HIT_PARTICLES_SCALE = 0.2f;

    public GloveProperties? GloveProperties;

    /// <summary>The next (or current) launch is a perfect shot.</summary>
    public bool NextShotIsPerfect;

    /// <summary>Damage this launch can still deal; 0 once dealt.</summary>
    public float damage = 20f;

    /// <summary>Damage before the rolled factor: the player's upgrade damage, or the enemy's for its level.</summary>
    public float baseDamage = 1f;

    private GloveLauncherBehaviour? gloveLauncherBehaviour;
    private GloveLauncherBehaviour? subscribedLauncher;
    private bool hasPlayedHitParticles = true;
    private GloveEffect? perfectTrailParticles;
    private GloveEffect? perfectLaunchParticles;
    private GloveEffect? trailParticles;
    private GloveEffect? idleTrailParticles;
    private GloveEffect? hitParticles;
    private Template? hitParticlesTemplate;
    private float timeLaunched;
    private int freezeFramesCounter;
    private readonly Action onShot;
    private readonly Action onStartReturning;
    private readonly Action onReturned;

    public GlovePropertiesBehaviour()
    {
        onShot = HandleShot;
        onStartReturning = HandleStartReturning;
        onReturned = HandleReturned;
    }

    public float TimeLaunched => timeLaunched;

    public int FreezeFramesLeft => freezeFramesCounter;

    public bool HasPlayedHitParticles => hasPlayedHitParticles;

    public GloveEffect? TrailEffect => trailParticles;

    public GloveEffect? PerfectTrailEffect => perfectTrailParticles;

    public GloveEffect? IdleTrailEffect => idleTrailParticles;

    /// <summary>This glove's impact burst: made once, moved to each impact and replayed there.</summary>
    public GloveEffect? HitEffect => hitParticles;

    public float GetDamage(float maxHealth)
    {
        var d = damage;
        damage = 0f;
        return d;
    }

    public float GetDamage2(float maxHealth) => GetDamage(maxHealth);

    public float GetDamageWithoutReleasing() => damage;

    public void ReleaseDamage() => damage = 0f;

    public void SetBaseDamage(float value) => baseDamage = value;

    public Vector3 GetTravelDirection() => gloveLauncherBehaviour != null ? gloveLauncherBehaviour.GetTravelDirection() : Transform.Forward;

    public float GetTravelTime() => Scene.Clock.Time - timeLaunched;

    public SceneObject GetTransform() => Object;

    public float GetKnockbackMultiplier() => GloveProperties?.KnockbackMultiplier ?? 1f;

    public void PlayPerfectLaunchParticles() => perfectLaunchParticles?.Play();

    /// <summary>The resting sparkle starts by itself when the glove comes home; this asks for nothing more.</summary>
    public void StartIdleParticles()
    {
    }

    protected override void OnCreated() => gloveLauncherBehaviour = GetComponent<GloveLauncherBehaviour>();

    protected override void OnFirstActive()
    {
        var props = GloveProperties;
        if (props == null) return;
        perfectLaunchParticles = MakeEffect(props.PerfectLaunchParticles, "Perfect Launch");
        perfectTrailParticles = MakeEffect(props.PerfectTrailParticles, "Perfect Trail");
        trailParticles = MakeEffect(props.TrailParticles, "Trail");
        perfectLaunchParticles?.Stop();
        perfectTrailParticles?.Stop();
        trailParticles?.Stop();
        idleTrailParticles = MakeEffect(props.IdleTrailParticles, "Idle Trail");
        if (idleTrailParticles != null)
        {
            idleTrailParticles.Transform.Position = Transform.Position;
            idleTrailParticles.Play();
        }
        EnsureHitEffect(props.HitParticles);
    }

    protected override void OnEnabled()
    {
        gloveLauncherBehaviour ??= GetComponent<GloveLauncherBehaviour>();
        var launcher = gloveLauncherBehaviour;
        if (launcher == null) return;
        launcher.OnGloveShot += onShot;
        launcher.OnGloveStartReturning += onStartReturning;
        launcher.OnGloveReturned += onReturned;
        subscribedLauncher = launcher;
    }

    protected override void OnDisabled()
    {
        if (subscribedLauncher == null) return;
        subscribedLauncher.OnGloveShot -= onShot;
        subscribedLauncher.OnGloveStartReturning -= onStartReturning;
        subscribedLauncher.OnGloveReturned -= onReturned;
        subscribedLauncher = null;
    }

    protected override void OnDestroyed()
    {
        // The effects hang under the level; a glove that goes before its level takes them along.
        DestroyEffect(perfectLaunchParticles);
        DestroyEffect(perfectTrailParticles);
        DestroyEffect(trailParticles);
        DestroyEffect(idleTrailParticles);
        DestroyEffect(hitParticles);
    }

    protected override void OnFrame()
    {
        if (freezeFramesCounter > 1)
        {
            Scene.Clock.TimeScale = FREEZE_TIME_SCALE;
            freezeFramesCounter--;
        }
        else if (freezeFramesCounter == 1)
        {
            Scene.Clock.TimeScale = 1f;
            freezeFramesCounter = 0;
            EffectsManager.Instance?.CameraShake(ImpulseType.Light);
        }
    }

    protected override void OnCollisionStart(Collision collision)
    {
        var hit = GloveProperties?.HitParticles;
        if (hit == null || hasPlayedHitParticles) return;
        if (gloveLauncherBehaviour == null || !gloveLauncherBehaviour.IsMoving) return;
        var levels = LevelController.Instance;
        if (levels is { UseCameraFreeze: true }) freezeFramesCounter = FREEZE_FRAMES;
        if (levels is { UseCameraShake: true }) EffectsManager.Instance?.CameraShake(ImpulseType.Medium);
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        var burst = EnsureHitEffect(hit);
        if (burst != null)
        {
            burst.Transform.Position = point;
            burst.Replay();
        }
        hasPlayedHitParticles = true;
    }

    private void HandleShot()
    {
        var props = GloveProperties;
        var factor = props != null ? GameRandom.Range(props.MinDamagePercantage, props.MaxDamagePercantage) : 1f;
        damage = MathF.Truncate(factor * baseDamage);
        hasPlayedHitParticles = false;
        timeLaunched = Scene.Clock.Time;
        idleTrailParticles?.Stop();
        if (trailParticles != null)
        {
            if (NextShotIsPerfect) perfectTrailParticles?.Play();
            else trailParticles.Play();
        }
    }

    private void HandleStartReturning()
    {
        trailParticles?.Stop();
        perfectTrailParticles?.Stop();
    }

    private void HandleReturned() => idleTrailParticles?.Play();

    private GloveEffect? MakeEffect(Template? template, string name)
    {
        if (template == null) return null;
        var effect = Scene.Instantiate(template, Transform.Position, Quaternion.Identity, CurrentLevelObject.Find(Scene, gloveLauncherBehaviour?.Boxer));
        effect.Name = $"{Object.Name} {name}";
        effect.AddComponent<GloveEffectFollower>(f => f.Target = Transform);
        return effect.GetComponent<GloveEffect>() ?? effect.AddComponent<GloveEffect>();
    }

    /// <summary>
    /// The glove's one impact burst, made from <paramref name="template"/> the first time (or again if the kind's
    /// burst changed or the level it hung under went away); copying the template at every impact made garbage.
    /// </summary>
    private GloveEffect? EnsureHitEffect(Template? template)
    {
        if (template == null) return null;
        if (hitParticles != null && !hitParticles.Object.IsDestroyed && hitParticlesTemplate == template) return hitParticles;
        DestroyEffect(hitParticles);
        var burst = Scene.Instantiate(template, Transform.Position, Quaternion.Identity, CurrentLevelObject.Find(Scene, gloveLauncherBehaviour?.Boxer));
        burst.Name = $"{Object.Name} Hit";
        burst.Transform.LocalScale = new Vector3(HIT_PARTICLES_SCALE);
        hitParticles = burst.GetComponent<GloveEffect>() ?? burst.AddComponent<GloveEffect>();
        hitParticlesTemplate = template;
        hitParticles.KeepWhenDone();
        hitParticles.Stop();
        return hitParticles;
    }

    private static void DestroyEffect(GloveEffect? effect)
    {
        if (effect != null && !effect.Object.IsDestroyed) effect.Object.Destroy();
    }
}
