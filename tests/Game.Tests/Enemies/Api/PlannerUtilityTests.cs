/*
 * Pins down the small helpers around the enemy planner: printing plans and states, matching and
 * aligning state dictionaries, removing actions, mirroring a dictionary as text, state keys and
 * the navigator. The tests are independent, and most work on plain collections. A scene is created
 * only where actions or a navigator need an object to sit on.
 */
using Longarm.Engine.Planning;
using Longarm.Engine.Testing;
using Longarm.Game.Enemies;

namespace Longarm.Game.Tests.Enemies.Api;

public class PlannerUtilityTests
{
    /// <summary>
    /// The printed plans use the type name, so two separate action types are needed to tell the
    /// entries apart.
    /// </summary>
    private sealed class RestGoapAction : GoapAction
    {
        public override GoapExecutionResult Execute(GoapAgent agent) => GoapExecutionResult.Complete;
    }

    private sealed class HitGoapAction : GoapAction
    {
        public override GoapExecutionResult Execute(GoapAgent agent) => GoapExecutionResult.Complete;
    }

    [Fact]
    public void Pretty_print_writes_plans_states_and_action_sets_in_their_own_shapes()
    {
        using var t = new TestScene();
        var o = t.Create("Enemy");
        var rest = o.AddComponent<RestGoapAction>();
        var hit = o.AddComponent<HitGoapAction>();
        // A plan prints in queue order with an arrow after each action and GOAL last, so an empty
        // plan is just GOAL. Sets and states keep a trailing comma and space instead.
        Assert.Equal("RestGoapAction-> HitGoapAction-> GOAL", new Queue<GoapAction>([rest, hit]).PrettyPrint());
        Assert.Equal("GOAL", new Queue<GoapAction>().PrettyPrint());
        Assert.Equal("RestGoapAction, HitGoapAction, ", new HashSet<GoapAction>([rest, hit]).PrettyPrint());
        var state = new Dictionary<string, object> { ["HitPerformed"] = false, ["RequireRest"] = true };
        Assert.Equal("HitPerformed:False, RequireRest:True, ", state.PrettyPrint());
    }

    [Fact]
    public void Contains_all_pairs_compares_boxed_values_and_holds_for_no_pairs()
    {
        var source = new Dictionary<string, object> { ["A"] = true, ["B"] = 3 };
        // No pairs wanted means nothing can fail to match, even when the source is empty too.
        Assert.True(source.ContainsAllPairs(new Dictionary<string, object>()));
        Assert.True(new Dictionary<string, object>().ContainsAllPairs(new Dictionary<string, object>()));
        Assert.True(source.ContainsAllPairs(new Dictionary<string, object> { ["A"] = true, ["B"] = 3 }));
        Assert.False(source.ContainsAllPairs(new Dictionary<string, object> { ["A"] = false }));
        Assert.False(source.ContainsAllPairs(new Dictionary<string, object> { ["C"] = true }));
        // A boxed int 3 does not equal a boxed float 3, because Equals on boxed numbers also
        // compares their types. State values must therefore be stored and queried with the same
        // type.
        Assert.False(source.ContainsAllPairs(new Dictionary<string, object> { ["B"] = 3f }));
    }

    [Fact]
    public void Aligning_overwrites_only_keys_the_origin_has_and_the_copy_leaves_the_origin_alone()
    {
        var origin = new Dictionary<string, object> { ["A"] = false, ["B"] = false };
        var source = new Dictionary<string, object> { ["B"] = true, ["C"] = true };
        var copy = Utils.CreateDictWithAlignedValues(origin, source);
        // A is missing from the source and keeps false, B is in both and becomes true, and C is
        // unknown to the origin and is dropped.
        Assert.Equal(new Dictionary<string, object> { ["A"] = false, ["B"] = true }, copy);
        // Must be checked before the next call, which changes the origin in place.
        Assert.Equal(false, origin["B"]);
        Utils.AligneValuesInDict(origin, source);
        Assert.Equal(true, origin["B"]);
        Assert.False(origin.ContainsKey("C"));
    }

    [Fact]
    public void Removing_an_action_keeps_the_others_in_order()
    {
        using var t = new TestScene();
        var o = t.Create("Enemy");
        var a = o.AddComponent<RestGoapAction>();
        var b = o.AddComponent<HitGoapAction>();
        var c = o.AddComponent<RestGoapAction>();
        var set = new HashSet<GoapAction>([a, b, c]);
        Assert.Equal([a, c], Utils.RemoveFromActions(set, b));
        // The removal returned a new collection; the set passed in still holds its three actions.
        Assert.Equal(3, set.Count);
        // Removing an action that is not in the set gives back all three.
        Assert.Equal([a, b, c], Utils.RemoveFromActions(set, o.AddComponent<HitGoapAction>()));
    }

    [Fact]
    public void The_mirror_starts_with_placeholder_pairs_and_copies_a_dictionary_in_order()
    {
        var mirror = new DataDictMirror();
        Assert.Equal(["1k", "2k", "3k", "4k"], mirror.keysNames);
        Assert.Equal(["1v", "2v", "3v", "4v"], mirror.valueNames);
        mirror.SetFromDictionary(new Dictionary<string, object> { ["RequireRest"] = true, ["CanBackflip"] = false });
        // The two new pairs replace the four placeholders, so the Add below brings the count to
        // three.
        Assert.Equal(["RequireRest", "CanBackflip"], mirror.keysNames);
        Assert.Equal(["True", "False"], mirror.valueNames);
        mirror.Add("x", "y");
        Assert.Equal(3, mirror.valueNames.Count);
        mirror.Clear();
        Assert.Empty(mirror.keysNames);
        Assert.Empty(mirror.valueNames);
    }

    [Fact]
    public void State_names_are_the_keys_and_the_navigator_keeps_its_destination()
    {
        Assert.Equal(["HitPerformed", "RequireDodgeAction", "RequireRest", "CanBackflip", "KeepCloseToTarget"], Enum.GetNames<BoxerStateName>());
        // Pins the numbers as well as the names, so inserting or reordering a state fails here.
        Assert.Equal([0, 1, 2, 3, 4], Enum.GetValues<BoxerStateName>().Select(v => (int)v));
        // Assert.Same asks for the same string instance on both calls, not merely equal text.
        foreach (var v in Enum.GetValues<BoxerStateName>()) Assert.Same(v.ToKey(), v.ToKey());
        Assert.Equal("CanBackflip", BoxerStateName.CanBackflip.ToKey());

        using var t = new TestScene();
        var nav = new Navigator(t.Create("Enemy"));
        Assert.False(nav.HasDestination);
        nav.SetDestination(new System.Numerics.Vector3(1f, 0f, 2f));
        Assert.Equal(new System.Numerics.Vector3(1f, 0f, 2f), nav.Destination);
        Assert.Equal("Enemy", nav.Agent.Name);
    }
}
