using Longarm.Engine;
using Longarm.Game.Boxers;
using Longarm.Game.Flow;
using Longarm.Game.Player;
using Longarm.Tests;
using Xunit.Abstractions;

namespace Longarm.Game.Tests.Regression;

/// <summary>
/// Steady play allocates nothing on the game thread: once a level's fighters have thrown their first punches, a fight
/// with the built-in player at the stick (punches, backflips, hits, taunts, the once-a-second clocks) makes no garbage.
/// Before, a window of play allocated some kilobytes: clock texts every second, every taunt's text read anew from the
/// table, a routine for every backflip, arrays of new fighters and their gloves grown at their first use.
/// </summary>
public class SteadyPlayAllocationTests(ITestOutputHelper output)
{
    private const int WarmUpFrames = 900;
    private const int WindowFrames = 120;

    /// <summary>
    /// The fight's physics differs from run to run, and now and then a contact the physics library has not seen before
    /// makes it grow a pool: the cheapest of several short windows is what steady play itself costs, while anything a
    /// second, a punch or a taunt costs shows in every one of them.
    /// </summary>
    private const int Windows = 6;

    /// <summary>
    /// Health the fighters of the current part are given (and given back at half), so the fight outlasts the measuring;
    /// times a level's health factor still within the numbers a health bar writes ahead, as any boxer's health is.
    /// </summary>
    private const float Tough = NumberText.MostWrittenAhead / 5f;

    // A level whose fighters seldom leave the arena (which would end the part, and the measuring with it).
    private const int Level = 5;

    [Fact]
    public void A_window_of_steady_fighting_allocates_nothing()
    {
        using var game = new GameFixture(level: Level, seed: 7, autoplay: true);
        StartFight(game);
        // Nobody falls for good: the player cannot be hurt and hits push lightly, so nobody leaves the arena.
        game.Scene.FindFirst<PlayerBehaviour>()!.GetComponentInParent<BoxerBehaviour>()!.BoxerHealthBehaviour!.IsInvulnerable = true;
        game.Controller.UseLessPush = true;
        // Room made ahead: adding a fighter of a later part costs nothing in the measured windows.
        var toughened = new List<BoxerHealthBehaviour>(64);
        Fight(game, toughened, WarmUpFrames);

        // The physics differs from run to run, and an enemy may still be knocked off the arena: a window counts when
        // one part of one level was played all through it (a part won on the way brings the next build and screens).
        LevelPartBehaviour? part = null;
        var landed = false;
        var bytes = Allocation.Cheapest(
            () =>
            {
                part = CurrentPart(game);
                var healthBefore = EnemyHealth(game);
                Fight(game, toughened, WindowFrames);
                landed |= ReferenceEquals(part, CurrentPart(game)) && EnemyHealth(game) < healthBefore;
            },
            () => game.Levels.LevelState == LevelStateType.Playing && part != null && ReferenceEquals(part, CurrentPart(game)),
            windows: Windows,
            tries: 8 * Windows);

        Assert.True(bytes.HasValue, $"fewer than {Windows} windows of steady play: the level kept ending");
        // A fight, not a stand-off: the windows must have held landed punches.
        Assert.True(landed, "no punch landed while measuring");
        Assert.Equal(0, Log.ErrorCount);
        output.WriteLine($"level {Level}: the cheapest of {Windows} windows of {WindowFrames} frames allocated {bytes} bytes");
        Assert.Equal(0, bytes.Value);
    }

    /// <summary>Frames until the built-in player has started the level.</summary>
    private static void StartFight(GameFixture game)
    {
        for (var i = 0; i < 600 && !(game.Levels.LevelState == LevelStateType.Playing && EnemyCount(game) > 0); i++) game.Frame();
        Assert.Equal(LevelStateType.Playing, game.Levels.LevelState);
        Assert.True(EnemyCount(game) > 0, "the level has no enemy boxer to fight");
    }

    /// <summary>Plays <paramref name="frames"/> frames, the enemies of the current part kept from being beaten (allocating nothing itself).</summary>
    private static void Fight(GameFixture game, List<BoxerHealthBehaviour> toughened, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var enemies = CurrentPart(game)?.enemyBoxers;
            for (var e = 0; enemies != null && e < enemies.Count; e++)
            {
                var health = enemies[e].BoxerBehaviour?.BoxerHealthBehaviour;
                if (health == null || (toughened.Contains(health) && health.CurrentHealth > health.maxHealth / 2)) continue;
                if (!toughened.Contains(health)) toughened.Add(health);
                health.SetMaxHealth(Tough);
                health.Revive();
            }
            game.Frame();
        }
    }

    private static LevelPartBehaviour? CurrentPart(GameFixture game) => game.Controller.CurrentLevelBehaviour?.GetCurrentLevelPart();

    private static int EnemyCount(GameFixture game) => CurrentPart(game)?.enemyBoxers.Count ?? 0;

    private static float EnemyHealth(GameFixture game)
    {
        var total = 0f;
        var enemies = CurrentPart(game)?.enemyBoxers;
        for (var e = 0; enemies != null && e < enemies.Count; e++) total += enemies[e].BoxerBehaviour?.BoxerHealthBehaviour?.CurrentHealth ?? 0f;
        return total;
    }
}
