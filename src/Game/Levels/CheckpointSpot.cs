using System.Numerics;
using Longarm.Engine;

namespace Longarm.Game.Levels;

/// <summary>A checkpoint gate; its object carries the trigger volume the player walks into.</summary>
public sealed class CheckpointSpot : Component
{
    public Vector3 Size;
}
