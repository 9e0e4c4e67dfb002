namespace Longarm.Game.Feedback;

/// <summary>Where a pooled sound is in its life.</summary>
public enum AudioState
{
    Idle = 0,
    IsPlaying = 1,
    Pause = 2,
    Stop = 3,
}
