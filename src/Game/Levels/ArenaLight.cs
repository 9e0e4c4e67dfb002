using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>
/// The light every arena stands in, in a fight and in its preview alike: one sun and a soft sky light.
/// </summary>
public static class ArenaLight
{
    /// <summary>Sun and sky light add up to about one on a floor facing the sun, so the arena keeps its colours
    /// and the sides of every platform read darker than its top.</summary>
    public static readonly Color Ambient = new(0.46f, 0.48f, 0.56f);

    public const float SunIntensity = 0.78f;
}
