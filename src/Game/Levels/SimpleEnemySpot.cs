using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>Where a one-hit simple enemy stands.</summary>
public sealed class SimpleEnemySpot : Component
{
}
