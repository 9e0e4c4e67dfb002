using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Time;

namespace Longarm.Game.Core;

/// <summary>A routine that runs a value from 0 to 1 over a drawn duration and reports it each step.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Starts the value tween on <paramref name="owner"/>. A negative <paramref name="deltaTime"/> advances by the
    /// frame's game time; <paramref name="waitInstruction"/> is what each step waits for (null: one frame).
    /// </summary>
    public static Routine StartTweenRoutine(this Component owner, TweenProperties tweenProperties, Action<float> valueAction,
        Action? endAction = null, float startProgress = 0f, Wait? waitInstruction = null, float deltaTime = -1f)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(tweenProperties);
        ArgumentNullException.ThrowIfNull(valueAction);
        return owner.StartRoutine(TweenRoutine(owner, tweenProperties, valueAction, endAction, startProgress, waitInstruction, deltaTime));
    }

    private static IEnumerator TweenRoutine(Component owner, TweenProperties p, Action<float> valueAction, Action? endAction,
        float startProgress, Wait? waitInstruction, float deltaTime)
    {
        var progress = startProgress;
        var duration = p.Duration.GenerateValue();
        var scale = p.Scale.GenerateValue();
        var timer = duration;
        while (true)
        {
            if (progress >= 1f)
            {
                endAction?.Invoke();
                yield break;
            }
            timer -= deltaTime < 0f ? owner.Scene.Clock.Delta : deltaTime;
            // A zero (or broken) duration is over at the first step instead of reporting NaN forever.
            progress = duration > 0f ? 1f - MathX.Clamp01(timer / duration) : 1f;
            valueAction(p.Evaluate(progress, scale));
            yield return waitInstruction;
        }
    }
}
