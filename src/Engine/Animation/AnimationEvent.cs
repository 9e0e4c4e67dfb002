namespace Longarm.Engine.Animation;

/// <summary>A named moment of a clip (seconds from its start); the animator raises it once each time playback passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name)
{
    public int Hash { get; } = Animator.StringToHash(Name);
}
