/*
 * Tests which plan the GOAP planner picks, using small actions that finish at once and so leave
 * only costs, preconditions and effects to decide. Each test builds an agent with its actions on
 * child objects, attaches a Plans listener, then adds the goal and the facts, and only then runs
 * frames, since the search happens during a frame. Plans turns each result into a line of type
 * names that can be compared as text. The order in which the children are added matters, both for
 * ties in cost and for indexing the agent's actions.
 */
using Longarm.Engine.Planning;
using Longarm.Engine.Testing;
using Longarm.Game.Enemies;

namespace Longarm.Game.Tests.Enemies.Behaviour;

/// <summary>The planner choosing among actions shaped like an enemy boxer's, on the boxer's own world-state keys.</summary>
public class EnemyPlanChoiceTests
{
    /// <summary>
    /// Its two false preconditions are what pull the other actions into a plan: a raised fact has
    /// to be cleared before the hit may follow. HitPerformed meets the goal, while CanBackflip is a
    /// side effect that opens the backflip for later plans.
    /// </summary>
    private sealed class Hit : EnemyGoapAction
    {
        protected override void OnCreated()
        {
            AddPrecondition(BoxerStateName.RequireRest, false);
            AddPrecondition(BoxerStateName.RequireDodgeAction, false);
            AddEffect(BoxerStateName.CanBackflip, true);
            AddEffect(BoxerStateName.HitPerformed, true);
        }

        public override GoapExecutionResult Execute(GoapAgent agent) => GoapExecutionResult.Complete;
    }

    /// <summary>
    /// Requires the very fact it clears, so it is usable only while the boxer is tired.
    /// </summary>
    private sealed class Rest : EnemyGoapAction
    {
        protected override void OnCreated()
        {
            AddPrecondition(BoxerStateName.RequireRest, true);
            AddEffect(BoxerStateName.RequireRest, false);
        }

        public override GoapExecutionResult Execute(GoapAgent agent) => GoapExecutionResult.Complete;
    }

    /// <summary>
    /// Works on the dodge fact as the rest does on tiredness. With both facts raised the two are
    /// chained in front of the hit, giving "Rest Dodge Hit".
    /// </summary>
    private sealed class Dodge : EnemyGoapAction
    {
        protected override void OnCreated()
        {
            AddPrecondition(BoxerStateName.RequireDodgeAction, true);
            AddEffect(BoxerStateName.RequireDodgeAction, false);
        }

        public override GoapExecutionResult Execute(GoapAgent agent) => GoapExecutionResult.Complete;
    }

    /// <summary>
    /// A second way to clear RequireRest, competing with the rest on cost. It leaves CanBackflip as
    /// it is, so the fact stays true after use.
    /// </summary>
    private sealed class Backflip : EnemyGoapAction
    {
        public bool OffCooldown = true;

        protected override void OnCreated()
        {
            AddPrecondition(BoxerStateName.CanBackflip, true);
            AddEffect(BoxerStateName.RequireRest, false);
        }

        /// <summary>
        /// Vetoes the action even when its world-state precondition holds, which is how a cooldown
        /// is kept out of the facts.
        /// </summary>
        public override bool CheckProceduralPrecondition(GoapAgent agent) => OffCooldown;

        public override GoapExecutionResult Execute(GoapAgent agent) => GoapExecutionResult.Complete;
    }

    /// <summary>
    /// Records one entry per search, in order: the action names in the order of the plan, such as
    /// "Rest Hit", or "none" when the search fails. Finished plans are not recorded.
    /// </summary>
    private sealed class Plans : IGoapPlanListener
    {
        public readonly List<string> Found = [];

        public void OnPlanFound(IReadOnlyDictionary<string, object> goal, IReadOnlyCollection<GoapAction> plan) => Found.Add(string.Join(" ", plan.Select(a => a.GetType().Name)));

        public void OnPlanSearchFailed(IReadOnlyDictionary<string, object> goal) => Found.Add("none");

        public void OnPlanFinished() { }
    }

    /// <summary>
    /// The third and fourth rows differ only in the rest's cost. At 1 against 1 the two plans tie;
    /// at 2 against 1 the backflip saves one and wins.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1f, 1f, "Hit")]
    [InlineData(true, false, false, 1f, 1f, "Rest Hit")]
    [InlineData(true, false, true, 1f, 1f, "Rest Hit")] // equal cost: rest comes first among the actions
    [InlineData(true, false, true, 2f, 1f, "Backflip Hit")]
    [InlineData(false, true, false, 1f, 1f, "Dodge Hit")]
    [InlineData(true, true, false, 1f, 1f, "Rest Dodge Hit")]
    public void The_boxer_plans_rest_dodge_and_backflip_before_its_hit(bool tired, bool dodge, bool canBackflip, float restCost, float backflipCost, string expected)
    {
        using var t = new TestScene();
        GoapAgent agent = null!;
        var plans = new Plans();
        // The rest is added before the backflip, and this order settles the equal-cost row.
        t.Scene.Build(() =>
        {
            var enemy = t.Create("Enemy");
            agent = enemy.AddComponent<GoapAgent>();
            enemy.AddChild("hit").AddComponent<Hit>();
            enemy.AddChild("rest").AddComponent<Rest>(a => a.Cost = restCost);
            enemy.AddChild("dodge").AddComponent<Dodge>();
            enemy.AddChild("backflip").AddComponent<Backflip>(a => a.Cost = backflipCost);
        });
        agent.AddPlanListener(plans);
        agent.AddGoal(BoxerStateName.HitPerformed.ToKey(), true);
        // Every key gets a value first, so no precondition meets a missing fact. The three facts
        // of the case are then set over these defaults.
        foreach (var key in Enum.GetValues<BoxerStateName>()) agent.AddWorldState(key.ToKey(), false);
        agent.SetWorldState(BoxerStateName.RequireRest.ToKey(), tired);
        agent.SetWorldState(BoxerStateName.RequireDodgeAction.ToKey(), dodge);
        agent.SetWorldState(BoxerStateName.CanBackflip.ToKey(), canBackflip);
        t.Frame();
        // The whole list is compared, so the single frame must give exactly one search.
        Assert.Equal([expected], plans.Found);
    }

    [Fact]
    public void The_hit_repeats_while_nothing_is_pending_and_its_effects_open_the_backflip()
    {
        using var t = new TestScene();
        GoapAgent agent = null!;
        Backflip flip = null!;
        var plans = new Plans();
        t.Scene.Build(() =>
        {
            var enemy = t.Create("Enemy");
            agent = enemy.AddComponent<GoapAgent>();
            // At a cost of 3 the rest is dearer than the backflip, which keeps its default cost,
            // so the backflip is chosen once it is allowed.
            enemy.AddChild("rest").AddComponent<Rest>(a => a.Cost = 3f);
            enemy.AddChild("hit").AddComponent<Hit>();
            flip = enemy.AddChild("backflip").AddComponent<Backflip>(a => a.OffCooldown = false);
        });
        agent.AddPlanListener(plans);
        agent.AddGoal(BoxerStateName.HitPerformed.ToKey(), true);
        foreach (var key in Enum.GetValues<BoxerStateName>()) agent.AddWorldState(key.ToKey(), false);
        // Four frames give two plans, so a plan of one instant action takes two frames from search
        // to search. The second hit is planned although the first already met the goal.
        t.Frames(4);
        Assert.Equal(["Hit", "Hit"], plans.Found);
        Assert.True(agent.GetWorldStateBool(BoxerStateName.CanBackflip.ToKey()));

        // Both changes are needed: tiredness blocks the hit, and only with the cooldown over can
        // the backflip clear it.
        agent.SetWorldState(BoxerStateName.RequireRest.ToKey(), true);
        flip.OffCooldown = true;
        t.Frames(2);
        // The first hit already made the goal hold, so the backflip alone is a plan (cheaper than the rest);
        // once it has cleared the tiredness the next plan is the hit again.
        Assert.Equal("Backflip", plans.Found[^1]);
        t.Frames(2);
        Assert.Equal("Hit", plans.Found[^1]);
        // Index 1 is the hit, the second child added here. Its keys come back in the order of the
        // AddPrecondition calls.
        Assert.Equal(["RequireRest", "RequireDodgeAction"], agent.Actions[1].Preconditions.Keys);
    }
}
