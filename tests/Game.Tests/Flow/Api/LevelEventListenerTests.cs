/*
 * Checks which LevelManager a LevelEventListener hears, using two managers in one scene and a list
 * that records each handler call. Attach subscribes the handlers, Detach lets go of them, and
 * Subscribed names the manager in between. The second test covers the edges: attaching to null,
 * detaching twice, and detaching after the manager was destroyed.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Flow.Api;

/// <summary>The level-event listener subscribes its handlers together and lets go of them together, safely in teardown.</summary>
public class LevelEventListenerTests
{
    [Fact]
    public void Handlers_hear_the_manager_they_are_attached_to_until_detached_and_a_second_attach_moves_them()
    {
        using var t = new TestScene();
        var first = t.Add<LevelManager>();
        var second = t.Add<LevelManager>();
        var heard = new List<string>();
        var listener = new LevelEventListener { LevelPause = () => heard.Add("pause"), LevelResume = () => heard.Add("resume") };

        Assert.True(listener.Attach(first));
        first.PauseLevel();
        first.ResumeLevel();
        Assert.Equal(["pause", "resume"], heard);

        // Attaching elsewhere drops the first manager, so its next pause leaves the count at 2 and
        // only the second manager's pause makes it 3.
        listener.Attach(second);
        first.PauseLevel();
        Assert.Equal(2, heard.Count);
        second.PauseLevel();
        Assert.Equal(3, heard.Count);
        Assert.Same(second, listener.Subscribed);

        listener.Detach();
        second.ResumeLevel();
        Assert.Equal(3, heard.Count);
        Assert.Null(listener.Subscribed);
    }

    [Fact]
    public void Detaching_from_a_manager_that_is_gone_or_attaching_to_none_does_nothing()
    {
        using var t = new TestScene();
        var levels = t.Add<LevelManager>();
        var listener = new LevelEventListener { LevelComplete = static () => { } };

        Assert.False(listener.Attach(null));
        listener.Detach();

        listener.Attach(levels);
        levels.Object.Destroy();
        // The frame lets the destruction take effect before Detach meets the dead manager.
        t.Frame();
        listener.Detach();
        Assert.Null(listener.Subscribed);
    }
}
