namespace Longarm.Engine.Tweening;

/// <summary>Where a tween reads and writes its value: through accessors, or straight on a transform.</summary>
internal enum TweenBinding
{
    Accessors,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
}
