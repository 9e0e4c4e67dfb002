using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Flow;

/// <summary>
/// Owns the state of the level being played and raises the level events the rest of the game hangs from. The
/// events are raised synchronously, in subscription order, and handlers may call straight back in. The level
/// number and progress belong to the counter of the current mode.
/// </summary>
public class LevelManager : BehaviourSingleton<LevelManager>
{
    public const int DEFAULT_TARGET_FRAME_RATE = 60;

    /// <summary>The last level number there is; the command line's <c>--level</c> stops at the same number.</summary>
    public const int MAX_LEVEL = 99999;

    /// <summary>The current game mode: false is the normal track, true the Vavi Veriv mode.</summary>
    public bool isInHellMode;

    /// <summary>Whether a win marks the counter to advance when the level is completed.</summary>
    public bool GoToNextLevelOnLevelWin = true;

    public readonly LevelTracker _normalTacker = new();
    public readonly HellLevelTracker _hellTacker = new();

    /// <summary>Playing until the first initialisation makes it NotPlaying; callers may also write it.</summary>
    public LevelStateType LevelState = LevelStateType.Playing;

    public event Action OnLevelInit = static () => { };

    public event Action OnLevelAwake = static () => { };

    public event Action OnLevelStart = static () => { };

    public event Action OnLevelPause = static () => { };

    public event Action OnLevelResume = static () => { };

    public event Action OnLevelWin = static () => { };

    public event Action OnLevelLose = static () => { };

    public event Action OnLevelComplete = static () => { };

    /// <summary>The pending advance: the counter goes up by one at the next completion, or when the game quits.</summary>
    public bool shouldCompleteLevelOnLevelComplete { get; private set; }

    /// <summary>The counter of the current mode.</summary>
    public LevelTracker LevelTracker => isInHellMode ? _hellTacker : _normalTacker;

    /// <summary>
    /// The current level number. Writing it keeps a pending advance (unlike <see cref="GoToLevelImmediate"/>);
    /// numbers past <see cref="MAX_LEVEL"/> stop there.
    /// </summary>
    public int Level
    {
        get => LevelTracker.Level;
        set => LevelTracker.Level = Capped(value);
    }

    public float Progress
    {
        get => LevelTracker.Progress;
        set => LevelTracker.Progress = value;
    }

    /// <summary>Subscribes to the counter that is current now; the subscription stays there if the mode changes.</summary>
    public event Action OnLevelChange
    {
        add => LevelTracker.OnLevelChange += value;
        remove => LevelTracker.OnLevelChange -= value;
    }

    public event Action OnProgressChange
    {
        add => LevelTracker.OnProgressChange += value;
        remove => LevelTracker.OnProgressChange -= value;
    }

    public void Initialize()
    {
        LevelState = LevelStateType.NotPlaying;
        Raise(OnLevelInit, nameof(OnLevelInit));
    }

    /// <summary>Starts a built level; handlers of both events still see NotPlaying.</summary>
    public void StartLevel()
    {
        if (LevelState != LevelStateType.NotPlaying) return;
        Raise(OnLevelAwake, nameof(OnLevelAwake));
        Raise(OnLevelStart, nameof(OnLevelStart));
        LevelState = LevelStateType.Playing;
    }

    public void StartHellLevel() => StartLevel();

    public void PauseLevel()
    {
        Raise(OnLevelPause, nameof(OnLevelPause));
        LevelState = LevelStateType.Paused;
    }

    public void ResumeLevel()
    {
        Raise(OnLevelResume, nameof(OnLevelResume));
        LevelState = LevelStateType.Playing;
    }

    public void WinLevel()
    {
        if (LevelState != LevelStateType.Playing) return;
        LevelState = LevelStateType.Won;
        if (GoToNextLevelOnLevelWin) shouldCompleteLevelOnLevelComplete = true;
        Raise(OnLevelWin, nameof(OnLevelWin));
    }

    public void LoseLevel()
    {
        if (LevelState != LevelStateType.Playing) return;
        shouldCompleteLevelOnLevelComplete = false;
        LevelState = LevelStateType.Lost;
        Raise(OnLevelLose, nameof(OnLevelLose));
    }

    /// <summary>
    /// Tears the level down (handlers see the old state, usually Won or Lost), advances the counter if an advance is
    /// still pending after they ran, and initialises the next level.
    /// </summary>
    public void CompleteLevel()
    {
        Raise(OnLevelComplete, nameof(OnLevelComplete));
        var advance = shouldCompleteLevelOnLevelComplete;
        LevelState = LevelStateType.NotPlaying;
        if (advance) GoToNextLevelImmediate();
        Raise(OnLevelInit, nameof(OnLevelInit));
    }

    /// <summary>Completes the level as lost: torn down, and the counter never advances.</summary>
    public void SimpleCompleteLevel()
    {
        LevelState = LevelStateType.Lost;
        shouldCompleteLevelOnLevelComplete = false;
        CompleteLevel();
    }

    /// <summary>A won hell level: handlers already see NotPlaying, and the hell counter always advances.</summary>
    public void CompleteHellLevel()
    {
        LevelState = LevelStateType.NotPlaying;
        Raise(OnLevelComplete, nameof(OnLevelComplete));
        GoToNextLevelImmediate();
        Raise(OnLevelInit, nameof(OnLevelInit));
    }

    public void RestartLevel()
    {
        CompleteLevel();
        StartLevel();
    }

    public void GoToNextLevelImmediate()
    {
        LevelTracker.Level = Capped(LevelTracker.Level + 1L);
        shouldCompleteLevelOnLevelComplete = false;
    }

    public void GoToPreviousLevelImmediate()
    {
        LevelTracker.Level = Capped(LevelTracker.Level - 1L);
        shouldCompleteLevelOnLevelComplete = false;
    }

    public void GoToLevelImmediate(int level)
    {
        LevelTracker.Level = Capped(level);
        shouldCompleteLevelOnLevelComplete = false;
    }

    /// <summary>Advances now, or marks the advance for the next completion.</summary>
    public void GoToNextLevel(bool immediate)
    {
        if (immediate) GoToNextLevelImmediate();
        else shouldCompleteLevelOnLevelComplete = true;
    }

    public void UpdateProgress(float progress) => LevelTracker.Progress = progress;

    /// <summary>Switches the mode and nothing else; the Vavi Veriv screens run the rest of the change.</summary>
    public void ChangeGameMode(bool isHell) => isInHellMode = isHell;

    protected override void OnCreated()
    {
        base.OnCreated();
        LevelTracker.Initialize();
        RepairLoadedLevel();
    }

    protected override void OnFirstActive()
    {
        Scene.Clock.TargetFrameRate = DEFAULT_TARGET_FRAME_RATE;
        Initialize();
    }

    /// <summary>A level won but not yet completed counts as done, so the next launch does not replay it.</summary>
    protected override void OnQuit()
    {
        if (shouldCompleteLevelOnLevelComplete) GoToNextLevelImmediate();
    }

    /// <summary>
    /// A hand-edited or damaged settings file can hold any number. Far past the last level it would send the level
    /// chooser through every arena before it; at 0 or below no arena exists. Either way the nearest real level is
    /// played, and stored, so the warning comes once.
    /// </summary>
    private void RepairLoadedLevel()
    {
        var loaded = LevelTracker.Level;
        if (loaded is >= LevelTracker.DEFAULT_LEVEL and <= MAX_LEVEL) return;
        var repaired = Math.Clamp(loaded, LevelTracker.DEFAULT_LEVEL, MAX_LEVEL);
        Log.Warning($"the stored level {loaded} is outside {LevelTracker.DEFAULT_LEVEL}..{MAX_LEVEL}; playing level {repaired} instead");
        LevelTracker.Level = repaired;
    }

    // Level numbers stop at the last level; below 1 they pass through, for the counter to refuse.
    private static int Capped(long level)
    {
        if (level <= MAX_LEVEL) return (int)Math.Max(level, int.MinValue);
        Log.WarningOnce("level-manager-past-last-level", $"level {level} asked for; levels stop at {MAX_LEVEL}");
        return MAX_LEVEL;
    }

    private static void Raise(Action handlers, string name) => SafeEvents.Raise(handlers, name);
}
