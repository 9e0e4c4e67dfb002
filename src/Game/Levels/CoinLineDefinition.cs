using System.Numerics;

namespace Longarm.Game.Levels;

/// <summary>Where a line of coins runs, from one point to another (one to three lines side by side, by the level's number).</summary>
public sealed record CoinLineDefinition(Vector3 From, Vector3 To);
