/*
 * Follows which levels LevelController builds, which one is current and when old copies go.
 * FlowWorld supplies the managers and a rig of providers; its configure callback changes them
 * before the first frame, in which the initial levels appear. From there the tests start, win,
 * lose, restart or complete through the LevelManager and look up copies by level number. The
 * provider theory covers the order in which the variant flags count.
 */
using Longarm.Game.Levels;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Flow.Behaviour;

public class LevelControllerTests
{
    [Fact]
    public void A_fresh_start_builds_levels_1_and_2_and_level_1_is_ready_before_the_first_touch()
    {
        using var w = new FlowWorld();
        w.T.Frame();

        var level1 = w.LevelCopy(1)!;
        var level2 = w.LevelCopy(2)!;
        Assert.Same(level1.GetComponent<LevelBehaviour>(), w.Controller.CurrentLevelBehaviour);
        Assert.Equal(LevelStateType.NotPlaying, w.Levels.LevelState);
        // The count includes the current level, so 2 means the level in play and one ahead.
        Assert.Equal(2, w.Controller.NumberOfGeneratedLevelsAtATime);
        Assert.True(w.Controller.UseNewHaptic);

        // The current level's fighters stand ready; the level ahead waits with its own hidden.
        Assert.All(w.Enemies(1), e => Assert.True(e.Object.ActiveInHierarchy));
        Assert.True(w.Part(1).Player!.Object.ActiveInHierarchy);
        Assert.All(w.Enemies(2), e => Assert.False(e.Object.ActiveInHierarchy));
        Assert.False(w.Part(2).Player!.Object.ActiveInHierarchy);
        Assert.Same(w.Part(1), w.CurrentPart);

        // Level 2 begins where level 1 ends.
        var end1 = level1.GetComponent<LevelLayout>()!.Ending.Transform.Position;
        var begin2 = level2.GetComponent<LevelLayout>()!.Beginning.Transform.Position;
        // Consecutive levels are joined end to beginning; a small distance is allowed for float
        // rounding.
        Assert.True(System.Numerics.Vector3.Distance(end1, begin2) < 1e-3f);
    }

    [Fact]
    public void After_a_win_the_won_level_goes_a_second_later_the_next_one_is_current_and_one_more_is_built_after_it()
    {
        using var w = new FlowWorld();
        w.T.Frame();
        // Both copies are held from before the win, so the checks can tell a copy that was kept
        // from a new one with the same number.
        var level1 = w.LevelCopy(1)!;
        var level2 = w.LevelCopy(2)!;
        w.Levels.StartLevel();
        w.BeatCurrentPart();
        Assert.Equal(LevelStateType.Won, w.Levels.LevelState);

        w.Levels.CompleteLevel();

        Assert.Equal(2, w.Levels.Level);
        Assert.Same(level2.GetComponent<LevelBehaviour>(), w.Controller.CurrentLevelBehaviour);
        var level3 = w.LevelCopy(3)!;
        Assert.NotNull(level3);
        // Level 2 was built ahead and is taken over as it is; a second copy under its number would
        // mean it had been built again.
        Assert.Single(w.Generation.GetLevels(2)!);
        Assert.All(w.Enemies(2), e => Assert.True(e.Object.ActiveInHierarchy));
        Assert.All(w.Enemies(3), e => Assert.False(e.Object.ActiveInHierarchy));

        // The two steps sit on either side of the one-second delay: at 0.9 seconds the won level
        // still stands, at 1.1 it is gone.
        w.T.Seconds(0.9f);
        Assert.False(level1.IsDestroyed);
        w.T.Seconds(0.2f);
        Assert.True(level1.IsDestroyed);
        Assert.Null(w.LevelCopy(1));
        Assert.False(level2.IsDestroyed);
    }

    [Fact]
    public void A_loss_clears_everything_at_once_and_rebuilds_the_same_level_number_from_the_same_arenas()
    {
        using var w = new FlowWorld(level: 3);
        w.T.Frame();
        // The old copies and their names are stored first, because after the rebuild a lookup by
        // number gives the new copies.
        var before = (w.LevelCopy(3)!, w.LevelCopy(4)!);
        var names = (before.Item1.Name, before.Item2.Name);
        var score = w.T.Add<ScoreManager>();
        score.Score = 40;
        w.Levels.StartLevel();
        w.Levels.LoseLevel();

        w.Levels.CompleteLevel();
        // A single frame suffices here: a loss clears the old levels without the one-second wait
        // that follows a win.
        w.T.Frame();

        Assert.True(before.Item1.IsDestroyed);
        Assert.True(before.Item2.IsDestroyed);
        Assert.Equal(3, w.Levels.Level);
        // The loss also resets the running score, which was 40.
        Assert.Equal(0, score.Score);
        Assert.Equal(names, (w.LevelCopy(3)!.Name, w.LevelCopy(4)!.Name));
        Assert.Same(w.LevelCopy(3)!.GetComponent<LevelBehaviour>(), w.Controller.CurrentLevelBehaviour);
        Assert.All(w.Enemies(3), e => Assert.True(e.Object.ActiveInHierarchy));
    }

    [Fact]
    public void A_restart_while_playing_clears_the_level_before_and_does_not_stack_a_second_copy_of_the_level_ahead()
    {
        using var w = new FlowWorld(level: 2);
        w.T.Frame();
        w.Levels.StartLevel();
        w.Levels.RestartLevel();
        w.T.Frame();

        Assert.Equal(LevelStateType.Playing, w.Levels.LevelState);
        // The restart goes on playing at once, and each number still has exactly one copy, so the
        // level ahead is not added on top of itself.
        Assert.Single(w.Generation.GetLevels(2)!);
        Assert.Single(w.Generation.GetLevels(3)!);
    }

    /// <summary>
    /// Each row gives the flags to switch on, whether hell mode is on, and the provider expected.
    /// Rows with two flags fix the order: checkpoints come before dashing and new levels, dashing
    /// before shields, shields before crowds, and crowds before new levels. Hell mode matters only
    /// to the new levels, which then come from the hell provider; with no flag the old levels stay
    /// in both modes.
    /// </summary>
    public static TheoryData<string, bool, string> ProviderCases => new()
    {
        { "", false, LevelProviderNames.OldLevels },
        { "", true, LevelProviderNames.OldLevels },
        { nameof(LevelController.UseNewLevels), false, LevelProviderNames.NewLevels },
        { nameof(LevelController.UseNewLevels), true, LevelProviderNames.HellLevels },
        { nameof(LevelController.UseShields), false, LevelProviderNames.ShieldLevels },
        { nameof(LevelController.UseDashing) + "," + nameof(LevelController.UseShields), false, LevelProviderNames.DashingLevels },
        { nameof(LevelController.UseCheckpoints) + "," + nameof(LevelController.UseDashing), false, LevelProviderNames.CheckpointsLevels },
        { nameof(LevelController.UseCheckpoints) + "," + nameof(LevelController.UseNewLevels), true, LevelProviderNames.CheckpointsLevels },
        { nameof(LevelController.UseCrowdLevels) + "," + nameof(LevelController.UseNewLevels), false, LevelProviderNames.CrowdLevels },
        { nameof(LevelController.UseShields) + "," + nameof(LevelController.UseCrowdLevels), false, LevelProviderNames.ShieldLevels },
    };

    [Theory]
    [MemberData(nameof(ProviderCases))]
    public void The_first_variant_that_is_on_chooses_the_provider(string flags, bool hell, string expected)
    {
        using var w = new FlowWorld(configure: w =>
        {
            // The flags are looked up by name as public fields, so turning one into a property
            // would make GetField return null and break the theory. An empty string yields no
            // entries and leaves the flags as they are.
            foreach (var flag in flags.Split(',', StringSplitOptions.RemoveEmptyEntries)) typeof(LevelController).GetField(flag)!.SetValue(w.Controller, true);
            w.Levels.isInHellMode = hell;
        });
        w.T.Frame();

        Assert.Same(w.Rig.Providers[expected], w.Generation.provider);
        Assert.Same(w.Rig.Providers[expected].Provide(1), w.Generation.GetTemplate(1));
        // Hell mode builds one level at a time, so there is no copy of level 2 and the name
        // compared below is null.
        Assert.Equal(hell ? 1 : 2, w.Controller.NumberOfGeneratedLevelsAtATime);
        Assert.NotNull(w.LevelCopy(1));
        Assert.Equal(hell ? null : w.Rig.Providers[expected].Provide(2)!.Name, w.LevelCopy(2)?.Name);
        // The new and hell providers exclude each other: the chosen one is active and the other is
        // switched off.
        if (expected is LevelProviderNames.NewLevels or LevelProviderNames.HellLevels)
        {
            Assert.Equal(hell, w.Rig.Providers[LevelProviderNames.HellLevels].Object.ActiveSelf);
            Assert.Equal(!hell, w.Rig.Providers[LevelProviderNames.NewLevels].Object.ActiveSelf);
        }
    }

    [Fact]
    public void A_changed_build_ahead_count_lasts_only_until_the_next_initialisation()
    {
        using var w = new FlowWorld();
        w.T.Frame();
        w.Controller.NumberOfGeneratedLevelsAtATime = 4;
        // With the built copies cleared, completion has to build again, which shows the count in
        // use: level 2 appears and level 3 does not, though the count had been set to 4.
        w.Generation.Clear();

        w.Levels.CompleteLevel();

        Assert.Equal(2, w.Controller.NumberOfGeneratedLevelsAtATime);
        Assert.NotNull(w.LevelCopy(2));
        Assert.Null(w.LevelCopy(3));
    }

    [Fact]
    public void A_provider_without_arenas_builds_no_level_and_the_lifecycle_still_runs()
    {
        using var w = new FlowWorld(configure: w => w.Rig.Providers[LevelProviderNames.OldLevels].levels.Clear());
        // Special levels are held in a list of their own, so both lists must be empty before the
        // first frame for the provider to have nothing to give.
        w.Rig.Providers[LevelProviderNames.OldLevels].specialLevels.Clear();
        w.T.Frame();
        Assert.Null(w.Controller.CurrentLevelBehaviour);
        Assert.Null(w.LevelCopy(1));

        // No level exists now, yet a full round of start, loss and completion must still bring the
        // state back to NotPlaying.
        w.Levels.StartLevel();
        w.Levels.LoseLevel();
        w.Levels.CompleteLevel();
        Assert.Equal(LevelStateType.NotPlaying, w.Levels.LevelState);
    }
}
