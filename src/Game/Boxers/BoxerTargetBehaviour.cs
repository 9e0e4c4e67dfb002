using Longarm.Engine;

namespace Longarm.Game.Boxers;

/// <summary>Marks a point of a boxer that others can aim at.</summary>
public sealed class BoxerTargetBehaviour : Component
{
}
