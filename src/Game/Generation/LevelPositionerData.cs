using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>What the level positioner needs to place one fresh copy.</summary>
public readonly record struct LevelPositionerData(LevelGenerator Generator, SceneObject GeneratedEntity, DoublePointInterval? PreviousGeneratedEntity);
