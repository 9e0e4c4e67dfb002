/*
 * Shrinks from whatever scale the object has now, after killing its running tweens, and passes
 * callback to the tween's completion.
 */
using Longarm.Engine.Tweening;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>Shrinks the image away to nothing.</summary>
public class ScaleSmall : AnimationBase
{
    public float duration = 0.3f;

    public override void Play(Action? callback = null)
    {
        Object.KillTweens();
        Transform.TweenScale(0f, duration).SetEase(Ease.InBack).OnComplete(callback);
    }
}
