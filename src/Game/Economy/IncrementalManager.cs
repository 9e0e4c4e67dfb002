using System.Globalization;
using System.Text;
using Longarm.Engine;
using Longarm.Game.Core;
using Longarm.Game.Flow;

namespace Longarm.Game.Economy;

/// <summary>
/// The coin balance, the three upgrade levels and every number that follows from them: the player's health and
/// damage, the arm's spring factor, an enemy's health and damage for a level, upgrade prices and level awards.
/// Nothing is cached: the values live in the settings store only, so a write from anywhere is seen at once.
/// </summary>
public class IncrementalManager : BehaviourSingleton<IncrementalManager>
{
    public string strengthKey = "Strength";
    public string healthKey = "Health";
    public string stretchKey = "Stretch";
    public string coinsKey = "Coins";

    /// <summary>When set the stretch upgrade is sold but changes nothing (the arm factor stays 1).</summary>
    public bool IsStretchFake;

    /// <summary>Switched off by the validated features; no formula reads it.</summary>
    public bool UseAutoLeveling = true;

    public int levelStep = 4;
    public float healthIncreaseRatio = 150f;
    public float startHealth = 100f;
    public int playerHitToKillCount = 3;
    public float upgradeStartCost = 10f;
    public float upgradeCostIncreaseRatio = 15f;
    public int enemyHitToKillCount = 6;

    public float upgradeStartCostABTest = 10f;
    public float upgradeCostIncreaseRatioABTest = 3f;
    public float playerHealthIncreaseRatioABTest = 3f;
    public float playerStartHealthABTest = 100f;
    public float enemyHealthIncreaseRatioABTest = 1f;
    public float enemyStartHealthABTest = 100f;

    public bool isEconomyABTest;

    /// <summary>Last level listed by <see cref="LogTotal"/>.</summary>
    public int endLevel = 10;

    /// <summary>After every write of an upgrade level; boxers re-apply their numbers on it.</summary>
    public event Action OnUpgradeStats = static () => { };

    /// <summary>After every write of the coin balance.</summary>
    public event Action OnCoinsChange = static () => { };

    /// <summary>Picks the economy-test formulas; writing it raises nothing by itself.</summary>
    public bool IsEconomyABTest
    {
        get => isEconomyABTest;
        set => isEconomyABTest = value;
    }

    public int StrengthLevel
    {
        get => ReadLevel(strengthKey);
        set => WriteLevel(strengthKey, value);
    }

    public int HealthLevel
    {
        get => ReadLevel(healthKey);
        set => WriteLevel(healthKey, value);
    }

    public int StretchLevel
    {
        get => ReadLevel(stretchKey);
        set => WriteLevel(stretchKey, value);
    }

    /// <summary>
    /// The balance, 0 to <see cref="int.MaxValue"/>: a stored value outside reads as the nearest end, and a write
    /// outside is held at it, so no sum of coins can wrap around. Spending paths check that the player can pay first.
    /// </summary>
    public int Coins
    {
        get => Math.Max(0, new StoredInt(coinsKey, 0).Value);
        set
        {
            var stored = new StoredInt(coinsKey, 0);
            stored.Value = Math.Max(0, value);
            // Money is written at once, so a crash right after a payment never loses it.
            if (IsAlive(this)) Scene.Settings.Save();
            SafeEvents.Raise(OnCoinsChange, nameof(OnCoinsChange));
        }
    }

    /// <summary>Adds (or, negative, takes) coins without wrapping: the balance stays within 0 … <see cref="int.MaxValue"/>.</summary>
    public void AddCoins(long amount) => Coins = (int)Math.Clamp(Coins + amount, 0L, int.MaxValue);

    /// <summary>
    /// The highest upgrade level whose next price still fits the coin counter; a stored level above it (a hand edit)
    /// reads as this level.
    /// </summary>
    public int MaxUpgradeLevel
    {
        get
        {
            var step = (double)CostStep;
            if (step <= 0 || !double.IsFinite(step)) return int.MaxValue - 1;
            var max = Math.Floor((int.MaxValue - (double)CostBase) / step) + 1;
            return (int)Math.Clamp(max, 1, int.MaxValue - 1);
        }
    }

    private float CostBase => isEconomyABTest ? upgradeStartCostABTest : upgradeStartCost;

    private float CostStep => isEconomyABTest ? upgradeCostIncreaseRatioABTest : upgradeCostIncreaseRatio;

    /// <summary>The level of one upgrade, read from the store.</summary>
    public int GetLevel(UpgradeType type) => type switch
    {
        UpgradeType.Strength => StrengthLevel,
        UpgradeType.Health => HealthLevel,
        _ => StretchLevel,
    };

    /// <summary>Writes the level of one upgrade (and raises <see cref="OnUpgradeStats"/>).</summary>
    public void SetLevel(UpgradeType type, int level)
    {
        switch (type)
        {
            case UpgradeType.Strength:
                StrengthLevel = level;
                break;
            case UpgradeType.Health:
                HealthLevel = level;
                break;
            default:
                StretchLevel = level;
                break;
        }
    }

    /// <summary>
    /// Tells every boxer to re-apply its numbers; for switches that change the formulas without writing a level
    /// (the economy test, the validated features).
    /// </summary>
    public void RaiseUpgradeStats() => SafeEvents.Raise(OnUpgradeStats, nameof(OnUpgradeStats));

    /// <summary>The price formula: a button showing level L asks for the cost of level L + 1.</summary>
    public float GetUpgradeCost(int upgradeLevel) => CostBase + CostStep * (upgradeLevel - 2f);

    /// <summary>The award formula, on the upgrade manager of the scene (0 when there is none).</summary>
    public static float GetLevelRewardCoins(int level)
    {
        var manager = Instance;
        if (manager != null) return manager.GetUpgradeCost(level);
        Log.WarningOnce("incremental-missing", "no upgrade manager in the scene: level rewards are 0");
        return 0f;
    }

    /// <summary>Coins for winning the current level of the active track: 10, 25, 40 … in the standard set.</summary>
    public int GetLevelAward() => Truncate(GetLevelRewardCoins(CurrentLevel() + 1));

    public float GetPlayerHealthForLevel(int upgradeLevel)
    {
        if (isEconomyABTest) return Round(playerStartHealthABTest + playerHealthIncreaseRatioABTest * (upgradeLevel - 1f));
        return Round(startHealth + healthIncreaseRatio * (upgradeLevel - 1f) / LevelStep);
    }

    public int GetPlayerHealth() => Truncate(GetPlayerHealthForLevel(HealthLevel));

    /// <summary>Damage follows the strength level along the health curve, so equal levels stay balanced.</summary>
    public float GetPlayerDamageForLevel(int upgradeLevel) => GetPlayerHealthForLevel(upgradeLevel) / HitsToKill(enemyHitToKillCount);

    public int GetPlayerDamage() => Truncate(GetPlayerDamageForLevel(StrengthLevel));

    /// <summary>An enemy's health on game level <paramref name="level"/>: standard enemies grow in steps of levels.</summary>
    public float GetEnemyHealth(int level)
    {
        if (isEconomyABTest) return Round(enemyStartHealthABTest + enemyHealthIncreaseRatioABTest * (level - 1f));
        var steps = (int)((level - 1L) / LevelStep);
        return Round(startHealth + healthIncreaseRatio * steps);
    }

    /// <summary>Enough that <see cref="playerHitToKillCount"/> hits kill an enemy of the same health.</summary>
    public float GetEnemyDamage(int level) => MathF.Ceiling((GetEnemyHealth(level) + 1f) / HitsToKill(playerHitToKillCount));

    /// <summary>Multiplies the glove's spring constant: high at stretch level 1, 1 from the last useful level on.</summary>
    public float GetPlayerArmK()
    {
        if (IsStretchFake) return 1f;
        var partsPerLevel = LevelController.Instance?.PartsPerLevel ?? 1;
        var d = partsPerLevel > 1 ? 10f : 30f;
        return MathX.Lerp(5f, 1f, MathX.Clamp01(StretchLevel / d));
    }

    /// <summary>Writes the rewards and upgrade costs of the first levels to the log, for tuning.</summary>
    public void LogTotal()
    {
        var text = new StringBuilder();
        var totalReward = 0f;
        var totalUpgradeCost = 0f;
        for (var level = 1; level <= endLevel; level++)
        {
            var reward = GetLevelRewardCoins(level);
            totalReward += reward;
            totalUpgradeCost += CostBase + CostStep * (level - 1f);
            text.AppendFormat(CultureInfo.InvariantCulture, "Level {0}; Reward : {1}; Total reward : {2}; Total upgrade cost : {3};\n",
                level, reward, totalReward, totalUpgradeCost);
        }
        Log.Info(text.ToString());
    }

    /// <summary>Rounds to the nearest integer, halves to the even neighbour (137.5 → 138, 212.5 → 212).</summary>
    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Toward zero, clamped to the int range so a corrupt level cannot wrap around.</summary>
    public static int Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }

    private int LevelStep
    {
        get
        {
            if (levelStep > 0) return levelStep;
            Log.WarningOnce("incremental-level-step", $"upgrade manager: levelStep {levelStep} is not positive; 1 is used");
            return 1;
        }
    }

    private static float HitsToKill(int count)
    {
        if (count > 0) return count;
        Log.WarningOnce("incremental-hits", $"upgrade manager: a hit count of {count} is not positive; 1 is used");
        return 1f;
    }

    private static int CurrentLevel()
    {
        var levels = LevelManager.Instance;
        if (levels != null) return levels.Level;
        Log.WarningOnce("incremental-no-levels", "no level manager in the scene: awards are those of level 1");
        return 1;
    }

    private int ReadLevel(string key) => Math.Clamp(new StoredInt(key, 1).Value, 1, MaxUpgradeLevel);

    private void WriteLevel(string key, int value)
    {
        var stored = new StoredInt(key, 1);
        stored.Value = value;
        SafeEvents.Raise(OnUpgradeStats, nameof(OnUpgradeStats));
    }
}
