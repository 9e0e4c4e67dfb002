using System.Numerics;

namespace Longarm.Game.Levels;

/// <summary>A crowd spawner: a rectangle on the floor (x and z of <see cref="Size"/>) and its full member count.</summary>
public sealed record CrowdDefinition(Vector3 Center, Vector3 Size, int Count, string? Member);
