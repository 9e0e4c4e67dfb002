using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>Where the level's player boxer stands, facing down the arena.</summary>
public sealed class PlayerSpot : Component
{
}
