/*
 * Checks the win-rate trail that LevelDifficultyManager keeps and the enemy tier it picks.
 * Managers() puts a level manager and a difficulty manager into one scene, and Finish() plays one
 * level to a result, which moves the trail. The trail is stored in the settings under
 * WIN_RATE_TRAIL_KEY, so tests preset it there before the managers are created or read it back
 * afterwards. The tier tests fill the template arrays with fake boxers and see which array a pick
 * comes from.
 */
using Longarm.Engine.Platform;
using Longarm.Engine.Testing;
using Longarm.Game.Levels;
using Longarm.Game.Flow;

namespace Longarm.Game.Tests.Flow.Behaviour;

public class LevelDifficultyTests
{
    /// <summary>
    /// Creates both managers within one build and runs a frame. Stored values must be set before
    /// this call, because the difficulty manager takes the trail from the settings as it starts.
    /// </summary>
    private static (LevelManager Levels, LevelDifficultyManager Difficulty) Managers(TestScene t)
    {
        LevelManager levels = null!;
        LevelDifficultyManager difficulty = null!;
        t.Scene.Build(() =>
        {
            levels = t.Add<LevelManager>();
            difficulty = t.Add<LevelDifficultyManager>();
        });
        t.Frame();
        return (levels, difficulty);
    }

    /// <summary>
    /// Plays one whole level, from start through the result to completion, so that it can be called
    /// again straight away.
    /// </summary>
    private static void Finish(LevelManager levels, bool win)
    {
        levels.StartLevel();
        if (win) levels.WinLevel();
        else levels.LoseLevel();
        levels.CompleteLevel();
    }

    [Fact]
    public void Wins_and_losses_move_the_trail_a_fixed_share_of_the_way_and_it_is_stored_at_once()
    {
        using var t = new TestScene();
        var (levels, difficulty) = Managers(t);
        Assert.Equal(0f, difficulty.WinRate);

        // A result moves the trail 0.18 of the way towards 1 or 0. From 0 a win gives 0.18, the
        // next adds 0.18 * 0.82 and gives 0.3276, and a loss then leaves 0.3276 * 0.82 = 0.268632.
        Finish(levels, win: true);
        Assert.Equal(0.18f, difficulty.WinRate, 1e-6f);
        Finish(levels, win: true);
        Assert.Equal(0.3276f, difficulty.WinRate, 1e-6f);
        Finish(levels, win: false);
        Assert.Equal(0.268632f, difficulty.WinRate, 1e-6f);
        Assert.Equal(0.268632f, t.Settings.GetFloat(LevelDifficultyManager.WIN_RATE_TRAIL_KEY), 1e-6f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_long_run_of_one_result_never_takes_the_trail_out_of_0_to_1(bool win)
    {
        using var t = new TestScene();
        t.Settings.SetFloat(LevelDifficultyManager.WIN_RATE_TRAIL_KEY, win ? 0.99f : 0.01f);
        var (levels, difficulty) = Managers(t);
        var previous = difficulty.WinRate;
        for (var i = 0; i < 300; i++)
        {
            Finish(levels, win);
            var now = difficulty.WinRate;
            Assert.InRange(now, 0f, 1f);
            // Equality is allowed because near 1 the steps become smaller than a float can show,
            // so the trail stops moving.
            Assert.True(win ? now >= previous : now <= previous);
            previous = now;
        }
    }

    [Fact]
    public void The_trail_survives_a_restart_of_the_game()
    {
        using var t = new TestScene(withFiles: true);
        var (levels, _) = Managers(t);
        Finish(levels, win: true);
        t.Scene.Quit();

        // The store is opened again from the file and given to a new scene, so the value can only
        // have come from disk. That needs the scene made with files, since Paths is used here.
        var reopened = SettingsStore.Open(t.Paths!.SettingsFile, t.Clock.Now);
        var scene = new Engine.Scene(reopened, t.Clock);
        var difficulty = scene.CreateObject("Difficulty").AddComponent<LevelDifficultyManager>();
        Assert.Equal(0.18f, difficulty.WinRate, 1e-6f);
    }

    /// <summary>
    /// NaN reads as 0, and values outside the range are brought to the nearer end. The next loss
    /// starts from the value read: a stored 7 reads as 1 and becomes 0.82.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    public void A_damaged_stored_trail_reads_as_a_share_and_moves_on_from_there(float stored, float reads)
    {
        using var t = new TestScene();
        t.Settings.SetFloat(LevelDifficultyManager.WIN_RATE_TRAIL_KEY, stored);
        var (levels, difficulty) = Managers(t);
        Assert.Equal(reads, difficulty.WinRate);

        Finish(levels, win: false);
        Assert.Equal(reads * 0.82f, difficulty.WinRate, 1e-6f);
    }

    /// <summary>
    /// With a boss period of 5, part index 3 gives a boss on level 10, which 5 divides, and a hard
    /// enemy on level 11. Indexes 2 and 4 give medium, 1 gives easy, and 0 or less gives super
    /// easy.
    /// </summary>
    [Theory]
    [InlineData(3, 10, EnemyTier.Boss)]
    [InlineData(3, 11, EnemyTier.Hard)]
    [InlineData(2, 10, EnemyTier.Medium)]
    [InlineData(4, 10, EnemyTier.Medium)]
    [InlineData(1, 10, EnemyTier.Easy)]
    [InlineData(0, 10, EnemyTier.SuperEasy)]
    [InlineData(-1, 5, EnemyTier.SuperEasy)]
    public void The_part_index_and_the_boss_period_choose_the_tier(int islandProgress, int level, EnemyTier tier)
    {
        using var t = new TestScene();
        var boxers = new FakeBoxers();
        // The boss period belongs to the LevelController, so one is added before the difficulty
        // manager.
        t.Add<LevelController>().BossLevelEvery = 5;
        var (_, difficulty) = Managers(t);
        difficulty.SuperEasyBoxerTemplates = boxers.TierArray(EnemyTier.SuperEasy);
        difficulty.EasyBoxerTemplates = boxers.TierArray(EnemyTier.Easy);
        difficulty.MediumBoxerTemplates = boxers.TierArray(EnemyTier.Medium);
        difficulty.HardBoxerTemplates = boxers.TierArray(EnemyTier.Hard);
        difficulty.BossBoxerTemplates = boxers.TierArray(EnemyTier.Boss);

        // The pick within a tier is random, so it is repeated 20 times and checked for membership,
        // not for one template.
        for (var i = 0; i < 20; i++) Assert.Contains(difficulty.GetRandomEnemyBasedOnProgress(islandProgress, level), boxers.TierArray(tier));
    }

    [Fact]
    public void An_empty_tier_gives_no_template()
    {
        using var t = new TestScene();
        var (_, difficulty) = Managers(t);
        // No arrays were filled in, so there is nothing to choose from; an empty tier and a null
        // array both give null instead of throwing.
        Assert.Null(difficulty.GetRandomEnemyBasedOnProgress(0, 1));
        Assert.Null(difficulty.GetRandomEnemy(null));
    }
}
