using System.Globalization;
using System.Numerics;
using Longarm.Engine;
using Longarm.Game.AbTests;
using Longarm.Game.Boxers;
using Longarm.Game.Economy;
using Longarm.Game.Enemies;
using Longarm.Game.Enemies.Simple;
using Longarm.Game.Flow;
using Longarm.Game.Generation;
using Longarm.Game.Gloves;
using Longarm.Game.HellPunch;
using Longarm.Game.Player;

namespace Longarm.App;

/// <summary>
/// What happened during a run, for the report: levels won and lost (in the order they ended, with why each loss
/// happened), coins earned and spent, the player's glove launches, hits and misses, deaths on both sides and enemy
/// punches that landed on the player. It only listens to the game's own events and counters; the fight it follows
/// is the current level part's.
/// </summary>
internal sealed class RunStatistics : Component
{
    public const string KnockedOut = "knocked out";
    public const string FellOff = "fell off";
    public const string OtherLoss = "other";

    private readonly Action onWin;
    private readonly Action onLose;
    private readonly Action onStart;
    private readonly Action onCoins;
    private readonly Action onPlayerDied;
    private readonly Action<float> onPlayerPunched;
    private readonly Action onPlayerRevived;
    private readonly Action onGloveShot;
    private readonly Action onEnemyDied;
    private readonly Action<Vector3> onEnemyGloveLaunched;
    private readonly HashSet<EnemyBehaviour> watchedEnemies = [];
    private readonly List<string> enemyNames = [];
    private LevelManager? levels;
    private IncrementalManager? economy;
    private LevelPartBehaviour? part;
    private PlayerBehaviour? player;
    private BoxerHealthBehaviour? playerHealth;
    private GloveLauncherBehaviour? leftLauncher;
    private GloveLauncherBehaviour? rightLauncher;
    private int lastCoins;
    private int lastShots;
    private int lastMisses;
    private float levelStartedAt;
    private int hitsAtStart;
    private int missesAtStart;
    private int punchesLandedAtStart;
    private bool playerDown;
    private bool playerDownBefore;
    private int punchesThrownAtStart;
    private float damageAtStart;
    private FightCounts fightAtStart;
    private FightCounts fightCounted;
    private FightCounts fightSeen;
    private string providerAtStart = "";
    private int[] effectsAtStart = new int[Game.Gloves.Special.SpecialEffectStats.EffectCount];

    public RunStatistics()
    {
        onWin = HandleWin;
        onStart = HandleStart;
        onLose = HandleLose;
        onCoins = HandleCoins;
        onPlayerDied = () =>
        {
            PlayerDeaths++;
            playerDown = true;
        };
        onPlayerPunched = damage =>
        {
            // The blow that knocks the player out counts; gloves still landing on the body afterwards do not.
            if (playerDownBefore) return;
            EnemyPunchesLanded++;
            DamageTaken += damage;
            // Latched after counting. When the death is raised first, its own punch still finds
            // playerDownBefore false and is counted, and the next punch returns early. A revival
            // or a change of part clears both flags.
            playerDownBefore = playerDown;
        };
        onEnemyGloveLaunched = _ => EnemyPunchesThrown++;
        onPlayerRevived = () => playerDown = playerDownBefore = false;
        onGloveShot = () => GloveLaunches++;
        onEnemyDied = () => EnemyDeaths++;
    }

    /// <summary>
    /// One entry per win, so a level number won twice appears twice.
    /// </summary>
    public List<int> LevelsWon { get; } = [];

    /// <summary>Hell levels won and lost; they stay out of the normal track's lists.</summary>
    public int HellLevelsWon { get; private set; }

    public int HellLevelsLost { get; private set; }

    /// <summary>The Vavi Veriv season score, energy and shown title, as last seen.</summary>
    public int HellScore { get; private set; }

    public int Energy { get; private set; }

    public string Honour { get; private set; } = "";

    public List<int> LevelsLost { get; } = [];

    /// <summary>Why each lost level was lost, in the order of <see cref="LevelsLost"/>.</summary>
    public List<string> LossCauses { get; } = [];

    /// <summary>Every level that ended, in order: its number, how it ended and what happened in it.</summary>
    public List<LevelResult> Results { get; } = [];

    /// <summary>Every value the A/B tests set, as the run quit.</summary>
    public List<KeyValuePair<string, object>>? Switches { get; private set; }

    public int CoinsEarned { get; private set; }

    public int CoinsSpent { get; private set; }

    /// <summary>The balance, as last seen (kept after the scene is gone).</summary>
    public int Coins { get; private set; }

    /// <summary>
    /// Starts at 1, the same value the report falls back to when a run has no statistics.
    /// </summary>
    public int StrengthLevel { get; private set; } = 1;

    public int HealthLevel { get; private set; } = 1;

    public int StretchLevel { get; private set; } = 1;

    public int GloveLaunches { get; private set; }

    public int Hits { get; private set; }

    public int Misses { get; private set; }

    public int PlayerDeaths { get; private set; }

    public int EnemyDeaths { get; private set; }

    public int EnemyPunchesLanded { get; private set; }

    /// <summary>Gloves the enemies launched, landed or not.</summary>
    public int EnemyPunchesThrown { get; private set; }

    /// <summary>Health the player lost to enemy punches.</summary>
    public float DamageTaken { get; private set; }

    /// <summary>Simple enemies, shields, perfect shots and pinata hits over the run, the level in play included.</summary>
    public FightCounts FightTotals => fightCounted + (SeenFight() - fightAtStart);

    /// <summary>The glove the player wears on both hands (the content file's name).</summary>
    public string Glove { get; set; } = "plain";

    /// <summary>Coins picked up in levels (not level awards), as last seen.</summary>
    public int CoinsPickedUp { get; private set; }

    /// <summary>Special effects over the whole run, by kind, as last seen.</summary>
    public int[] Effects { get; private set; } = new int[Game.Gloves.Special.SpecialEffectStats.EffectCount];

    public static RunStatistics Attach(Scene scene) => scene.CreateObject(nameof(RunStatistics)).AddComponent<RunStatistics>();

    protected override void OnEnabled()
    {
        levels = LevelManager.Instance;
        if (levels != null)
        {
            levels.OnLevelStart += onStart;
            levels.OnLevelWin += onWin;
            levels.OnLevelLose += onLose;
        }
        economy = IncrementalManager.Instance;
        if (economy != null)
        {
            // Taken before subscribing, so the balance the player begins with is the baseline and
            // does not count as coins earned.
            lastCoins = economy.Coins;
            economy.OnCoinsChange += onCoins;
        }
        ReadEconomy();
    }

    protected override void OnDisabled()
    {
        // Has to come before the economy reference is dropped below, so that the final balance and
        // upgrade levels outlive the scene.
        ReadEconomy();
        if (levels != null && IsAlive(levels))
        {
            levels.OnLevelStart -= onStart;
            levels.OnLevelWin -= onWin;
            levels.OnLevelLose -= onLose;
        }
        levels = null;
        if (economy != null && IsAlive(economy)) economy.OnCoinsChange -= onCoins;
        economy = null;
        Follow(null);
    }

    protected override void OnFrame()
    {
        var current = LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart();
        if (!ReferenceEquals(current, part)) Follow(current);
        if (part == null) return;
        FollowLaunchers();
        CountShots();
        WatchEnemies();
        SeenFight();
    }

    protected override void OnQuit()
    {
        ReadEconomy();
        ReadHellMode();
        // Read while the screens still stand: the panels' switches go with them at quit.
        Switches = ABTestSwitches.Read();
        WornGloves = (WornGlove(leftLauncher), WornGlove(rightLauncher));
    }

    /// <summary>The gloves on the player's hands as the run quit (empty when no player was followed).</summary>
    public (string Left, string Right) WornGloves { get; private set; } = ("", "");

    private static string WornGlove(GloveLauncherBehaviour? launcher) =>
        launcher != null && IsAlive(launcher) ? launcher.GetGlovePropertiesBehaviour()?.GloveProperties?.Name ?? "" : "";

    private static bool InHellMode() => LevelManager.Instance?.isInHellMode ?? false;

    private void ReadHellMode()
    {
        HellScore = HellPunchManager.HellScore;
        Energy = HellPunchManager.HellEnergy;
        Honour = HellPunchManager.GetPlayerHornorName();
    }

    private void Follow(LevelPartBehaviour? next)
    {
        CountShots();
        if (playerHealth != null)
        {
            playerHealth.OnDied -= onPlayerDied;
            playerHealth.OnPunched -= onPlayerPunched;
            playerHealth.OnRevived -= onPlayerRevived;
        }
        if (leftLauncher != null) leftLauncher.OnGloveShot -= onGloveShot;
        if (rightLauncher != null) rightLauncher.OnGloveShot -= onGloveShot;
        foreach (var e in watchedEnemies)
        {
            e.OnDeath -= onEnemyDied;
            if (e.GlovesController != null) e.GlovesController.OnGloveLaunched -= onEnemyGloveLaunched;
        }
        watchedEnemies.Clear();
        enemyNames.Clear();
        playerHealth = null;
        playerDown = playerDownBefore = false;
        leftLauncher = null;
        rightLauncher = null;
        fightCounted = FightTotals;
        part = next != null && IsAlive(next) ? next : null;
        fightSeen = fightAtStart = FightCounts.Of(Tally());
        player = part?.Player as PlayerBehaviour;
        lastShots = player?.NumberOfShotsMade ?? 0;
        lastMisses = player?.NumberOfMissesMade ?? 0;
        if (player == null) return;
        playerHealth = player.BoxerBehaviour?.BoxerHealthBehaviour;
        if (playerHealth != null)
        {
            playerHealth.OnDied += onPlayerDied;
            playerHealth.OnPunched += onPlayerPunched;
            playerHealth.OnRevived += onPlayerRevived;
        }
        leftLauncher = player.GlovesController?.LeftGloveLauncher;
        rightLauncher = player.GlovesController?.RightGloveLauncher;
        if (leftLauncher != null) leftLauncher.OnGloveShot += onGloveShot;
        if (rightLauncher != null) rightLauncher.OnGloveShot += onGloveShot;
    }

    // A glove change (the shop, a run's own glove) makes new launchers: their shots are counted from then on.
    private void FollowLaunchers()
    {
        var gloves = player != null && IsAlive(player) ? player.GlovesController : null;
        if (gloves == null) return;
        var left = gloves.LeftGloveLauncher;
        var right = gloves.RightGloveLauncher;
        if (ReferenceEquals(left, leftLauncher) && ReferenceEquals(right, rightLauncher)) return;
        if (leftLauncher != null) leftLauncher.OnGloveShot -= onGloveShot;
        if (rightLauncher != null) rightLauncher.OnGloveShot -= onGloveShot;
        leftLauncher = left;
        rightLauncher = right;
        if (leftLauncher != null) leftLauncher.OnGloveShot += onGloveShot;
        if (rightLauncher != null) rightLauncher.OnGloveShot += onGloveShot;
    }

    // The player's own counters, read as they grow: each player object starts them at 0 for its part.
    private void CountShots()
    {
        if (player == null || !IsAlive(player)) return;
        // Adds the growth since the last reading: a counter going from 3 to 5 adds 2. If a counter
        // drops, Max keeps the total from shrinking, and the lower value becomes the next
        // baseline.
        Hits += Math.Max(0, player.NumberOfShotsMade - lastShots);
        Misses += Math.Max(0, player.NumberOfMissesMade - lastMisses);
        lastShots = player.NumberOfShotsMade;
        lastMisses = player.NumberOfMissesMade;
    }

    // Enemies can be swapped in after the part started (typed enemies), so new ones are picked up as they appear.
    private void WatchEnemies()
    {
        var enemies = part!.enemyBoxers;
        for (var i = 0; i < enemies.Count; i++)
        {
            // Add returns false for an enemy already in the set, so each one is subscribed and
            // named once per part even though this runs every frame.
            if (enemies[i] is not EnemyBehaviour e || !watchedEnemies.Add(e)) continue;
            e.OnDeath += onEnemyDied;
            if (e.GlovesController != null) e.GlovesController.OnGloveLaunched += onEnemyGloveLaunched;
            // Falls back to the object's name when the enemy has no template name; the list keeps
            // the order in which enemies were first seen.
            enemyNames.Add(e.TemplateName.Length > 0 ? e.TemplateName : e.Object.Name);
        }
    }

    private void HandleStart()
    {
        CountShots();
        levelStartedAt = Scene.Clock.Time;
        hitsAtStart = Hits;
        missesAtStart = Misses;
        punchesLandedAtStart = EnemyPunchesLanded;
        punchesThrownAtStart = EnemyPunchesThrown;
        damageAtStart = DamageTaken;
        fightCounted = FightTotals;
        fightAtStart = SeenFight();
        providerAtStart = LevelGenerationManager.Instance?.provider?.Object.Name ?? "";
        effectsAtStart = EffectCounts.Now();
    }

    private void HandleWin()
    {
        if (InHellMode())
        {
            HellLevelsWon++;
            return;
        }
        LevelsWon.Add(CurrentLevel());
        AddResult(won: true, cause: null);
    }

    private void HandleLose()
    {
        if (InHellMode())
        {
            HellLevelsLost++;
            return;
        }
        var cause = LossCause();
        LevelsLost.Add(CurrentLevel());
        LossCauses.Add(cause);
        AddResult(won: false, cause);
    }

    private void AddResult(bool won, string? cause)
    {
        CountShots();
        var now = SeenFight();
        var fight = now - fightAtStart;
        fightCounted += fight;
        fightAtStart = now;
        Results.Add(new LevelResult(CurrentLevel(), won, cause, Scene.Clock.Time - levelStartedAt, Hits - hitsAtStart, Misses - missesAtStart,
            EnemyPunchesLanded - punchesLandedAtStart, EnemyPunchesThrown - punchesThrownAtStart, DamageTaken - damageAtStart,
            part?.LevelBehaviour?.Object.Name ?? "", [.. enemyNames], providerAtStart, EffectCounts.Since(effectsAtStart), fight));
    }

    private string LossCause()
    {
        // The level can be lost before OnFrame has picked up its player, so the health is then
        // looked up through the level controller.
        var health = playerHealth ?? (LevelController.Instance?.CurrentLevelBehaviour?.GetCurrentLevelPart()?.Player as PlayerBehaviour)?.BoxerBehaviour?.BoxerHealthBehaviour;
        // A player who is still alive, or cannot be found, was not beaten in the fight, so the
        // loss gets the general cause.
        if (health == null || health.IsAlive()) return OtherLoss;
        // Off the floor's edge (the body drops through the world) or below the level: a fall, not a knockout.
        var body = health.ragdollBehaviour?.TransformToMove;
        // Either sign is enough: the movement controller reports a fall, or the ragdoll's body is
        // below the fall-out height. A missing ragdoll or controller counts as no fall, which
        // leaves a knockout.
        var fell = (health.ragdollBehaviour?.MovementController?.HasFallen() ?? false) || (body != null && body.Position.Y < BoxerHealthBehaviour.FallOutHeight);
        return fell ? FellOff : KnockedOut;
    }

    private void HandleCoins()
    {
        if (economy == null) return;
        var now = economy.Coins;
        // Subtracted as long, because the difference of two ints may not fit an int. Going from 50
        // to 30 gives -20, which adds 20 to CoinsSpent; a change of zero also takes that branch
        // and adds nothing.
        var delta = (long)now - lastCoins;
        if (delta > 0) CoinsEarned += (int)Math.Min(delta, int.MaxValue);
        else CoinsSpent += (int)Math.Min(-delta, int.MaxValue);
        // Moves the baseline on, so the next event measures only its own change.
        lastCoins = now;
        Coins = now;
        // A negative number carries its own sign, so only gains and zero need the plus: 50 to 30
        // logs "coins -20, balance 30".
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"coins {(delta >= 0 ? "+" : "")}{delta}, balance {now}"));
    }

    private void ReadEconomy()
    {
        var e = economy ?? IncrementalManager.Instance;
        if (e == null || !IsAlive(e)) return;
        Coins = e.Coins;
        if (Game.Gloves.Special.SpecialEffectStats.Instance is { } stats)
        {
            CoinsPickedUp = stats.CoinsPickedUp;
            Effects = EffectCounts.Now();
        }
        StrengthLevel = e.StrengthLevel;
        HealthLevel = e.HealthLevel;
        StretchLevel = e.StretchLevel;
    }

    private FightTally? Tally() => part != null && IsAlive(part) ? part.GetComponent<FightTally>() : null;

    // A part torn down since it was last looked at keeps the counts it had then.
    private FightCounts SeenFight()
    {
        var tally = Tally();
        if (tally != null) fightSeen = FightCounts.Of(tally);
        return fightSeen;
    }

    /// <summary>
    /// Asks the manager hooked in OnEnabled first, then the current instance, and gives 0 when
    /// there is neither.
    /// </summary>
    private int CurrentLevel() => levels?.Level ?? LevelManager.Instance?.Level ?? 0;
}
