using System.Numerics;
using Longarm.Engine.Tweening;

namespace Longarm.Engine.Animation;

/// <summary>
/// One key of a track: a value at a time, and the easing used on the way to it from the key before. Bone values are
/// Euler degrees about the character's own axes (x right, y up, z forward); root values are offsets in metres.
/// </summary>
public readonly record struct AnimationKey(float Time, Vector3 Value, Ease Ease);
