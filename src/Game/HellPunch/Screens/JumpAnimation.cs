using System.Collections;
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Engine.Tweening;

namespace Longarm.Game.HellPunch.Screens;

/// <summary>
/// A cartoon hop: squash, rise, stretch in the air, fall, land squashed, rebound and settle, then rest a second and
/// hop again (or stop after one hop with <see cref="playOnce"/>). Playing again starts over from the resting pose.
/// </summary>
public class JumpAnimation : AnimationBase
{
    public bool playOnce;
    public float jumpHeight = 25f;

    private Routine? running;
    private bool hasRest;
    private float restHeight;

    public bool IsJumping => running != null && !running.IsDone;

    public override void Play(Action? callback = null)
    {
        StopJump();
        running = StartRoutine(Jump(callback));
    }

    /// <summary>Stops hopping and puts the image back where and how it rests.</summary>
    public void StopJump()
    {
        if (running != null) StopRoutine(running);
        running = null;
        Object.KillTweens();
        var p = Transform.LocalPosition;
        if (hasRest) Transform.LocalPosition = new Vector3(p.X, restHeight, p.Z);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, 1f, s.Z);
    }

    private IEnumerator Jump(Action? callback)
    {
        if (!hasRest)
        {
            restHeight = Transform.LocalPosition.Y;
            hasRest = true;
        }
        var h = restHeight;
        Transform.TweenScaleY(0.8f, 0.1f);
        yield return new WaitForSeconds(0.1f);
        while (true)
        {
            Transform.TweenLocalPositionY(h + jumpHeight, 0.2f).SetEase(Ease.OutSine);
            yield return new WaitForSeconds(0.1f);
            Transform.TweenScaleY(1.3f, 0.2f);
            yield return new WaitForSeconds(0.2f);
            Transform.TweenLocalPositionY(h, 0.25f).SetEase(Ease.InSine);
            yield return new WaitForSeconds(0.15f);
            Transform.TweenScaleY(0.9f, 0.1f);
            yield return new WaitForSeconds(0.1f);
            Transform.TweenScaleY(1.1f, 0.1f);
            yield return new WaitForSeconds(0.1f);
            Transform.TweenScaleY(1f, 0.1f);
            yield return new WaitForSeconds(1f);
            if (playOnce)
            {
                running = null;
                callback?.Invoke();
                yield break;
            }
            Transform.TweenScaleY(0.8f, 0.1f);
            yield return new WaitForSeconds(0.1f);
        }
    }
}
