using System.Numerics;

namespace Longarm.Engine.Rendering;

public enum ParticleRenderMode
{
    /// <summary>Soft round cards that face the camera.</summary>
    Billboard,

    /// <summary>Small lit balls.</summary>
    Sphere,

    /// <summary>Small lit cubes that tumble (confetti, debris).</summary>
    Cube,
}

/// <summary>Where new particles start and which way they fly (cone and hemisphere open along local +y).</summary>
public enum ParticleShape
{
    Point,
    Sphere,
    Hemisphere,
    Cone,
    Box,
}

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were born when the emitter moves.</summary>
    World,

    /// <summary>Particles move with the emitter.</summary>
    Local,
}

/// <summary>What happens to the emitter's object once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}

/// <summary>A burst of particles at a time into the emission cycle, repeated <see cref="Cycles"/> times.</summary>
public readonly record struct ParticleBurst(float Time, int MinCount, int MaxCount, int Cycles = 1, float Interval = 0.1f)
{
    public ParticleBurst(float time, int count)
        : this(time, count, count)
    {
    }
}

/// <summary>One live particle. Positions are world or emitter space by the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public Color Color;
    public float StartSize;
    public float Size;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float AngularVelocity;
    public Vector3 SpinAxis;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : MathX.Clamp01(Age / Lifetime);
}
