using Longarm.Engine;
using Longarm.Engine.Tweening;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>A little effect on one image of a ladder icon; the base plays nothing. Its tweens die with it.</summary>
public class AnimationBase : Component
{
    public virtual void Play(Action? callback = null)
    {
    }

    protected override void OnDestroyed() => Object.KillTweens();
}
