using System.Numerics;

namespace Longarm.Engine.Planning;

/// <summary>
/// One thing an agent can do: the facts it needs (preconditions), the facts it makes true or false (effects), a cost,
/// and where it must happen. The agent finds these under its action holder and runs them one step per frame:
/// <see cref="OnExecutionStart"/> on the first step, <see cref="Execute"/> on every step, <see cref="OnExecutionEnd"/>
/// once a step breaks or completes.
/// </summary>
public abstract class GoapAction : Component
{
    private readonly Dictionary<string, object> preconditions = [];
    private readonly Dictionary<string, object> effects = [];

    /// <summary>Added up along a plan; the cheapest plan wins.</summary>
    public float Cost { get; set; } = 1f;

    /// <summary>How close the body must be to <see cref="ExecutionArea"/>; infinite means anywhere.</summary>
    public float ExecutionRangeLimit { get; set; } = float.PositiveInfinity;

    /// <summary>Where the action happens.</summary>
    public virtual Transform? ExecutionArea { get; set; }

    /// <summary>The body that has to reach the execution area; the action's own object unless an override says otherwise.</summary>
    public virtual Transform? BodyTransform => Object.Transform;

    public IReadOnlyDictionary<string, object> Preconditions => preconditions;

    public IReadOnlyDictionary<string, object> Effects => effects;

    // The planner walks the concrete maps: their enumerators are structs, so a planning pass allocates nothing.
    internal Dictionary<string, object> PreconditionMap => preconditions;

    internal Dictionary<string, object> EffectMap => effects;

    /// <summary>True between the first step of an execution and the step that breaks or completes it.</summary>
    public bool IsExecuting { get; private set; }

    /// <summary>Adds a needed fact; a key already present keeps its value.</summary>
    public void AddPrecondition(string key, object value) => preconditions.TryAdd(key, value);

    public void RemovePrecondition(string key) => preconditions.Remove(key);

    /// <summary>Adds a fact this action makes hold; a key already present keeps its value.</summary>
    public void AddEffect(string key, object value) => effects.TryAdd(key, value);

    public void RemoveEffect(string key) => effects.Remove(key);

    /// <summary>Run-time test made on every action at every planning pass; also the place to refresh per-pass data.</summary>
    public virtual bool CheckProceduralPrecondition(GoapAgent agent) => true;

    public virtual void OnExecutionStart() { }

    public abstract GoapExecutionResult Execute(GoapAgent agent);

    public virtual void OnExecutionEnd() { }

    /// <summary>
    /// In range when the limit is infinite or the body is closer to the execution area than the limit. An action with a
    /// finite limit but nothing to measure (no area or no body) counts as there, so the agent never walks toward nothing.
    /// </summary>
    public bool IsInExecutionArea()
    {
        if (float.IsPositiveInfinity(ExecutionRangeLimit)) return true;
        var area = ExecutionArea;
        var body = BodyTransform;
        if (area == null || body == null || area.Object.IsDestroyed || body.Object.IsDestroyed) return true;
        return Vector3.Distance(area.Position, body.Position) < ExecutionRangeLimit;
    }

    /// <summary>One step: starts the execution when it is new, executes, and ends it on break or complete.</summary>
    internal GoapExecutionResult Step(GoapAgent agent)
    {
        if (!IsExecuting)
        {
            IsExecuting = true;
            OnExecutionStart();
        }
        var result = Execute(agent);
        if (result != GoapExecutionResult.Continue) EndExecution();
        return result;
    }

    /// <summary>Ends an execution that the agent abandons half-way, so the next run starts afresh.</summary>
    internal void EndExecution()
    {
        if (!IsExecuting) return;
        IsExecuting = false;
        OnExecutionEnd();
    }

    public override string ToString() => GetType().Name;
}
