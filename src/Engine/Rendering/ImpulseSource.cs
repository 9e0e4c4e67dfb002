using System.Numerics;

namespace Longarm.Engine.Rendering;

/// <summary>
/// Fires camera shakes. <see cref="RawSignal"/> is the shake it fires by default; the named signals "light",
/// "medium" and "heavy" are built in, and any other amplitude, frequency and duration can be given.
/// </summary>
public sealed class ImpulseSource : Component
{
    public ImpulseSignal RawSignal { get; set; } = ImpulseSignal.Medium;

    /// <summary>Multiplies every shake this source fires.</summary>
    public float Gain { get; set; } = 1f;

    /// <summary>The main axis of the shake in camera space (up and down by default).</summary>
    public Vector3 DefaultDirection { get; set; } = Vector3.UnitY;

    public void GenerateImpulse() => GenerateImpulse(RawSignal, 1f);

    public void GenerateImpulse(float force) => GenerateImpulse(RawSignal, force);

    /// <summary>Fires along a direction; its length scales the shake.</summary>
    public void GenerateImpulse(Vector3 velocity) => Fire(RawSignal, velocity.Length(), velocity);

    public void GenerateImpulse(ImpulseSignal signal, float force = 1f) => Fire(signal, force, DefaultDirection);

    /// <summary>Fires a built-in signal by name; an unknown name logs once and fires nothing.</summary>
    public void GenerateImpulse(string signalName)
    {
        var s = ImpulseSignal.Named(signalName);
        if (s == null)
        {
            Log.WarningOnce("impulse:" + signalName, $"no camera impulse signal named '{signalName}' (light, medium, heavy)");
            return;
        }
        GenerateImpulse(s);
    }

    /// <summary>Fires a one-off signal of the given shape.</summary>
    public void GenerateImpulse(float amplitude, float frequency, float duration) =>
        GenerateImpulse(new ImpulseSignal("custom", amplitude, amplitude * 12f, frequency, duration));

    private void Fire(ImpulseSignal signal, float force, Vector3 direction)
    {
        if (!Component.IsAlive(this)) return;
        RenderWorld.Get(Scene).Impulses.Fire(signal, force * Gain, direction, Scene.Clock.UnscaledTime);
    }
}
