using System.Numerics;

namespace Longarm.Game.Levels;

/// <summary>
/// Moving geometry: a box that travels from its place to <see cref="Travel"/> away and back once every
/// <see cref="Period"/> seconds, starting <see cref="Phase"/> (0..1) into the cycle.
/// </summary>
public sealed record MoverDefinition(BoxDefinition Box, Vector3 Travel, float Period, float Phase);
