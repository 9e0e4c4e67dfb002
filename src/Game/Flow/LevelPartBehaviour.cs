using System.Collections;
using Longarm.Engine;
using Longarm.Engine.Rendering;
using Longarm.Engine.Time;
using Longarm.Game.Boxers;
using Longarm.Game.Core;
using Longarm.Game.Feedback;
using Longarm.Game.Generation;
using Longarm.Game.HellPunch;
using Longarm.Game.Publisher;

namespace Longarm.Game.Flow;

/// <summary>
/// A fight area: its own player boxer, its enemy boxers, simple enemies and checkpoints, and maybe a pinata. It sets
/// its fighters up (hidden) when its level is built, shows them when it becomes active, and once nothing is left to
/// beat it slows time for a moment and hands over to its level, which goes on to the next part or wins.
/// </summary>
public partial class LevelPartBehaviour : Component, ILevelPart
{
    public const float COMPLETION_TIME_SCALE = 0.2f;
    public const float COMPLETION_SLOW_MOTION_SECONDS = 1f;
    public const float PINATA_COMPLETION_DELAY = 0.2f;

    public event Action OnPartComplete = static () => { };

    public event Action OnPartStart = static () => { };

    public event Action OnPartDestroyed = static () => { };

    /// <summary>A bonus level whose goal is its pinata.</summary>
    public bool isPinataLevel;

    public SceneObject? Pinata;

    public LevelBehaviour? LevelBehaviour;

    /// <summary>Enemy boxers still to beat.</summary>
    public List<ILevelEnemy> enemyBoxers = [];

    /// <summary>Simple enemies still to beat.</summary>
    public List<ILevelSimpleEnemy> simpleEnemies = [];

    public ILevelPlayer? Player;

    /// <summary>
    /// Where typed enemies and the first level's boxer come from: a provider of the typed enemy templates with the
    /// <see cref="TempEnemiesProvider"/> beside it, which does the choosing (see <see cref="TypedEnemies"/>).
    /// </summary>
    public DefaultProvider? typedEnemiesProvider;

    /// <summary>The chooser of typed enemies on the <see cref="typedEnemiesProvider"/> object, if there is one.</summary>
    public TempEnemiesProvider? TypedEnemies =>
        typedEnemiesProvider != null && IsAlive(typedEnemiesProvider) ? typedEnemiesProvider.GetComponent<TempEnemiesProvider>() : null;

    public bool isComplete;

    public int levelPartIndex;

    public Camera? mainCamera;

    public List<CheckpointBehaviour> checkpoints = [];

    private bool completionStarted;

    /// <summary>Sets the part up inside its freshly built level: crowds, fighters, replacements, all hidden.</summary>
    public void Initialize(LevelBehaviour level, int levelPartIndex)
    {
        LevelBehaviour = level;
        this.levelPartIndex = levelPartIndex;
        var levelNumber = LevelNumber();

        var spawners = new List<ILevelCrowdSpawner>();
        Object.GetComponentsInChildren(spawners);
        foreach (var spawner in spawners) spawner.Spawn(levelNumber);

        enemyBoxers.Clear();
        Object.GetComponentsInChildren(enemyBoxers);
        checkpoints.Clear();
        Object.GetComponentsInChildren(checkpoints);
        simpleEnemies.Clear();
        Object.GetComponentsInChildren(simpleEnemies);
        Player = Object.GetComponentInChildren<ILevelPlayer>();

        ReplaceEnemiesIfNecessary(levelPartIndex, levelNumber);

        // A list copy: an enemy may die (and leave the list) while it is being set up.
        foreach (var enemy in enemyBoxers.ToArray()) enemy.Initialize(this);
        Player?.Initialize(this);
        EnableBoxers(false);
    }

    /// <summary>The part's fight begins: its fighters appear and listeners hear that it started.</summary>
    public void MakeActive()
    {
        if (isPinataLevel) Scene.Services.Get<ILevelScreens>()?.ShowBonusLevel();
        EnableBoxers(true);
        SafeEvents.Raise(OnPartStart, nameof(OnPartStart));
    }

    /// <summary>Shows or hides the player and the enemies; in hell mode only the season's number of enemies appear.</summary>
    public void EnableBoxers(bool enable)
    {
        SetRootActive(Player?.BoxerBehaviour, Player?.Object, enable);
        if (enable && LevelManager.Instance is { isInHellMode: true })
        {
            ShowHellEnemies(HellPunchManager.GetEnemyCount());
        }
        else
        {
            foreach (var enemy in enemyBoxers) SetRootActive(enemy.BoxerBehaviour, enemy.Object, enable);
        }
        foreach (var simple in simpleEnemies.ToArray()) simple.Initialize(enable);
    }

    public void CompletePart()
    {
        if (isComplete) return;
        isComplete = true;
        SafeEvents.Raise(OnPartComplete, nameof(OnPartComplete));
    }

    /// <summary>An enemy boxer of this part died; the part may now be cleared.</summary>
    public void RemoveBoxer(ILevelEnemy enemy)
    {
        if (enemyBoxers.Remove(enemy)) CheckForWin();
    }

    public void RemoveSimpleBoxer(ILevelSimpleEnemy enemy)
    {
        if (simpleEnemies.Remove(enemy)) CheckForWin();
    }

    /// <summary>The pinata took its last hit: the part completes a moment later.</summary>
    public void OnPinataDestroyed() => StartRoutine(CompleteAfterPinata());

    public List<ILevelEnemy> GetEnemies() => enemyBoxers;

    public List<ILevelSimpleEnemy> GetSimpleBoxers() => simpleEnemies;

    protected override void OnCreated() => mainCamera = Camera.GetMain(Scene);

    protected override void OnDestroyed()
    {
        // Torn down during its slow motion (a loss cleared the level first): time must not stay slowed.
        if (completionStarted && !isComplete && TimeScaleManager.Instance is { } timeScale) timeScale.TargetTimeScale = 1f;
        SafeEvents.Raise(OnPartDestroyed, nameof(OnPartDestroyed));
    }

    private void CheckForWin()
    {
        if (enemyBoxers.Count > 0 || simpleEnemies.Count > 0)
        {
            Player?.SetupTarget();
            return;
        }
        StartCompletion();
    }

    // Several removals (or a removal and the pinata) in one moment still complete the part once.
    private void StartCompletion()
    {
        if (isComplete || completionStarted) return;
        completionStarted = true;
        StartRoutine(CompletePartRoutine());
    }

    private IEnumerator CompletePartRoutine()
    {
        var timeScale = TimeScaleManager.Instance;
        if (timeScale != null) timeScale.TargetTimeScale = COMPLETION_TIME_SCALE;
        yield return new WaitForSecondsRealtime(COMPLETION_SLOW_MOTION_SECONDS);
        timeScale = TimeScaleManager.Instance;
        if (timeScale != null) timeScale.TargetTimeScale = 1f;
        CompletePart();
        LevelBehaviour?.ActivateNextLevelPart();
        var partsPerLevel = LevelController.Instance?.PartsPerLevel ?? 1;
        if (partsPerLevel > 1 && partsPerLevel != levelPartIndex + 1)
        {
            SabletAds.OnGamePlayed();
            SabletSauce.ShowInterstitial();
        }
    }

    private IEnumerator CompleteAfterPinata()
    {
        yield return new WaitForSeconds(PINATA_COMPLETION_DELAY);
        StartCompletion();
    }

    private void ShowHellEnemies(int count)
    {
        // Draw distinct positions, each uniform among those not drawn yet.
        var candidates = new List<int>(enemyBoxers.Count);
        for (var i = 0; i < enemyBoxers.Count; i++) candidates.Add(i);
        var shown = new List<ILevelEnemy>(Math.Max(0, count));
        for (var n = 0; n < count && candidates.Count > 0; n++)
        {
            var pick = GameRandom.Range(0, candidates.Count);
            shown.Add(enemyBoxers[candidates[pick]]);
            candidates.RemoveAt(pick);
        }
        foreach (var enemy in shown)
        {
            if (Exists(enemy.Object)) SetRootActive(enemy.BoxerBehaviour, enemy.Object, true);
        }
        foreach (var enemy in enemyBoxers.ToArray())
        {
            if (!RootOf(enemy.BoxerBehaviour, enemy.Object).ActiveSelf) RemoveBoxer(enemy);
        }
    }

    private int LevelNumber()
    {
        var info = LevelBehaviour != null ? LevelBehaviour.GetComponent<LevelInfo>() : null;
        return info?.Level ?? LevelManager.Instance?.Level ?? 1;
    }

    private static bool Exists(SceneObject? o) => o != null && !o.IsDestroyed && !o.IsDestroyPending;

    /// <summary>The boxer root (the parent of the hub), or the brain's own object for a brain without a hub.</summary>
    internal static SceneObject RootOf(BoxerBehaviour? boxer, SceneObject brain) =>
        boxer != null && Component.IsAlive(boxer) ? boxer.Root : brain.Parent ?? brain;

    private static void SetRootActive(BoxerBehaviour? boxer, SceneObject? brain, bool active)
    {
        if (brain == null || !Exists(brain)) return;
        RootOf(boxer, brain).SetActive(active);
    }
}
