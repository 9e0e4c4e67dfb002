namespace Longarm.Engine.Animation;

/// <summary>A named value the state machine reads: a float, an int, a bool or a trigger, with its starting value.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Name = name;
        Type = type;
        Hash = Animator.StringToHash(name);
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public int Hash { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The starting value: the number for floats and ints (ints truncate), non-zero for a set bool or trigger.</summary>
    public float DefaultValue { get; }

    public override string ToString() => $"{Name} ({Type})";
}
