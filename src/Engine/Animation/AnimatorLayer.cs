using Longarm.Engine.Rig;

namespace Longarm.Engine.Animation;

/// <summary>
/// A state machine over some of the bones. Layers are applied in order, each over the ones before it by its weight;
/// a mask limits which bones a layer moves (an upper-body layer throws punches over the walk).
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<BoneId> mask = [];

    internal AnimatorLayer(string name) => Name = name;

    public string Name { get; }

    /// <summary>How much of this layer shows over the layers below, 0..1 (the first layer always shows whole).</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>The bones this layer moves; empty means all. The root offset goes with the pelvis.</summary>
    public IReadOnlyList<BoneId> Mask => mask;

    /// <summary>The state the layer starts in; the first state when not set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal bool[] MaskTable { get; set; } = [];

    internal int DefaultStateIndex { get; set; }

    /// <summary>Transitions from any state, in declaration order.</summary>
    internal AnimatorTransition[] AnyStateTransitions { get; set; } = [];

    /// <summary>Per state, its own transitions in declaration order.</summary>
    internal AnimatorTransition[][] StateTransitions { get; set; } = [];

    public AnimatorState AddState(string name, Motion? motion, float speed = 1f)
    {
        var s = new AnimatorState(name, motion) { Speed = speed };
        states.Add(s);
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to, float duration, float? exitTime = null)
    {
        var t = new AnimatorTransition(from, to, duration, exitTime);
        transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to, float duration, float? exitTime = null)
    {
        var t = new AnimatorTransition(null, to, duration, exitTime);
        transitions.Add(t);
        return t;
    }

    public void SetMask(params BoneId[] bones)
    {
        mask.Clear();
        mask.AddRange(bones);
    }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name) return states[i];
        }
        return null;
    }

    internal int FindStateIndex(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name) return i;
        }
        return -1;
    }

    public override string ToString() => Name;
}
