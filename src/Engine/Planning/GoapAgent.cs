namespace Longarm.Engine.Planning;

/// <summary>
/// A goal-driven agent. It holds goals and a world state (facts by name), collects its actions when it first becomes
/// active, and once per frame runs the top of a small stack of states: planning, executing the plan's first action,
/// or moving into that action's area (on top of executing). Listeners hear about plans and actions; a motion resolver
/// does the walking.
/// </summary>
public sealed class GoapAgent : Component
{
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    private readonly Dictionary<string, object> goals = [];
    private readonly Dictionary<string, object> worldState = [];
    private readonly List<GoapAction> actions = [];
    private readonly Queue<GoapAction> plan = new();
    private readonly List<IGoapPlanListener> planListeners = [];
    private readonly List<IGoapActionListener> actionListeners = [];
    private GoapPlanner? ownPlanner;
    private int lastSearchNodeCount;
    private readonly GoapAgentState[] stack = new GoapAgentState[3];
    private IGoapPlanListener[] planListenerBuffer = [];
    private IGoapActionListener[] actionListenerBuffer = [];
    private int depth = 1;
    private float failedWait;
    private bool actionsCollected;

    /// <summary>Where the actions live; the agent's own object when not set.</summary>
    public SceneObject? actionHolder;

    /// <summary>Seconds to wait after a failed search before planning again.</summary>
    public float failedPlanningYield;

    public IGoapMotionResolver? MotionResolver { get; set; }

    public IReadOnlyDictionary<string, object> Goals => goals;

    public IReadOnlyDictionary<string, object> WorldState => worldState;

    /// <summary>The collected actions, in collection order.</summary>
    public IReadOnlyList<GoapAction> Actions => actions;

    /// <summary>The current plan, first action first; empty while planning.</summary>
    public IReadOnlyCollection<GoapAction> CurrentPlan => plan;

    public GoapAgentState State => stack[depth - 1];

    /// <summary>Set by any real change of goals or world state since the last planning pass.</summary>
    public bool IsModified { get; private set; }

    /// <summary>Seconds left of the wait after a failed search.</summary>
    public float FailedPlanningWait => failedWait;

    /// <summary>Chains the last planning pass looked at.</summary>
    public int LastSearchNodeCount => lastSearchNodeCount;

    public void AddPlanListener(IGoapPlanListener listener)
    {
        if (!planListeners.Contains(listener)) planListeners.Add(listener);
    }

    public void RemovePlanListener(IGoapPlanListener listener) => planListeners.Remove(listener);

    public void AddActionListener(IGoapActionListener listener)
    {
        if (!actionListeners.Contains(listener)) actionListeners.Add(listener);
    }

    public void RemoveActionListener(IGoapActionListener listener) => actionListeners.Remove(listener);

    /// <summary>Adds a goal fact; a key already there keeps its value.</summary>
    public void AddGoal(string key, object value)
    {
        if (goals.TryAdd(key, value)) IsModified = true;
    }

    public void AddGoal(string key, bool value) => AddGoal(key, Box(value));

    public void RemoveGoal(string key)
    {
        if (goals.Remove(key)) IsModified = true;
    }

    public void ClearGoals()
    {
        if (goals.Count == 0) return;
        goals.Clear();
        IsModified = true;
    }

    /// <summary>Adds a world fact; a key already there keeps its value.</summary>
    public void AddWorldState(string key, object value)
    {
        if (worldState.TryAdd(key, value)) IsModified = true;
    }

    public void AddWorldState(string key, bool value) => AddWorldState(key, Box(value));

    /// <summary>Sets a world fact (adding it when missing); setting the value it already has changes nothing.</summary>
    public void SetWorldState(string key, object value)
    {
        if (worldState.TryGetValue(key, out var old) && Equals(old, value)) return;
        worldState[key] = value;
        IsModified = true;
    }

    public void SetWorldState(string key, bool value) => SetWorldState(key, Box(value));

    public bool TryGetWorldState(string key, out object value) => worldState.TryGetValue(key, out value!);

    /// <summary>A world fact as a bool; false when missing or not a bool.</summary>
    public bool GetWorldStateBool(string key) => worldState.TryGetValue(key, out var v) && v is true;

    /// <summary>Collects the actions again from the holder (they are collected once on their own when the agent starts).</summary>
    public void CollectActions()
    {
        actions.Clear();
        var holder = actionHolder ?? Object;
        holder.GetComponentsInChildren(actions);
        actionsCollected = true;
    }

    protected internal override void OnFirstActive()
    {
        if (!actionsCollected) CollectActions();
    }

    protected internal override void OnFrame() => Tick(Scene.Clock.Delta);

    /// <summary>Runs the top state once; the frame hook calls this with the frame's game time.</summary>
    public void Tick(float deltaTime)
    {
        switch (State)
        {
            case GoapAgentState.Planning:
                RunPlanning(deltaTime);
                break;
            case GoapAgentState.Executing:
                RunExecuting();
                break;
            case GoapAgentState.Moving:
                RunMoving();
                break;
        }
    }

    private void RunPlanning(float deltaTime)
    {
        IsModified = false;
        if (!actionsCollected) CollectActions();
        if (failedWait > 0f)
        {
            failedWait -= deltaTime;
            return;
        }
        var planner = Planner();
        var found = planner.Plan(this, actions, worldState, goals, plan);
        lastSearchNodeCount = planner.LastNodeCount;
        if (found)
        {
            ReplaceWith(GoapAgentState.Executing);
            var listeners = SnapshotPlanListeners(out var count);
            for (var i = 0; i < count; i++) listeners[i].OnPlanFound(goals, plan);
        }
        else
        {
            failedWait = failedPlanningYield;
            var listeners = SnapshotPlanListeners(out var count);
            for (var i = 0; i < count; i++) listeners[i].OnPlanSearchFailed(goals);
        }
    }

    // The agents of a scene plan with one set of scratch buffers, sized once for the largest of them rather than
    // again for every fighter a level brings. A plan asked for while another is being searched (an action's check
    // that plans) gets buffers of its own.
    private GoapPlanner Planner()
    {
        var shared = Scene.Services.GetOrAdd<GoapPlanner>();
        return shared.IsPlanning ? ownPlanner ??= new GoapPlanner() : shared;
    }

    private void RunExecuting()
    {
        if (plan.Count == 0 || !IsAlive(plan.Peek()))
        {
            BackToPlanning();
            return;
        }
        var action = plan.Peek();
        if (!action.IsInExecutionArea())
        {
            Push(GoapAgentState.Moving);
            return;
        }
        var result = SafeStep(action);
        if (result == GoapExecutionResult.Break)
        {
            BackToPlanning();
            var listeners = SnapshotActionListeners(out var count);
            for (var i = 0; i < count; i++) listeners[i].OnActionFailed(action);
        }
        else if (result == GoapExecutionResult.Complete)
        {
            var listeners = SnapshotActionListeners(out var count);
            for (var i = 0; i < count; i++) listeners[i].OnActionFinished(action);
            ApplyEffects(action);
            if (IsModified)
            {
                BackToPlanning();
                return;
            }
            if (plan.Count > 0 && plan.Peek() == action) plan.Dequeue();
            if (plan.Count == 0)
            {
                BackToPlanning();
                var planListenersNow = SnapshotPlanListeners(out var n);
                for (var i = 0; i < n; i++) planListenersNow[i].OnPlanFinished();
            }
        }
    }

    private void RunMoving()
    {
        if (plan.Count == 0 || !IsAlive(plan.Peek()))
        {
            BackToPlanning();
            return;
        }
        var action = plan.Peek();
        var result = GoapExecutionResult.Break;
        if (MotionResolver != null)
        {
            try
            {
                result = MotionResolver.MoveAgentToActionArea(action);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{this} moving to {action}");
                result = GoapExecutionResult.Break;
            }
        }
        if (result == GoapExecutionResult.Break)
        {
            BackToPlanning();
        }
        else if (result == GoapExecutionResult.Complete)
        {
            if (IsModified) BackToPlanning();
            else Pop();
        }
    }

    /// <summary>Effects overwrite facts the world already holds; the agent's own doing does not count as a change.</summary>
    private void ApplyEffects(GoapAction action)
    {
        foreach (var pair in action.EffectMap)
        {
            if (worldState.ContainsKey(pair.Key)) worldState[pair.Key] = pair.Value;
        }
    }

    private void BackToPlanning()
    {
        // An action left half-way ends here so its next run starts afresh.
        if (plan.Count > 0)
        {
            var first = plan.Peek();
            if (first.IsExecuting)
            {
                try
                {
                    first.EndExecution();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, first.ToString());
                }
            }
        }
        plan.Clear();
        depth = 1;
        stack[0] = GoapAgentState.Planning;
    }

    private void ReplaceWith(GoapAgentState state) => stack[depth - 1] = state;

    private void Push(GoapAgentState state)
    {
        if (depth < stack.Length) stack[depth++] = state;
    }

    private void Pop()
    {
        if (depth > 1) depth--;
    }

    private GoapExecutionResult SafeStep(GoapAction action)
    {
        try
        {
            return action.Step(this);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, action.ToString());
            try
            {
                action.EndExecution();
            }
            catch (Exception inner)
            {
                Log.Exception(inner, action.ToString());
            }
            return GoapExecutionResult.Break;
        }
    }

    internal bool SafeCheck(GoapAction action)
    {
        try
        {
            return action.CheckProceduralPrecondition(this);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, action.ToString());
            return false;
        }
    }

    private IGoapPlanListener[] SnapshotPlanListeners(out int count)
    {
        // Listeners may add or remove listeners while they are told; they hear this round from a copy.
        count = planListeners.Count;
        if (planListenerBuffer.Length < count) planListenerBuffer = new IGoapPlanListener[count];
        planListeners.CopyTo(planListenerBuffer);
        return planListenerBuffer;
    }

    private IGoapActionListener[] SnapshotActionListeners(out int count)
    {
        count = actionListeners.Count;
        if (actionListenerBuffer.Length < count) actionListenerBuffer = new IGoapActionListener[count];
        actionListeners.CopyTo(actionListenerBuffer);
        return actionListenerBuffer;
    }

    private static object Box(bool value) => value ? BoxedTrue : BoxedFalse;
}
