using BenchmarkDotNet.Attributes;
using Longarm.Engine;
using Longarm.Engine.Planning;
using Longarm.Engine.Testing;

namespace Longarm.Bench;

/// <summary>
/// One frame of the goal-oriented planner for 20 enemy-like agents, each carrying the five actions an enemy boxer
/// does (hit, rest, dodge, backflip, keep close). "Fighting" mixes planning and executing as a fight does, with the
/// world changing under the agents; "SearchEveryFrame" is the worst case: every agent searches every frame and fails.
/// </summary>
[MemoryDiagnoser]
public class PlannerBench
{
    private const int AgentCount = 20;
    private const float Frame = 1f / 60f;

    private readonly List<GoapAgent> fighters = [];
    private readonly List<GoapAgent> searchers = [];
    private TestScene scene = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        scene = new TestScene();
        for (var i = 0; i < AgentCount; i++)
        {
            fighters.Add(MakeAgent($"Fighter{i}", reachable: true, steps: 1 + i % 3));
            searchers.Add(MakeAgent($"Searcher{i}", reachable: false, steps: 1));
        }
        // Collect the actions and warm every buffer up before measuring.
        scene.Frame();
        for (var i = 0; i < 600; i++)
        {
            Fighting();
            SearchEveryFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Description = "planner frame, 20 fighting agents")]
    public void Fighting()
    {
        frame++;
        for (var i = 0; i < fighters.Count; i++)
        {
            var agent = fighters[i];
            var beat = frame + i * 5;
            // Tiredness and noticed punches come and go as in a fight; the agents re-plan around them.
            if (beat % 37 == 0) agent.SetWorldState("RequireRest", true);
            if (beat % 23 == 0) agent.SetWorldState("RequireDodgeAction", true);
            agent.Tick(Frame);
        }
    }

    [Benchmark(Description = "planner frame, 20 agents searching and failing")]
    public void SearchEveryFrame()
    {
        for (var i = 0; i < searchers.Count; i++) searchers[i].Tick(Frame);
    }

    private GoapAgent MakeAgent(string name, bool reachable, int steps)
    {
        GoapAgent agent = null!;
        scene.Scene.Build(() =>
        {
            var root = scene.Scene.CreateObject(name);
            agent = root.AddComponent<GoapAgent>();
            agent.failedPlanningYield = 0f;
            var hit = Add(root, "Hit", 1f, steps, reachable: true);
            hit.AddPrecondition("RequireRest", false);
            hit.AddPrecondition("RequireDodgeAction", false);
            hit.AddEffect("CanBackflip", true);
            hit.AddEffect("HitPerformed", true);
            var rest = Add(root, "Rest", 2f, steps, reachable: true);
            rest.AddPrecondition("RequireRest", true);
            rest.AddEffect("RequireRest", false);
            var dodge = Add(root, "Dodge", 1f, steps, reachable: true);
            dodge.AddPrecondition("RequireDodgeAction", true);
            dodge.AddEffect("RequireDodgeAction", false);
            var flip = Add(root, "Backflip", 1.5f, steps, reachable: true);
            flip.AddPrecondition("CanBackflip", true);
            flip.AddEffect("RequireRest", false);
            var close = Add(root, "KeepClose", 3f, steps, reachable);
            close.AddEffect("KeepCloseToTarget", true);
        });
        foreach (var key in new[] { "HitPerformed", "RequireDodgeAction", "RequireRest", "CanBackflip", "KeepCloseToTarget" }) agent.AddWorldState(key, false);
        if (reachable)
        {
            agent.AddGoal("HitPerformed", true);
            return agent;
        }
        // The searchers are tired, in danger and able to flip, and want the one fact no usable action gives:
        // every pass walks every order of rest, dodge, backflip and hit, and fails.
        agent.SetWorldState("RequireRest", true);
        agent.SetWorldState("RequireDodgeAction", true);
        agent.SetWorldState("CanBackflip", true);
        agent.AddGoal("KeepCloseToTarget", true);
        return agent;
    }

    private static BenchAction Add(SceneObject root, string name, float cost, int steps, bool reachable) =>
        root.AddChild(name).AddComponent<BenchAction>(a =>
        {
            a.Cost = cost;
            a.Steps = steps;
            a.Usable = reachable;
        });

    /// <summary>An action that takes a few frames and is usable or not, like the game's.</summary>
    public sealed class BenchAction : GoapAction
    {
        public int Steps = 1;
        public bool Usable = true;
        private int done;

        public override bool CheckProceduralPrecondition(GoapAgent agent) => Usable;

        public override void OnExecutionStart() => done = 0;

        public override GoapExecutionResult Execute(GoapAgent agent) =>
            ++done >= Steps ? GoapExecutionResult.Complete : GoapExecutionResult.Continue;
    }
}
