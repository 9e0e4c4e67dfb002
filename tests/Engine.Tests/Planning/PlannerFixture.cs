using Longarm.Engine.Planning;

namespace Longarm.Engine.Tests.Planning;

/// <summary>A scriptable action: facts, cost, a run-time check and a scripted run, with everything it is asked recorded.</summary>
internal class ScriptedAction : GoapAction
{
    public string Label = "";
    public bool Usable = true;
    public int Checks;
    public int Starts;
    public int Ends;
    public int Steps;
    public Func<int, GoapExecutionResult> Run = _ => GoapExecutionResult.Complete;

    public override bool CheckProceduralPrecondition(GoapAgent agent)
    {
        Checks++;
        return Usable;
    }

    public override void OnExecutionStart() => Starts++;

    public override GoapExecutionResult Execute(GoapAgent agent) => Run(++Steps);

    public override void OnExecutionEnd() => Ends++;

    public override string ToString() => Label;
}

/// <summary>Records what the agent tells its listeners, in order.</summary>
internal sealed class Recorder : IGoapPlanListener, IGoapActionListener
{
    public readonly List<string> Heard = [];

    public void OnPlanFound(IReadOnlyDictionary<string, object> goal, IReadOnlyCollection<GoapAction> plan) =>
        Heard.Add("found " + string.Join(",", plan.Select(a => a.ToString())));

    public void OnPlanSearchFailed(IReadOnlyDictionary<string, object> goal) => Heard.Add("failed");

    public void OnPlanFinished() => Heard.Add("finished");

    public void OnActionFinished(GoapAction action) => Heard.Add("done " + action);

    public void OnActionFailed(GoapAction action) => Heard.Add("broke " + action);
}

internal static class PlannerFixture
{
    /// <summary>An agent with actions on child objects (in the given order) and a recorder listening.</summary>
    public static (GoapAgent Agent, Recorder Recorder) Agent(Scene scene, params (string Label, Action<ScriptedAction> Setup)[] actions)
    {
        GoapAgent agent = null!;
        var recorder = new Recorder();
        scene.Build(() =>
        {
            var root = scene.CreateObject("Enemy");
            agent = root.AddComponent<GoapAgent>();
            foreach (var (label, setup) in actions)
            {
                root.AddChild(label).AddComponent<ScriptedAction>(a =>
                {
                    a.Label = label;
                    setup(a);
                });
            }
        });
        agent.AddPlanListener(recorder);
        agent.AddActionListener(recorder);
        return (agent, recorder);
    }

    /// <summary>One of the agent's scripted actions by label, collected or not yet.</summary>
    public static ScriptedAction Action(GoapAgent agent, string label)
    {
        var all = new List<ScriptedAction>();
        agent.Object.GetComponentsInChildren(all, includeInactive: true);
        return all.Find(a => a.Label == label) ?? throw new InvalidOperationException("no action " + label);
    }
}
