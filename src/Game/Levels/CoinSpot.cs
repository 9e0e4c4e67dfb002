using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>Where a coin waits to be picked up.</summary>
public sealed class CoinSpot : Component
{
}
