using Longarm.Engine.Rendering;

namespace Longarm.Game.Feedback;

/// <summary>
/// Shakes the live camera through the rig's impulse source with one of three hit signals. The chosen signal stays the
/// source's raw signal, so a request of an unknown type shakes like the last one fired.
/// </summary>
[Serializable]
public sealed class CameraImpulseController
{
    public ImpulseSource? impulseSource;

    /// <summary>A jab: a small, quick rattle.</summary>
    public ImpulseSignal lightSignal = HitSignals.Light;

    /// <summary>A solid hook: a clear jolt.</summary>
    public ImpulseSignal mediumSignal = HitSignals.Medium;

    /// <summary>A knockout: a big, slower thud.</summary>
    public ImpulseSignal heavySignal = HitSignals.Heavy;

    public ImpulseSource? ImpulseSource => impulseSource;

    public void GenerateImpulse(ImpulseType impulseType)
    {
        var source = impulseSource;
        if (source == null)
        {
            Engine.Log.WarningOnce("camera-impulse-source", "the camera impulse controller has no impulse source; camera shakes are off");
            return;
        }
        switch (impulseType)
        {
            case ImpulseType.Light:
                source.RawSignal = lightSignal;
                break;
            case ImpulseType.Medium:
                source.RawSignal = mediumSignal;
                break;
            case ImpulseType.Heavy:
                source.RawSignal = heavySignal;
                break;
        }
        source.GenerateImpulse();
    }
}
