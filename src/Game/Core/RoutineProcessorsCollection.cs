using System.Collections;
using Longarm.Engine.Time;

namespace Longarm.Game.Core;

/// <summary>Routines that run an action once after a wait; the caller starts the routine where it should live.</summary>
public static class RoutineProcessorsCollection
{
    /// <summary>Waits <paramref name="seconds"/> of game time (slowed by the time scale), then runs the action.</summary>
    public static IEnumerator InvokeAfter(float seconds, Action action) => InvokeAfter(new WaitForSeconds(seconds), action);

    /// <summary>Waits <paramref name="seconds"/> of real time, then runs the action.</summary>
    public static IEnumerator InvokeAfterRealtime(float seconds, Action action) => InvokeAfter(new WaitForSecondsRealtime(seconds), action);

    /// <summary>Waits for <paramref name="wait"/> (null waits one frame), then runs the action.</summary>
    public static IEnumerator InvokeAfter(Wait? wait, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        yield return wait;
        action();
    }
}
