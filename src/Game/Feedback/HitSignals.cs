using Longarm.Engine.Rendering;

namespace Longarm.Game.Feedback;

/// <summary>
/// The three camera shakes of a landed punch, from a phone-sized follow camera's point of view: a jab barely
/// rattles the frame, a hook jolts it, a knockout thumps it with a slower, longer roll.
/// </summary>
public static class HitSignals
{
    public static readonly ImpulseSignal Light = new("hit-light", 0.05f, 0.6f, 22f, 0.16f);

    public static readonly ImpulseSignal Medium = new("hit-medium", 0.12f, 1.5f, 16f, 0.3f);

    public static readonly ImpulseSignal Heavy = new("hit-heavy", 0.26f, 3.2f, 10f, 0.55f);
}
