using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Physics;
using Longarm.Engine.Time;
using Longarm.Game.Generation;

namespace Longarm.Game.Flow;

// Levels in play: every initialisation builds the current level (when it is not built yet) and the one after it,
// and makes the current level's first part active; completion tears down what was played.
public partial class LevelController
{
    public const int DEFAULT_BOSS_LEVEL_EVERY = 5;

    /// <summary>How long a won level stays after completion (the camera is still leaving it).</summary>
    public const float CLEAR_WON_LEVEL_DELAY = 1f;

    /// <summary>The object generation manager linked in the scene: the first scenery chain. The controller only carries it; the chain's modifiers drive it.</summary>
    public IGenerationManager? GenerationManager;

    /// <summary>The level being played; replaced at every level initialisation.</summary>
    public LevelBehaviour? CurrentLevelBehaviour;

    /// <summary>How many level copies this controller has built (the frame cost figures tell build frames by it).</summary>
    public int LevelsBuilt { get; private set; }

    private LevelEventListener? levelEvents;
    private LevelProvider? keptProvider;
    private LevelProvider? lastChosenProvider;

    protected override void OnEnabled()
    {
        var levels = LevelManager.Instance;
        if (levels == null)
        {
            Log.WarningOnce("level-controller-no-level-manager", "LevelController: no level manager in the scene; no level is built");
            return;
        }
        levelEvents ??= new LevelEventListener
        {
            LevelInit = OnLevelInit,
            LevelAwake = OnLevelAwake,
            LevelStart = OnLevelStart,
            LevelWin = OnLevelWin,
            LevelLose = OnLevelLose,
            LevelComplete = OnLevelComplete,
        };
        levelEvents.Attach(levels);
    }

    protected override void OnDisabled()
    {
        // During teardown the level manager may already be gone; the listener then leaves it alone.
        levelEvents?.Detach();
    }

    private void OnLevelInit()
    {
        UseNewHaptic = true;
        var levels = LevelManager.Instance;
        if (levels == null) return;
        levels.Progress = 0f;
        CurrentLevelBehaviour = null;

        var generation = LevelGenerationManager.Instance;
        var provider = ProviderFor(generation, levels.isInHellMode);
        if (generation == null || provider == null)
        {
            Log.WarningOnce("level-controller-no-generation", generation == null
                ? "LevelController: no level generation manager in the scene; no level is built"
                : "LevelController: the chosen level provider is missing; no level is built");
            return;
        }
        generation.provider = provider;
        provider.Initialize();

        NumberOfGeneratedLevelsAtATime = levels.isInHellMode ? 1 : 2;
        var count = NumberOfGeneratedLevelsAtATime;
        var level = levels.Level;
        if (generation.GetLevel(level) == null)
        {
            for (var k = level; k <= level + count - 2; k++) BuildLevel(generation, k);
        }
        // Built once: a second initialisation without a teardown must not stack another copy of the level ahead.
        var ahead = level + count - 1;
        if (generation.GetLevel(ahead) == null) BuildLevel(generation, ahead);

        // A level built just now (the rebuild after a loss) is entered at once: its floor must be where the boxers'
        // first physics step looks for it, not where its parts were made before being moved into place.
        PhysicsWorld.Find(Scene)?.SyncTransforms();
        CurrentLevelBehaviour = generation.GetLevel<LevelBehaviour>(level);
        if (CurrentLevelBehaviour == null)
        {
            Log.WarningOnce("level-controller-no-level:" + level, $"LevelController: level {level} could not be built (its provider has no arena for it)");
            return;
        }
        CurrentLevelBehaviour.ActivateNextLevelPart();
    }

    private void OnLevelAwake() => CurrentLevelBehaviour?.StartPlaying();

    private void OnLevelStart()
    {
    }

    private void OnLevelWin()
    {
        Joystick?.ResetJoystick();
        CollectBeforeNextBuild();
    }

    private void OnLevelLose()
    {
        Joystick?.ResetJoystick();
        CollectBeforeNextBuild();
    }

    private void OnLevelComplete()
    {
        if (CurrentLevelBehaviour != null && IsAlive(CurrentLevelBehaviour)) CurrentLevelBehaviour.CompleteLevel();
        var levels = LevelManager.Instance;
        var generation = LevelGenerationManager.Instance;
        if (levels == null) return;
        switch (levels.LevelState)
        {
            case LevelStateType.Lost:
                var score = ScoreManager.Instance;
                if (score != null) score.Score = 0;
                // The next initialisation rebuilds the same level number from scratch, with the same arena.
                generation?.Clear();
                break;
            case LevelStateType.Won:
                // By the time this runs the counter has moved on, so it clears the level just won.
                StartRoutine(ClearAfterSomeTime());
                break;
            default:
                generation?.Clear(levels.Level - 1);
                break;
        }
    }

    /// <summary>Waits a second of game time, then clears the level before the current one.</summary>
    public IEnumerator ClearAfterSomeTime()
    {
        yield return new WaitForSeconds(CLEAR_WON_LEVEL_DELAY);
        var levels = LevelManager.Instance;
        if (levels != null) LevelGenerationManager.Instance?.Clear(levels.Level - 1);
    }

    /// <summary>
    /// The provider for this initialisation. A provider that something else put on the generation manager (the
    /// pinata test does, then restarts the level, which initialises it again) is kept in the normal mode: choosing
    /// by variant here would put the controller's own back before a single pinata level was built.
    /// </summary>
    private LevelProvider? ProviderFor(LevelGenerationManager? generation, bool isInHellMode)
    {
        var current = generation?.provider;
        if (current != null && IsAlive(current))
        {
            if (!IsVariantProvider(current)) keptProvider = current;
            // One of ours put there by someone else (the test withdrawn puts the regular levels back): choose again.
            else if (current != lastChosenProvider) keptProvider = null;
        }
        if (keptProvider != null && !IsAlive(keptProvider)) keptProvider = null;
        lastChosenProvider = !isInHellMode && keptProvider != null ? keptProvider : ChooseProvider(isInHellMode);
        return lastChosenProvider;
    }

    private void BuildLevel(LevelGenerationManager generation, int level)
    {
        var copy = generation.Generate(level);
        if (copy == null) return;
        LevelsBuilt++;
        var behaviour = copy.GetComponent<LevelBehaviour>();
        if (behaviour != null) behaviour.GenerateParts();
        else Log.WarningOnce("level-without-behaviour:" + copy.Name, $"the arena '{copy.Name}' carries no level; it is built without fighters");
    }
}
