namespace Longarm.Engine.Planning;

/// <summary>
/// Finds the cheapest chain of distinct actions that leads from a world state to a goal. The search walks chains depth
/// first in the order the actions were collected, so of two chains of equal cost the one found first wins. Facts are
/// turned into slots of the world state once per pass and the buffers are kept, so planning allocates nothing once warm.
/// </summary>
internal sealed class GoapPlanner
{
    /// <summary>Chains looked at before a pass gives up and keeps the best so far; only absurd action sets get near it.</summary>
    private const int MaxNodes = 200_000;

    private readonly Dictionary<string, int> slots = [];
    private readonly List<GoapAction> usable = [];
    private object?[] initial = [];
    private object?[][] states = [];
    private int slotCount;

    // Per usable action: its preconditions and effects as (slot, value) runs in flat arrays.
    private int[] preStart = [], preCount = [], effStart = [], effCount = [];
    private int[] pairSlots = [];
    private object[] pairValues = [];
    private int pairCount;
    private float[] costs = [];
    private bool[] used = [];
    private int[] chain = [], best = [];
    private int[] goalSlots = [];
    private object[] goalValues = [];
    private int goalCount;
    private bool goalUnreachable;
    private bool prune;
    private float bestCost;
    private int bestLength;
    private int nodes;

    /// <summary>Chains examined by the last pass (diagnostics and tests).</summary>
    public int LastNodeCount => nodes;

    /// <summary>
    /// Plans for <paramref name="agent"/>: keeps the actions whose procedural check passes (asked of every action),
    /// then searches. On success <paramref name="plan"/> holds the chain in order.
    /// </summary>
    public bool Plan(GoapAgent agent, List<GoapAction> actions, Dictionary<string, object> worldState,
        Dictionary<string, object> goal, Queue<GoapAction> plan)
    {
        IsPlanning = true;
        try
        {
            return FindPlan(agent, actions, worldState, goal, plan);
        }
        finally
        {
            IsPlanning = false;
        }
    }

    /// <summary>A search is under way (its buffers are in use).</summary>
    public bool IsPlanning { get; private set; }

    private bool FindPlan(GoapAgent agent, List<GoapAction> actions, Dictionary<string, object> worldState,
        Dictionary<string, object> goal, Queue<GoapAction> plan)
    {
        plan.Clear();
        usable.Clear();
        for (var i = 0; i < actions.Count; i++)
        {
            var a = actions[i];
            if (!Component.IsAlive(a)) continue;
            if (agent.SafeCheck(a)) usable.Add(a);
        }
        nodes = 0;
        if (usable.Count == 0) return false;

        BuildSlots(worldState);
        CompileGoal(goal);
        if (goalUnreachable) return false;
        CompileActions();

        bestCost = float.PositiveInfinity;
        bestLength = 0;
        Search(0, 0f);
        if (bestLength == 0) return false;
        for (var i = 0; i < bestLength; i++) plan.Enqueue(usable[best[i]]);
        return true;
    }

    private void BuildSlots(Dictionary<string, object> worldState)
    {
        slots.Clear();
        slotCount = worldState.Count;
        if (initial.Length < slotCount) initial = new object?[Math.Max(slotCount, initial.Length * 2)];
        var i = 0;
        foreach (var pair in worldState)
        {
            slots[pair.Key] = i;
            initial[i] = pair.Value;
            i++;
        }
    }

    private void CompileGoal(Dictionary<string, object> goal)
    {
        goalCount = 0;
        goalUnreachable = false;
        EnsureGoalCapacity(goal.Count);
        foreach (var pair in goal)
        {
            // A goal fact the world does not hold can never be reached: effects only overwrite existing facts.
            if (!slots.TryGetValue(pair.Key, out var slot))
            {
                goalUnreachable = true;
                return;
            }
            goalSlots[goalCount] = slot;
            goalValues[goalCount] = pair.Value;
            goalCount++;
        }
    }

    private void CompileActions()
    {
        var n = usable.Count;
        EnsureActionCapacity(n);
        pairCount = 0;
        prune = true;
        for (var a = 0; a < n; a++)
        {
            var action = usable[a];
            costs[a] = action.Cost;
            if (!(action.Cost >= 0f)) prune = false;
            used[a] = false;

            preStart[a] = pairCount;
            var impossible = false;
            foreach (var pair in action.PreconditionMap)
            {
                if (!slots.TryGetValue(pair.Key, out var slot))
                {
                    impossible = true;
                    continue;
                }
                AddPair(slot, pair.Value);
            }
            // A precondition on a fact the world does not hold never passes.
            preCount[a] = impossible ? -1 : pairCount - preStart[a];

            effStart[a] = pairCount;
            foreach (var pair in action.EffectMap)
            {
                if (slots.TryGetValue(pair.Key, out var slot)) AddPair(slot, pair.Value);
            }
            effCount[a] = pairCount - effStart[a];
        }
        var depth = n + 1;
        if (states.Length < depth) Array.Resize(ref states, depth);
        for (var d = 0; d < depth; d++)
        {
            if (states[d] == null || states[d].Length < slotCount) states[d] = new object?[Math.Max(slotCount, 4)];
        }
        Array.Copy(initial, states[0], slotCount);
    }

    private void Search(int depth, float cost)
    {
        var n = usable.Count;
        var state = states[depth];
        var next = states[depth + 1];
        for (var a = 0; a < n; a++)
        {
            if (used[a] || !PreconditionsHold(a, state)) continue;
            if (++nodes > MaxNodes)
            {
                if (nodes == MaxNodes + 1) Log.WarningOnce("goap-node-cap", $"planner: gave up after {MaxNodes} chains of {n} actions; keeping the best found so far");
                return;
            }
            var total = cost + costs[a];
            // With no negative costs, a chain already as dear as the best can neither win nor lead to a winner.
            if (prune && total >= bestCost) continue;
            Array.Copy(state, next, slotCount);
            var e = effStart[a];
            for (var k = 0; k < effCount[a]; k++) next[pairSlots[e + k]] = pairValues[e + k];
            chain[depth] = a;
            if (GoalHolds(next))
            {
                if (total < bestCost)
                {
                    bestCost = total;
                    bestLength = depth + 1;
                    Array.Copy(chain, best, bestLength);
                }
                continue;
            }
            if (depth + 1 >= n) continue;
            used[a] = true;
            Search(depth + 1, total);
            used[a] = false;
            // Search overwrote the next level's state; the loop copies it afresh for the next action.
        }
    }

    private bool PreconditionsHold(int a, object?[] state)
    {
        var count = preCount[a];
        if (count < 0) return false;
        var s = preStart[a];
        for (var k = 0; k < count; k++)
        {
            if (!Equals(state[pairSlots[s + k]], pairValues[s + k])) return false;
        }
        return true;
    }

    private bool GoalHolds(object?[] state)
    {
        for (var k = 0; k < goalCount; k++)
        {
            if (!Equals(state[goalSlots[k]], goalValues[k])) return false;
        }
        return true;
    }

    private void AddPair(int slot, object value)
    {
        if (pairCount == pairSlots.Length)
        {
            var size = Math.Max(16, pairSlots.Length * 2);
            Array.Resize(ref pairSlots, size);
            Array.Resize(ref pairValues, size);
        }
        pairSlots[pairCount] = slot;
        pairValues[pairCount] = value;
        pairCount++;
    }

    private void EnsureGoalCapacity(int n)
    {
        if (goalSlots.Length >= n) return;
        goalSlots = new int[Math.Max(n, 4)];
        goalValues = new object[goalSlots.Length];
    }

    private void EnsureActionCapacity(int n)
    {
        if (costs.Length >= n) return;
        var size = Math.Max(n, 8);
        preStart = new int[size];
        preCount = new int[size];
        effStart = new int[size];
        effCount = new int[size];
        costs = new float[size];
        used = new bool[size];
        chain = new int[size];
        best = new int[size];
    }
}
