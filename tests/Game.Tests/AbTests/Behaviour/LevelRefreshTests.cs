/*
 * Checks LevelRefresh and cohort changes against real arenas, where the catalogue tests only count
 * initialisations. Each test keeps the level object that was built before the change, runs one
 * frame and then looks at whether that object was destroyed and what stands in its place. Game
 * state and level number are checked with it, because a refresh must rebuild the level without
 * moving the player on.
 */
using Longarm.Engine;
using Longarm.Engine.Testing;
using Longarm.Game.AbTests;
using Longarm.Game.Composition;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.Publisher;

namespace Longarm.Game.Tests.AbTests.Behaviour;

/// <summary>The level refresh and the variants it brings in, on the whole game built from the shipped content.</summary>
public class LevelRefreshTests
{
    /// <summary>
    /// The cohort is given before the game is composed, so the first frame already builds the arena
    /// that belongs to it. Null starts without a chosen cohort.
    /// </summary>
    private static TestScene Game(string? cohort = null)
    {
        var t = new TestScene();
        PublisherServices.Start(t.Scene, new PublisherOptions { Cohort = cohort });
        GameComposition.Build(t.Scene);
        t.Frame();
        return t;
    }

    [Fact]
    public void On_the_start_screen_the_refresh_completes_the_unplayed_level_and_builds_it_again()
    {
        using var t = Game();
        var levels = LevelManager.Instance!;
        var generation = LevelGenerationManager.Instance!;
        var before = generation.GetLevel(1)!;
        Assert.Equal(LevelStateType.NotPlaying, levels.LevelState);

        LevelRefresh.Refresh();
        t.Frame();

        Assert.Equal(LevelStateType.NotPlaying, levels.LevelState);
        // The refresh completes level 1 on its way, but the number must not advance to 2.
        Assert.Equal(1, levels.Level);
        Assert.True(before.IsDestroyed);
        // Both checks are needed: the old arena has to be gone, and the generator has to return a
        // new object for the same level number.
        Assert.NotSame(before, generation.GetLevel(1));
        Assert.NotNull(LevelController.Instance!.CurrentLevelBehaviour);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void During_play_the_refresh_restarts_the_level()
    {
        using var t = Game();
        var levels = LevelManager.Instance!;
        levels.StartLevel();
        t.Frames(10);
        var before = LevelGenerationManager.Instance!.GetLevel(1)!;

        LevelRefresh.Refresh();
        t.Frame();

        // The state must be Playing again, not NotPlaying: a refresh in the middle of a level does
        // not send the player back to the start screen.
        Assert.Equal(LevelStateType.Playing, levels.LevelState);
        Assert.Equal(1, levels.Level);
        Assert.True(before.IsDestroyed);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// The names are those of the first arena in the shipped content for each cohort, so reordering
    /// that content means changing these rows. The control row shows the arena used when no test
    /// changes the levels.
    /// </summary>
    [Theory]
    [InlineData("checkpoints", "k01-checkpoint-run")]
    [InlineData("dashing", "d01-gap-jump")]
    [InlineData("shields", "s01-shield-square")]
    [InlineData("control", "n01-garden-plaza")]
    public void A_cohort_that_changes_the_arenas_plays_them_from_the_first_level(string cohort, string arena)
    {
        using var t = Game(cohort);
        Assert.Equal(arena, LevelGenerationManager.Instance!.GetLevel(1)!.Name);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Switching_cohorts_in_the_running_game_moves_the_arenas_over()
    {
        using var t = Game("dashing");
        ABTestsManager.Instance!.SetPlayerCohort("checkpoints");
        t.Frame();
        var controller = LevelController.Instance!;
        // The old switch has to go off as well as the new one on; with both set, the arena name
        // alone would not show that the undo was missed.
        Assert.False(controller.UseDashing);
        Assert.True(controller.UseCheckpoints);
        Assert.Equal("k01-checkpoint-run", LevelGenerationManager.Instance!.GetLevel(1)!.Name);

        // Typed enemies come in with a rebuild; leaving them keeps the level built as it is.
        ABTestsManager.Instance!.SetPlayerCohort("enemy-types");
        t.Frame();
        // Taken after the rebuild for typed enemies, so that the comparison below is about leaving
        // the cohort and not about entering it.
        var built = LevelGenerationManager.Instance!.GetLevel(1)!;
        ABTestsManager.Instance!.SetPlayerCohort("control");
        t.Frame();
        Assert.False(controller.UseTypedEnemies);
        Assert.False(built.IsDestroyed);
        // The same object is still in use, which agrees with the 0 initialisations on undo for
        // this test in the catalogue table.
        Assert.Same(built, LevelGenerationManager.Instance!.GetLevel(1));
        Assert.Equal(0, Log.ErrorCount);
    }
}
