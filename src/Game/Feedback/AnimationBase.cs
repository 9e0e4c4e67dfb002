using Longarm.Engine;
using Longarm.Engine.Tweening;

namespace Longarm.Game.Feedback;

/// <summary>
/// The base of small animated components (icon bounces, pulses): <see cref="Play"/> runs the animation and calls back
/// when it ends. Tweens left running on the object die with it.
/// </summary>
public class AnimationBase : Component
{
    /// <summary>Runs the animation; the base has none, so it neither moves anything nor calls back.</summary>
    public virtual void Play(Action? callback)
    {
    }

    protected override void OnDestroyed() => Object.KillTweens();
}
