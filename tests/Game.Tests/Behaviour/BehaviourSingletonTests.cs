/*
 * Pins how a manager class finds and keeps its single instance within a run. The instance is found
 * on demand or registered when a manager is created, the first one wins, and destroying it closes
 * the class until a new scene starts. The registration is static per class, so the tests open
 * their own TestScene to begin with a clean state. The last test covers
 * BehaviourSingletonEmbedded, which gives the same service to a component that does not derive
 * from the singleton base and which, unlike the base, removes a rival.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Core;

namespace Longarm.Game.Tests.Behaviour;

public class BehaviourSingletonTests
{
    private sealed class Manager : BehaviourSingleton<Manager>
    {
        public string Label = "";
    }

    /// <summary>Reads the singleton from its own creation step, as managers created before their peers do.</summary>
    private sealed class EarlyReader : Component
    {
        public Manager? Seen;

        protected override void OnCreated() => Seen = Manager.Instance;
    }

    /// <summary>
    /// A plain component without the singleton base, so that its registration comes from the holder
    /// alone.
    /// </summary>
    private sealed class Held : Component
    {
    }

    [Fact]
    public void No_manager_in_the_scene_gives_null_and_a_later_one_is_found()
    {
        using var t = new TestScene();
        // The null answer must not be remembered, or the manager added next would not be found.
        Assert.Null(Manager.Instance);
        var m = t.Add<Manager>();
        Assert.Same(m, Manager.Instance);
    }

    [Fact]
    public void The_first_created_manager_wins_and_the_second_stays_in_the_scene_ignored()
    {
        using var t = new TestScene();
        var first = t.Create("first").AddComponent<Manager>(m => m.Label = "first");
        var secondObject = t.Create("second");
        secondObject.AddComponent<Manager>(m => m.Label = "second");
        // Destruction is completed by a later frame, so frames must pass before the second
        // object's survival means anything.
        t.Frames(2);

        Assert.Same(first, Manager.Instance);
        Assert.False(secondObject.IsDestroyed);
        Assert.Contains(secondObject, t.Scene.Objects);
    }

    [Fact]
    public void A_reader_created_before_the_manager_finds_it_and_the_managers_own_creation_changes_nothing()
    {
        using var t = new TestScene();
        EarlyReader reader = null!;
        Manager manager = null!;
        // Inside Build the reader's creation step waits until the manager has been added, which is
        // how Seen can hold an object created after it.
        t.Scene.Build(() =>
        {
            reader = t.Create("reader").AddComponent<EarlyReader>();
            manager = t.Create("manager").AddComponent<Manager>();
            t.Create("other").AddComponent<Manager>();
        });

        Assert.Same(manager, reader.Seen);
        Assert.Same(manager, Manager.Instance);
    }

    [Fact]
    public void The_registered_manager_is_lifted_to_the_top_of_the_scene_and_kept_for_the_run()
    {
        using var t = new TestScene();
        var holder = t.Create("panel");
        holder.Transform.Position = new Vector3(1, 2, 3);
        var o = holder.AddChild("manager");
        o.Transform.LocalPosition = new Vector3(1, 0, 0);
        o.AddComponent<Manager>();

        Assert.Null(o.Parent);
        Assert.True(o.IsPersistent);
        // The world position survives the move to the top: parent (1, 2, 3) plus local (1, 0, 0)
        // is (2, 2, 3).
        Assert.Equal(new Vector3(2, 2, 3), o.Transform.Position);
    }

    [Fact]
    public void After_its_manager_is_destroyed_the_class_never_searches_the_scene_again()
    {
        using var t = new TestScene();
        var m = t.Add<Manager>();
        Assert.Same(m, Manager.Instance);
        m.Object.Destroy();
        t.Frame();

        t.Add<Manager>();
        Assert.True(Manager.IsShuttingDown);
        // Instance still returns the destroyed manager and ignores the new one, so a null check is
        // not enough for callers; they need IsAlive.
        Assert.Same(m, Manager.Instance);
        Assert.False(Component.IsAlive(Manager.Instance));
    }

    [Fact]
    public void A_new_scene_starts_the_class_over()
    {
        Manager old;
        using (var first = new TestScene())
        {
            old = first.Add<Manager>();
            first.Scene.Quit();
        }
        using var second = new TestScene();
        // The new scene must clear both the shutdown flag and the old reference; with either left
        // over, the fresh manager would not be found.
        Assert.False(Manager.IsShuttingDown);
        Assert.Null(Manager.Instance);
        var fresh = second.Add<Manager>();
        Assert.Same(fresh, Manager.Instance);
        Assert.NotSame(old, fresh);
    }

    [Fact]
    public void A_holder_replaces_a_destroyed_registration_and_removes_a_rival()
    {
        using var t = new TestScene();
        var a = t.Add<Held>("a");
        var first = new BehaviourSingletonEmbedded<Held>(a);
        Assert.Same(a, first._Instance);

        var rival = t.Add<Held>("rival");
        var second = new BehaviourSingletonEmbedded<Held>(rival);
        Assert.Same(a, second._Instance);
        // The losing component takes its whole object with it, not just itself.
        Assert.True(rival.Object.IsDestroyPending);

        a.Object.Destroy();
        t.Frame();
        var b = t.Add<Held>("b");
        _ = new BehaviourSingletonEmbedded<Held>(b);
        // The older holder sees b as well, since the registration is shared by the component type
        // and not kept per holder.
        Assert.Same(b, first._Instance);
    }
}
