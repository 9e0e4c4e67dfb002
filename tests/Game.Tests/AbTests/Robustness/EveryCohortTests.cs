/*
 * Walks one running game through every cohort in turn, without rebuilding it, so that leftovers of
 * one cohort meet the next.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.AbTests;
using Longarm.Game.Composition;
using Longarm.Game.Flow;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.AbTests.Robustness;

public class EveryCohortTests
{
    [Fact]
    public void The_game_moves_through_every_shipped_cohort_on_the_start_screen_and_in_play_without_an_error()
    {
        using var t = new TestScene();
        PublisherServices.Start(t.Scene, new PublisherOptions { Cohort = "control" });
        GameComposition.Build(t.Scene);
        t.Frame();
        var manager = ABTestsManager.Instance!;
        var levels = LevelManager.Instance!;
        foreach (var cohort in SabletSauce.GetAbTests())
        {
            manager.SetPlayerCohort(cohort);
            t.Frames(3);
            // Only the start screen needs a start; a level that is still being played carries on,
            // so later cohorts can arrive in the middle of play.
            if (levels.LevelState == LevelStateType.NotPlaying) levels.StartLevel();
            t.Frames(20);
            Assert.NotNull(LevelController.Instance!.CurrentLevelBehaviour);
            // The count runs on over the whole walk, so checking it in each round names the first
            // cohort that caused an error.
            Assert.True(Log.ErrorCount == 0, $"errors after moving to '{cohort}'");
        }
        manager.SetPlayerCohort("control");
        t.Frames(3);
        Assert.Equal(0, Log.ErrorCount);
    }
}
