/*
 * Collects the parameters and layers of one animation controller and turns the names they refer to
 * each other by into indices. Parameters and layers are added first, then Compile checks
 * parameters before layers, because blend trees and conditions look parameters up by name. The
 * results are written into the layers, transitions and conditions themselves, which the animators
 * playing this controller share. The first problem found ends the compile with an
 * InvalidOperationException, which the Controller setter of Animator catches and logs before it
 * falls back to playing nothing.
 */
using System.Diagnostics.CodeAnalysis;

namespace Longarm.Engine.Animation;

/// <summary>
/// A character's animation as data: its parameters and its layers of states and transitions. One controller is
/// shared by every animator that plays it; each animator keeps its own playback. Build it (from code or from a content
/// file), then <see cref="Compile"/> it, which checks every name and reports the first problem plainly.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorLayer> layers = [];

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>True once compiled; changing the controller afterwards is not supported.</summary>
    public bool IsCompiled { get; private set; }

    /// <summary>Parameter index by name hash.</summary>
    internal Dictionary<int, int> ParameterIndex { get; } = [];

    /// <summary>
    /// Accepts any name or default value; empty names, duplicates and non-finite defaults are
    /// reported only when Compile runs. The position in the list becomes the parameter's index.
    /// </summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var p = new AnimatorParameter(name, type, defaultValue);
        parameters.Add(p);
        return p;
    }

    /// <summary>
    /// The order of calls matters: Animator builds its players in this order, takes layer 0 as the
    /// base pose and blends later layers over it by weight.
    /// </summary>
    public AnimatorLayer AddLayer(string name)
    {
        var l = new AnimatorLayer(name);
        layers.Add(l);
        return l;
    }

    /// <summary>
    /// Searches the list by name instead of using ParameterIndex, so it also works before Compile.
    /// Returns -1 when no name matches; the comparison is case-sensitive.
    /// </summary>
    public int FindParameter(string name)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == name) return i;
        }
        return -1;
    }

    /// <summary>Resolves every name to its index; throws <see cref="InvalidOperationException"/> naming the first problem.</summary>
    public AnimatorController Compile()
    {
        // Assigning the controller to another animator compiles it again, so a finished compile
        // returns at once.
        if (IsCompiled) return this;
        // A compile that failed part way leaves entries behind, and they would show up as false
        // duplicates on the next attempt.
        ParameterIndex.Clear();
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            if (string.IsNullOrEmpty(p.Name)) Fail($"parameter {i}: a parameter needs a name");
            if (!float.IsFinite(p.DefaultValue)) Fail($"parameter '{p.Name}': the default value must be a finite number");
            // The dictionary is keyed by hash alone, so two different names with equal hashes
            // cannot coexist. The names are compared afterwards only to choose between the two
            // messages.
            if (!ParameterIndex.TryAdd(p.Hash, i))
            {
                var other = parameters[ParameterIndex[p.Hash]].Name;
                Fail(other == p.Name ? $"parameter '{p.Name}' is declared twice" : $"parameters '{other}' and '{p.Name}' have the same hash; rename one");
            }
        }
        // Animator reads players[0] without a check when it composes a pose, so a compiled
        // controller must have a layer.
        if (layers.Count == 0) Fail("a controller needs at least one layer");
        for (var i = 0; i < layers.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (layers[j].Name == layers[i].Name) Fail($"layer '{layers[i].Name}' is declared twice");
            }
            CompileLayer(layers[i]);
        }
        // Set only after every check has passed, so a failed controller is checked from the start
        // again next time.
        IsCompiled = true;
        return this;
    }

    private void CompileLayer(AnimatorLayer layer)
    {
        var where = $"layer '{layer.Name}'";
        if (!float.IsFinite(layer.Weight) || layer.Weight < 0f || layer.Weight > 1f) Fail($"{where}: weight must be within 0..1");
        var states = layer.States;
        // Guarantees that index 0 exists, which the fallback for a missing default state relies
        // on.
        if (states.Count == 0) Fail($"{where}: a layer needs at least one state");
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            s.Index = i;
            if (string.IsNullOrEmpty(s.Name)) Fail($"{where}: state {i} needs a name");
            // The word stands for a transition without a source state, so a state of that name
            // would be ambiguous.
            if (s.Name == "Any") Fail($"{where}: 'Any' is reserved for transitions from any state and cannot name a state");
            if (!float.IsFinite(s.Speed)) Fail($"{where}, state '{s.Name}': speed must be a finite number");
            for (var j = 0; j < i; j++)
            {
                if (states[j].Name == s.Name) Fail($"{where}: state '{s.Name}' is declared twice");
            }
            if (s.Motion is BlendTree tree) CheckBlendTree(tree, $"{where}, state '{s.Name}'");
        }

        if (layer.DefaultState == null)
        {
            layer.DefaultStateIndex = 0;
        }
        else
        {
            layer.DefaultStateIndex = layer.FindStateIndex(layer.DefaultState);
            if (layer.DefaultStateIndex < 0) Fail($"{where}: default state '{layer.DefaultState}' is not a state of the layer (expected one of: {StateNames(layer)})");
        }

        var mask = layer.Mask;
        if (mask.Count == 0)
        {
            // No mask is stored as a table of length 0, not as a full table of false values, which
            // would mean that no bone is listed.
            layer.MaskTable = [];
        }
        else
        {
            var table = new bool[Pose.BoneCount];
            for (var i = 0; i < mask.Count; i++)
            {
                // The cast to uint turns a negative bone number into a huge one, so one comparison
                // rejects both ends of the range.
                if ((uint)mask[i] >= (uint)table.Length) Fail($"{where}: mask holds {mask[i]}, which is not a bone");
                table[(int)mask[i]] = true;
            }
            layer.MaskTable = table;
        }

        // Transitions are sorted into one list for any state and one per source state, each
        // keeping the order of declaration.
        var any = new List<AnimatorTransition>();
        var perState = new List<AnimatorTransition>[states.Count];
        for (var i = 0; i < perState.Length; i++) perState[i] = [];
        var transitions = layer.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            var tw = $"{where}, transition {i} ({t})";
            t.DestinationIndex = layer.FindStateIndex(t.Destination);
            if (t.DestinationIndex < 0) Fail($"{tw}: unknown state '{t.Destination}' (expected one of: {StateNames(layer)})");
            if (!float.IsFinite(t.Duration) || t.Duration < 0f) Fail($"{tw}: duration must be 0 or more seconds");
            // A null exit time skips the check. Values above 1 pass, since normalised time keeps
            // counting in looping states: 2.5 is halfway through the third play.
            if (t.ExitTime is { } exit && (!float.IsFinite(exit) || exit < 0f)) Fail($"{tw}: exit time must be 0 or more");
            if (!float.IsFinite(t.Offset) || t.Offset < 0f) Fail($"{tw}: offset must be 0 or more");
            if (t.Source == null)
            {
                t.SourceIndex = -1;
                // One flag per state index: with states Idle, Run and Hit, excluding Hit gives
                // false, false, true.
                var excluded = new bool[states.Count];
                foreach (var name in t.ExcludedSources)
                {
                    var idx = layer.FindStateIndex(name);
                    if (idx < 0) Fail($"{tw}: excluded state '{name}' is not a state of the layer (expected one of: {StateNames(layer)})");
                    excluded[idx] = true;
                }
                t.ExcludedMask = excluded;
                any.Add(t);
            }
            else
            {
                t.SourceIndex = layer.FindStateIndex(t.Source);
                if (t.SourceIndex < 0) Fail($"{tw}: unknown state '{t.Source}' (expected one of: Any, {StateNames(layer)})");
                if (t.ExcludedSources.Count > 0) Fail($"{tw}: only transitions from any state can exclude states");
                perState[t.SourceIndex].Add(t);
            }
            foreach (var c in t.Conditions) CheckCondition(c, tw);
        }
        layer.AnyStateTransitions = [.. any];
        // Indexed by source state; a state without outgoing transitions gets an empty array, not
        // null.
        var table2 = new AnimatorTransition[states.Count][];
        for (var i = 0; i < table2.Length; i++) table2[i] = [.. perState[i]];
        layer.StateTransitions = table2;
    }

    private void CheckBlendTree(BlendTree tree, string where)
    {
        if (tree.Children.Count == 0) Fail($"{where}: blend tree '{tree.Name}' has no clips");
        CheckBlendParameter(tree.ParameterX, where);
        if (tree.ParameterY != null) CheckBlendParameter(tree.ParameterY, where);
        foreach (var child in tree.Children)
        {
            if (!float.IsFinite(child.Position.X) || !float.IsFinite(child.Position.Y)) Fail($"{where}: blend position of '{child.Clip.Name}' must be finite numbers");
        }
    }

    /// <summary>
    /// Only validates: unlike CheckCondition, it stores no index.
    /// </summary>
    private void CheckBlendParameter(string name, string where)
    {
        var i = FindParameter(name);
        if (i < 0) Fail($"{where}: blend parameter '{name}' is not declared (expected one of: {ParameterNames()})");
        var type = parameters[i].Type;
        if (type != AnimatorParameterType.Float && type != AnimatorParameterType.Int) Fail($"{where}: blend parameter '{name}' is a {type}; a blend needs a float or an int");
    }

    /// <summary>
    /// Stores the parameter's index in the condition, then checks that the comparison suits the
    /// parameter's type. Floats accept only Greater and Less, not equality; the last arm of the
    /// switch covers ints.
    /// </summary>
    private void CheckCondition(AnimatorCondition c, string where)
    {
        c.ParameterIndex = FindParameter(c.Parameter);
        if (c.ParameterIndex < 0) Fail($"{where}: condition on '{c.Parameter}', which is not a parameter (expected one of: {ParameterNames()})");
        var type = parameters[c.ParameterIndex].Type;
        var ok = type switch
        {
            AnimatorParameterType.Trigger => c.Mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => c.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Float => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            _ => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
        };
        if (!ok)
        {
            var expected = type switch
            {
                AnimatorParameterType.Trigger => "If",
                AnimatorParameterType.Bool => "If or IfNot",
                AnimatorParameterType.Float => "Greater or Less",
                _ => "Greater, Less, Equals or NotEqual",
            };
            Fail($"{where}: condition '{c.Mode}' does not apply to {type} parameter '{c.Parameter}' (expected {expected})");
        }
        // Applies to bool and trigger conditions too, so a NaN threshold fails there as well.
        if (!float.IsFinite(c.Threshold)) Fail($"{where}: threshold of '{c.Parameter}' must be a finite number");
    }

    private string ParameterNames()
    {
        var names = new string[parameters.Count];
        for (var i = 0; i < names.Length; i++) names[i] = parameters[i].Name;
        return names.Length == 0 ? "(none declared)" : string.Join(", ", names);
    }

    /// <summary>
    /// Needs no text for an empty list, because a layer without states has already failed before
    /// this is called.
    /// </summary>
    private static string StateNames(AnimatorLayer layer)
    {
        var names = new string[layer.States.Count];
        for (var i = 0; i < names.Length; i++) names[i] = layer.States[i].Name;
        return string.Join(", ", names);
    }

    /// <summary>
    /// The attribute tells the compiler that code after a call is unreachable, so callers need no
    /// return. Keep the exception type: the Controller setter of Animator catches only
    /// InvalidOperationException.
    /// </summary>
    [DoesNotReturn]
    private void Fail(string message) => throw new InvalidOperationException($"controller '{Name}': {message}");

    public override string ToString() => Name;
}
