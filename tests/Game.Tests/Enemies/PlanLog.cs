using Longarm.Engine.Planning;

namespace Longarm.Game.Tests.Enemies;

/// <summary>Listens to an agent and writes down every plan it finds ("none" for a failed search) and every action's end.</summary>
internal sealed class PlanLog : IGoapPlanListener, IGoapActionListener
{
    public PlanLog(GoapAgent agent)
    {
        agent.AddPlanListener(this);
        agent.AddActionListener(this);
    }

    public List<string> Found { get; } = [];

    public List<string> Finished { get; } = [];

    public List<string> Failed { get; } = [];

    /// <summary>Every action's end in order, as "finished X" or "failed X".</summary>
    public List<string> Ended { get; } = [];

    public void OnPlanFound(IReadOnlyDictionary<string, object> goal, IReadOnlyCollection<GoapAction> plan) => Found.Add(string.Join(" ", plan.Select(a => a.GetType().Name)));

    public void OnPlanSearchFailed(IReadOnlyDictionary<string, object> goal) => Found.Add("none");

    public void OnPlanFinished() { }

    public void OnActionFinished(GoapAction action)
    {
        Finished.Add(action.GetType().Name);
        Ended.Add("finished " + action.GetType().Name);
    }

    public void OnActionFailed(GoapAction action)
    {
        Failed.Add(action.GetType().Name);
        Ended.Add("failed " + action.GetType().Name);
    }
}
