/*
 * Pins the level life cycle run by LevelManager: which calls are accepted in which state, the
 * order of the events, and when the level number moves. A level goes from NotPlaying through
 * StartLevel to Playing, then to Won or Lost, and CompleteLevel raises its event, applies a
 * pending advance and initialises the next level. Winning only marks the advance in
 * shouldCompleteLevelOnLevelComplete; completion carries it out. Normal and hell mode have
 * separate level counters, and the mode decides which one is used. Most tests run through Fixture,
 * whose log records the events together with the state seen by the handlers.
 */
using Longarm.Engine;
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Flow;
using Longarm.Game.HellPunch;

namespace Longarm.Game.Tests.Behaviour;

public class LevelManagerTests
{
    /// <summary>A scene with an initialised level manager and a log of every event with the state its handlers saw.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestScene T;
        public readonly LevelManager Lm;
        /// <summary>
        /// Entries read as event name, colon, state; a level change is logged as the new number,
        /// such as "Level2".
        /// </summary>
        public readonly List<string> Log = [];

        /// <summary>
        /// Takes ownership of a scene passed in and disposes it with the fixture; without one it
        /// makes its own.
        /// </summary>
        public Fixture(TestScene? scene = null)
        {
            T = scene ?? new TestScene();
            Lm = T.Add<LevelManager>();
            Lm.OnLevelInit += () => Log.Add("Init:" + Lm.LevelState);
            Lm.OnLevelAwake += () => Log.Add("Awake:" + Lm.LevelState);
            Lm.OnLevelStart += () => Log.Add("Start:" + Lm.LevelState);
            Lm.OnLevelPause += () => Log.Add("Pause:" + Lm.LevelState);
            Lm.OnLevelResume += () => Log.Add("Resume:" + Lm.LevelState);
            Lm.OnLevelWin += () => Log.Add("Win:" + Lm.LevelState);
            Lm.OnLevelLose += () => Log.Add("Lose:" + Lm.LevelState);
            Lm.OnLevelComplete += () => Log.Add("Complete:" + Lm.LevelState);
            Lm.OnLevelChange += () => Log.Add("Level" + Lm.Level);
            // The first frame initialises the level and raises Init. The log is cleared
            // afterwards, so tests start from an empty log in the NotPlaying state.
            T.Frame();
            Log.Clear();
        }

        /// <summary>
        /// Returns the entries since the last call and empties the log, so an assertion covers just
        /// the steps right before it.
        /// </summary>
        public string[] Take()
        {
            var copy = Log.ToArray();
            Log.Clear();
            return copy;
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void The_first_frame_sets_the_frame_rate_and_initialises_the_level()
    {
        using var t = new TestScene();
        // Set to something other than 60, so the check below proves that the manager changed it.
        t.Scene.Clock.TargetFrameRate = 30;
        var lm = t.Add<LevelManager>();
        var inits = new List<LevelStateType>();
        lm.OnLevelInit += () => inits.Add(lm.LevelState);
        // Before its first frame the manager reports Playing; initialisation is what moves it to
        // NotPlaying.
        Assert.Equal(LevelStateType.Playing, lm.LevelState);

        t.Frames(3);

        // Three frames ran but there is one entry, so initialisation does not repeat.
        Assert.Equal([LevelStateType.NotPlaying], inits);
        Assert.Equal(60, t.Scene.Clock.TargetFrameRate);
        Assert.Same(lm, LevelManager.Instance);
    }

    [Fact]
    public void A_won_level_raises_its_events_in_order_and_advances_on_completion()
    {
        using var f = new Fixture();
        f.Lm.StartLevel();
        // Both events come before the state changes, so their handlers still see NotPlaying.
        Assert.Equal(["Awake:NotPlaying", "Start:NotPlaying"], f.Take());
        Assert.Equal(LevelStateType.Playing, f.Lm.LevelState);

        f.Lm.WinLevel();
        Assert.Equal(["Win:Won"], f.Take());
        Assert.True(f.Lm.shouldCompleteLevelOnLevelComplete);

        f.Lm.CompleteLevel();
        // Completion handlers see the old level as Won, and the number has changed by the time
        // Init is raised, so Init handlers can build from the new level.
        Assert.Equal(["Complete:Won", "Level2", "Init:NotPlaying"], f.Take());
        Assert.Equal(2, f.Lm.Level);
        Assert.Equal(2, f.T.Settings.GetInt("Level"));
        Assert.False(f.Lm.shouldCompleteLevelOnLevelComplete);
    }

    [Fact]
    public void A_lost_level_never_advances()
    {
        using var f = new Fixture();
        f.Lm.StartLevel();
        f.Take();
        f.Lm.LoseLevel();
        // Ignored, because the level has already been lost; otherwise it would mark an advance.
        f.Lm.WinLevel();
        Assert.Equal(["Lose:Lost"], f.Take());

        f.Lm.CompleteLevel();
        Assert.Equal(["Complete:Lost", "Init:NotPlaying"], f.Take());
        Assert.Equal(1, f.Lm.Level);
        // The level was not written at all, so the key stays absent and the default of 1 applies.
        Assert.False(f.T.Settings.HasKey("Level"));
    }

    [Fact]
    public void A_loss_after_a_win_does_nothing_and_the_level_counts_as_won()
    {
        using var f = new Fixture();
        f.Lm.StartLevel();
        f.Lm.WinLevel();
        f.Take();
        f.Lm.LoseLevel();
        Assert.Empty(f.Take());
        Assert.Equal(LevelStateType.Won, f.Lm.LevelState);
        // The ignored loss must also leave the pending advance in place, which moves the level to
        // 2 here.
        f.Lm.CompleteLevel();
        Assert.Equal(2, f.Lm.Level);
    }

    [Fact]
    public void Without_advance_on_win_the_same_level_is_rebuilt()
    {
        using var f = new Fixture();
        f.Lm.GoToNextLevelOnLevelWin = false;
        f.Lm.StartLevel();
        f.Lm.WinLevel();
        f.Take();
        f.Lm.CompleteLevel();
        Assert.Equal(["Complete:Won", "Init:NotPlaying"], f.Take());
        Assert.Equal(1, f.Lm.Level);
    }

    [Fact]
    public void Restarting_a_won_level_advances_and_starts_the_next_at_once()
    {
        using var f = new Fixture();
        f.Lm.StartLevel();
        f.Lm.WinLevel();
        f.Take();
        f.Lm.RestartLevel();
        // A restart is a full completion followed by a start, so the pending advance is used up on
        // the way.
        Assert.Equal(["Complete:Won", "Level2", "Init:NotPlaying", "Awake:NotPlaying", "Start:NotPlaying"], f.Take());
        Assert.Equal(LevelStateType.Playing, f.Lm.LevelState);
    }

    [Fact]
    public void Restarting_while_playing_replays_the_same_number()
    {
        using var f = new Fixture();
        f.Lm.StartLevel();
        f.Take();
        f.Lm.RestartLevel();
        // No win was recorded, so completion runs straight from Playing with no level change in
        // between.
        Assert.Equal(["Complete:Playing", "Init:NotPlaying", "Awake:NotPlaying", "Start:NotPlaying"], f.Take());
        Assert.Equal(1, f.Lm.Level);
    }

    [Fact]
    public void The_pending_advance_is_read_after_the_completion_handlers_ran()
    {
        using var f = new Fixture();
        // Kept in a variable so that the same delegate can be unsubscribed further down.
        Action markAdvance = () => f.Lm.GoToNextLevel(immediate: false);
        f.Lm.OnLevelComplete += markAdvance;
        f.Lm.StartLevel();
        f.Lm.LoseLevel();
        f.Lm.CompleteLevel();
        // The level was lost, yet it advances, because the handler set the mark during the event
        // and the mark is read afterwards.
        Assert.Equal(2, f.Lm.Level);

        f.Lm.OnLevelComplete -= markAdvance;
        // Jumping to a level drops the advance left by the win, so completion ends on 7 and not on
        // 8.
        f.Lm.OnLevelComplete += () => f.Lm.GoToLevelImmediate(7);
        f.Lm.StartLevel();
        f.Lm.WinLevel();
        f.Lm.CompleteLevel();
        Assert.Equal(7, f.Lm.Level);
    }

    [Fact]
    public void A_loss_drops_an_advance_that_was_pending()
    {
        using var f = new Fixture();
        f.Lm.GoToNextLevel(immediate: false);
        f.Lm.StartLevel();
        f.Lm.LoseLevel();
        // The mark was set by hand before the level started; losing clears it, just as it prevents
        // one from being earned.
        Assert.False(f.Lm.shouldCompleteLevelOnLevelComplete);
        f.Lm.CompleteLevel();
        Assert.Equal(1, f.Lm.Level);
    }

    [Fact]
    public void Simple_completion_tears_a_won_level_down_as_lost()
    {
        using var f = new Fixture();
        f.Lm.StartLevel();
        f.Lm.WinLevel();
        f.Take();
        f.Lm.SimpleCompleteLevel();
        // The state is turned to Lost before the event, and the win's advance is not applied.
        Assert.Equal(["Complete:Lost", "Init:NotPlaying"], f.Take());
        Assert.Equal(1, f.Lm.Level);
    }

    [Fact]
    public void Pause_and_resume_are_unguarded_and_win_or_lose_while_paused_do_nothing()
    {
        using var f = new Fixture();
        // Resuming from NotPlaying raises the event and moves to Playing, which is why the pause
        // after it logs Playing. The next three calls then meet the Paused state and are ignored.
        f.Lm.ResumeLevel();
        f.Lm.PauseLevel();
        f.Lm.WinLevel();
        f.Lm.LoseLevel();
        f.Lm.StartLevel();
        Assert.Equal(["Resume:NotPlaying", "Pause:Playing"], f.Take());
        Assert.Equal(LevelStateType.Paused, f.Lm.LevelState);
        f.Lm.ResumeLevel();
        f.Lm.WinLevel();
        Assert.Equal(["Resume:Paused", "Win:Won"], f.Take());
    }

    [Fact]
    public void Starting_is_only_possible_from_not_playing()
    {
        using var f = new Fixture();
        f.Lm.StartLevel();
        f.Take();
        f.Lm.StartLevel();
        // The hell start obeys the same guard as the normal one.
        f.Lm.StartHellLevel();
        Assert.Empty(f.Take());
    }

    [Fact]
    public void Handlers_may_call_back_in_and_the_sequence_finishes_around_them()
    {
        using var f = new Fixture();
        // The start screen of an autoplay run starts each level as soon as it is built.
        f.Lm.OnLevelInit += f.Lm.StartLevel;
        // A win that is claimed at once completes the level from inside the win event.
        f.Lm.OnLevelWin += f.Lm.CompleteLevel;
        var afterInit = new List<LevelStateType>();
        // Subscribed after StartLevel, so it runs once the nested start has finished and sees
        // Playing, while the fixture's earlier handler saw NotPlaying for the same event.
        f.Lm.OnLevelInit += () => afterInit.Add(f.Lm.LevelState);

        f.Lm.Initialize();
        Assert.Equal(["Init:NotPlaying", "Awake:NotPlaying", "Start:NotPlaying"], f.Take());
        Assert.Equal([LevelStateType.Playing], afterInit);

        f.Lm.WinLevel();
        Assert.Equal(["Win:Won", "Complete:Won", "Level2", "Init:NotPlaying", "Awake:NotPlaying", "Start:NotPlaying"], f.Take());
        // CompleteLevel and the next StartLevel both ran inside WinLevel. When the outer calls
        // return they must not write an older state over Playing.
        Assert.Equal(LevelStateType.Playing, f.Lm.LevelState);
        Assert.Equal(2, f.Lm.Level);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_neither_stops_the_others_nor_the_sequence()
    {
        using var f = new Fixture();
        // Throws between two healthy handlers: the fixture's logger before it and the "after"
        // entry behind it.
        f.Lm.OnLevelComplete += () => throw new InvalidOperationException("broken panel");
        f.Lm.OnLevelComplete += () => f.Log.Add("after");
        // The count is static and may already be above zero, so the test compares the difference.
        var errors = Longarm.Engine.Log.ErrorCount;
        f.Lm.StartLevel();
        f.Lm.WinLevel();
        f.Take();
        f.Lm.CompleteLevel();
        Assert.Equal(["Complete:Won", "after", "Level2", "Init:NotPlaying"], f.Take());
        Assert.Equal(errors + 1, Longarm.Engine.Log.ErrorCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Level_numbers_below_one_are_ignored(int level)
    {
        using var f = new Fixture();
        f.Lm.GoToLevelImmediate(4);
        f.Take();
        f.Lm.GoToLevelImmediate(level);
        // The property setter has to refuse the number just as the method does, with no event and
        // no write to the settings.
        f.Lm.Level = level;
        Assert.Empty(f.Take());
        Assert.Equal(4, f.Lm.Level);
        Assert.Equal(4, f.T.Settings.GetInt("Level"));
    }

    [Fact]
    public void Going_back_from_level_one_stays_on_one_and_still_drops_a_pending_advance()
    {
        using var f = new Fixture();
        f.Lm.StartLevel();
        f.Lm.WinLevel();
        // The number cannot go below 1, but the call still counts as a choice of level and cancels
        // the win's advance. The completion below therefore stays on 1.
        f.Lm.GoToPreviousLevelImmediate();
        Assert.False(f.Lm.shouldCompleteLevelOnLevelComplete);
        f.Lm.CompleteLevel();
        Assert.Equal(1, f.Lm.Level);
    }

    [Fact]
    public void Writing_the_level_keeps_a_pending_advance_while_go_to_drops_it()
    {
        using var f = new Fixture();
        f.Lm.StartLevel();
        f.Lm.WinLevel();
        // The mark survives this write, so completion goes from 5 to 6. GoToLevelImmediate(5)
        // below clears it and the level stays 5.
        f.Lm.Level = 5;
        f.Lm.CompleteLevel();
        Assert.Equal(6, f.Lm.Level);

        f.Lm.StartLevel();
        f.Lm.WinLevel();
        f.Lm.GoToLevelImmediate(5);
        f.Lm.CompleteLevel();
        Assert.Equal(5, f.Lm.Level);
    }

    [Fact]
    public void Go_to_next_level_advances_now_or_at_the_next_completion()
    {
        using var f = new Fixture();
        f.Lm.GoToNextLevel(immediate: true);
        Assert.Equal(2, f.Lm.Level);
        f.Lm.GoToNextLevel(immediate: false);
        Assert.Equal(2, f.Lm.Level);
        // No level was started or won; the mark alone is enough for completion to advance.
        f.Lm.CompleteLevel();
        Assert.Equal(3, f.Lm.Level);
    }

    [Fact]
    public void Progress_is_clamped_and_announced()
    {
        using var f = new Fixture();
        var changes = 0;
        f.Lm.OnProgressChange += () => changes++;
        f.Lm.UpdateProgress(1.5f);
        Assert.Equal(1f, f.Lm.Progress);
        f.Lm.Progress = -0.2f;
        Assert.Equal(0f, f.Lm.Progress);
        // The value is 0 already, yet the event is raised again, so handlers can be called without
        // a real change.
        f.Lm.UpdateProgress(0f);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void Level_change_subscriptions_stay_with_the_counter_of_their_mode()
    {
        using var f = new Fixture();
        // The hell counter lives in the current season's record, which exists after Init.
        HellPunchManager.Init();
        var normalChanges = 0;
        // The subscription goes to the counter in use at this moment, the normal one, and stays
        // there after the mode changes.
        f.Lm.OnLevelChange += () => normalChanges++;
        f.Lm.ChangeGameMode(true);
        var hellChanges = 0;
        f.Lm.OnLevelChange += () => hellChanges++;

        f.Lm.GoToNextLevelImmediate();
        Assert.Equal(2, HellPunchManager.CurSeasonData!.level);
        Assert.Equal(0, normalChanges);
        Assert.Equal(1, f.Lm._normalTacker.Level);
        Assert.Equal(0f, f.Lm.Progress);
        f.Lm.UpdateProgress(0.5f);
        // Progress reads 0 in hell mode and an update does not change it.
        Assert.Equal(0f, f.Lm.Progress);

        // Setting the field directly is enough to bring the normal counter back into use.
        f.Lm.isInHellMode = false;
        f.Lm.GoToNextLevelImmediate();
        Assert.Equal(2, f.Lm.Level);
        Assert.Equal(1, normalChanges);
        // The hell level moved from 1 to 2 above, yet its listener was not called, and the normal
        // change does not reach it either.
        Assert.Equal(0, hellChanges);
    }

    [Fact]
    public void A_won_hell_level_is_completed_as_not_playing_and_always_advances_the_hell_counter()
    {
        using var f = new Fixture();
        HellPunchManager.Init();
        f.Lm.ChangeGameMode(true);
        f.Lm.GoToNextLevelOnLevelWin = false;
        f.Lm.StartHellLevel();
        f.Lm.WinLevel();
        f.Take();
        f.Lm.CompleteHellLevel();
        // The state is back to NotPlaying before the event is raised. There is no level entry,
        // since the fixture's change handler belongs to the normal counter.
        Assert.Equal(["Complete:NotPlaying", "Init:NotPlaying"], f.Take());
        // Advances although GoToNextLevelOnLevelWin is off; that switch does not apply to hell
        // completion.
        Assert.Equal(2, f.Lm.Level);
        Assert.Equal(1, f.Lm._normalTacker.Level);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Quitting_on_the_win_screen_starts_the_next_launch_at_the_next_level(bool won, int nextLaunchLevel)
    {
        // Built with files, because the saved settings are read back from disk after quitting.
        using var f = new Fixture(new TestScene(withFiles: true));
        f.Lm.StartLevel();
        if (won) f.Lm.WinLevel();
        else f.Lm.LoseLevel();
        // CompleteLevel was not called, so for a win the pending advance has to be applied and
        // saved while quitting.
        f.T.Scene.Quit();

        var saved = SettingsStore.Open(f.T.Paths!.SettingsFile, f.T.Clock.Now);
        using var nextLaunch = new TestScene();
        // After a loss the key was not written; copying a missing value would plant a number in
        // the new store and hide the default level of 1.
        if (saved.HasKey("Level")) nextLaunch.Settings.SetInt("Level", saved.GetInt("Level"));
        Assert.Equal(nextLaunchLevel, nextLaunch.Add<LevelManager>().Level);
    }

    [Fact]
    public void After_quitting_instance_still_answers_with_the_destroyed_manager()
    {
        using var f = new Fixture();
        f.T.Scene.Quit();
        Assert.True(LevelManager.IsShuttingDown);
        // Code that runs during shutdown still gets a reference and not null, and has to check
        // IsAlive before relying on it.
        Assert.Same(f.Lm, LevelManager.Instance);
        Assert.False(Component.IsAlive(f.Lm));
    }
}
