using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Flow;

namespace Longarm.App.Tests.Behaviour;

public class BuildRehearsalTests
{
    [Fact]
    public void The_rehearsal_builds_every_loss_again_and_leaves_the_players_game_untouched()
    {
        using var player = new TestScene(seed: 42);
        using var twin = new TestScene(seed: 42);
        var expected = twin.Scene.Random.State;

        var rehearsal = new BuildRehearsal(ContentLocator.Default());
        var thread = new Thread(rehearsal.Run);
        thread.Start();
        thread.Join();

        Assert.Null(rehearsal.Failure);
        // The first two levels, then both again after every loss.
        Assert.True(rehearsal.LevelsBuilt >= 2 + BuildRehearsal.Rebuilds, $"{rehearsal.LevelsBuilt} levels built");
        // Its own generator: the player's scene draws as it would have.
        Assert.Equal(expected, player.Scene.Random.State);
        Assert.Null(LevelManager.InstanceIn(player.Scene));
    }
}
