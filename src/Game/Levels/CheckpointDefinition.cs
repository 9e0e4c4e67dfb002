using System.Numerics;

namespace Longarm.Game.Levels;

/// <summary>A checkpoint: the spot and the size of the trigger volume the player walks into.</summary>
public sealed record CheckpointDefinition(SpotDefinition Spot, Vector3 Size);
