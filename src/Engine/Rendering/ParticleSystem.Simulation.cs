/*
 * Births, moves and retires the particles of one system; it is the per-frame half of the class,
 * driven by Simulate. EmitOver turns elapsed time into calls to EmitOne and FireBursts, then
 * Advance ages and moves what is alive, so new particles also advance by the whole frame. Live
 * particles fill the first particleCount slots of a shared array, and slots beyond that are
 * reused. PlaySelf must have run before EmitOver, as it creates the generator and resets the cycle
 * clock, delay and burst counts.
 */
using System.Numerics;

namespace Longarm.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private void EmitOver(float delta)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= delta;
            if (delayLeft > 0f) return;
            // The overshoot past the delay is emitted now: 0.5 s left and a 0.7 s frame give 0.2 s
            // of emission.
            delta = -delayLeft;
            delayLeft = 0f;
        }
        var duration = MathF.Max(0.01f, Duration);
        var remaining = delta;
        // Walk the time in pieces that end at the cycle boundary so a loop never skips its bursts.
        while (remaining > 0f && emitting)
        {
            var step = MathF.Min(remaining, duration - time);
            var end = time + step;
            // The fraction of a particle carries over between frames and cycles: a rate of 10 over
            // 0.25 s gives 2.5, so two are born and 0.5 stays owed.
            emitDebt += EmissionRate * step;
            var n = (int)emitDebt;
            emitDebt -= n;
            for (var i = 0; i < n; i++) EmitOne();
            // Must run before the cycle wraps below, or a burst timed at the very end of the cycle
            // would lose its turn.
            FireBursts(end);
            time = end;
            remaining -= step;
            if (time >= duration - 1e-6f)
            {
                if (Looping)
                {
                    time = 0f;
                    ResetBursts();
                }
                else
                {
                    emitting = false;
                }
            }
            if (step <= 0f) break;
        }
    }

    private void FireBursts(float until)
    {
        if (burstCyclesDone.Length < Bursts.Count) ResetBursts();
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            var cycles = Math.Max(1, burst.Cycles);
            // Repeat k is due at Time + k * Interval, so a burst at 1 s with interval 0.1 fires
            // its third at 1.2 s. A long step catches up on all that are due, and an interval of 0
            // fires them together.
            while (burstCyclesDone[b] < cycles && until >= burst.Time + burstCyclesDone[b] * burst.Interval)
            {
                var count = burst.MinCount >= burst.MaxCount ? burst.MinCount : random!.Range(burst.MinCount, burst.MaxCount + 1);
                Emit(count);
                burstCyclesDone[b]++;
            }
        }
    }

    /// <summary>
    /// Adds one particle, or silently none at the cap or once the component is gone. Emit can
    /// arrive before play, hence the lazy generator.
    /// </summary>
    private void EmitOne()
    {
        if (!Component.IsAlive(this) || particleCount >= maxParticles) return;
        random ??= new RandomGenerator(RandomSeed != 0 ? RandomSeed : Object.Id * 7919 + 17);
        // As particleCount is below maxParticles here, the new size always exceeds the old.
        if (particleCount == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(32, particles.Length * 2)));
        SampleShape(out var localPos, out var localDir);
        var speed = StartSpeed.Sample(random);
        var position = localPos;
        var velocity = localDir * speed;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var t = Transform;
            position = t.TransformPoint(localPos);
            velocity = t.TransformDirection(localDir) * speed;
        }
        // Taken after the resize, since an earlier ref would point into the old array. The slot
        // may hold a dead particle's data, so every field is written.
        ref var p = ref particles[particleCount++];
        p.Position = position;
        p.Velocity = velocity;
        p.StartColor = StartColor.Sample(random);
        p.Color = p.StartColor;
        p.StartSize = MathF.Max(0f, StartSize.Sample(random));
        p.Size = p.StartSize;
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.01f, StartLifetime.Sample(random));
        p.Rotation = StartRotation.Sample(random);
        p.AngularVelocity = AngularVelocity.Sample(random);
        p.SpinAxis = random.OnUnitSphere;
        Shade(ref p);
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        var r = random!;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = r.OnUnitSphere;
                // The cube root spreads starts evenly through the volume: 0.125 gives half the
                // radius, which encloses an eighth of the sphere.
                position = direction * (ShapeRadius * MathF.Cbrt(r.Value));
                break;
            case ParticleShape.Hemisphere:
                direction = r.OnUnitSphere;
                direction.Y = MathF.Abs(direction.Y);
                position = direction * (ShapeRadius * MathF.Cbrt(r.Value));
                break;
            case ParticleShape.Cone:
            {
                var disc = r.InsideUnitCircle;
                position = new Vector3(disc.X, 0f, disc.Y) * ShapeRadius;
                // Directions fan out with the distance from the axis, like a nozzle.
                var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathX.Deg2Rad);
                // The unscaled disc sets the tilt, so the fan stays the same at any ShapeRadius,
                // even 0.
                direction = Vector3.Normalize(new Vector3(disc.X * spread, 1f, disc.Y * spread));
                break;
            }
            case ParticleShape.Box:
                position = new Vector3(r.Range(-0.5f, 0.5f) * ShapeBoxSize.X, r.Range(-0.5f, 0.5f) * ShapeBoxSize.Y, r.Range(-0.5f, 0.5f) * ShapeBoxSize.Z);
                direction = Vector3.UnitY;
                break;
            default:
                position = Vector3.Zero;
                direction = r.OnUnitSphere;
                break;
        }
    }

    private void Advance(float delta)
    {
        var gravity = Gravity * GravityModifier;
        // Local particles live in the emitter's frame, so gravity is turned into it to keep
        // pulling down in the world when the emitter tilts.
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f) gravity = Transform.InverseTransformDirection(gravity);
        // Drag 2 over 0.1 s keeps 0.8 of the velocity; the floor at 0 stops a long frame from
        // reversing it.
        var damping = Drag > 0f ? MathF.Max(0f, 1f - Drag * delta) : 1f;
        var i = 0;
        while (i < particleCount)
        {
            ref var p = ref particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in; order does not matter for drawing.
                particles[i] = particles[--particleCount];
                // The index stays put so the particle just moved in is advanced this frame too.
                continue;
            }
            p.Velocity = (p.Velocity + gravity * delta) * damping;
            p.Position += p.Velocity * delta;
            p.Rotation += p.AngularVelocity * delta;
            Shade(ref p);
            i++;
        }
    }

    /// <summary>
    /// Works from the start colour and size, not the current ones, so the multipliers don't
    /// compound frame after frame. Needs velocity, age and lifetime set first.
    /// </summary>
    private void Shade(ref Particle p)
    {
        var t = p.NormalizedAge;
        var c = p.StartColor;
        if (ColorOverLifetime != null) c *= ColorOverLifetime.Evaluate(t);
        if (ColorBySpeed != null)
        {
            var range = ColorBySpeedRange;
            c *= ColorBySpeed.Evaluate(MathX.InverseLerp(range.X, range.Y, p.Velocity.Length()));
        }
        p.Color = c;
        p.Size = SizeOverLifetime != null ? p.StartSize * MathF.Max(0f, SizeOverLifetime.Evaluate(t)) : p.StartSize;
    }
}
