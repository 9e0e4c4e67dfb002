using Longarm.Engine;
using Longarm.Game.Core;

namespace Longarm.Game.Flow;

/// <summary>
/// Remembers how well the player has been doing, as a win-rate trail that each win pulls towards 1 and each loss
/// towards 0 (kept across runs), and hands out enemy boxer templates by difficulty tier.
/// </summary>
public class LevelDifficultyManager : BehaviourSingleton<LevelDifficultyManager>
{
    public const string WIN_RATE_TRAIL_KEY = "WinRateTrail";

    /// <summary>How far one result moves the trail towards its end.</summary>
    public const float TRAIL_STEP = 0.18f;

    public readonly StoredFloat winRateTrail = new(WIN_RATE_TRAIL_KEY, 0f);

    public Template[] SuperEasyBoxerTemplates = [];
    public Template[] EasyBoxerTemplates = [];
    public Template[] MediumBoxerTemplates = [];

    /// <summary>The top tier outside boss levels.</summary>
    public Template[] HardBoxerTemplates = [];

    /// <summary>The top tier on boss levels.</summary>
    public Template[] BossBoxerTemplates = [];

    private LevelEventListener? levelEvents;

    /// <summary>The trail, 0..1; 0 on a fresh install.</summary>
    public float WinRate => ReadTrail();

    public Template? GetSuperEasyBoxerTemplate() => GetRandomEnemy(SuperEasyBoxerTemplates);

    public Template? GetEasyBoxerTemplate() => GetRandomEnemy(EasyBoxerTemplates);

    public Template? GetMediumBoxerTemplate() => GetRandomEnemy(MediumBoxerTemplates);

    public Template? GetHardBoxerTemplate() => GetRandomEnemy(HardBoxerTemplates);

    public Template? GetBossBoxerTemplate() => GetRandomEnemy(BossBoxerTemplates);

    /// <summary>A template at a random index, or none from an empty tier.</summary>
    public Template? GetRandomEnemy(Template[]? templates) =>
        templates == null || templates.Length == 0 ? null : templates[GameRandom.Range(0, templates.Length)];

    /// <summary>
    /// An enemy for part <paramref name="islandProgress"/> of level <paramref name="level"/>: the first part meets the
    /// easiest tier, the second an easy one, the fourth a hard one (a boss on boss levels), any other a medium one.
    /// </summary>
    public Template? GetRandomEnemyBasedOnProgress(int islandProgress, int level)
    {
        if (islandProgress <= 0) return GetSuperEasyBoxerTemplate();
        if (islandProgress == 1) return GetEasyBoxerTemplate();
        if (islandProgress == 3) return IsBossLevel(level) ? GetBossBoxerTemplate() : GetHardBoxerTemplate();
        return GetMediumBoxerTemplate();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var levels = LevelManager.Instance;
        if (levels == null)
        {
            Log.WarningOnce("difficulty-no-level-manager", "LevelDifficultyManager: no level manager in the scene; the win-rate trail stays where it is");
            return;
        }
        levelEvents ??= new LevelEventListener { LevelWin = OnLevelWin, LevelLose = OnLevelLose };
        levelEvents.Attach(levels);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        levelEvents?.Detach();
    }

    private void OnLevelWin() => MoveTrail(1f);

    private void OnLevelLose() => MoveTrail(0f);

    private void MoveTrail(float towards)
    {
        var trail = ReadTrail();
        winRateTrail.Value = trail + (towards - trail) * TRAIL_STEP;
    }

    // A hand-edited or damaged settings file may hold anything; the trail is only ever a share.
    private float ReadTrail()
    {
        var trail = winRateTrail.Value;
        if (trail is >= 0f and <= 1f) return trail;
        Log.WarningOnce("difficulty-bad-trail", $"the stored {WIN_RATE_TRAIL_KEY} {trail} is not between 0 and 1; using {(float.IsNaN(trail) ? 0f : Math.Clamp(trail, 0f, 1f))}");
        return float.IsNaN(trail) ? 0f : Math.Clamp(trail, 0f, 1f);
    }

    private static bool IsBossLevel(int level)
    {
        var controller = LevelController.Instance;
        return controller != null ? controller.IsBossLevel(level) : level % LevelController.DEFAULT_BOSS_LEVEL_EVERY == 0;
    }
}
