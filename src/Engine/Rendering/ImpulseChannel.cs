using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// The camera impulses under way in a scene. Impulses add up; each dies away by itself. Times are real seconds,
/// so a hit-stop does not freeze the shake. A fixed pool keeps firing allocation-free; when it is full the oldest
/// impulse gives way.
/// </summary>
public sealed class ImpulseChannel
{
    private const int Capacity = 16;

    private readonly Impulse[] impulses = new Impulse[Capacity];
    private readonly RandomGenerator random = new(0x5eed);
    private int count;

    /// <summary>Impulses still shaking as of the last sample or fire.</summary>
    public int ActiveCount => count;

    /// <summary>Starts a shake at real time <paramref name="now"/>; <paramref name="direction"/> is the main axis (camera space).</summary>
    public void Fire(ImpulseSignal signal, float gain, Vector3 direction, float now)
    {
        if (gain <= 0f || !float.IsFinite(gain) || signal.Duration <= 0f) return;
        Expire(now);
        var slot = count < Capacity ? count++ : OldestIndex();
        impulses[slot] = new Impulse
        {
            Signal = signal,
            Gain = gain,
            Direction = MathX.SafeNormalize(direction) == Vector3.Zero ? Vector3.UnitY : MathX.SafeNormalize(direction),
            Start = now,
            PhaseA = random.Value * MathF.Tau,
            PhaseB = random.Value * MathF.Tau,
            PhaseC = random.Value * MathF.Tau,
        };
    }

    /// <summary>
    /// The summed shake at real time <paramref name="now"/>: a position offset in camera space and small Euler
    /// angles in degrees. False when nothing is shaking.
    /// </summary>
    public bool Sample(float now, out Vector3 offset, out Vector3 eulerDegrees)
    {
        Expire(now);
        offset = Vector3.Zero;
        eulerDegrees = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref impulses[i];
            var e = now - p.Start;
            var env = p.Signal.Envelope(e) * p.Gain;
            if (env <= 0f) continue;
            var w = MathF.Tau * p.Signal.Frequency * e;
            // Two detuned waves per axis read as a rattle rather than a wobble.
            var main = MathF.Sin(w + p.PhaseA) * 0.7f + MathF.Sin(w * 1.73f + p.PhaseB) * 0.3f;
            var side = MathF.Sin(w * 1.31f + p.PhaseB) * 0.6f + MathF.Sin(w * 2.11f + p.PhaseC) * 0.4f;
            var across = MathX.SafeNormalize(Vector3.Cross(p.Direction, MathF.Abs(p.Direction.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX));
            offset += (p.Direction * main + across * side * 0.4f) * (p.Signal.Amplitude * env);
            var roll = MathF.Sin(w * 0.87f + p.PhaseC) * p.Signal.RotationAmplitude * env;
            var pitch = main * p.Signal.RotationAmplitude * 0.5f * env;
            eulerDegrees += new Vector3(pitch, 0f, roll);
        }
        return count > 0;
    }

    public void Clear() => count = 0;

    private void Expire(float now)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (now - impulses[i].Start < impulses[i].Signal.Duration) continue;
            impulses[i] = impulses[--count];
            impulses[count] = default;
        }
    }

    private int OldestIndex()
    {
        var oldest = 0;
        for (var i = 1; i < count; i++)
        {
            if (impulses[i].Start < impulses[oldest].Start) oldest = i;
        }
        return oldest;
    }

    private struct Impulse
    {
        public ImpulseSignal Signal;
        public float Gain;
        public Vector3 Direction;
        public float Start;
        public float PhaseA;
        public float PhaseB;
        public float PhaseC;
    }
}
