/*
 * Selects a tween's curve, taken from the runner's DefaultEase unless SetEase replaces it.
 */
namespace Longarm.Engine.Tweening;

/// <summary>The standard easing curves, by name.</summary>
public enum Ease
{
    /// <summary>
    /// Zero, hence default(Ease); punch tweens start with it whatever DefaultEase is.
    /// </summary>
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
