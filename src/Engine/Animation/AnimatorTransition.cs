namespace Longarm.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when all its conditions hold and, with an exit time,
/// once the source has played that far (normalised: 1 = one whole clip). The destination fades in over
/// <see cref="Duration"/> seconds. Triggers the conditions test are consumed when the transition is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];
    private readonly List<string> excludedSources = [];

    internal AnimatorTransition(string? source, string destination, float duration, float? exitTime)
    {
        Source = source;
        Destination = destination;
        Duration = duration;
        ExitTime = exitTime;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? Source { get; }

    public string Destination { get; }

    /// <summary>Crossfade length in seconds; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>Normalised time of the source from which the transition may be taken; null for any time.</summary>
    public float? ExitTime { get; }

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For a transition from any state: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>For a transition from any state: states it is never taken from (nor while fading into them).</summary>
    public IReadOnlyList<string> ExcludedSources => excludedSources;

    public bool IsFromAnyState => Source == null;

    internal int SourceIndex { get; set; } = -1;

    internal int DestinationIndex { get; set; } = -1;

    internal bool[] ExcludedMask { get; set; } = [];

    /// <summary>Adds a condition: a bool or trigger by default, or a comparison with a threshold.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Keeps a transition from any state away from the named states.</summary>
    public AnimatorTransition NotFrom(params string[] states)
    {
        excludedSources.AddRange(states);
        return this;
    }

    public override string ToString() => $"{Source ?? "Any"} -> {Destination}";
}
