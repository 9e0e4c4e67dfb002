using Longarm.Engine.Testing;
using Longarm.Game.Core;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Behaviour;

/// <summary>
/// The class-wide names answer for the scene that asks: two scenes alive at once each have their own manager, their
/// own shutting-down flag, their own stored values and their own publisher listeners.
/// </summary>
public class SingletonsPerSceneTests
{
    private sealed class Manager : BehaviourSingleton<Manager>
    {
    }

    [Fact]
    public void Each_scene_has_its_own_manager_and_a_destroyed_one_shuts_down_only_its_scene()
    {
        using var a = new TestScene();
        var inA = a.Add<Manager>();
        using var b = new TestScene();
        var inB = b.Add<Manager>();

        Assert.Same(inA, Manager.InstanceIn(a.Scene));
        Assert.Same(inB, Manager.InstanceIn(b.Scene));
        using (a.Scene.Enter()) Assert.Same(inA, Manager.Instance);
        Assert.Same(inB, Manager.Instance);

        inA.Object.Destroy();
        a.Frame();
        using (a.Scene.Enter()) Assert.True(Manager.IsShuttingDown);
        Assert.False(Manager.IsShuttingDown);
        Assert.Same(inB, Manager.Instance);
    }

    [Fact]
    public void Stored_values_and_publisher_listeners_belong_to_the_scene_they_were_used_in()
    {
        using var a = new TestScene();
        using var b = new TestScene();
        var coins = new StoredInt("Coins", 0);
        var heardInA = 0;
        using (a.Scene.Enter())
        {
            coins.Value = 50;
            PublisherEventCenter.AddGold += () => heardInA++;
        }

        Assert.Equal(0, coins.Value);
        PublisherEventCenter.RaiseAddGold();
        Assert.Equal(0, heardInA);
        using (a.Scene.Enter())
        {
            Assert.Equal(50, coins.Value);
            PublisherEventCenter.RaiseAddGold();
        }
        Assert.Equal(1, heardInA);
    }
}
