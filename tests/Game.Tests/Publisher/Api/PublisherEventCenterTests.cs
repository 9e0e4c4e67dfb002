/*
 * Checks the static publisher events, which outlive any one scene and so need clearing between
 * runs. Listeners are added directly, and the Raise methods call them one by one, so that a
 * failing listener is logged and the rest still hear the event.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.Publisher.Api;

public class PublisherEventCenterTests
{
    [Fact]
    public void Events_start_empty_and_a_new_run_forgets_the_listeners_of_the_last()
    {
        using (new TestScene())
        {
            Assert.Null(PublisherEventCenter.AddGold);
            PublisherEventCenter.AddGold += () => { };
            PublisherEventCenter.SpeedUp += _ => { };
            Assert.NotNull(PublisherEventCenter.AddGold);
        }
        using (new TestScene())
        {
            // The listeners added in the first scene were never removed by hand, so a null here
            // shows that a new run drops them.
            Assert.Null(PublisherEventCenter.AddGold);
            Assert.Null(PublisherEventCenter.SpeedUp);
        }
    }

    [Fact]
    public void A_listener_that_throws_does_not_stop_the_others()
    {
        using var t = new TestScene();
        var heard = new List<bool>();
        // Added first, so that it throws before the working listener has its turn.
        PublisherEventCenter.SpeedUp += _ => throw new InvalidOperationException("boom");
        PublisherEventCenter.SpeedUp += heard.Add;
        PublisherEventCenter.RaiseSpeedUp(true);
        var gold = 0;
        PublisherEventCenter.AddGold += () => throw new InvalidOperationException("boom");
        PublisherEventCenter.AddGold += () => gold++;
        PublisherEventCenter.RaiseAddGold();
        Assert.Equal([true], heard);
        Assert.Equal(1, gold);
        // One error for each of the two throwing listeners.
        Assert.Equal(2, Log.ErrorCount);
    }
}
