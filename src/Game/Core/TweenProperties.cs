using Longarm.Engine;

namespace Longarm.Game.Core;

/// <summary>The settings of a value tween (scene data): how long, how big, and the shape of its progress.</summary>
public sealed class TweenProperties
{
    public bool Enabled;
    public FloatGenerative Duration;
    public FloatGenerative Scale = new(1f);
    public FadingMode TweenMode = FadingMode.Linear;
    public AnimationCurve TweenCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>The value reported for <paramref name="progress"/> with the drawn <paramref name="scale"/>.</summary>
    public float Evaluate(float progress, float scale) => TweenMode switch
    {
        FadingMode.LinearInverse => (1f - progress) * scale,
        FadingMode.Curved => (TweenCurve?.Evaluate(progress) ?? 1f) * scale,
        _ => progress * scale,
    };
}
