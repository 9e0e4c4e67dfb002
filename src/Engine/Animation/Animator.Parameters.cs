/*
 * Stores the animator's parameter values and answers the questions transitions ask of them. Public
 * calls by name hash the name and join the calls by id in private methods, where TryFind turns the
 * hash into an index and the parameter's declared type picks the field to read or write. Playback
 * code uses indexes directly, through ConditionsHold, ConsumeTriggers and GetParameterAsFloat. The
 * values array runs parallel to the controller's parameter list, so ResetParameters must run
 * whenever the controller changes, as BuildRuntime does. Unknown parameters and setters of the
 * wrong type change nothing and log a warning, once per parameter and kind of mistake.
 */
namespace Longarm.Engine.Animation;

public sealed partial class Animator
{
    private ParameterValue[] values = [];
    /// <summary>
    /// Created on the first warning, and kept when the controller changes, so a parameter already
    /// warned about stays quiet.
    /// </summary>
    private HashSet<int>? warnedParameters;

    /// <summary>
    /// Logs nothing when the parameter is missing, so it can be used to probe for optional ones.
    /// </summary>
    public bool HasParameter(string name) => controller != null && controller.ParameterIndex.ContainsKey(StringToHash(name));

    /// <summary>
    /// The name goes along only for the log text; the lookup uses the hash alone.
    /// </summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInt(string name, int value) => SetInt(StringToHash(name), value, name);

    public void SetInt(int id, int value) => SetInt(id, value, null);

    public int GetInt(string name) => GetInt(StringToHash(name), name);

    public int GetInt(int id) => GetInt(id, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetBool(StringToHash(name), true, name);

    public void SetTrigger(int id) => SetBool(id, true, null);

    public void ResetTrigger(string name) => SetBool(StringToHash(name), false, name);

    public void ResetTrigger(int id) => SetBool(id, false, null);

    /// <summary>Puts every parameter back to its declared default.</summary>
    public void ResetParameters()
    {
        if (controller == null) return;
        var ps = controller.Parameters;
        // The old array is reused when the count matches, since the loop overwrites every element
        // anyway.
        if (values.Length != ps.Count) values = new ParameterValue[ps.Count];
        for (var i = 0; i < ps.Count; i++)
        {
            var d = ps[i].DefaultValue;
            // All three fields are filled from the one float default, whatever the type: 2.7 gives
            // Float 2.7, Int 2 and Bool true.
            values[i] = new ParameterValue { Float = d, Int = (int)d, Bool = d != 0f };
        }
    }

    /// <summary>
    /// Takes a position in the controller's parameter list, not a hash, and needs a controller to
    /// be set.
    /// </summary>
    internal float GetParameterAsFloat(int index)
    {
        var type = controller!.Parameters[index].Type;
        return type == AnimatorParameterType.Int ? values[index].Int : values[index].Float;
    }

    /// <summary>
    /// All conditions must hold, and the first that fails ends the test. A transition with no
    /// conditions passes.
    /// </summary>
    internal bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var ps = controller!.Parameters;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = values[c.ParameterIndex];
            var type = ps[c.ParameterIndex].Type;
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => v.Bool,
                AnimatorConditionMode.IfNot => !v.Bool,
                AnimatorConditionMode.Greater => type == AnimatorParameterType.Int ? v.Int > c.Threshold : v.Float > c.Threshold,
                AnimatorConditionMode.Less => type == AnimatorParameterType.Int ? v.Int < c.Threshold : v.Float < c.Threshold,
                AnimatorConditionMode.Equals => v.Int == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => v.Int != (int)c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>A taken transition uses up the triggers it tested.</summary>
    internal void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var ps = controller!.Parameters;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = conditions[i].ParameterIndex;
            // Only triggers are cleared; a Bool tested by the same transition keeps its value.
            if (ps[index].Type == AnimatorParameterType.Trigger) values[index].Bool = false;
        }
    }

    private void SetFloat(int id, float value, string? name)
    {
        if (!TryFind(id, name, "SetFloat", out var i, out var type)) return;
        // NaN and infinities are stored as 0, so they can't spread into later comparisons. An Int
        // parameter drops the fraction towards zero: -1.7 becomes -1.
        if (type == AnimatorParameterType.Float) values[i].Float = float.IsFinite(value) ? value : 0f;
        else if (type == AnimatorParameterType.Int) values[i].Int = float.IsFinite(value) ? (int)value : 0;
        else WrongType(id, name, "SetFloat", type);
    }

    private float GetFloat(int id, string? name)
    {
        if (!TryFind(id, name, "GetFloat", out var i, out var type)) return 0f;
        return type switch
        {
            AnimatorParameterType.Float => values[i].Float,
            AnimatorParameterType.Int => values[i].Int,
            _ => values[i].Bool ? 1f : 0f,
        };
    }

    private void SetInt(int id, int value, string? name)
    {
        if (!TryFind(id, name, "SetInt", out var i, out var type)) return;
        if (type == AnimatorParameterType.Int) values[i].Int = value;
        else if (type == AnimatorParameterType.Float) values[i].Float = value;
        else WrongType(id, name, "SetInt", type);
    }

    private int GetInt(int id, string? name)
    {
        if (!TryFind(id, name, "GetInt", out var i, out var type)) return 0;
        // Getters convert between types instead of warning: a Float of 2.9 reads as 2, a set
        // trigger as 1. Reading a trigger does not use it up.
        return type switch
        {
            AnimatorParameterType.Int => values[i].Int,
            AnimatorParameterType.Float => (int)values[i].Float,
            _ => values[i].Bool ? 1 : 0,
        };
    }

    private void SetBool(int id, bool value, string? name)
    {
        if (!TryFind(id, name, "SetBool", out var i, out var type)) return;
        // Bools and triggers are the same switch; only the consuming differs.
        if (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger) values[i].Bool = value;
        else WrongType(id, name, value ? "SetBool/SetTrigger" : "SetBool/ResetTrigger", type);
    }

    private bool GetBool(int id, string? name)
    {
        if (!TryFind(id, name, "GetBool", out var i, out var type)) return false;
        return type switch
        {
            AnimatorParameterType.Float => values[i].Float != 0f,
            AnimatorParameterType.Int => values[i].Int != 0,
            _ => values[i].Bool,
        };
    }

    /// <summary>
    /// On failure the index is -1, so callers must return before touching the values array.
    /// </summary>
    private bool TryFind(int id, string? name, string operation, out int index, out AnimatorParameterType type)
    {
        if (controller != null && controller.ParameterIndex.TryGetValue(id, out index))
        {
            type = controller.Parameters[index].Type;
            return true;
        }
        index = -1;
        type = default;
        if (FirstWarning(id))
        {
            var what = name != null ? $"'{name}'" : $"with hash {id}";
            Log.Warning(controller == null
                ? $"animator on '{Name}': {operation} {what} before a controller is set; ignored"
                : $"animator on '{Name}': {operation}: controller '{controller.Name}' has no parameter {what}; ignored");
        }
        return false;
    }

    private void WrongType(int id, string? name, string operation, AnimatorParameterType type)
    {
        // The XOR gives this warning a different key from TryFind's for the same id, so neither
        // silences the other. The operation is not part of the key: a wrong SetInt followed by a
        // wrong SetBool on one parameter logs once.
        if (!FirstWarning(id ^ 0x5bd1e995)) return;
        Log.Warning($"animator on '{Name}': {operation} on {type} parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}'; ignored");
    }

    // Warn once per parameter: these calls come every frame and the log must not flood.
    private bool FirstWarning(int key) => (warnedParameters ??= []).Add(key);

    /// <summary>
    /// A mutable struct, changed in place through the array element; copying it to a local first
    /// would lose the write.
    /// </summary>
    private struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }
}
