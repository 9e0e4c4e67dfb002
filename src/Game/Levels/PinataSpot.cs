using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>Where the pinata of a bonus level floats.</summary>
public sealed class PinataSpot : Component
{
}
