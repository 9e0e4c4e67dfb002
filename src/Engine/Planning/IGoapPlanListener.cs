namespace Longarm.Engine.Planning;

/// <summary>Hears what the agent's planning comes to.</summary>
public interface IGoapPlanListener
{
    /// <summary>A plan was found for the goal; the collection is the agent's own and changes as the plan runs.</summary>
    void OnPlanFound(IReadOnlyDictionary<string, object> goal, IReadOnlyCollection<GoapAction> plan);

    /// <summary>No chain of usable actions reaches the goal; the agent waits its failed-search time and tries again.</summary>
    void OnPlanSearchFailed(IReadOnlyDictionary<string, object> goal);

    /// <summary>The last action of the plan completed.</summary>
    void OnPlanFinished();
}
