namespace Longarm.Game.Publisher;

/// <summary>How a rewarded video ended, as the regional ad SDK reports it.</summary>
public enum ADResult
{
    NotReady = -1,
    Success = 0,
    Failed = 1,
}
