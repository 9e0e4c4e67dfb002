using Longarm.Engine;

namespace Longarm.Game.Generation;

/// <summary>What the default positioner needs to place one fresh copy.</summary>
public readonly record struct DefaultPositionerData(DefaultGenerator Generator, SceneObject GeneratedEntity, DoublePointInterval? PreviousGeneratedEntity);
