using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Time;
using Longarm.Game.Publisher;

namespace Longarm.Game.Gloves.Special;

/// <summary>Each launch may set every boxer walking at double speed for a few seconds; a lucky launch restarts the time.</summary>
public class SpeedUpGloveBehaviour : SpecialGloveBehaviour
{
    /// <summary>Chance of a speed-up per launch, in percent.</summary>
    public int seed = 50;

    /// <summary>How long a speed-up lasts, seconds.</summary>
    public float duration = 3f;

    private float liveTime;
    private Routine? co;
    private Component? coHost;

    public float LiveTime => liveTime;

    public bool IsRunning => co != null;

    protected override void OnGloveShot()
    {
        if (GameRandom.Range(0, 100) >= seed) return;
        liveTime = duration;
        PublisherEventCenter.RaiseSpeedUp(true);
        SpecialEffectStats.Count(SpecialEffect.SpeedUp);
        StopCountdown();
        // Hosted on the publisher host, which outlives any one glove.
        coHost = ludaraMgr.instance ?? (Component)this;
        co = coHost.StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            yield return null;
            liveTime -= Scene.Clock.Delta;
            if (liveTime > 0f) continue;
            co = null;
            PublisherEventCenter.RaiseSpeedUp(false);
            yield break;
        }
    }

    protected override void OnDestroyed()
    {
        var wasRunning = co != null;
        StopCountdown();
        if (wasRunning) PublisherEventCenter.RaiseSpeedUp(false);
    }

    private void StopCountdown()
    {
        if (co != null && coHost != null && IsAlive(coHost)) coHost.StopRoutine(co);
        co = null;
    }
}
