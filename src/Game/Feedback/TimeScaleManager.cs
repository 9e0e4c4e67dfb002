using Longarm.Game.Core;
using Longarm.Game.Flow;

namespace Longarm.Game.Feedback;

/// <summary>
/// Eases the game's time scale toward <see cref="TargetTimeScale"/> by a fifth of the distance each frame (slow motion
/// after a cleared part, the perfect shot, the pause screen) and keeps the physics step in proportion, so a slowed
/// world still simulates as finely per game second. A hit-stop holds the world almost still for a few frames and
/// takes precedence over the easing while it lasts.
/// </summary>
public class TimeScaleManager : BehaviourSingleton<TimeScaleManager>
{
    public const float EASING = 0.2f;
    public const float BASE_FIXED_DELTA = 0.02f;
    public const float HIT_STOP_TIME_SCALE = 0.01f;

    private LevelManager? subscribed;
    private int freezeFramesCounter;
    private Action? onHitStopEnd;

    public float TargetTimeScale { get; set; } = 1f;

    /// <summary>Frames of hit-stop left (the last one brings the time scale back to 1).</summary>
    public int FreezeFramesLeft => freezeFramesCounter;

    public bool IsHitStopping => freezeFramesCounter > 0;

    /// <summary>
    /// Freezes the game for a landed punch: <paramref name="frames"/> − 1 frames at 1 % speed, then the time scale
    /// is 1 again and <paramref name="onEnd"/> runs (a camera kick, say). A new hit-stop during one restarts the count
    /// and replaces the callback.
    /// </summary>
    public void HitStop(int frames, Action? onEnd = null)
    {
        if (frames <= 0) return;
        freezeFramesCounter = frames;
        onHitStopEnd = onEnd;
    }

    protected override void OnEnabled()
    {
        var levels = LevelManager.Instance;
        if (levels == null) return;
        levels.OnLevelStart += OnLevelStart;
        subscribed = levels;
    }

    protected override void OnDisabled()
    {
        // During teardown the level manager may already be gone.
        if (subscribed == null) return;
        if (IsAlive(subscribed)) subscribed.OnLevelStart -= OnLevelStart;
        subscribed = null;
    }

    protected override void OnFrame()
    {
        var clock = Scene.Clock;
        if (freezeFramesCounter > 1)
        {
            clock.TimeScale = HIT_STOP_TIME_SCALE;
            freezeFramesCounter--;
            return;
        }
        if (freezeFramesCounter == 1)
        {
            clock.TimeScale = 1f;
            freezeFramesCounter = 0;
            var end = onHitStopEnd;
            onHitStopEnd = null;
            if (end != null) SafeEvents.Raise(end, "hit-stop end");
            return;
        }
        clock.TimeScale += (TargetTimeScale - clock.TimeScale) * EASING;
    }

    protected override void OnPhysicsStep()
    {
        var clock = Scene.Clock;
        // A paused world keeps its last step length: a zero step would stall the physics forever.
        if (clock.TimeScale > 0f) clock.FixedDelta = clock.TimeScale * BASE_FIXED_DELTA;
    }

    private void OnLevelStart() => TargetTimeScale = 1f;
}
