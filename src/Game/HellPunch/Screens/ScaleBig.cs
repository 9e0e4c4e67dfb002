using Longarm.Engine.Tweening;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>Pops the image in: from nothing to full size.</summary>
public class ScaleBig : AnimationBase
{
    public float duration = 0.6f;

    public override void Play(Action? callback = null)
    {
        Object.KillTweens();
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Transform.TweenScale(1f, duration).SetEase(Ease.OutBack).OnComplete(callback);
    }
}
