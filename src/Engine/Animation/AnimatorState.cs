namespace Longarm.Engine.Animation;

/// <summary>One state of a layer: a motion (a clip or a blend tree, or none) played at a speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, Motion? motion)
    {
        Name = name;
        Motion = motion;
    }

    public string Name { get; }

    /// <summary>What the state plays; none leaves the layer's bones to the layers below (an upper-body layer at rest).</summary>
    public Motion? Motion { get; }

    /// <summary>Playback speed factor of this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// When the state is left before its clip's events have all fired (a crossfade or a Play cuts it short), the rest
    /// fire on leaving, so a cut-short punch still throws its fist.
    /// </summary>
    public bool RaiseSkippedEvents { get; set; }

    internal int Index { get; set; }

    public override string ToString() => Name;
}
