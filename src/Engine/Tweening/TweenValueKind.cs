namespace Longarm.Engine.Tweening;

/// <summary>What a tween animates: the shape of its start and end values.</summary>
internal enum TweenValueKind
{
    Float,
    Vector2,
    Vector3,
    Color,
    Alpha,
    Rotation,
    Punch,
}
