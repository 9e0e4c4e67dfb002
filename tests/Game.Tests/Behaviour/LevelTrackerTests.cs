/*
 * Pins the behaviour of two level counters that keep their number in different places.
 * LevelTracker loads from and saves to the scene's settings under the key "Level", while
 * HellLevelTracker reads and writes the season held by the static HellPunchManager. Tests that
 * touch stored state open a TestScene first, because the trackers are given no store of their own
 * and find it through shared state. Events are counted in a local integer, so a test can fix both
 * the value read back and how often listeners were told.
 */
using Longarm.Engine.Testing;
using Longarm.Game.Flow;
using Longarm.Game.HellPunch;

namespace Longarm.Game.Tests.Behaviour;

public class LevelTrackerTests
{
    [Fact]
    public void A_fresh_install_reads_level_one_before_and_after_initialising()
    {
        using var t = new TestScene();
        var tracker = new LevelTracker();
        Assert.Equal(1, tracker.Level);
        tracker.Initialize();
        Assert.Equal(1, tracker.Level);
        // Reading and initialising must not write: the 1 is a default supplied by the tracker, and
        // the key stays absent.
        Assert.False(t.Settings.HasKey("Level"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(-2)]
    public void Initialising_loads_the_stored_number_as_it_is_and_raises_nothing(int stored)
    {
        using var t = new TestScene();
        // The rows 0 and -2 come back unchanged, so loading applies no lower bound.
        t.Settings.SetInt("Level", stored);
        var tracker = new LevelTracker();
        var raised = 0;
        tracker.OnLevelChange += () => raised++;
        tracker.Initialize();
        Assert.Equal(stored, tracker.Level);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Writing_the_same_number_again_still_stores_it_and_raises_the_event()
    {
        using var t = new TestScene();
        var tracker = new LevelTracker();
        var raised = 0;
        tracker.OnLevelChange += () => raised++;
        // Level already reads 1 here, so neither write changes it. Two events show that the setter
        // does not compare with the old value.
        tracker.Level = 1;
        tracker.Level = 1;
        Assert.Equal(2, raised);
        Assert.Equal(1, t.Settings.GetInt("Level"));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void Progress_is_kept_within_zero_and_one_and_always_announced(float written, float read)
    {
        var tracker = new LevelTracker();
        var raised = 0;
        tracker.OnProgressChange += () => raised++;
        // The NaN row needs care in any rewrite: comparisons with NaN are false, so a clamp made
        // of two plain comparisons would let it through instead of giving 0.
        tracker.Progress = written;
        Assert.Equal(read, tracker.Progress);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_hell_counter_reads_the_current_season_fresh_and_writes_through_to_the_season_file()
    {
        using var t = new TestScene(withFiles: true);
        HellPunchManager.Init();
        var hell = new HellLevelTracker();
        var raised = 0;
        hell.OnLevelChange += () => raised++;
        hell.OnProgressChange += () => raised++;

        // Changing the season object behind the tracker's back shows that Level is read through
        // each time and not cached.
        HellPunchManager.CurSeasonData!.level = 9;
        Assert.Equal(9, hell.Level);

        hell.Level = 12;
        // A write of 0 is ignored, which is why 12 is still expected below. The write to Progress
        // is dropped as well and reads back as 0.
        hell.Level = 0;
        hell.Progress = 0.7f;
        Assert.Equal(12, HellPunchManager.CurSeasonData.level);
        Assert.Contains("\"level\":12", File.ReadAllText(HellPunchManager.path!));
        Assert.Equal(0f, hell.Progress);
        Assert.Equal(0, raised);
        Assert.False(t.Settings.HasKey("Level"));
    }

    [Fact]
    public void Without_a_season_the_hell_counter_answers_with_what_it_was_last_given()
    {
        using var t = new TestScene();
        var hell = new HellLevelTracker();
        Assert.Null(HellPunchManager.CurSeasonData);
        // With no season to write to, the tracker has to hold the number itself.
        hell.Level = 3;
        Assert.Equal(3, hell.Level);
    }
}
