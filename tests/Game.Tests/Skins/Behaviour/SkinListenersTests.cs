/*
 * Checks the list of callbacks that theme changes are raised to. It must behave like a C# event in
 * call order and removal, yet also cope with many removals, with changes made during a raise and
 * with callbacks that throw. The handlers write to a local list, and the tests compare that list
 * with the expected calls.
 */
using Longarm.Game.Skins;

namespace Longarm.Game.Tests.Skins.Behaviour;

public class SkinListenersTests
{
    private static readonly Skin Theme = new("Theme");

    [Fact]
    public void Listeners_are_called_in_the_order_they_came_and_survive_a_mass_drop_in_between()
    {
        var listeners = new SkinListeners("test");
        var calls = new List<int>();
        // The delegates are kept in an array because Remove needs the same handler that was added.
        var handlers = Enumerable.Range(0, 500).Select(i => (Action<Skin>)(_ => calls.Add(i))).ToArray();
        foreach (var h in handlers) listeners.Add(h);
        // Drop all but every tenth, as a torn-down level drops its parts: the gaps close, the order holds.
        for (var i = 0; i < handlers.Length; i++)
        {
            if (i % 10 != 0) listeners.Remove(handlers[i]);
        }
        listeners.Raise(Theme);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => i * 10), calls);
        Assert.Equal(50, listeners.Count);

        calls.Clear();
        // A handler that comes back goes to the end and does not regain its old place. With 0
        // gone, the calls are 10, 20 and so on to 490, then 1.
        listeners.Add(handlers[1]);
        listeners.Remove(handlers[0]);
        listeners.Raise(Theme);
        Assert.Equal(Enumerable.Range(1, 49).Select(i => i * 10).Append(1), calls);
    }

    [Fact]
    public void A_listener_added_twice_runs_twice_and_a_drop_takes_its_later_place_like_an_event()
    {
        var listeners = new SkinListeners("test");
        var calls = new List<string>();
        Action<Skin> a = _ => calls.Add("a");
        Action<Skin> b = _ => calls.Add("b");
        listeners.Add(a);
        listeners.Add(b);
        listeners.Add(a);
        listeners.Raise(Theme);
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        // From a, b, a the later a goes, leaving a, b; removing the first would have left b, a.
        listeners.Remove(a);
        listeners.Raise(Theme);
        Assert.Equal(["a", "b"], calls);

        calls.Clear();
        listeners.Remove(a);
        // No a is left by now, so this removal and the one of null must do nothing.
        listeners.Remove(a);
        listeners.Remove(null);
        listeners.Raise(Theme);
        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void During_a_raise_a_dropped_listener_is_skipped_an_added_one_waits_and_a_throwing_one_stops_no_other()
    {
        var listeners = new SkinListeners("test");
        var calls = new List<string>();
        Action<Skin> late = _ => calls.Add("late");
        Action<Skin> dropped = _ => calls.Add("dropped");
        // The list is changed while it is being walked: dropped has not been reached yet and must
        // be skipped, and late must not run in this same raise.
        listeners.Add(_ =>
        {
            calls.Add("first");
            listeners.Remove(dropped);
            listeners.Add(late);
        });
        listeners.Add(_ => throw new InvalidOperationException("broken listener"));
        listeners.Add(dropped);
        listeners.Add(_ => calls.Add("last"));
        listeners.Raise(Theme);
        Assert.Equal(["first", "last"], calls);
    }
}
