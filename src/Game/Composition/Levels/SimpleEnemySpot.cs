using Longarm.Engine;

namespace Longarm.Game.Composition.Levels;

/// <summary>Where a one-hit simple enemy stands.</summary>
public sealed class SimpleEnemySpot : Component
{
}
