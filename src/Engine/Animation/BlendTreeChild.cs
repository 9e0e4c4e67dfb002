using System.Numerics;

namespace Longarm.Engine.Animation;

/// <summary>A clip of a blend tree and the parameter values (x, and y in two dimensions) at which it plays alone.</summary>
public readonly record struct BlendTreeChild(AnimationClip Clip, Vector2 Position);
