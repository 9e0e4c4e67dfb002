using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>A candidate while choosing: its list position and how many numbers ago it was last chosen (0 = never).</summary>
public readonly record struct PieceWithDistance(Template Template, int Index, int Distance);
