namespace Longarm.Game.Core;

/// <summary>A game-time cooldown: finished once its target time has passed since the last reset.</summary>
public sealed class Cooldown
{
    // Frame times add up in floats; a hair of slack keeps "1 s after reset" finished after 60 frames of 1/60 s.
    private const float Slack = 1e-4f;

    public float _tagetElapsedTime;
    public float ResetTime_;

    public Cooldown()
    {
    }

    public Cooldown(float targetElapsedTime) => _tagetElapsedTime = targetElapsedTime;

    public float TargetElapsedTime
    {
        get => _tagetElapsedTime;
        set => _tagetElapsedTime = value;
    }

    public float ResetTime => ResetTime_;

    public bool Finished => _tagetElapsedTime <= Now - ResetTime_ + Slack;

    private static float Now => RunningScene.Scene?.Clock.Time ?? 0f;

    public void Reset() => ResetTime_ = Now;

    public void Reset(float newTargetElapsedTime)
    {
        _tagetElapsedTime = newTargetElapsedTime;
        Reset();
    }

    /// <summary>Moves the reset time back so the cooldown is finished at once.</summary>
    public void Finish() => ResetTime_ = Now - _tagetElapsedTime;

    public float GetElapsedTime() => Now - ResetTime_;

    public float GetTimeLeft() => _tagetElapsedTime - GetElapsedTime();
}
