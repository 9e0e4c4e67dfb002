using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// Emits and simulates particles in the engine (bursts and continuous emission, start ranges, gravity, drag,
/// colour over lifetime and by speed); the backend only draws them. Play, stop and clear reach the particle systems
/// on child objects too, as an effect is often built from several.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    // Sized when the system is created (with the object it belongs to, as a level is built) to what one emission
    // cycle can hold twice over, so play does not grow it; a system that outgrows that still grows on emission.
    private Particle[] particles = [];
    private int particleCount;
    private RandomGenerator? random;
    private RenderWorld? world;
    private int[] burstCyclesDone = [];
    private float time;
    private float delayLeft;
    private float emitDebt;
    private bool playing;
    private bool emitting;
    private bool startedOnce;
    private int maxParticles = 1000;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartDelay { get; set; } = 0f;

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 2f;

    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Starting spin angle in degrees (billboards turn in the screen plane, cubes about a random axis).</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the world's gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of the velocity lost per second.</summary>
    public float Drag { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Clamp(value, 1, 20000);
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    /// <summary>Multiplies the colour over each particle's life; none leaves it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the colour by speed between <see cref="ColorBySpeedRange"/>; none leaves it.</summary>
    public Gradient? ColorBySpeed { get; set; }

    /// <summary>Speeds mapped to the start and end of <see cref="ColorBySpeed"/>.</summary>
    public Vector2 ColorBySpeedRange { get; set; } = new(0f, 1f);

    /// <summary>Multiplies the size over each particle's life; none leaves it.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Optional look of the particles (its base colour tints them, its emission makes them glow).</summary>
    public Material? Material { get; set; }

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>Simulates in real time (effects on paused screens).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seed of this system's own generator (0 takes one from the object), so effects never disturb the game's random sequence.</summary>
    public int RandomSeed { get; set; }

    /// <summary>True from <see cref="Play"/> until the system has stopped and its last particle died.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    public bool IsStopped => !playing && particleCount == 0;

    /// <summary>True while this system (and, when asked, any below it) is playing or still has particles.</summary>
    public bool IsAlive(bool withChildren) => playing || particleCount > 0 || (withChildren && Component.IsAlive(this) && AnyAliveBelow(Object));

    public int ParticleCount => particleCount;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => time;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, particleCount);

    /// <summary>Where a particle of this system is in the world (particles of a local system move with it).</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.Local ? Transform.TransformPoint(particle.Position) : particle.Position;

    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static p => p.PlaySelf());
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (clear) ForEach(withChildren, static p => p.StopSelf(true));
        else ForEach(withChildren, static p => p.StopSelf(false));
    }

    public void Clear(bool withChildren = true) => ForEach(withChildren, static p => p.particleCount = 0);

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) EmitOne();
    }

    /// <summary>Advances the simulation by <paramref name="delta"/> seconds (the render world calls this each frame).</summary>
    public void Simulate(float delta)
    {
        if (delta <= 0f || !float.IsFinite(delta)) return;
        if (playing && emitting) EmitOver(delta);
        Advance(delta);
        if (playing && !emitting && particleCount == 0) Finish();
    }

    protected internal override void OnCreated()
    {
        if (particles.Length == 0) particles = new Particle[Math.Min(maxParticles, 2 * PeakPerCycle())];
        if (burstCyclesDone.Length < Bursts.Count) burstCyclesDone = new int[Bursts.Count];
        random ??= new RandomGenerator(RandomSeed != 0 ? RandomSeed : Object.Id * 7919 + 17);
    }

    /// <summary>The most particles one emission cycle keeps alive at once: its bursts and what the rate emits over a lifetime.</summary>
    private int PeakPerCycle()
    {
        var lifetime = MathF.Max(StartLifetime.Min, StartLifetime.Max);
        var peak = 1 + (int)MathF.Ceiling(MathF.Max(0f, EmissionRate) * lifetime);
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            var cycles = Math.Max(1, burst.Cycles);
            // Repeated bursts overlap while the earlier ones' particles live.
            var overlapping = burst.Interval > 0f ? Math.Min(cycles, 1 + (int)MathF.Ceiling(lifetime / burst.Interval)) : cycles;
            peak += Math.Max(burst.MinCount, burst.MaxCount) * overlapping;
        }
        return peak;
    }

    protected internal override void OnEnabled()
    {
        world = RenderWorld.Get(Scene);
        world.Add(this);
        if (PlayOnAwake && !startedOnce) PlaySelf();
    }

    protected internal override void OnDisabled() => world?.Remove(this);

    private void PlaySelf()
    {
        startedOnce = true;
        if (playing && emitting) return;
        random ??= new RandomGenerator(RandomSeed != 0 ? RandomSeed : Object.Id * 7919 + 17);
        playing = true;
        emitting = true;
        time = 0f;
        emitDebt = 0f;
        delayLeft = StartDelay.Sample(random);
        ResetBursts();
    }

    private void StopSelf(bool clear)
    {
        emitting = false;
        if (clear) particleCount = 0;
        if (particleCount == 0 && playing) Finish();
    }

    private void Finish()
    {
        playing = false;
        emitting = false;
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                Object.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Object.Destroy();
                break;
        }
    }

    private void ResetBursts()
    {
        if (burstCyclesDone.Length < Bursts.Count) burstCyclesDone = new int[Bursts.Count];
        Array.Clear(burstCyclesDone);
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!Component.IsAlive(this)) return;
        action(this);
        if (withChildren) ForEachBelow(Object, action);
    }

    private static bool AnyAliveBelow(SceneObject o)
    {
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var comps = children[i].Components;
            for (var j = 0; j < comps.Count; j++)
            {
                if (comps[j] is ParticleSystem p && !p.IsDestroyed && (p.playing || p.particleCount > 0)) return true;
            }
            if (AnyAliveBelow(children[i])) return true;
        }
        return false;
    }

    private static void ForEachBelow(SceneObject o, Action<ParticleSystem> action)
    {
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var comps = children[i].Components;
            for (var j = 0; j < comps.Count; j++)
            {
                if (comps[j] is ParticleSystem p && !p.IsDestroyed) action(p);
            }
            ForEachBelow(children[i], action);
        }
    }
}
